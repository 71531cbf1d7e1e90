using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Body part sprites. Names: <c>player.{part}</c> and <c>zombie.{skin}.{part}</c> for skins 0..5,
/// each zombie part with a wound picture <c>zombie.{skin}.{part}.meat</c> of the same outline,
/// and stumps <c>zombie.{skin}.stump.{neck|shoulder|elbow|hip|knee}</c>.
/// Parts: head, torso, upper_arm_near, lower_arm_near, hand_near, upper_arm_far, lower_arm_far,
/// hand_far, upper_leg_near, lower_leg_near, foot_near, upper_leg_far, lower_leg_far, foot_far.
/// </summary>
internal static class CharacterArt
{
    public const string Group = "characters";

    public static readonly string[] Parts =
    {
        "head", "torso",
        "upper_arm_near", "lower_arm_near", "hand_near", "upper_arm_far", "lower_arm_far", "hand_far",
        "upper_leg_near", "lower_leg_near", "foot_near", "upper_leg_far", "lower_leg_far", "foot_far",
    };

    public static readonly string[] Stumps = { "neck", "shoulder", "elbow", "hip", "knee" };

    public static int SkinCount => Outfit.Zombies.Count;

    // Far limbs sit in the body's own shadow: darker and a little cooler.
    private static readonly Color FarTint = new(0.72f, 0.74f, 0.8f);

    /// <summary>The player, then every zombie skin with its stumps: pieces that paint apart.</summary>
    public static IEnumerable<Action<ArtBuilder>> Pieces()
    {
        yield return art => PaintBody(art, "player", Outfit.Player, meat: false);
        foreach (var outfit in Outfit.Zombies)
        {
            var o = outfit;
            yield return art => PaintZombie(art, o);
        }
    }

    private static void PaintZombie(ArtBuilder art, Outfit o)
    {
        string prefix = $"zombie.{o.Key}";
        PaintBody(art, prefix, o, meat: true);
        var joints = new[] { MeatPainter.Joint.Neck, MeatPainter.Joint.Shoulder, MeatPainter.Joint.Elbow, MeatPainter.Joint.Hip, MeatPainter.Joint.Knee };
        for (int j = 0; j < joints.Length; j++)
        {
            string name = $"{prefix}.stump.{Stumps[j]}";
            var stump = MeatPainter.Stump(joints[j], o, art.Rng(name));
            art.Add(name, stump.Canvas, stump.Pivot, Group);
        }
    }

    private static void PaintBody(ArtBuilder art, string prefix, Outfit o, bool meat)
    {
        foreach (var part in Parts)
        {
            string name = $"{prefix}.{part}";
            var rng = art.Rng(name);
            var pic = PaintPart(part, o, rng);
            if (part.EndsWith("_far", StringComparison.Ordinal)) pic.Canvas.Tint(FarTint);
            art.Add(name, pic.Canvas, pic.Pivot, Group);
            if (meat)
            {
                var m = MeatPainter.Meat(pic, art.Rng(name + ".meat"));
                if (part.EndsWith("_far", StringComparison.Ordinal)) m.Tint(FarTint);
                art.Add(name + ".meat", m, pic.Pivot, Group);
            }
        }
    }

    private static PartPicture PaintPart(string part, Outfit o, Rng rng) => part switch
    {
        "head" => HeadPainter.Paint(o, rng),
        "torso" => TorsoPainter.Paint(o, rng),
        "upper_arm_near" or "upper_arm_far" => LimbPainter.UpperArm(o, rng),
        "lower_arm_near" or "lower_arm_far" => LimbPainter.LowerArm(o, rng),
        "hand_near" or "hand_far" => LimbPainter.Hand(o, rng),
        "upper_leg_near" or "upper_leg_far" => LimbPainter.UpperLeg(o, rng),
        "lower_leg_near" or "lower_leg_far" => LimbPainter.LowerLeg(o, rng),
        "foot_near" or "foot_far" => LimbPainter.Foot(o, rng),
        _ => throw new ArgumentException($"unknown body part {part}"),
    };
}
