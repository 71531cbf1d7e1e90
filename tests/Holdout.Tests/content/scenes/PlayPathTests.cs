using Holdout.Content.House;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Tests.Content.Scenes;

public class PlayPathTests
{
    [Fact]
    public void The_menu_leads_to_the_hub_the_hub_to_a_corridor_and_a_door_into_its_room()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(MenuScene.SceneName);
        game.Press(MenuScene.SurvivalButton);
        game.WaitFor("hub");
        Assert.Equal("survival", SettingsStartGame.gameMode);

        game.Press("Start");
        game.WaitFor(CorridorScenes.Current);
        game.WalkRightAndUse("Kitchen Door");
        game.WaitFor(RoomScenes.Name(1));

        Assert.Equal("Kitchen Door;", Door.listBlocked);
        Assert.Equal(CorridorScenes.Current, Door.lastScene);
        var exit = GameObject.Find(HouseExits.RoomExitName)!.GetComponent<Door>()!;
        Assert.Equal(CorridorScenes.Current, exit.sceneName);
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }
}
