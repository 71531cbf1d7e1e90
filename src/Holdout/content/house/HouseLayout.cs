namespace Holdout.Content.House;

/// <summary>
/// Where things stand in a side view of the house. The walking line of the floor is y = 0;
/// a lower y is nearer the viewer, so bodies on the floor keep to a shallow band of depth
/// around it. The wall pictures put their floor line 0.7 units above their bottom edge.
/// </summary>
public static class HouseLayout
{
    /// <summary>World y of the floor line the player walks on and the zombies' feet keep to.</summary>
    public const float FloorLine = 0f;

    /// <summary>How far in front of the floor line (towards the viewer) a body may stand.</summary>
    public const float NearDepth = -0.25f;

    /// <summary>How far behind the floor line (towards the wall) a body may stand.</summary>
    public const float FarDepth = 0.3f;

    /// <summary>Bottom of the wall pictures: their painted walking line sits 0.7 above it.</summary>
    public const float WallBottom = FloorLine - 0.7f;

    /// <summary>The back edge of the floor where the skirting starts: furniture and doors stand on it.</summary>
    public const float WallFoot = FloorLine + 0.55f;

    /// <summary>Height of the painted wall, bottom to ceiling.</summary>
    public const float ViewHeight = 11.25f;

    /// <summary>Camera height that shows the painted wall from floor to ceiling.</summary>
    public const float CameraY = WallBottom + ViewHeight * 0.5f;

    /// <summary>Half of the visible width: the camera shows 20 units across whatever the screen.</summary>
    public const float HalfView = 10f;

    // Draw order of the house (bodies are in sorting groups with orders from 1 up, drawn over these).
    public const int OrderWall = -200;
    public const int OrderDecor = -190;
    public const int OrderDoor = -180;
    public const int OrderFurniture = -170;
    public const int OrderMark = -160;

    // Depth of the house layers: larger z is farther.
    public const float ZWall = 20f;
    public const float ZDecor = 19f;
    public const float ZDoor = 18f;
    public const float ZFurniture = 17f;
}
