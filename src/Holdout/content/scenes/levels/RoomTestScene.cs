using System.Numerics;
using Holdout.Content.House;
using Holdout.Content.Weapons;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Store;
using Holdout.Zombies;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// A room to look at the zombies in: the player with the rifle and the shotgun behind a barricade,
/// three spawners sending walkers, runners and heavies from the right, a room wave controller
/// counting them. Nothing leaves the scene.
/// </summary>
public static class RoomTestScene
{
    public const string SceneName = "room-test";

    public const float Left = -10f;
    public const float Right = 14f;
    public const float PlayerX = -7.5f;
    public const float BarricadeX = -2.5f;
    public const float RetreatX = -8.5f;

    /// <summary>Where the three spawners send their zombies from, and how.</summary>
    public static readonly (float x, int total, float period, float delay)[] Spawners =
    {
        (6.5f, 12, 2.5f, 0f),
        (8.5f, 10, 3f, 0.6f),
        (10.5f, 8, 3.5f, 1.2f),
    };

    [SceneBuilder(SceneName, order: 1010)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Ambience);
        // A weak barricade, so that it breaks while one looks.
        ZombieBarricade.current生命 = 12f;
        BuildRoom(Spawners, limitOnStage: 6);
        var gunner = Player.onStage!.gameObject.AddComponent<RoomTestGunner>();
        gunner.startDelay = 6f;
        gunner.burst = 1.5f;
        gunner.rest = 1.5f;
    }

    /// <summary>The room itself; the busy-room benchmark builds it with more on stage.</summary>
    public static ZombiesInRoom BuildRoom((float x, int total, float period, float delay)[] spawners, int limitOnStage)
    {
        StoreWeapons.mainWeapon = WeaponTemplates.RifleId;
        StoreWeapons.backupWeapon = WeaponTemplates.ShotgunId;
        var player = HousePlayer.Place(PlayerX, Left, Right);
        var house = HouseBackdrop.Build(HouseBackdrop.Style.Room, Left, Right, 0f);
        house.Name = "Room";
        HouseFurniture.Stand(house.transform, "furniture.cabinet", 3.5f);
        HouseDoors.Doorway(house.transform, "Zombie Door", Right - 2f);

        BarricadeTemplate.Build(BarricadeX, player.GetComponent<PlayerMove>(), RetreatX);

        bool ru = SimpleLocalisation.isRussia();
        var titles = RoomTitles.Build(ru, ru ? "Тест" : "Test");
        var host = new GameObject("Waves");
        host.SetActive(false);
        foreach (var s in spawners)
            SpawnerTables.Spawner(host, SpawnerTables.House(), HouseZombies.SpawnPoints(s.x), s.total, s.period, limitOnStage, s.delay);
        var waves = host.AddComponent<ZombiesInRoom>();
        waves.room = 0;
        waves.titleOfLevel = titles.level;
        waves.titleOfComplete = titles.complete;
        waves.numZombies = titles.left;
        host.SetActive(true);

        SceneCamera.Build(Left, Right, player.transform.Position.X);
        return waves;
    }
}
