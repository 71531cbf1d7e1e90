/*
 * Paints what shows when a body part is damaged. Meat makes a flesh layer the same size as a
 * painted part and copies that part's alpha, so the two edges match; RandomInside places its fat
 * and clots. Stump paints a separate small picture for a lost limb, in layers from sleeve or skin
 * through flesh to bone and blood, with Cut drawing the open end for neck, elbow and knee.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Wound pictures: the raw flesh under each zombie part (exactly the part's outline, so holes
/// punched in the part show it), and the ragged stumps left at a joint when a limb comes off.
/// </summary>
internal static class MeatPainter
{
    private static readonly Color Flesh = Ink.Hex("#9a3434");
    private static readonly Color FleshDark = Ink.Hex("#5c1318");
    private static readonly Color Fat = Ink.Hex("#dcb889");
    private static readonly Color Bone = Ink.Hex("#e6dcc4");

    /// <summary>
    /// Call this once the part is fully painted and before holes are cut in its canvas: the alpha
    /// is read here, and a pixel that is already empty stays empty in the meat as well.
    /// </summary>
    public static PaintCanvas Meat(PartPicture part, Rng rng)
    {
        var src = part.Canvas;
        var m = new PaintCanvas(src.Width, src.Height);
        var fibres = new NoisePaint(Ink.Lighten(Flesh, 0.12f), FleshDark, 2.6f, 11f, rng.Range(0, 9999), 3, 1.8f);
        // Flesh is painted 2 pixels too wide so that its shaded rim falls outside the part; the
        // alpha copy below trims the surplus.
        var area = part.Silhouette.Grow(2f);
        m.FillShaded(area, fibres, Shade.Wet with { Roundness = 10f, Gloss = 0.3f, OutlineWidth = 0f });
        // Marbling of fat and dark clots.
        for (int i = 0; i < 10; i++)
        {
            var p = RandomInside(part, rng);
            m.FillShaded(new Ellipse(p.X, p.Y, rng.Range(1.5f, 3.5f), rng.Range(1f, 2.5f), rng.Range(0, 180)), Fat, Shade.Wet with { OutlineWidth = 0.6f }, Blend.Atop, 0.85f);
        }
        for (int i = 0; i < 6; i++)
        {
            var p = RandomInside(part, rng);
            m.Fill(new Ellipse(p.X, p.Y, rng.Range(2f, 5f), rng.Range(1.5f, 4f)), Ink.Hex("#3a0709"), Blend.Atop, 0.6f);
        }
        // Take the part's own edge so the two line up pixel for pixel.
        var fallback = Paint.ToVector(Flesh);
        for (int i = 0; i < m.Pixels.Length; i++)
        {
            float a = src.Pixels[i].W;
            if (a <= 0f) { m.Pixels[i] = default; continue; }
            var p = m.Pixels[i];
            // Colours are stored multiplied by alpha, so they are divided by the old alpha before
            // taking the new one. Red 0.3 at alpha 0.5 is 0.6 straight, and becomes 0.48 at alpha
            // 0.8. Where the flesh left almost no paint, the plain flesh colour fills in and
            // avoids dividing by nearly zero.
            var straight = p.W > 0.01f ? p / p.W : fallback;
            m.Pixels[i] = new Vector4(straight.X * a, straight.Y * a, straight.Z * a, a);
        }
        return m;
    }

    /// <summary>
    /// Picks points in the bounding box until one lies more than 3 pixels inside the outline, where
    /// distance is negative. After 20 misses, as on a very thin shape, it settles for the joint.
    /// </summary>
    private static Vector2 RandomInside(PartPicture part, Rng rng)
    {
        var b = part.Silhouette.Bounds;
        for (int tries = 0; tries < 20; tries++)
        {
            var p = new Vector2(rng.Range(b.MinX, b.MaxX), rng.Range(b.MinY, b.MaxY));
            if (part.Silhouette.Distance(p.X, p.Y) < -3f) return p;
        }
        return part.Pivot;
    }

    public enum Joint { Neck, Shoulder, Elbow, Hip, Knee }

    /// <summary>
    /// The stump left on the parent part; pivot at the joint. Neck, elbow and knee stumps face
    /// along the bone (up for the neck, down for elbow and knee); shoulder and hip are sockets seen
    /// from the side.
    /// </summary>
    public static PartPicture Stump(Joint joint, Outfit o, Rng rng)
    {
        var part = new PartPicture(60, 60, 30, 30);
        var c = part.Canvas;
        var f = part.F;
        var wet = Shade.Wet with { Roundness = 6f, Gloss = 0.45f };
        switch (joint)
        {
            case Joint.Neck:
            {
                c.FillShaded(f.Capsule(0, -10, 0, 0, 9.5f, 9f), o.Skin, Shade.Body);
                Cut(c, f, 0, 1, 9.5f, 4.5f, rng);
                c.FillShaded(f.Capsule(-2, 2, -2, 8, 3f, 3.4f), Bone, Shade.Body with { Roundness = 3f });
                Splatter.Drips(c, f.P(0, -2).X, f.P(0, -2).Y, 16, 4, 14, rng, BodyDetails.Blood, Shade.Wet);
                break;
            }
            case Joint.Shoulder:
            case Joint.Hip:
            {
                float r = joint == Joint.Hip ? 16f : 12f;
                // The rim takes the colour of whatever surrounds the joint. The party guest has
                // bare legs, so her hip rim takes the dress colour from Top, while her sleeveless
                // shoulder gets skin.
                var cloth = joint == Joint.Hip ? (o.BareLegs ? o.Top : o.Trousers) : (o.Sleeves == Sleeves.None ? o.Skin : o.Top);
                var rim = Splatter.Blob(f.P(0, -1).X, f.P(0, -1).Y, r, rng, 7);
                c.FillShaded(rim, cloth, Shade.Cloth);
                // Shrinking the rim by 3.5 leaves a band of cloth or skin around the socket.
                c.FillShaded(rim.Grow(-3.5f), FleshDark, wet);
                c.FillShaded(f.Ellipse(0.5f, -1.5f, r * 0.62f, r * 0.58f), new NoisePaint(Flesh, FleshDark, 2.5f, rng.Range(0, 999), 2, 1.6f), wet);
                c.FillShaded(f.Circle(0, -1, r * 0.3f), Bone, Shade.Body with { Roundness = r * 0.3f, Gloss = 0.2f });
                Splatter.Drips(c, f.P(0, -r * 0.6f).X, f.P(0, -r * 0.6f).Y, r, 3, 18, rng, BodyDetails.Blood, Shade.Wet, Blend.Normal);
                break;
            }
            default:
            {
                // Elbow and knee share this branch, and so would any joint added to the enum
                // without its own case.
                bool knee = joint == Joint.Knee;
                float r = knee ? 13f : 10.5f;
                bool clothed = knee ? !o.BareLegs : o.Sleeves == Sleeves.Long;
                var col = clothed ? (knee ? o.Trousers : o.Top) : o.Skin;
                c.FillShaded(f.Capsule(0, 14, 0, 1, r, r), col, clothed ? Shade.Cloth : Shade.Body);
                // Ragged cloth or skin hanging past the cut.
                var tatters = f.Poly(-r, 4, -r * 0.6f, -3, -r * 0.2f, 2, r * 0.3f, -4, r * 0.8f, 1, r, 4);
                c.FillShaded(tatters, col, clothed ? Shade.Cloth : Shade.Body);
                // Drawn over the tatters but before the bone, so the bone appears to come out of
                // the flesh.
                Cut(c, f, 0, 0, r * 0.92f, r * 0.42f, rng);
                c.FillShaded(f.Capsule(0, 0, 0.5f, -10, 3.2f, 2.6f).Union(f.Ellipse(0.5f, -11, 4.2f, 3f)), Bone, Shade.Body with { Roundness = 3f, Gloss = 0.2f });
                Splatter.Drips(c, f.P(0, -2).X, f.P(0, -2).Y, r * 1.4f, 3, 16, rng, BodyDetails.Blood, Shade.Wet, Blend.Normal);
                break;
            }
        }
        // A fixed circle around the joint serves as the outline for every stump; it is built from
        // Pivot because shapes made without the frame use canvas coordinates.
        part.Silhouette = new Circle(part.Pivot.X, part.Pivot.Y, 20);
        return part;
    }

    /// <summary>
    /// Draws the flat cut end: mottled wet flesh with a smaller smear of fat left of its centre. At
    /// the knee rx is 13 * 0.92 = 11.96, so the smear sits about 3.6 pixels to the left.
    /// </summary>
    private static void Cut(PaintCanvas c, Frame f, float x, float y, float rx, float ry, Rng rng)
    {
        c.FillShaded(f.Ellipse(x, y, rx, ry), new NoisePaint(Flesh, FleshDark, 2f, rng.Range(0, 999), 2, 1.6f), Shade.Wet with { Roundness = 3f, Gloss = 0.5f });
        c.Fill(f.Ellipse(x - rx * 0.3f, y + ry * 0.2f, rx * 0.35f, ry * 0.35f), Fat, Blend.Atop, 0.6f);
    }
}
