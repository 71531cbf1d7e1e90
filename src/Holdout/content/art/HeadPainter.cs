/*
 * Builds the head of a player or zombie as a layered picture together with the silhouette that
 * bounds it. Paint first composes plain shapes for skull, jaw, neck, ear, headwear and back hair,
 * stores their union on the part, and then fills the layers from back to front. The face, hair and
 * hat helpers draw on the same canvas in the same frame, where y grows upward and the face looks
 * toward positive x. They also share one Rng, so adding, removing or reordering a draw changes the
 * noise, strands and wounds painted after it.
 */
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>Paints heads in profile facing right, pivot at the base of the neck.</summary>
internal static class HeadPainter
{
    public static PartPicture Paint(Outfit o, Rng rng)
    {
        var part = new PartPicture(110, 125, 50, 26);
        var c = part.Canvas;
        var f = part.F;

        var neck = f.Capsule(-1, -8, 1, 14, 10f, 10f);
        var skull = f.Ellipse(1, 40, 26f, 28f);
        // The two jaws share their upper points and differ below the nose. The zombie chin drops
        // to y 6 instead of 12, which leaves room for the open mouth that ZombieFace paints down
        // to y 13.
        var jaw = o.Zombie
            ? f.Poly(-8, 20, 4, 10, 15, 6, 22, 12, 23, 22, 27, 30, 30, 37, 26, 41, 26.5f, 47, 20, 56)
            : f.Poly(-8, 20, 6, 12, 17, 12, 23, 17, 24, 25, 27.5f, 31, 30.5f, 37, 26, 41, 26.5f, 47, 20, 56);
        // The smooth unions melt skull, jaw and neck into one outline, so the shaded fill shows no
        // seams where they meet.
        Shape head = skull.SmoothUnion(jaw, 8).SmoothUnion(neck, 10);
        var ear = f.Ellipse(-2, 36, 5.5f, 7f, 10);

        Shape sil = head;
        Shape? hood = null, hat = null, hairBack = null;
        // Only shapes are chosen here, because the silhouette needs them before any paint goes
        // down. A new hat needs a case here and one in Hat, or it would widen the silhouette
        // without being painted. The hood is kept apart because it is painted both behind and in
        // front of the face.
        switch (o.Headwear)
        {
            case Headwear.Beanie:
                // The cutting polygon gives the beanie a tilted rim: its lower edge climbs from y
                // 44 at x -40 to y 52 at x 40, so it crosses x 0 at y 48. The flat ellipse at y 68
                // fills out the crown.
                hat = skull.Grow(2.5f).Intersect(f.Poly(-40, 44, 40, 52, 40, 90, -40, 90)).SmoothUnion(f.Ellipse(-2, 68, 18, 6), 6);
                break;
            case Headwear.HardHat:
                hat = f.Ellipse(2, 52, 28, 20).Intersect(f.Above(47)).Union(f.Rect(-30, 44, 38, 50, 3));
                break;
            case Headwear.PoliceCap:
                hat = f.Box(0, 62, 27, 8, 4, 4).Union(f.Rect(-24, 48, 22, 58, 2)).Union(f.Poly(12, 53, 38, 50, 36, 46, 12, 48));
                break;
            case Headwear.Hood:
                hood = f.Ellipse(-4, 40, 31, 33).SmoothUnion(f.Capsule(-14, 30, -14, -12, 16, 12), 8);
                break;
        }
        if (o.Hair == HairStyle.Long)
        {
            hairBack = f.Poly(-26, 52, -6, 66, 14, 62, 18, 54, 6, 50, -14, 38, -20, -20, -28, -30, -32, -18, -32, 30);
            sil = sil.Union(hairBack);
        }
        if (hat is not null) sil = sil.Union(hat);
        if (hood is not null) sil = sil.Union(hood);
        sil = sil.Union(ear);
        // Hair painted later by the Hair method is not part of this outline; only the long back
        // hair is.
        part.Silhouette = sil;

        if (hairBack is not null)
        {
            c.FillShaded(hairBack, o.HairColor, Shade.Cloth with { Gloss = 0.2f });
            // The head is not painted yet, so Blend.Atop confines these strands to the back hair,
            // even where the lowest ones run past its tip.
            Strands(c, f, o.HairColor, rng, -26, 50, -28, -24, 7);
        }
        // The darkened inside of the hood goes down first, the head covers its middle, and the
        // lighter rim follows after the face.
        if (hood is not null) c.FillShaded(hood, Ink.Shade(o.HeadwearColor, 0.7f), Shade.Cloth);

        c.FillShaded(head, o.Skin, Shade.Body);
        if (o.Zombie) BodyDetails.Rot(c, head, o, rng, 0.8f);
        // Cheek and jaw shading so the face reads as a face at a distance.
        c.Fill(f.Ellipse(12, 24, 10, 7), Ink.Shade(o.Skin, 0.8f), Blend.Multiply, 0.35f);
        c.Fill(neck.Intersect(f.Below(12)), Ink.Shade(o.Skin, 0.7f), Blend.Multiply, 0.5f);

        c.FillShaded(ear, Ink.Shade(o.Skin, 0.95f), Shade.Body with { Roundness = 4f });
        c.Fill(f.Curve(0, 40, -5, 36, -0.5f, 32, 1.2f), Ink.Shade(o.Skin, 0.6f), Blend.Atop, 0.5f);

        // The face comes before hair and headwear so that loose strands, hat rims and the hood's
        // shadow can fall across the brow.
        if (o.Zombie) ZombieFace(c, f, o, rng);
        else PlayerFace(c, f, o, rng);

        Hair(c, f, skull, o, rng);
        if (hat is not null) Hat(c, f, hat, o, rng);
        if (hood is not null)
        {
            // Hood rim in front of the face edge and its shadow across the forehead.
            c.Fill(f.Ellipse(8, 64, 24, 12), Ink.Shade(o.HeadwearColor, 0.3f), Blend.Multiply, 0.5f);
            // Cutting a tilted ellipse out of the hood opens it for the face, and what remains
            // wraps the head from crown to neck.
            var rim = hood.Subtract(f.Ellipse(14, 34, 17, 25, -8)).Intersect(f.Above(-4));
            c.FillShaded(rim, o.HeadwearColor, Shade.Cloth);
            c.Fill(rim, new NoisePaint(Color.White, Ink.Shade(o.HeadwearColor, 0.75f), 6f, rng.Range(0, 999), 3, 2f), Blend.Multiply, 0.5f);
            BodyDetails.Fold(c, f, o.HeadwearColor, -22, 58, -26, 40, -20, 20);
        }
        return part;
    }

    /// <summary>
    /// Layers the features over skin that is already shaded. Line takes its thickness as the first
    /// argument, while Curve takes it as the last.
    /// </summary>
    private static void PlayerFace(PaintCanvas c, Frame f, Outfit o, Rng rng)
    {
        // Stubble along the jaw.
        var jawArea = f.Poly(-4, 22, 6, 12, 17, 12, 24, 18, 24, 27, 8, 30);
        // Multiplying by white leaves the skin unchanged, so only the darker end of the noise
        // shows as stubble.
        c.Fill(jawArea, new NoisePaint(Color.White, Ink.Shade(o.HairColor, 1.2f), 1.6f, rng.Range(0, 999), 1, 2f), Blend.Multiply, 0.35f);
        // Eye, iris, brow, mouth, nostril.
        c.Fill(f.Ellipse(17.5f, 42, 3.6f, 2.6f, -5), Ink.Hex("#f2ece2"));
        // The iris sits 1.8 units ahead of the eye's centre, which turns the gaze forward, and the
        // glint must follow it to stay on top.
        c.Fill(f.Circle(19.3f, 42, 1.9f), Ink.Hex("#3b2a1c"));
        c.Fill(f.Circle(19.8f, 42.6f, 0.6f), Color.White, Blend.Normal, 0.9f);
        c.Fill(f.Line(1.2f, 13.5f, 44.4f, 18, 45, 21, 44), Ink.Shade(o.Skin, 0.45f));
        c.Fill(f.Line(2.4f, 12, 48.5f, 18, 49.5f, 23, 48), o.HairColor);
        c.Fill(f.Line(1.4f, 19, 24.5f, 23.5f, 25.2f), Ink.Shade(o.Skin, 0.45f));
        c.Fill(f.Ellipse(26, 34, 1.6f, 1.1f), Ink.Shade(o.Skin, 0.5f), Blend.Atop, 0.8f);
        c.Fill(f.Line(1f, 22, 30, 25, 28), Ink.Shade(o.Skin, 0.6f), Blend.Atop, 0.6f);
        // A scratch on the cheek: he has been through a few nights already.
        c.Fill(f.Line(1.2f, 6, 36, 11, 30), Ink.Hex("#a04a3a"), Blend.Atop, 0.7f);
    }

    /// <summary>
    /// Works from the socket outward and then adds blood and wounds over the finished features. The
    /// gash is drawn at random, either on the cheek at (8, 30) or on the temple at (4, 52); a
    /// beanie's rim lies at y 48.4 there, so a beanie hides the temple one.
    /// </summary>
    private static void ZombieFace(PaintCanvas c, Frame f, Outfit o, Rng rng)
    {
        // Sunken socket, heavy brow, milky eye with a pinpoint pupil.
        c.Fill(f.Ellipse(17, 41, 7.5f, 6f), Ink.Hex("#2a2418"), Blend.Multiply, 0.65f);
        c.Fill(f.Ellipse(17.5f, 41, 4.4f, 3.2f, -8), Ink.Hex("#1c130e"));
        c.Fill(f.Ellipse(18, 41.3f, 3.2f, 2.3f, -8), Ink.Hex("#d8d6a8"));
        c.Fill(f.Circle(19.6f, 41, 1.0f), Ink.Hex("#6a1010"));
        c.Fill(f.Line(2.6f, 11, 47, 18, 48.5f, 24, 46), Ink.Shade(o.Skin, 0.45f), Blend.Atop, 0.8f);
        // Rotten nose tip.
        c.Fill(f.Ellipse(28, 36, 2.6f, 2.2f), Ink.Hex("#3d2a20"), Blend.Atop, 0.7f);
        // Open jaw: dark mouth, a row of yellowed teeth, blood down the chin.
        var mouth = f.Poly(14, 24, 24, 27, 25, 21, 22, 13, 15, 14);
        c.FillShaded(mouth, Ink.Hex("#2a0a0c"), Shade.Flat with { OutlineWidth = 1f });
        c.Fill(f.Ellipse(19, 17, 4, 2.2f), Ink.Hex("#6d1a1e"), Blend.Atop);
        for (int i = 0; i < 4; i++)
        {
            // Four upper teeth stand at x 15.5, 17.9, 20.3 and 22.7, inside a mouth that spans x
            // 14 to 25.
            float x = 15.5f + i * 2.4f;
            c.FillShaded(f.Box(x, 24.6f - i * 0.1f, 1f, 1.6f, 0.5f), Ink.Hex("#d9cc98"), Shade.Flat with { OutlineWidth = 0.5f });
        }
        c.FillShaded(f.Box(17f, 15.6f, 1f, 1.4f, 0.5f), Ink.Hex("#cbbd88"), Shade.Flat with { OutlineWidth = 0.5f });
        c.FillShaded(f.Box(20f, 15.2f, 1f, 1.4f, 0.5f), Ink.Hex("#cbbd88"), Shade.Flat with { OutlineWidth = 0.5f });
        // Drips receives no frame, so f.P converts the point to canvas coordinates first; Bloody
        // takes the frame and plain frame coordinates.
        Splatter.Drips(c, f.P(20, 14).X, f.P(20, 14).Y, 8, 3, 14, rng, BodyDetails.Blood, Shade.Wet);
        BodyDetails.Bloody(c, f, 18, 10, 4, rng, 3, 0.9f);
        // A torn cheek or a gash on the temple, by chance.
        if (rng.Chance(0.5f)) BodyDetails.Gash(c, f, 8, 30, 4, 3, -20, rng);
        else BodyDetails.Gash(c, f, 4, 52, 5, 2.5f, 30, rng);
        BodyDetails.Veins(c, f, 0, 44, 10, o, rng, 3);
    }

    private static void Hair(PaintCanvas c, Frame f, Shape skull, Outfit o, Rng rng)
    {
        var col = o.HairColor;
        // Each style intersects a slightly grown skull with a polygon: the skull gives the outer
        // curve and the growth its thickness, while the polygon draws the hairline. Growing less
        // than the hat does keeps hair from showing through around it.
        switch (o.Hair)
        {
            case HairStyle.Short:
                // Visible under the beanie at the nape and sideburn.
                c.FillShaded(skull.Grow(1f).Intersect(f.Poly(-30, 48, -6, 50, -4, 34, -20, 20, -30, 24)), col, Shade.Cloth);
                // The sideburn starts at x 5, just ahead of the ear, which ends near x 3.5.
                c.Fill(f.Poly(5, 47, 8, 47, 7.5f, 38, 5.5f, 37), col, Blend.Atop, 0.85f);
                break;
            case HairStyle.Cropped:
                c.FillShaded(skull.Grow(1.5f).Intersect(f.Poly(-30, 50, 10, 64, 22, 58, 18, 52, -4, 50, -6, 32, -22, 20, -32, 26)), col, Shade.Cloth);
                c.Fill(skull.Grow(1.5f).Intersect(f.Above(40)), new NoisePaint(Color.White, Ink.Shade(col, 0.6f), 1.8f, rng.Range(0, 999), 1, 2.5f), Blend.Multiply, 0.4f);
                break;
            case HairStyle.SidePart:
                var top = skull.Grow(3f).Intersect(f.Poly(-32, 40, -8, 48, 12, 58, 24, 52, 26, 58, 10, 72, -20, 72, -34, 52));
                c.FillShaded(top, col, Shade.Cloth with { Gloss = 0.25f });
                Strands(c, f, col, rng, -20, 66, 18, 56, 5);
                // Loose strands hanging over the brow.
                c.Fill(f.Curve(14, 60, 22, 54, 20, 46, 1.6f), col);
                c.Fill(f.Curve(8, 60, 14, 52, 12, 44, 1.4f), col);
                break;
            case HairStyle.Long:
                var fringe = skull.Grow(3f).Intersect(f.Poly(-32, 36, -8, 50, 14, 60, 24, 54, 26, 60, 10, 74, -20, 74, -34, 52));
                c.FillShaded(fringe, col, Shade.Cloth with { Gloss = 0.2f });
                Strands(c, f, col, rng, -18, 66, 20, 54, 6);
                c.Fill(f.Curve(18, 56, 26, 44, 22, 30, 1.8f), col);
                c.Fill(f.Curve(12, 58, 18, 40, 14, 26, 1.5f), col);
                break;
            case HairStyle.Bald:
                c.FillShaded(skull.Grow(1f).Intersect(f.Poly(-30, 44, -10, 44, -8, 30, -22, 20, -30, 24)), col, Shade.Cloth);
                c.Fill(f.Ellipse(-4, 60, 5, 3, 15), Ink.Shade(o.Skin, 0.7f), Blend.Atop, 0.5f);
                c.Fill(f.Ellipse(8, 63, 3, 2), Ink.Shade(o.Skin, 0.7f), Blend.Atop, 0.45f);
                // The four wisps start at x -6, -1, 4 and 9 and rise to y 72, above the skull's
                // top at 68. They use Blend.Normal because Blend.Atop would cut them off at the
                // scalp.
                for (int i = 0; i < 4; i++)
                    c.Fill(f.Curve(-6 + i * 5, 64, -4 + i * 5, 70, -8 + i * 5, 72, 0.9f), col, Blend.Normal, 0.8f);
                break;
        }
    }

    /// <summary>
    /// Spreads count strands along the line from (x0, y0) to (x1, y1), each sweeping back and down
    /// by about 22 units. Every strand takes three random draws, so changing count also shifts
    /// later randomness.
    /// </summary>
    private static void Strands(PaintCanvas c, Frame f, Color col, Rng rng, float x0, float y0, float x1, float y1, int count)
    {
        var dark = Ink.Shade(col, 0.6f);
        var light = Ink.Lighten(col, 0.25f);
        for (int i = 0; i < count; i++)
        {
            // The half step centres each strand in its share of the line. With five strands from x
            // -20 to 18, the first has t 0.1 and starts at x -16.2.
            float t = (i + 0.5f) / count;
            float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
            c.Fill(f.Curve(x, y, x - 6 + rng.Spread(3), y - 10, x - 8 + rng.Spread(4), y - 22 + rng.Spread(4), 1.1f), i % 2 == 0 ? dark : light, Blend.Atop, 0.6f);
        }
    }

    /// <summary>
    /// Paints the shape that Paint composed, so it runs only when hat is set; a hood never reaches
    /// it.
    /// </summary>
    private static void Hat(PaintCanvas c, Frame f, Shape hat, Outfit o, Rng rng)
    {
        var col = o.HeadwearColor;
        switch (o.Headwear)
        {
            case Headwear.Beanie:
                c.FillShaded(hat, col, Shade.Cloth);
                c.Fill(hat, new NoisePaint(Color.White, Ink.Shade(col, 0.7f), 1.5f, 5f, rng.Range(0, 999), 1, 2.5f), Blend.Multiply, 0.45f);
                var band = hat.Intersect(f.Poly(-40, 40, 40, 48, 40, 56, -40, 50));
                c.FillShaded(band, Ink.Shade(col, 0.9f), Shade.Cloth);
                for (int i = 0; i < 9; i++)
                {
                    // Nine ribs run from x -24 to 24, and the x * 0.1 term tilts them with the
                    // rim, which rises 8 units over 80.
                    float x = -24 + i * 6;
                    c.Fill(f.Line(1.1f, x, 44 + x * 0.1f, x, 52 + x * 0.1f), Ink.Shade(col, 0.6f), Blend.Atop, 0.5f);
                }
                break;
            case Headwear.HardHat:
                c.FillShaded(hat, col, Shade.Metal with { Roundness = 10f, Gloss = 0.35f });
                c.FillShaded(f.Capsule(-18, 60, 20, 60, 2.5f).Intersect(hat), Ink.Lighten(col, 0.2f), Shade.Bevel, Blend.Atop);
                c.Fill(hat, new NoisePaint(Color.White, Ink.Hex("#8a7a5a"), 5f, rng.Range(0, 999), 2, 2.5f), Blend.Multiply, 0.5f);
                // Scratches and a dent.
                c.Fill(f.Line(0.9f, -10, 56, -2, 62), Ink.Lighten(col, 0.5f), Blend.Atop, 0.7f);
                c.Fill(f.Ellipse(8, 54, 4, 3), Ink.Shade(col, 0.7f), Blend.Multiply, 0.5f);
                break;
            case Headwear.PoliceCap:
                c.FillShaded(hat, col, Shade.Cloth);
                // Band and visor repeat coordinates used for the cap's shape in Paint, so move
                // both together. The badge comes last because it overlaps the band.
                c.FillShaded(f.Rect(-24, 48, 22, 56, 2), Ink.Hex("#141414"), Shade.Bevel with { Gloss = 0.3f });
                c.FillShaded(f.Poly(12, 53, 38, 50, 36, 46, 12, 48), Ink.Hex("#101012"), Shade.Metal with { Gloss = 0.35f });
                var badge = f.Poly(0, 64, 4, 60, 2, 55, -2, 55, -4, 60);
                c.FillShaded(badge, o.Accent, Shade.Metal with { Gloss = 0.8f });
                break;
        }
    }
}
