/*
 * Plays long stretches of the game and checks what passes from scene to scene: doors, kills,
 * scores, money, lives and the saved game. Some tests let the bot play, some leave the player
 * standing until the zombies win, and one sets the figures by hand. Each builds its own fixture,
 * which resets the static progress, then steps the host until a named scene is active or a frame
 * limit runs out.
 */
using Holdout.Content.Autoplay;
using Holdout.Content.House;
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Tests.Progress;
using Holdout.Zombies;

namespace Holdout.Tests.Content.Scenes;

/// <summary>Whole stretches of a game, played by the bot or left to the zombies.</summary>
public class PlayThroughTests
{
    /// <summary>
    /// One minute in frames at 60 a second: 60 × 60.
    /// </summary>
    private const int Minute = 3600;

    [Fact]
    public void A_cleared_room_leads_back_to_its_door_now_marked_and_the_corridor_exit_onward_to_the_hub()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(GameModes.Survival.HubScene);
        var bot = AutoplayBot.Attach();
        game.WaitFor(RoomScenes.Name(1), Minute);
        // Read while the bot is still in the room, so the point for clearing it is not yet
        // counted.
        int scoresBefore = SettingsStartGame.scores;

        // The player must exist too, because the position is read below.
        Assert.True(host.StepUntil(() => host.ActiveScene == CorridorScenes.Current && Player.onStage.Exists(), 3 * Minute),
            $"the room was not left: {host.ActiveScene}");
        host.Step();
        Assert.Null(GameObject.Find("Kitchen Door"));
        // The mark is an object of its own, named after the door with ".Cleared" added; the door
        // itself can no longer be found.
        var mark = GameObject.Find("Kitchen Door.Cleared");
        Assert.NotNull(mark);
        Assert.True(mark!.ActiveInHierarchy);
        // The player comes back at the door, within 0.1 of x = 7.
        Assert.InRange(Player.onStage!.transform.Position.X, 6.9f, 7.1f);
        Assert.Equal(scoresBefore + 1, SettingsStartGame.scores);
        Assert.True(SettingsStartGame.kills > 0);
        // The next visit takes the next arrangement.
        Assert.True(PlayerPrefsFile.GetInt(ResultClearingRoom.KeySelectedManager, -1) >= 1);

        game.WaitFor(GameModes.Survival.HubScene, 4 * Minute);
        // Leaving by the corridor's exit moves the game on from corridor 1 to 2 and empties the
        // list of blocked doors, so the new corridor starts with its doors open.
        Assert.Equal(2, SettingsStartGame.currentCorridor);
        Assert.Equal("", Door.listBlocked);
        Assert.True(bot.Kills > 0);

        // Quit and start again: the hub finds the game where it was left.
        host.Step(2);
        int kills = SettingsStartGame.kills;
        // The static progress is wiped after the save restarts, so the corridor and kills checked
        // below have to come from what was stored.
        game.Save.Restart();
        GameState.Reset();
        host.LoadScene(GameModes.Survival.HubScene);
        host.Step(2);
        Assert.Equal(2, SettingsStartGame.currentCorridor);
        Assert.Equal(kills, SettingsStartGame.kills);
        Assert.Equal("2", GameObject.Find("Corridor")!.GetComponent<Text>()!.text);
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }

    [Fact]
    public void A_death_with_lives_left_leads_to_the_replay_and_the_hub_and_the_last_death_to_the_results()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(GameModes.Survival.HubScene);
        game.Press("Start");
        game.WaitFor(CorridorScenes.Current);
        // Kept to compare with after the death, so the test does not depend on how many lives a
        // game starts with.
        int lives = SettingsStartGame.numLives;

        // Nobody shoots: the zombies of the room get the player.
        host.LoadScene(RoomScenes.Name(1));
        game.WaitFor(ReplayScene.SceneName, 4 * Minute);
        Assert.Equal(lives - 1, SettingsStartGame.numLives);
        Assert.Equal(1, SettingsStartGame.deaths);
        game.Press(ReplayScene.ContinueButton);
        game.WaitFor(GameModes.Survival.HubScene);
        // With lives left the game goes on: the mode is still survival after the replay screen.
        Assert.Equal("survival", SettingsStartGame.gameMode);

        // Down to one life, so the next death ends the game and leads to the results instead of
        // the replay.
        SettingsStartGame.numLives = 1;
        game.Press("Start");
        game.WaitFor(CorridorScenes.Current);
        host.LoadScene(RoomScenes.Name(2));
        game.WaitFor(GameModes.ResultScene, 4 * Minute);
        // The last death also ends the mode, while the result screen still has the corridor to
        // show.
        Assert.Equal(SettingsStartGame.NONE, SettingsStartGame.gameMode);
        host.Step(2);
        var corridor = GameObject.Find("survival")!.GetComponent<Text>()!;
        Assert.EndsWith("1", corridor.text);
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }

    [Fact]
    public void A_death_in_a_room_brings_its_door_back_unmarked_and_forgets_the_arrangement()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(GameModes.Survival.HubScene);
        game.Press("Start");
        game.WaitFor(CorridorScenes.Current);
        game.WalkRightAndUse("Kitchen Door");
        game.WaitFor(RoomScenes.Name(1));
        // The door has to be on the list first, or finding the list empty after the death would
        // prove nothing.
        Assert.Equal("Kitchen Door;", Door.listBlocked);

        // Nobody shoots: the room's zombies get the player.
        game.WaitFor(ReplayScene.SceneName, 4 * Minute);
        Assert.Equal("", Door.listBlocked);
        // The stored copy is checked as well as the static one, since a restart would bring back a
        // door left in the save.
        Assert.Equal("", PlayerPrefsFile.GetString(Door.KeyBlockedDoors, ""));
        // The -1 is the default passed in, so it comes back when no arrangement is stored.
        Assert.Equal(-1, PlayerPrefsFile.GetInt(ResultClearingRoom.KeySelectedManager, -1));
        // The room's spawners still keep what was left for the next visit.
        Assert.NotEmpty(ZombiesInRoom.leftTotal);

        game.Press(ReplayScene.ContinueButton);
        game.WaitFor(GameModes.Survival.HubScene);
        game.Press("Start");
        game.WaitFor(CorridorScenes.Current);
        host.Step(2);
        Assert.NotNull(GameObject.Find("Kitchen Door"));
        var mark = GameObject.Find("Kitchen Door.Cleared");
        // The mark may be missing or merely inactive; either way the player does not see it.
        Assert.True(mark is null || !mark.ActiveInHierarchy, "the room's cleared mark shows after a death");
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }

    [Fact]
    public void Leaving_the_held_corridor_hands_its_kills_score_and_hit_money_to_the_game_once()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(GameModes.Survival.HubScene);
        game.Press("Start");
        game.WaitFor(CorridorScenes.Current);
        host.LoadScene(CorridorScenes.Prefix + "2");
        host.Step(2);
        var gate = GameObject.FindObjectOfType<HoldGate>()!;
        // The 0.01 s left is shorter than a frame of about 0.017 s, so the single step below
        // completes the hold.
        gate.held = gate.seconds - 0.01f; // the line has held: the way out opens next frame
        host.Step();
        (int kills, int scores, int money, int corridor) before =
            (SettingsStartGame.kills, SettingsStartGame.scores, StoreWeapons.money, SettingsStartGame.currentCorridor);
        var player = Player.onStage!;

        // Set only after the totals were noted, so the differences checked below come from these
        // three figures alone.
        ManagerZombies.kills = 40;
        player.scores = 91.6f;
        player.moneyHits = 237.2f;
        game.WalkRightAndUse(HouseExits.CorridorExitName);
        host.Step();
        gate.OnActivationArea(); // a second report adds nothing
        game.WaitFor(GameModes.Survival.HubScene);

        // The gate reported twice, yet the kills rise by 40 and not by 80.
        Assert.Equal(before.kills + 40, SettingsStartGame.kills);
        // The score loses its fraction: 91.6 adds 91.
        Assert.Equal(before.scores + 91, SettingsStartGame.scores);
        // The hit money is rounded up: 237.2 adds 238.
        Assert.Equal(before.money + 238, StoreWeapons.money);
        Assert.Equal(before.corridor + 1, SettingsStartGame.currentCorridor);
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(0)] // the lowest effect level keeps no bodies: the dead are gone the frame they die
    public void The_bot_plays_from_the_loading_screen_into_the_rooms_and_sums_up_what_it_did(int keptBodies)
    {
        using var game = new SceneFixture();
        ZombieInHome.maxRagdolls = keptBodies;
        var summary = AutoplayRun.Run(game.Host, LoadingScene.SceneName, 2 * Minute);
        Assert.Equal(2 * Minute, summary.Frames);
        Assert.True(summary.Kills > 0, summary.ToString());
        Assert.True(summary.Scenes >= 5, summary.ToString());
        Assert.True(summary.Corridor >= 1, summary.ToString());
        Assert.Equal((0, 0), (summary.Errors, summary.Faults));
        // The frame count is fixed at 2 × 3600 = 7200 and errors must be 0. The other figures are
        // matched only by their form, as timings and allocations differ between runs.
        Assert.Matches(@"^summary: frames=7200 scenes=\d+ kills=\d+ deaths=\d+ corridor=\d+ errors=0 frame_ms_median=[\d.]+ frame_ms_p99=[\d.]+ alloc_bytes_per_frame=\d+$",
            summary.ToString());
    }
}
