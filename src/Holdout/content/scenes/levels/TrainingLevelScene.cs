using Holdout.Content.House;
using Holdout.Content.Modes;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The training level: a storeroom where walkers keep coming through the doorway on the right,
/// as many at once and as often as the settings screen chose, until the player falls.
/// </summary>
public static class TrainingLevelScene
{
    public const string SceneName = "training-level";
    public const string SpawnerName = "Training Zombies";

    // The spawner's own values, kept when the level is opened without the settings screen.
    public const int DefaultLimit = 3;
    public const float DefaultPeriod = 3f;

    private const float Left = -10f, Right = 22f, Start = -6f, ZombieDoor = 18f;

    [SceneBuilder(SceneName, order: 221)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Ambience);
        var player = HousePlayer.Place(Start, Left, Right);
        var house = HouseBackdrop.Build(HouseBackdrop.Style.Room, Left, Right, 2f, 14f);
        house.Name = "Storeroom";
        HouseFurniture.Stand(house.transform, "furniture.boxes", 3f);
        HouseFurniture.Stand(house.transform, "furniture.cabinet", 9f);
        HouseFurniture.Hang(house.transform, "decor.window", 6f, 5.6f);
        HouseDoors.Doorway(house.transform, "Zombie Door", ZombieDoor);

        // Asleep while it is filled, so the training sets the spawner before the spawner starts.
        var host = new GameObject(SpawnerName);
        host.SetActive(false);
        var training = host.AddComponent<TrainingManager>();
        var spawner = SpawnerTables.Spawner(host, SpawnerTables.Walkers(), HouseZombies.SpawnPoints(ZombieDoor + 1.5f),
            total: 1000, period: DefaultPeriod, limit: DefaultLimit, delay: 1.5f);
        training.manager = spawner;
        training.sceneGameOver = GameModes.ResultScene;
        host.SetActive(true);

        SceneCamera.Build(Left, Right, player.transform.Position.X);
        ScreenCover.Build();
    }
}
