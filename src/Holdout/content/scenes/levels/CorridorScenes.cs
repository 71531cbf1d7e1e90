using Holdout.Content.House;
using Holdout.Content.Modes;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The corridors of the house. The hub starts "corridor", which builds the layout of the
/// corridor reached (the layouts repeat as the numbers grow; the rooms grow harder instead);
/// each layout is also a scene of its own, "corridor-1" and on, to open directly.
/// </summary>
public static class CorridorScenes
{
    /// <summary>The scene the hub starts: the corridor of the running game.</summary>
    public const string Current = "corridor";

    public const string Prefix = "corridor-";

    /// <summary>Where the player comes in from the hub.</summary>
    public const string EntranceName = "Entrance";

    public static readonly CorridorPlan[] Plans =
    {
        new("Hallway", Left: -10f, Right: 40f, Start: -6f,
            Lamps: new[] { 0f, 26f },
            Furniture: new CorridorPlan.Piece[]
            {
                new("furniture.cabinet", -2.5f), new("furniture.chair", 1.6f), new("furniture.bookcase", 13.5f),
                new("furniture.lamp", 27.5f), new("furniture.boxes", 31f),
            },
            Pictures: new CorridorPlan.Piece[]
            {
                new("decor.picture.0", -2.5f, 4.9f), new("decor.window", 17f, 5.6f), new("decor.picture.2", 26f, 4.6f),
            },
            Doors: new CorridorPlan.RoomDoor[] { new("Kitchen Door", 7f, RoomScenes.Name(1)), new("Bedroom Door", 20f, RoomScenes.Name(2)) },
            Exit: 36f),
        new("Back Hall", Left: -10f, Right: 30f, Start: -5f,
            Lamps: new[] { 0f, 22f },
            Furniture: new CorridorPlan.Piece[]
            {
                new("furniture.clock", -2.5f), new("furniture.table", 3.2f), new("furniture.cabinet", 16f), new("furniture.boxes", 24f, Mirrored: true),
            },
            Pictures: new CorridorPlan.Piece[] { new("decor.picture.1", 3.2f, 4.8f), new("decor.window", 20f, 5.6f) },
            Doors: new CorridorPlan.RoomDoor[] { new("Study Door", 0.5f, RoomScenes.Name(3)) },
            Exit: 6f,
            Crowd: new CorridorPlan.Hold(Barricade: 10f, Zombies: 1000, Period: 3f, Seconds: 45f)),
        new("Upper Hall", Left: -10f, Right: 44f, Start: -6f,
            Lamps: new[] { 4f, 30f },
            Furniture: new CorridorPlan.Piece[]
            {
                new("furniture.bookcase", -3f), new("furniture.sofa", 16f), new("furniture.lamp", 22f), new("furniture.chair", 36f, Mirrored: true),
            },
            Pictures: new CorridorPlan.Piece[]
            {
                new("decor.picture.2", -3f, 5.4f), new("decor.picture.0", 16f, 4.8f), new("decor.window", 36f, 5.6f),
            },
            Doors: new CorridorPlan.RoomDoor[]
            {
                new("Bathroom Door", 5f, RoomScenes.Name(4)), new("Library Door", 11f, RoomScenes.Name(3)), new("Guest Room Door", 28f, RoomScenes.Name(2)),
            },
            Exit: 40f),
    };

    [SceneBuilder(Current, order: 30)]
    public static void BuildCurrent() => Build(PlanFor(SettingsStartGame.currentCorridor));

    [SceneBuilder(Prefix + "1", order: 31)]
    public static void Build1() => Build(Plans[0]);

    [SceneBuilder(Prefix + "2", order: 32)]
    public static void Build2() => Build(Plans[1]);

    [SceneBuilder(Prefix + "3", order: 33)]
    public static void Build3() => Build(Plans[2]);

    /// <summary>The layout of corridor <paramref name="number"/> (counted from 1; outside a game, the first).</summary>
    public static CorridorPlan PlanFor(int number) => Plans[(Math.Max(number, 1) - 1) % Plans.Length];

    public static void Build(CorridorPlan plan)
    {
        GameMusic.Add(GameMusic.Ambience);
        // The player first: the doors and areas look for it as they wake.
        var player = HousePlayer.Place(plan.Start, plan.Left, plan.Right);
        var house = HouseBackdrop.Build(HouseBackdrop.Style.Corridor, plan.Left, plan.Right, plan.Lamps);
        house.Name = plan.Name;
        foreach (var p in plan.Furniture) HouseFurniture.Stand(house.transform, p.Sprite, p.X, p.Mirrored);
        foreach (var p in plan.Pictures) HouseFurniture.Hang(house.transform, p.Sprite, p.X, p.Height);
        HouseDecor.Skins(house);

        HouseDoors.Arrival(house.transform, EntranceName, plan.Start);
        foreach (var d in plan.Doors) HouseDoors.Room(house.transform, d.Name, d.X, d.Room);
        HouseCorpses.Lay(house.transform, plan.Left, plan.Right, 0, 2, plan.Doors.Select(d => d.X).Append(plan.Start).Append(plan.Exit).ToArray());
        var exit = HouseExits.Corridor(house.transform, plan.Exit, GameModes.Survival.HubScene, EntranceName);
        if (plan.Crowd is { } hold) HeldCorridor.Build(house.transform, plan, hold, player, exit);

        SceneCamera.Build(plan.Left, plan.Right, player.transform.Position.X);
        ScreenCover.Build();
        Screens.FrameCounter.Build();
        LevelFocus.Build();
    }
}
