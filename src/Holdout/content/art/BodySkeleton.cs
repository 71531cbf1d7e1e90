using System.Numerics;
using G = Holdout.Content.Art.BodyGeometry;

namespace Holdout.Content.Art;

public enum ColliderShape { Box, Capsule }

/// <summary>
/// A suggested collider for a part, in world units in the part's own space (origin at its pivot,
/// standing pose). Capsules are upright: Size.X is the diameter, Size.Y the full length.
/// </summary>
public readonly record struct PartCollider(ColliderShape Shape, Vector2 Size, Vector2 Offset);

/// <summary>
/// One jointed part of a body.
/// <list type="bullet">
/// <item><see cref="LocalPosition"/>: the part's pivot (its joint) relative to the parent's pivot, in world
/// units, body facing right and standing; for the root, relative to the body's origin on the ground.</item>
/// <item><see cref="SortingOrder"/>: draw order within the body; far limbs are behind the torso, near
/// limbs in front. The wound picture sorts one below its part (<see cref="MeatSortingOrder"/>).</item>
/// <item><see cref="SpriteKey"/>: the sprite is <c>{prefix}.{SpriteKey}</c>, prefix "player" or "zombie.{skin}".</item>
/// <item><see cref="StumpKey"/>: the stump <c>{prefix}.stump.{StumpKey}</c> to show on the parent, at this
/// part's joint, when this part is cut off (zombies only); null for parts that do not come off alone.</item>
/// <item><see cref="MinAngle"/>..<see cref="MaxAngle"/>: suggested hinge limits in degrees relative to
/// the parent, counter-clockwise positive (for a limb hanging down, positive swings it forward).</item>
/// </list>
/// </summary>
public sealed record BodyPart(
    string Name,
    string? Parent,
    Vector2 LocalPosition,
    int SortingOrder,
    string SpriteKey,
    PartCollider Collider,
    string? StumpKey,
    int StumpSortingOrder,
    float MinAngle,
    float MaxAngle)
{
    public int MeatSortingOrder => SortingOrder - 1;
}

/// <summary>
/// The jointed shape of a body, from which others build templates, ragdoll hinges and animation.
/// Player and zombies share the same shape; only the sprites differ. The root is the torso
/// ("Тело") pivoting at the pelvis; the zombie's head is "Голова".
/// </summary>
public sealed class BodySkeleton
{
    public const string Head = "Голова";
    public const string Body = "Тело";
    public const string PlayerPrefix = "player";

    /// <summary>Height of a standing body in world units.</summary>
    public const float StandingHeight = G.Height / ArtLibrary.PixelsPerUnit;

    /// <summary>Number of zombie skins: sprite prefixes zombie.0 .. zombie.{SkinCount-1}.</summary>
    public static int SkinCount => Outfit.Zombies.Count;

    public static string ZombiePrefix(int skin) => $"zombie.{skin}";

    private readonly Dictionary<string, BodyPart> byName;

    private BodySkeleton(string name, IReadOnlyList<BodyPart> parts)
    {
        Name = name;
        Parts = parts;
        byName = parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
        Root = parts.Single(p => p.Parent is null);
    }

    public string Name { get; }

    /// <summary>Parents always come before their children.</summary>
    public IReadOnlyList<BodyPart> Parts { get; }

    public BodyPart Root { get; }

    public BodyPart this[string name] => byName[name];

    public bool TryGet(string name, out BodyPart part) => byName.TryGetValue(name, out part!);

    public IEnumerable<BodyPart> ChildrenOf(string name) => Parts.Where(p => p.Parent == name);

    public static string SpriteName(string prefix, BodyPart part) => $"{prefix}.{part.SpriteKey}";
    public static string MeatSpriteName(string prefix, BodyPart part) => $"{prefix}.{part.SpriteKey}.meat";
    public static string? StumpSpriteName(string prefix, BodyPart part) => part.StumpKey is null ? null : $"{prefix}.stump.{part.StumpKey}";

    /// <summary>The part's pivot in the standing pose, relative to the body origin on the ground.</summary>
    public Vector2 StandingPosition(string name)
    {
        var p = byName[name];
        var pos = p.LocalPosition;
        while (p.Parent is not null)
        {
            p = byName[p.Parent];
            pos += p.LocalPosition;
        }
        return pos;
    }

    public static BodySkeleton Player { get; } = Make("player");
    public static BodySkeleton Zombie { get; } = Make("zombie");

    private static Vector2 U(float x, float y) => new(x / ArtLibrary.PixelsPerUnit, y / ArtLibrary.PixelsPerUnit);

    private static PartCollider Limb(float length, float radiusTop, float radiusBottom) =>
        new(ColliderShape.Capsule, U(MathF.Max(radiusTop, radiusBottom) * 1.8f, length + radiusTop + radiusBottom), U(0, -length * 0.5f));

    private static BodySkeleton Make(string name)
    {
        var parts = new List<BodyPart>
        {
            new(Body, null, U(0, G.HipY), 0, "torso",
                new(ColliderShape.Box, U(52, 126), U(2, 58)), null, 0, 0, 0),
            new(Head, Body, U(G.NeckX, G.NeckY), 6, "head",
                new(ColliderShape.Capsule, U(48, 62), U(3, 38)), "neck", 1, -40, 40),

            new("UpperArmFar", Body, U(G.ShoulderFarX, G.ShoulderFarY), -36, "upper_arm_far",
                Limb(G.UpperArm, G.UpperArmTop, G.UpperArmBottom), "shoulder", -1, -60, 170),
            new("LowerArmFar", "UpperArmFar", U(0, -G.UpperArm), -33, "lower_arm_far",
                Limb(G.LowerArm, G.LowerArmTop, G.LowerArmBottom), "elbow", -35, 0, 150),
            new("HandFar", "LowerArmFar", U(0, -G.LowerArm), -30, "hand_far",
                new(ColliderShape.Box, U(18, 22), U(1, -11)), null, 0, -60, 60),

            new("UpperLegFar", Body, U(G.HipFarX, G.HipFarY), -24, "upper_leg_far",
                Limb(G.UpperLeg, G.UpperLegTop, G.UpperLegBottom), "hip", -1, -30, 110),
            new("LowerLegFar", "UpperLegFar", U(0, -G.UpperLeg), -21, "lower_leg_far",
                Limb(G.LowerLeg, G.LowerLegTop, G.LowerLegBottom), "knee", -23, -140, 0),
            new("FootFar", "LowerLegFar", U(0, -G.LowerLeg), -18, "foot_far",
                new(ColliderShape.Box, U(42, 14), U(9, -5)), null, 0, -30, 40),

            new("UpperLegNear", Body, U(G.HipNearX, G.HipNearY), 12, "upper_leg_near",
                Limb(G.UpperLeg, G.UpperLegTop, G.UpperLegBottom), "hip", 1, -30, 110),
            new("LowerLegNear", "UpperLegNear", U(0, -G.UpperLeg), 15, "lower_leg_near",
                Limb(G.LowerLeg, G.LowerLegTop, G.LowerLegBottom), "knee", 13, -140, 0),
            new("FootNear", "LowerLegNear", U(0, -G.LowerLeg), 18, "foot_near",
                new(ColliderShape.Box, U(42, 14), U(9, -5)), null, 0, -30, 40),

            new("UpperArmNear", Body, U(G.ShoulderNearX, G.ShoulderNearY), 24, "upper_arm_near",
                Limb(G.UpperArm, G.UpperArmTop, G.UpperArmBottom), "shoulder", 1, -60, 170),
            new("LowerArmNear", "UpperArmNear", U(0, -G.UpperArm), 27, "lower_arm_near",
                Limb(G.LowerArm, G.LowerArmTop, G.LowerArmBottom), "elbow", 25, 0, 150),
            new("HandNear", "LowerArmNear", U(0, -G.LowerArm), 30, "hand_near",
                new(ColliderShape.Box, U(18, 22), U(1, -11)), null, 0, -60, 60),
        };
        return new BodySkeleton(name, parts);
    }
}
