namespace Holdout.Content.Scenes;

/// <summary>
/// How one corridor of the house is laid out: its end walls, lamps, furniture and pictures, the
/// doors into rooms, the exit onward, and (for a held corridor) the barricade line and the crowd.
/// </summary>
public sealed record CorridorPlan(
    string Name,
    float Left,
    float Right,
    float Start,
    float[] Lamps,
    CorridorPlan.Piece[] Furniture,
    CorridorPlan.Piece[] Pictures,
    CorridorPlan.RoomDoor[] Doors,
    float Exit,
    CorridorPlan.Hold? Crowd = null)
{
    /// <summary>A sprite at an x (and, for pictures, a height above the floor line).</summary>
    public readonly record struct Piece(string Sprite, float X, float Height = 0f, bool Mirrored = false);

    /// <summary>A door at <paramref name="X"/> into the room scene <paramref name="Room"/>.</summary>
    public readonly record struct RoomDoor(string Name, float X, string Room);

    /// <summary>A barricade at <paramref name="Barricade"/> held against a timed crowd coming from the far end.</summary>
    public readonly record struct Hold(float Barricade, int Zombies, float Period, float Seconds);
}
