/*
 * Paints the closed and open door, two red paint marks to lay over a door, and a lit exit sign.
 * Paint is the entry point: it has each picture made on its own canvas and registers it under its
 * name in the house group. Door builds both door states inside one shared casing, while Cross and
 * Tick are each two calls to Brush. The painters work in coordinates measured from a Frame origin,
 * and that origin must equal the pivot given in Paint.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Doors and door markings: <c>house.door.closed</c>, <c>house.door.open</c> (pivot bottom centre,
/// 2 x 4.4 units with the frame), <c>house.door.mark.cleared</c> (painted red X) and
/// <c>house.door.mark.tick</c> (pivot centre, to lay over a door), <c>house.exit_sign</c>.
/// </summary>
internal static class DoorArt
{
    private static readonly Color Casing = Ink.Hex("#5a3a24");
    private static readonly Color Leaf = Ink.Hex("#7a5030");
    private static readonly Color RedPaint = Ink.Hex("#b0201c");

    public static void Paint(ArtBuilder art)
    {
        // The pivot repeats the Frame origin inside Door, and the pairs below do the same for
        // their painters. Changing one alone would shift the picture against its anchor.
        art.Add("house.door.closed", Door(false, art.Rng("house.door.closed")), new Vector2(110, 4), HouseArt.Group);
        art.Add("house.door.open", Door(true, art.Rng("house.door.open")), new Vector2(110, 4), HouseArt.Group);
        art.Add("house.door.mark.cleared", Cross(art.Rng("house.door.mark.cleared")), new Vector2(70, 70), HouseArt.Group);
        art.Add("house.door.mark.tick", Tick(art.Rng("house.door.mark.tick")), new Vector2(70, 70), HouseArt.Group);
        art.Add("house.exit_sign", ExitSign(), new Vector2(90, 40), HouseArt.Group);
    }

    private static PaintCanvas Door(bool open, Rng rng)
    {
        var c = new PaintCanvas(220, 450);
        var f = new Frame(110, 4);
        // Scaled 3 across by 60 up, so the streaks run along the height of the door. The same
        // grain serves leaf, panels and casing.
        var grain = new NoisePaint(Color.White, Ink.Hex("#4a2a14"), 3f, 60f, rng.Range(0, 999), 2, 2.2f);
        if (open)
        {
            // The dark room beyond, a strip of floor, the door leaf swung in toward us.
            c.Fill(f.Rect(-85, 0, 85, 420), f.Vertical(420, 0, Ink.Hex("#0c0a0e"), Ink.Hex("#1e1816")));
            c.Fill(f.Rect(-85, 0, 85, 30), Ink.Hex("#2a1e16"), Blend.Normal, 0.8f);
            c.Fill(f.Poly(-85, 420, -40, 380, -40, 40, -85, 0), Ink.Hex("#000000"), Blend.Normal, 0.35f);
            // The outer edge runs to x 104, behind the right jamb that starts at 85. The casing is
            // painted last and hides that overlap.
            var leaf = f.Poly(60, 4, 104, -2, 104, 430, 60, 416);
            c.FillShaded(leaf, Ink.Shade(Leaf, 0.8f), Shade.Bevel);
            c.Fill(leaf, grain, Blend.Multiply, 0.45f);
            c.FillShaded(f.Poly(66, 40, 98, 36, 98, 190, 66, 192), Ink.Shade(Leaf, 0.7f), Shade.Bevel, Blend.Atop);
            c.FillShaded(f.Poly(66, 220, 98, 220, 98, 400, 66, 392), Ink.Shade(Leaf, 0.7f), Shade.Bevel, Blend.Atop);
            c.FillShaded(f.Circle(70, 200, 5), Ink.Hex("#c9a040"), Shade.Metal);
        }
        else
        {
            // Fills the opening exactly: the jambs begin at x -85 and 85, and the head casing at
            // height 420.
            var leaf = f.Rect(-85, 0, 85, 420, 2);
            c.FillShaded(leaf, Leaf, Shade.Bevel with { Roundness = 6f });
            c.Fill(leaf, grain, Blend.Multiply, 0.5f);
            // Four raised panels, a brass knob and key plate, scratches from the other side.
            foreach (var (x0, y0, x1, y1) in new[] { (-66f, 230f, -8f, 400f), (8f, 230f, 66f, 400f), (-66f, 24f, -8f, 200f), (8f, 24f, 66f, 200f) })
            {
                var panel = f.Rect(x0, y0, x1, y1, 3);
                c.FillShaded(panel, Ink.Shade(Leaf, 0.92f), Shade.Bevel with { Roundness = 7f, Contrast = 0.9f });
                // Shrunk by 8 so the grain stays on the flat middle and leaves the bevelled rim
                // smooth.
                c.Fill(panel.Grow(-8), grain, Blend.Multiply, 0.35f);
            }
            c.FillShaded(f.Rect(54, 188, 66, 226, 4), Ink.Hex("#a8863a"), Shade.Metal);
            c.FillShaded(f.Circle(60, 212, 7), Ink.Hex("#d0aa50"), Shade.Metal with { Roundness = 7f, Gloss = 0.6f });
            c.Fill(f.Ellipse(60, 198, 1.8f, 3.5f), Ink.Hex("#1a1410"));
            for (int i = 0; i < 5; i++)
            {
                float x = rng.Range(-70, 60), y = rng.Range(60, 380);
                c.Fill(f.Line(1.1f, x, y, x + rng.Range(6, 20), y - rng.Range(8, 30)), Ink.Hex("#2a1808"), Blend.Atop, 0.5f);
            }
            // Shadow gathering toward the floor: clear at height 40, 30 percent black at 0. Atop
            // keeps it on the painted leaf.
            c.Fill(f.Rect(-85, 0, 85, 40), f.Vertical(40, 0, Ink.Hex("#000000", 0f), Ink.Hex("#000000", 0.3f)), Blend.Atop);
        }
        // Frame: two jambs and a head casing with mouldings.
        var casing = f.Rect(-105, 0, -85, 440, 2).Union(f.Rect(85, 0, 105, 440, 2)).Union(f.Rect(-108, 420, 108, 444, 3));
        c.FillShaded(casing, Casing, Shade.Bevel with { Roundness = 7f });
        c.Fill(casing, grain, Blend.Multiply, 0.35f);
        c.Fill(f.Rect(-100, 426, 100, 429), Ink.Shade(Casing, 0.6f), Blend.Atop, 0.7f);
        return c;
    }

    /// <summary>
    /// Paints one stroke from a to b, in Frame coordinates, as a chain of six capsules merged into
    /// a single shape, then adds three drips over it.
    /// </summary>
    private static void Brush(PaintCanvas c, Frame f, Rng rng, float ax, float ay, float bx, float by, float width)
    {
        // A thick wet stroke: uneven width, lighter middle, drips running down.
        int n = 6;
        Shape? stroke = null;
        float r0 = width;
        for (int i = 0; i < n; i++)
        {
            // The casts matter, since whole-number division would give 0 for each i below n. With
            // width 8 the new radius falls between 6 and 8.8.
            float t0 = i / (float)n, t1 = (i + 1) / (float)n, r1 = width * rng.Range(0.75f, 1.1f);
            var s = f.Capsule(ax + (bx - ax) * t0, ay + (by - ay) * t0, ax + (bx - ax) * t1, ay + (by - ay) * t1, r0, r1);
            stroke = stroke is null ? s : stroke.SmoothUnion(s, 3f);
            // The next capsule starts with the radius this one ended on, so the edge swells and
            // narrows without steps.
            r0 = r1;
        }
        // Filled once, after merging, so the wet shading and outline follow the whole stroke and
        // not its segments. The loop runs at least once, so stroke is not null here.
        c.FillShaded(stroke!, RedPaint, Shade.Wet with { Roundness = width * 0.8f, Gloss = 0.25f, OutlineWidth = 1.2f });
        for (int i = 0; i < 3; i++)
        {
            float t = rng.Range(0.1f, 0.9f);
            var p = f.P(ax + (bx - ax) * t, ay + (by - ay) * t);
            // Each drip starts half a width below the centre line, inside the paint. Normal
            // blending lets it run on over bare canvas, where Atop would cut it off at the
            // stroke's edge. In Cross the lowest start is about 33 pixels above the canvas bottom,
            // which leaves room for the longest drip of 30.
            Splatter.Drips(c, p.X, p.Y - width * 0.5f, width, 1, rng.Range(12, 30), rng, Ink.Shade(RedPaint, 0.9f), Shade.Wet, Blend.Normal);
        }
    }

    private static PaintCanvas Cross(Rng rng)
    {
        var c = new PaintCanvas(140, 140);
        var f = new Frame(70, 70);
        Brush(c, f, rng, -44, 44, 44, -40, 8);
        // Painted second, so this stroke lies over the first at the crossing. It goes on with the
        // same rng and so gets different edges and drips.
        Brush(c, f, rng, 42, 46, -42, -42, 8);
        return c;
    }

    private static PaintCanvas Tick(Rng rng)
    {
        var c = new PaintCanvas(140, 140);
        var f = new Frame(70, 70);
        Brush(c, f, rng, -44, 4, -14, -34, 8);
        // Starts at the exact point where the short stroke ended, which closes the corner of the
        // tick.
        Brush(c, f, rng, -14, -34, 46, 44, 8);
        return c;
    }

    /// <summary>
    /// Takes no Rng: the sign comes out the same for any seed.
    /// </summary>
    private static PaintCanvas ExitSign()
    {
        var c = new PaintCanvas(180, 80);
        var f = new Frame(90, 40);
        // The 0.46 flattens the gradient to the ellipse's 100 by 46, so the glow fades out right
        // at its rim. It goes down first, to sit behind the box.
        c.Fill(f.Ellipse(0, 0, 100, 46), new RadialGradient(f.P(0, 0), 100, Ink.Hex("#60ff90", 0.35f), Ink.Hex("#40ff80", 0f), 0.46f), Blend.Glow);
        var box = f.Rect(-76, -26, 76, 26, 5);
        c.FillShaded(box, Ink.Hex("#1e8a46"), Shade.Bevel with { Roundness = 6f, Gloss = 0.3f });
        c.Fill(f.Rect(-70, -20, 70, 20, 3), new RadialGradient(f.P(-10, 6), 90, Ink.Hex("#3ad070"), Ink.Hex("#17703a")));
        var ink = Ink.Hex("#eafff0");
        // Letters E X I T as strokes, and a running figure toward the arrow.
        float w = 4.2f;
        // One line makes the top, spine and foot of the E, and the next adds its shorter middle
        // bar. Letters span heights -12 to 12, between the runner on the left (x up to -50) and
        // the arrow on the right (from 50).
        c.Fill(f.Line(w, -8, 12, -22, 12, -22, -12, -8, -12), ink);
        c.Fill(f.Line(w, -22, 0, -11, 0), ink);
        c.Fill(f.Line(w, -2, 12, 12, -12), ink);
        c.Fill(f.Line(w, 12, 12, -2, -12), ink);
        c.Fill(f.Line(w, 19, 12, 19, -12), ink);
        c.Fill(f.Line(w, 26, 12, 42, 12), ink);
        c.Fill(f.Line(w, 34, 12, 34, -12), ink);
        c.Fill(f.Circle(-54, 12, 4), ink);
        c.Fill(f.Line(3.6f, -56, 7, -60, -4, -66, -13), ink);
        c.Fill(f.Line(3.6f, -60, -4, -52, -8, -50, -14), ink);
        c.Fill(f.Line(3.4f, -66, 2, -58, 5, -50, 1), ink);
        // The shaft ends at 64, inside the head that spans 60 to 68, so no gap shows between them.
        c.Fill(f.Line(3.6f, 50, 0, 64, 0), ink);
        c.Fill(f.Poly(60, 7, 68, 0, 60, -7), ink);
        return c;
    }
}
