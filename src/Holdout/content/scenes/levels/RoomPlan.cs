namespace Holdout.Content.Scenes;

/// <summary>
/// How one room of the house is laid out: its walls, lamps, furniture and pictures, the doorway
/// the zombies come in by, and the alternative arrangements of its spawners (one is chosen per visit).
/// The title is English; <paramref name="TitleRussian"/> is what a Russian player reads.
/// </summary>
public sealed record RoomPlan(
    string Title,
    float Left,
    float Right,
    float Start,
    float ZombieDoor,
    float[] Lamps,
    CorridorPlan.Piece[] Furniture,
    CorridorPlan.Piece[] Pictures,
    RoomPlan.Arrangement[] Arrangements,
    string TitleRussian = "")
{
    /// <summary>The title in the game's language.</summary>
    public string TitleIn(bool russian) => russian && TitleRussian.Length != 0 ? TitleRussian : Title;

    /// <summary>One way the room fills: its spawners, each sending its zombies through the zombies' doorway.</summary>
    public sealed record Arrangement(string Name, Spawner[] Spawners);

    /// <summary>
    /// A spawner: <paramref name="Total"/> zombies, a batch of <paramref name="Quantity"/> every
    /// <paramref name="Period"/> seconds after <paramref name="Delay"/>, at most <paramref name="Limit"/>
    /// at once, walking at a speed scale between <paramref name="SpeedMin"/> and <paramref name="SpeedMax"/>.
    /// </summary>
    public readonly record struct Spawner(int Total, float Period, int Limit, float Delay = 0f, int Quantity = 1,
        float SpeedMin = 0.9f, float SpeedMax = 1.2f);
}
