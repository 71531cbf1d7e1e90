/*
 * Holds the room layouts as data and turns one into a playable scene. Each numbered builder passes
 * its plan to Build, which places the player, the house, the titles, the way back, the mines and
 * the camera. For each arrangement in the plan, Build calls Arrangement, which makes a child
 * object with one ManagerZombies per spawner and a ZombiesInRoom controller over them. The
 * corridor reached and the scene to return to are read from static progress state while the scene
 * is being built, so they must be set before it loads.
 */
using Holdout.Content.House;
using Holdout.Content.Modes;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Zombies;
using static Holdout.Content.Scenes.RoomPlan;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The rooms behind the corridors' doors, "room-1" and on. The player comes in at the way back
/// on the left; the zombies come in through the doorway on the right, in one of the room's
/// arrangements, scaled by the corridor reached. The way back opens when the last one is dead.
/// </summary>
public static class RoomScenes
{
    /// <summary>
    /// A constant because the SceneBuilder attributes below build their scene names from it, and
    /// attribute arguments must be known at compile time.
    /// </summary>
    public const string Prefix = "room-";

    /// <summary>The object whose children are the room's alternative arrangements.</summary>
    public const string ArrangementsName = "Arrangements";

    /// <summary>Where a room leads back to when the player did not come from a corridor.</summary>
    public const string DefaultBack = CorridorScenes.Current;

    /// <summary>The room controllers never leave on their own: the player walks out through the way back.</summary>
    private const float StayForever = 1e9f;

    /// <summary>
    /// Counts from 1, so Name(3) gives "room-3", which builds Plans[2]. The number is not checked
    /// against the plans.
    /// </summary>
    public static string Name(int number) => Prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Position decides the number: the corridor doors point to rooms by number, so inserting or
    /// reordering plans changes what lies behind existing doors. A new plan goes at the end and
    /// needs its own builder method with a SceneBuilder attribute.
    /// </summary>
    public static readonly RoomPlan[] Plans =
    {
        new("Kitchen", Left: -10f, Right: 22f, Start: -6f, ZombieDoor: 18f, Lamps: new[] { 2f },
            Furniture: new CorridorPlan.Piece[] { new("furniture.table", 3f), new("furniture.chair", 5.4f, Mirrored: true), new("furniture.cabinet", 11f) },
            Pictures: new CorridorPlan.Piece[] { new("decor.window", 7f, 5.6f) },
            Arrangements: new Arrangement[]
            {
                new("Stragglers", new[] { new Spawner(Total: 5, Period: 3.5f, Limit: 3, Delay: 1.5f) }),
                new("Two Doors", new[] { new Spawner(Total: 3, Period: 4f, Limit: 2, Delay: 1f), new Spawner(Total: 3, Period: 5f, Limit: 2, Delay: 4f) }),
            }, TitleRussian: "Кухня"),
        new("Bedroom", Left: -10f, Right: 24f, Start: -6f, ZombieDoor: 20f, Lamps: new[] { 4f },
            Furniture: new CorridorPlan.Piece[] { new("furniture.sofa", 6f), new("furniture.lamp", 10.5f), new("furniture.clock", -2f) },
            Pictures: new CorridorPlan.Piece[] { new("decor.picture.1", 6f, 4.8f) },
            Arrangements: new Arrangement[]
            {
                new("Pair", new[] { new Spawner(Total: 6, Period: 3f, Limit: 2, Delay: 1.5f, Quantity: 2) }),
                new("Slow Line", new[] { new Spawner(Total: 7, Period: 2.5f, Limit: 4, Delay: 1f, SpeedMin: 0.8f, SpeedMax: 1f) }),
                new("Rush", new[] { new Spawner(Total: 4, Period: 2f, Limit: 4, Delay: 2f, SpeedMin: 1.1f, SpeedMax: 1.4f) }),
            }, TitleRussian: "Спальня"),
        new("Study", Left: -10f, Right: 22f, Start: -6f, ZombieDoor: 18f, Lamps: new[] { 2f },
            Furniture: new CorridorPlan.Piece[] { new("furniture.bookcase", 0.5f), new("furniture.bookcase", 2.7f), new("furniture.table", 9f) },
            Pictures: new CorridorPlan.Piece[] { new("decor.picture.2", 9f, 4.8f) },
            Arrangements: new Arrangement[]
            {
                new("Readers", new[] { new Spawner(Total: 6, Period: 3f, Limit: 3, Delay: 1.5f) }),
                new("Late Guests", new[] { new Spawner(Total: 4, Period: 3f, Limit: 2, Delay: 1f), new Spawner(Total: 4, Period: 3f, Limit: 2, Delay: 8f) }),
            }, TitleRussian: "Кабинет"),
        new("Bathroom", Left: -10f, Right: 20f, Start: -6f, ZombieDoor: 16f, Lamps: new[] { 2f },
            Furniture: new CorridorPlan.Piece[] { new("furniture.cabinet", 4f), new("furniture.boxes", 9f) },
            Pictures: new CorridorPlan.Piece[] { new("decor.window", 4f, 5.6f) },
            Arrangements: new Arrangement[]
            {
                new("Crowded", new[] { new Spawner(Total: 8, Period: 2.5f, Limit: 3, Delay: 1.5f) }),
                new("Quick Ones", new[] { new Spawner(Total: 5, Period: 3f, Limit: 2, Delay: 1f, SpeedMin: 1.1f, SpeedMax: 1.3f) }),
            }, TitleRussian: "Ванная"),
    };

    [SceneBuilder(Prefix + "1", order: 40)]
    public static void Build1() => Build(Plans[0]);

    [SceneBuilder(Prefix + "2", order: 41)]
    public static void Build2() => Build(Plans[1]);

    [SceneBuilder(Prefix + "3", order: 42)]
    public static void Build3() => Build(Plans[2]);

    [SceneBuilder(Prefix + "4", order: 43)]
    public static void Build4() => Build(Plans[3]);

    public static void Build(RoomPlan plan)
    {
        GameMusic.Add(GameMusic.Ambience);
        bool ru = SimpleLocalisation.isRussia();
        // The player is placed before the doorway and the way back, because the house's doors and
        // areas look for it as they wake.
        var player = HousePlayer.Place(plan.Start, plan.Left, plan.Right);
        var house = HouseBackdrop.Build(HouseBackdrop.Style.Room, plan.Left, plan.Right, plan.Lamps);
        house.Name = plan.Title;
        HouseDecor.Skins(house);
        HouseDecor.Furniture(house.transform, plan.Furniture);
        foreach (var p in plan.Pictures) HouseDecor.RoomPicture(HouseFurniture.Hang(house.transform, p.Sprite, p.X, p.Height), p.Sprite);
        HouseDoors.Doorway(house.transform, "Zombie Door", plan.ZombieDoor);
        HouseCorpses.Lay(house.transform, plan.Left, plan.Right, 1, 3, plan.Start, plan.ZombieDoor);

        // Made before the arrangements, since each controller is given these labels. They all
        // share the one set.
        var titles = RoomTitles.Build(ru, plan.TitleIn(ru));
        var arrangements = new GameObject(ArrangementsName);
        // Builds each arrangement in the plan, not just the one that will be played; no choice
        // between them is made in this method.
        foreach (var a in plan.Arrangements) Arrangement(arrangements.transform, a, plan, titles);

        // Door.lastScene is empty when the player did not come through a door, for example when
        // the room is opened directly. The way back then leads to "corridor", the corridor of the
        // running game.
        string back = Progress.Door.lastScene.Length != 0 ? Progress.Door.lastScene : DefaultBack;
        HouseExits.Room(house.transform, plan.Start, back, arrangements.transform, GameModes.ResultScene);
        // The bought mines lie between the player and the zombies' door.
        Mines.MinesInLevel.Lay(Progress.SettingsStartGame.gameMode, plan.Start + 4f, plan.ZombieDoor - 3f);

        SceneCamera.Build(plan.Left, plan.Right, player.transform.Position.X);
        ScreenCover.Build();
        Screens.FrameCounter.Build();
    }

    /// <summary>
    /// Shares its name with the record imported by "using static". C# tells them apart by position:
    /// in the parameter list it is the record, in the call from Build it is this method.
    /// </summary>
    private static void Arrangement(Transform parent, Arrangement plan, RoomPlan room, RoomTitles titles)
    {
        // Asleep while it is filled: the controller scales the spawners it finds when it wakes.
        var go = new GameObject(plan.Name, parent);
        go.SetActive(false);
        foreach (var s in plan.Spawners)
        {
            // One component per spawner, all on the same object, each with its own count and
            // timer. Bedroom's "Pair", before scaling, sends 6 zombies in batches of 2, so three
            // batches with at most 2 alive at once.
            var m = go.AddComponent<ManagerZombies>();
            m.total = s.Total;
            m.periodAdd = s.Period;
            m.limitOnStage = s.Limit;
            m.timeStart = s.Delay;
            m.quantity = s.Quantity;
            m.scaleSpeedMove = s.SpeedMin;
            m.scaleSpeedMoveMax = s.SpeedMax;
            // Spawns 1.5 beyond the doorway, so zombies walk in through it: the Kitchen's door at
            // 18 gives 19.5, inside the wall at 22. All the spawners of a room use this same
            // place, including those of "Two Doors".
            m.positions = HouseZombies.SpawnPoints(room.ZombieDoor + 1.5f);
            // The mix of zombies depends on the corridor reached when the room is built, so the
            // same plan can be met again with a different table.
            m.zombies = HouseZombies.Table(Progress.SettingsStartGame.currentCorridor);
        }
        var waves = go.AddComponent<ZombiesInRoom>();
        waves.sceneReplay = ReplayScene.SceneName;
        waves.sceneGameOver = GameModes.ResultScene;
        // Set for every arrangement, so the setting does not depend on which one is played.
        waves.saveZombiesNum = true;
        waves.timerComplete = StayForever;
        waves.timerDisplayText = 1f;
        waves.titleOfLevel = titles.level;
        waves.titleOfComplete = titles.complete;
        waves.numZombies = titles.left;
        // The parent is already active, so this wakes the arrangement at once, before the next is
        // built. A spawner added after this line would miss the controller's scaling.
        go.SetActive(true);
    }
}
