using Holdout.Platform;
using G = Holdout.Content.Art.BodyGeometry;

namespace Holdout.Content.Art;

/// <summary>
/// The padded training dummy of the practice room: stuffed canvas parts with stitched seams, a
/// blank sack for a head and a painted target on the chest. Drawn on the shared body skeleton, so
/// the parts are <c>dummy.{part}</c> with the same names, sizes and pivots as the characters'.
/// </summary>
internal static class DummyArt
{
    public const string Prefix = "dummy";

    private static readonly Color Canvas = Ink.Hex("#c9b48a");
    private static readonly Color Seam = Ink.Hex("#5a4630");
    private static readonly Color Strap = Ink.Hex("#6b4a2b");
    private static readonly Color TargetRed = Ink.Hex("#b0302a");
    private static readonly Color TargetWhite = Ink.Hex("#efe6d2");

    // Far limbs stand in the body's shadow, as the characters' do.
    private static readonly Color FarTint = new(0.72f, 0.74f, 0.8f);

    public static void Paint(ArtBuilder art)
    {
        foreach (var part in CharacterArt.Parts)
        {
            string name = $"{Prefix}.{part}";
            var pic = PaintPart(part, art.Rng(name));
            if (part.EndsWith("_far", StringComparison.Ordinal)) pic.Canvas.Tint(FarTint);
            art.Add(name, pic.Canvas, pic.Pivot, CharacterArt.Group);
        }
    }

    private static PartPicture PaintPart(string part, Rng rng) => part switch
    {
        "head" => Head(rng),
        "torso" => Torso(rng),
        "upper_arm_near" or "upper_arm_far" => Limb(new PartPicture(50, 100, 25, 82), G.UpperArm, G.UpperArmTop, G.UpperArmBottom, rng),
        "lower_arm_near" or "lower_arm_far" => Limb(new PartPicture(44, 90, 22, 76), G.LowerArm, G.LowerArmTop, G.LowerArmBottom, rng),
        "upper_leg_near" or "upper_leg_far" => Limb(new PartPicture(60, 120, 30, 100), G.UpperLeg, G.UpperLegTop, G.UpperLegBottom, rng),
        "lower_leg_near" or "lower_leg_far" => Limb(new PartPicture(50, 112, 25, 98), G.LowerLeg, G.LowerLegTop, G.LowerLegBottom, rng),
        "hand_near" or "hand_far" => Mitten(rng),
        _ => Foot(rng),
    };

    private static NoisePaint Weave(Rng rng) => new(Color.White, Ink.Hex("#7a6440"), 4f, rng.Range(0, 999), 2, 2.5f);

    private static void Cloth(PaintCanvas c, Shape shape, Color color, Rng rng)
    {
        c.FillShaded(shape, color, Shade.Cloth with { Roundness = 14f });
        c.Fill(shape, Weave(rng), Blend.Multiply, 0.35f);
    }

    // A running stitch: short dashes along a straight line.
    private static void Stitches(PaintCanvas c, Frame f, float x0, float y0, float x1, float y1, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float t0 = (i + 0.2f) / count, t1 = (i + 0.7f) / count;
            c.Fill(f.Line(1.6f, x0 + (x1 - x0) * t0, y0 + (y1 - y0) * t0, x0 + (x1 - x0) * t1, y0 + (y1 - y0) * t1), Seam, Blend.Atop, 0.85f);
        }
    }

    private static PartPicture Limb(PartPicture part, float length, float top, float bottom, Rng rng)
    {
        var c = part.Canvas;
        var f = part.F;
        // Stuffed a little fatter than a limb, with a seam down the front and a strap at the middle.
        var limb = f.Capsule(0, 2, 0, -length, top + 1.5f, bottom + 1.5f);
        part.Silhouette = limb;
        Cloth(c, limb, Canvas, rng);
        Stitches(c, f, top * 0.45f, -2, bottom * 0.45f, -length + 2, 7);
        float mid = -length * 0.5f;
        c.FillShaded(limb.Intersect(f.Rect(-40, mid - 4, 40, mid + 4)), Strap, Shade.Bevel, Blend.Atop);
        return part;
    }

    private static PartPicture Mitten(Rng rng)
    {
        var part = new PartPicture(44, 56, 20, 40);
        var c = part.Canvas;
        var f = part.F;
        var mitt = f.Capsule(0, 0, 1, -18, 10f, 9f);
        part.Silhouette = mitt;
        Cloth(c, mitt, Ink.Shade(Canvas, 0.9f), rng);
        c.FillShaded(mitt.Intersect(f.Above(-3)), Strap, Shade.Bevel, Blend.Atop);
        return part;
    }

    private static PartPicture Foot(Rng rng)
    {
        var part = new PartPicture(64, 44, 22, 26);
        var c = part.Canvas;
        var f = part.F;
        // A padded block rather than a shoe: the dummy has no toes to point.
        var foot = f.Rect(-12, -G.Ankle, 28, 2, 7).SmoothUnion(f.Capsule(0, 4, 1, -5, 10f, 10f), 6);
        part.Silhouette = foot;
        Cloth(c, foot, Ink.Shade(Canvas, 0.85f), rng);
        c.FillShaded(foot.Intersect(f.Below(-G.Ankle + 4f)), Strap, Shade.Bevel with { Roundness = 2f }, Blend.Atop);
        return part;
    }

    private static PartPicture Torso(Rng rng)
    {
        var part = new PartPicture(130, 250, 60, 95);
        var c = part.Canvas;
        var f = part.F;
        Shape body = f.Box(0, 6, 28, 22, 18).SmoothUnion(f.Box(3, 74, 32, 46, 26), 24);
        part.Silhouette = body;
        Cloth(c, body, Canvas, rng);
        // Quilted panels: the stitched seams of the padding.
        Stitches(c, f, -26, 40, 32, 40, 10);
        Stitches(c, f, -24, 88, 34, 88, 10);
        Stitches(c, f, 4, -12, 4, 116, 16);
        // The waist strap and the target the shots are meant for.
        c.FillShaded(body.Intersect(f.Rect(-60, 6, 60, 16)), Strap, Shade.Bevel, Blend.Atop);
        c.FillShaded(f.Circle(12, 70, 20), TargetRed, Shade.Flat);
        c.Fill(f.Circle(12, 70, 13), TargetWhite);
        c.Fill(f.Circle(12, 70, 6.5f), TargetRed);
        c.Fill(f.Rect(-60, -40, 60, 130), new NoisePaint(Color.White, Ink.Hex("#8a7450"), 14f, rng.Range(0, 999), 2, 2f), Blend.Multiply, 0.25f);
        return part;
    }

    private static PartPicture Head(Rng rng)
    {
        var part = new PartPicture(110, 125, 50, 26);
        var c = part.Canvas;
        var f = part.F;
        // A stuffed sack tied off at the neck: no face, only a stitched cross where one would be.
        var neck = f.Capsule(0, -8, 1, 12, 10f, 9f);
        var sack = f.Ellipse(3, 42, 25f, 29f);
        Shape head = sack.SmoothUnion(neck, 9);
        part.Silhouette = head;
        Cloth(c, head, Canvas, rng);
        c.FillShaded(head.Intersect(f.Rect(-40, 8, 40, 15)), Strap, Shade.Bevel, Blend.Atop);
        c.Fill(f.Line(2.2f, 10, 38, 20, 50), Seam, Blend.Atop, 0.9f);
        c.Fill(f.Line(2.2f, 10, 50, 20, 38), Seam, Blend.Atop, 0.9f);
        Stitches(c, f, -18, 66, 22, 66, 6);
        return part;
    }
}
