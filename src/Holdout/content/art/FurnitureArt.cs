/*
 * Paints the furniture and wall decorations as sprites in the house group. Paint pairs each name
 * and canvas size with a painter, and Add or AddWall supplies the canvas, a Frame and a generator,
 * runs the painter and registers the result. The Frame's origin is the same point as the sprite's
 * pivot, so painters work in coordinates measured from the floor line or from the wall piece's
 * centre. Painters draw from back to front, so the order of their calls decides what covers what.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Furniture and decoration, all pivoting at the bottom centre (standing on the floor line) except
/// wall pieces, which pivot at their centre: <c>furniture.{sofa|cabinet|table|chair|lamp|bookcase|
/// boxes|clock}</c>, <c>decor.picture.{0..2}</c>, <c>decor.window</c>.
/// </summary>
internal static class FurnitureArt
{
    private static readonly Color Wood = Ink.Hex("#6e4628");
    private static readonly Color DarkWood = Ink.Hex("#4a2e1a");

    public static void Paint(ArtBuilder art)
    {
        Add(art, "furniture.sofa", 340, 190, Sofa);
        Add(art, "furniture.cabinet", 170, 240, Cabinet);
        Add(art, "furniture.table", 260, 150, Table);
        Add(art, "furniture.chair", 110, 200, Chair);
        // The lamp painters live in LampArt and are passed no generator, so r goes unused in these
        // lambdas.
        Add(art, "furniture.lamp", 200, 330, (c, f, r) => LampArt.Standing(c, f));
        // The flicker of a floor lamp: its unlit look and the light it throws on the wall, bright and faint.
        Add(art, "furniture.lamp.off", 200, 330, (c, f, r) => LampArt.Standing(c, f, lit: false));
        // Both glows share one painter and size and differ only in the last argument, 1 against
        // 0.18, so they line up when swapped.
        AddWall(art, "furniture.lamp.glow", 400, 320, (c, f, r) => LampArt.WallGlow(c, f, 1f));
        AddWall(art, "furniture.lamp.glow.dim", 400, 320, (c, f, r) => LampArt.WallGlow(c, f, 0.18f));
        Add(art, "furniture.bookcase", 190, 380, Bookcase);
        Add(art, "furniture.boxes", 240, 200, Boxes);
        Add(art, "furniture.clock", 90, 380, Clock);
        for (int i = 0; i < 3; i++)
        {
            // A C# for loop shares one i between all its lambdas; the copy gives each lambda its
            // own value. AddWall also runs the lambda before it returns.
            int k = i;
            AddWall(art, $"decor.picture.{i}", 170, 150, (c, f, r) => Picture(c, f, r, k));
        }
        AddWall(art, "decor.window", 230, 300, Window);
    }

    /// <summary>
    /// Origin and pivot both sit 4 pixels above the canvas bottom, so painters can use y from -4 to
    /// h - 4 and x from -w/2 to w/2. For the sofa that is 170 to each side and 186 up.
    /// </summary>
    private static void Add(ArtBuilder art, string name, int w, int h, Action<PaintCanvas, Frame, Rng> paint)
    {
        var c = new PaintCanvas(w, h);
        paint(c, new Frame(w / 2f, 4), art.Rng(name));
        art.Add(name, c, new Vector2(w / 2f, 4), HouseArt.Group);
    }

    /// <summary>
    /// Like Add, but with origin and pivot in the middle, so painters have half the size in each
    /// direction.
    /// </summary>
    private static void AddWall(ArtBuilder art, string name, int w, int h, Action<PaintCanvas, Frame, Rng> paint)
    {
        var c = new PaintCanvas(w, h);
        paint(c, new Frame(w / 2f, h / 2f), art.Rng(name));
        art.Add(name, c, new Vector2(w / 2f, h / 2f), HouseArt.Group);
    }

    /// <summary>
    /// Made to be multiplied over wood: white leaves the colour alone and brown darkens it. Every
    /// call takes one number from r, so it also shifts the draws that follow.
    /// </summary>
    private static NoisePaint Grain(Rng r) => new(Color.White, Ink.Hex("#3a2210"), 60f, 2.5f, r.Range(0, 999), 2, 2.2f);

    /// <summary>
    /// Painted first by each piece so that the furniture covers it. Its lower edge lies at 2 - 6 =
    /// -4, exactly the margin Add leaves under the floor line.
    /// </summary>
    private static void Shadow(PaintCanvas c, Frame f, float halfWidth) =>
        c.Fill(f.Ellipse(0, 2, halfWidth, 6), Ink.Hex("#000000"), Blend.Normal, 0.35f);

    private static void Sofa(PaintCanvas c, Frame f, Rng r)
    {
        var cloth = Ink.Hex("#7a2f2c");
        Shadow(c, f, 160);
        c.FillShaded(f.Rect(-150, 10, -130, 24, 3), DarkWood, Shade.Bevel);
        c.FillShaded(f.Rect(130, 10, 150, 24, 3), DarkWood, Shade.Bevel);
        // The backrest comes before the seat, whose top edge at 90 hides the backrest's lower edge
        // at 80.
        c.FillShaded(f.Rect(-140, 80, 140, 176, 30), Ink.Shade(cloth, 0.85f), Shade.Cloth with { Roundness = 20f });
        c.FillShaded(f.Rect(-150, 20, 150, 90, 14), cloth, Shade.Cloth with { Roundness = 16f });
        c.FillShaded(f.Rect(-134, 80, -2, 112, 12), Ink.Lighten(cloth, 0.06f), Shade.Cloth with { Roundness = 14f });
        c.FillShaded(f.Rect(2, 80, 134, 112, 12), Ink.Lighten(cloth, 0.06f), Shade.Cloth with { Roundness = 14f });
        // The arms follow the cushions and cover the ends of both seat and backrest.
        c.FillShaded(f.Rect(-166, 20, -126, 130, 18), Ink.Shade(cloth, 0.92f), Shade.Cloth with { Roundness = 18f });
        c.FillShaded(f.Rect(126, 20, 166, 130, 18), Ink.Shade(cloth, 0.92f), Shade.Cloth with { Roundness = 18f });
        // One noise fill over the whole sofa, rather than one per part, lets the grime run across
        // the seams.
        c.Fill(f.Rect(-166, 20, 166, 176), new NoisePaint(Color.White, Ink.Hex("#6a5040"), 12f, r.Range(0, 999), 2, 2f), Blend.Multiply, 0.4f);
        // Buttons sit at x = -100, -50, 0, 50 and 100 on the backrest.
        for (int i = 0; i < 5; i++) c.Fill(f.Circle(-100 + i * 50, 150, 2.5f), Ink.Shade(cloth, 0.5f), Blend.Atop);
        BodyDetails.Tear(c, f, 60, 60, 12, Ink.Hex("#d8c8a0"), r);
    }

    private static void Cabinet(PaintCanvas c, Frame f, Rng r)
    {
        Shadow(c, f, 80);
        var body = f.Rect(-76, 12, 76, 200, 4);
        c.FillShaded(body, Wood, Shade.Bevel with { Roundness = 6f });
        // The body shape doubles as the mask for the grain. The trim, feet and drawers come later
        // and so stay free of it.
        c.Fill(body, Grain(r), Blend.Multiply, 0.5f);
        c.FillShaded(f.Rect(-82, 196, 82, 212, 3), DarkWood, Shade.Bevel);
        c.FillShaded(f.Rect(-70, 4, -56, 14, 2), DarkWood, Shade.Bevel);
        c.FillShaded(f.Rect(56, 4, 70, 14, 2), DarkWood, Shade.Bevel);
        for (int i = 0; i < 3; i++)
        {
            // A pitch of 58 with drawers 50 high leaves gaps of 8: they span 22 to 72, 80 to 130
            // and 138 to 188, below the top board at 196. The handles repeat the same offset.
            var drawer = f.Rect(-64, 22 + i * 58, 64, 72 + i * 58, 3);
            c.FillShaded(drawer, Ink.Lighten(Wood, 0.05f), Shade.Bevel with { Roundness = 6f, Contrast = 0.9f });
            c.FillShaded(f.Rect(-14, 44 + i * 58, 14, 50 + i * 58, 3), Ink.Hex("#c9a040"), Shade.Metal);
        }
        // A radio and a photo frame on top.
        c.FillShaded(f.Rect(-60, 212, -10, 238, 4), Ink.Hex("#3a3430"), Shade.Bevel);
        c.Fill(f.Circle(-46, 225, 7), Ink.Hex("#1a1816"));
        c.FillShaded(f.Rect(20, 212, 50, 236, 2), Ink.Hex("#a88a4a"), Shade.Metal);
        c.Fill(f.Rect(24, 216, 46, 232), Ink.Hex("#6a7a80"));
    }

    private static void Table(PaintCanvas c, Frame f, Rng r)
    {
        Shadow(c, f, 120);
        // Each x is a leg's left edge, so -110 and 96 with a width of 14 give mirrored legs ending
        // at 110 on both sides.
        foreach (float x in new[] { -110f, 96f })
            c.FillShaded(f.Rect(x, 4, x + 14, 120, 3), DarkWood, Shade.Bevel);
        // The top surface is at y = 134; whatever stands on the table is placed from that height.
        var top = f.Rect(-126, 118, 126, 134, 4);
        c.FillShaded(top, Wood, Shade.Bevel with { Roundness = 6f });
        c.Fill(top, Grain(r), Blend.Multiply, 0.5f);
        // The rail under the top is painted after the legs and hides their upper ends.
        c.FillShaded(f.Rect(-100, 96, 100, 118, 2), Ink.Shade(Wood, 0.85f), Shade.Bevel);
        // A candle in a bottle and a plate.
        c.FillShaded(f.Rect(30, 134, 44, 170, 5), Ink.Hex("#2e4a2a"), Shade.Metal with { Gloss = 0.5f });
        c.FillShaded(f.Rect(34, 170, 40, 188, 2), Ink.Hex("#e8dcc0"), Shade.Body);
        // The glow's gradient falls to zero alpha, and the small flame is painted after it so that
        // it stays crisp.
        c.Fill(f.Ellipse(37, 196, 20, 24), new RadialGradient(f.P(37, 196), 22, Ink.Hex("#ffe0a0", 0.5f), Ink.Hex("#ffa040", 0f)), Blend.Glow);
        c.Fill(f.Ellipse(37, 194, 3, 6), Ink.Hex("#fff0b0"));
        c.FillShaded(f.Ellipse(-50, 137, 30, 4), Ink.Hex("#d8d4c8"), Shade.Bevel);
    }

    private static void Chair(PaintCanvas c, Frame f, Rng r)
    {
        Shadow(c, f, 46);
        var legs = f.Rect(-40, 4, -30, 90, 3).Union(f.Rect(28, 4, 38, 90, 3));
        c.FillShaded(legs, DarkWood, Shade.Bevel);
        // The parts are merged before shading, so the post and its two stubs are shaded as one
        // shape with no seams between them.
        var back = f.Rect(-42, 90, -32, 196, 3).Union(f.Rect(-42, 120, -28, 130, 2)).Union(f.Rect(-42, 160, -28, 170, 2));
        c.FillShaded(back, Wood, Shade.Bevel);
        var seat = f.Rect(-44, 84, 42, 98, 4);
        c.FillShaded(seat, Wood, Shade.Bevel);
        // Seat and back overlap between y = 90 and 98; filling their union darkens that patch
        // once, not twice. The legs keep their plain colour.
        c.Fill(seat.Union(back), Grain(r), Blend.Multiply, 0.45f);
        c.FillShaded(f.Rect(-30, 30, 30, 38, 2), DarkWood, Shade.Bevel);
    }

    private static void Bookcase(PaintCanvas c, Frame f, Rng r)
    {
        Shadow(c, f, 92);
        var body = f.Rect(-88, 6, 88, 370, 4);
        c.FillShaded(body, DarkWood, Shade.Bevel with { Roundness = 6f });
        c.Fill(body, Grain(r), Blend.Multiply, 0.4f);
        var colors = new[] { "#7a2a24", "#2a4a6a", "#3a5a30", "#8a7040", "#5a3a5a", "#a08a60", "#303840" };
        for (int shelf = 0; shelf < 4; shelf++)
        {
            // Each opening is 76 high, its board adds 10 and 2 are left over, which makes the step
            // of 88. The openings start at 18, 106, 194 and 282.
            float y0 = 18 + shelf * 88, y1 = y0 + 76;
            c.Fill(f.Rect(-78, y0, 78, y1), Ink.Hex("#1a120c"));
            float x = -76;
            // Fills the shelf from left to right. Each pass either moves x on by the drawn width
            // or breaks out, so the loop always ends.
            while (x < 70)
            {
                // Heights stay at or below 72, under the 76 of the opening.
                float w = r.Range(8, 16), h = r.Range(48, 72);
                // A book that would cross the right edge at 76 ends the row, leaving a small gap;
                // its width and height have already been drawn from r.
                if (x + w > 76) break;
                // About one time in eight the space is left empty, as wide as the book would have
                // been.
                if (r.Chance(0.12f)) { x += w; continue; }
                var book = f.Rect(x, y0, x + w, y0 + h, 1.5f);
                // The index is only valid because the integer Range excludes its upper bound.
                var bc = Ink.Hex(colors[r.Range(0, colors.Length)]);
                c.FillShaded(book, bc, Shade.Bevel with { Roundness = 3f });
                // A band 3 high near the top of the spine, inset by 1 on both sides.
                c.Fill(f.Rect(x + 1, y0 + h - 14, x + w - 1, y0 + h - 11), Ink.Hex("#d8c080"), Blend.Atop, 0.6f);
                x += w + 0.5f;
            }
            c.FillShaded(f.Rect(-84, y1, 84, y1 + 10, 2), Wood, Shade.Bevel);
        }
    }

    private static void Boxes(PaintCanvas c, Frame f, Rng r)
    {
        Shadow(c, f, 110);
        var card = Ink.Hex("#a07a4a");
        // Draws one box with a strip of tape down its middle. It uses c, f, r and card from the
        // enclosing method and draws from r twice, so the order of the calls below affects their
        // looks.
        void Box(float x0, float y0, float x1, float y1, float deg)
        {
            // The turn is about the middle of the bottom edge, so a tilted box stays centred on
            // its base; the third one pivots at (-20, 94). The tape below repeats the same turn to
            // stay aligned.
            var b = f.Rect(x0, y0, x1, y1, 3).Rotated(deg, f.P((x0 + x1) / 2, y0));
            c.FillShaded(b, Ink.Shade(card, r.Range(0.85f, 1.05f)), Shade.Bevel with { Roundness = 5f });
            c.Fill(b, new NoisePaint(Color.White, Ink.Hex("#6a5030"), 10f, r.Range(0, 999), 2, 2f), Blend.Multiply, 0.35f);
            var tape = f.Rect((x0 + x1) / 2 - 7, y0, (x0 + x1) / 2 + 7, y1).Rotated(deg, f.P((x0 + x1) / 2, y0));
            // Intersecting with the box trims the tape to its outline.
            c.Fill(tape.Intersect(b), Ink.Hex("#c8b888"), Blend.Atop, 0.7f);
        }
        Box(-110, 4, 0, 94, 0);
        Box(4, 4, 104, 84, 0);
        // Rests at y = 94, the top of the left box, and reaches over the right one, which ends at
        // 84.
        Box(-70, 94, 30, 176, 4);
    }

    private static void Clock(PaintCanvas c, Frame f, Rng r)
    {
        Shadow(c, f, 40);
        var body = f.Rect(-34, 6, 34, 300, 6).Union(f.Rect(-40, 280, 40, 370, 14));
        c.FillShaded(body, DarkWood, Shade.Bevel with { Roundness = 7f, Gloss = 0.15f });
        c.Fill(body, Grain(r), Blend.Multiply, 0.4f);
        c.Fill(f.Rect(-20, 60, 20, 250, 8), Ink.Hex("#1a120c"));
        c.FillShaded(f.Circle(0, 110, 12), Ink.Hex("#c9a040"), Shade.Metal);
        // The rod is painted after the bob and ends at the bob's centre.
        c.Fill(f.Line(2.2f, 0, 240, 0, 110), Ink.Hex("#a08030"));
        c.FillShaded(f.Circle(0, 325, 32), Ink.Hex("#e8e0c8"), Shade.Bevel with { Roundness = 8f });
        for (int i = 0; i < 12; i++)
        {
            // Sine for x and cosine for y start the marks at twelve o'clock and go clockwise: i =
            // 3 lands at (25, 325), which is three o'clock.
            float a = i * MathF.PI / 6;
            c.Fill(f.Circle(MathF.Sin(a) * 25, 325 + MathF.Cos(a) * 25, 1.8f), Ink.Hex("#2a2420"));
        }
        // Stopped at a quarter to midnight.
        c.Fill(f.Line(2.6f, 0, 325, 0, 345), Ink.Hex("#1a1410"));
        c.Fill(f.Line(2f, 0, 325, -18, 326), Ink.Hex("#1a1410"));
    }

    private static void Picture(PaintCanvas c, Frame f, Rng r, int kind)
    {
        var frame = f.Rect(-78, -68, 78, 68, 3);
        c.FillShaded(frame, Ink.Hex("#a8863a"), Shade.Metal with { Roundness = 10f, Gloss = 0.3f });
        // This opening serves as background, as clip for the scene and as mask for the ageing that
        // follows.
        var inner = f.Rect(-62, -52, 62, 52, 1);
        switch (kind)
        {
            case 0:
                // Landscape: dusk hills under a red sky.
                c.Fill(inner, f.Vertical(52, -52, Ink.Hex("#b85a3a"), Ink.Hex("#e0a060")));
                // The hills are wider than the opening (this one runs from -100 to 60), so they
                // are cut to it to keep them off the frame.
                c.Fill(f.Ellipse(-20, -60, 80, 40).Intersect(inner), Ink.Hex("#3a4a2a"));
                c.Fill(f.Ellipse(40, -56, 60, 30).Intersect(inner), Ink.Hex("#2a3a22"));
                c.Fill(f.Circle(30, 20, 10), Ink.Hex("#f8e0a0"), Blend.Normal, 0.9f);
                break;
            case 1:
                // Portrait of a stern ancestor whose eyes follow you.
                c.Fill(inner, Ink.Hex("#2e3a34"));
                c.FillShaded(f.Ellipse(0, -40, 40, 26).Intersect(inner), Ink.Hex("#1a1a1e"), Shade.Cloth);
                c.FillShaded(f.Ellipse(0, 8, 22, 28), Ink.Hex("#c8a080"), Shade.Body);
                c.Fill(f.Ellipse(-8, 12, 3, 2), Ink.Hex("#1a1410"));
                c.Fill(f.Ellipse(8, 12, 3, 2), Ink.Hex("#1a1410"));
                c.Fill(f.Line(2f, -6, -4, 6, -4), Ink.Hex("#6a3a2a"));
                c.FillShaded(f.Ellipse(0, 34, 24, 10), Ink.Hex("#d8d0c0"), Shade.Cloth);
                break;
            default:
                // Still life: a bowl of apples.
                c.Fill(inner, f.Vertical(52, -52, Ink.Hex("#4a3a2a"), Ink.Hex("#2a2018")));
                c.FillShaded(f.Ellipse(0, -26, 40, 16), Ink.Hex("#c8c0a8"), Shade.Bevel);
                foreach (var (x, y) in new[] { (-18f, -8f), (4f, -4f), (22f, -10f), (-4f, 10f) })
                    c.FillShaded(f.Circle(x, y, 12), Ink.Hex("#9a2a20"), Shade.Body with { Gloss = 0.3f });
                break;
        }
        // Runs after the switch, so every kind of picture gets the same yellowed surface.
        c.Fill(inner, new NoisePaint(Color.White, Ink.Hex("#8a7a5a"), 6f, r.Range(0, 999), 2, 2f), Blend.Multiply, 0.35f);
        c.Stroke(inner, 3f, Ink.Hex("#000000"), Blend.Normal, 0.4f);
        // Hung crooked: the house has had a rough night.
        if (kind == 1) BodyDetails.Bloody(c, f, 40, -40, 8, r, 5, 0.8f);
    }

    private static void Window(PaintCanvas c, Frame f, Rng r)
    {
        var glass = f.Rect(-96, -130, 96, 130, 2);
        c.Fill(glass, f.Vertical(130, -130, Ink.Hex("#0c1428"), Ink.Hex("#22304a")));
        c.Fill(f.Circle(44, 70, 26), Ink.Hex("#f0ecd0"));
        // A sky-dark disc shifted by (10, 8) covers most of the bright one, leaving a crescent at
        // the lower left.
        c.Fill(f.Circle(54, 78, 22), Ink.Hex("#101a30"), Blend.Normal, 0.92f);
        c.Fill(f.Circle(44, 70, 60), new RadialGradient(f.P(44, 70), 60, Ink.Hex("#c0c8e0", 0.25f), Ink.Hex("#c0c8e0", 0f)), Blend.Add);
        for (int i = 0; i < 14; i++)
        {
            // Stars keep to the upper half, y from 0 to 125, clear of the treeline that peaks at
            // -60.
            var p = new Vector2(r.Range(-90, 90), r.Range(0, 125));
            c.Fill(f.Circle(p.X, p.Y, r.Range(0.6f, 1.4f)), Ink.Hex("#e8e8f8"), Blend.Normal, r.Range(0.4f, 0.9f));
        }
        // Dead trees and a hand print on the glass.
        c.Fill(f.Poly(-96, -130, -96, -60, -60, -80, -20, -70, 20, -90, 60, -76, 96, -96, 96, -130), Ink.Hex("#06080e"));
        c.Fill(f.Line(3f, -60, -80, -62, -20, -74, 10), Ink.Hex("#06080e"));
        c.Fill(f.Line(2f, -62, -30, -44, 0), Ink.Hex("#06080e"));
        // Cutting the glass out of the frame lets it be painted after the night scene without
        // hiding it.
        var frame = f.Rect(-110, -146, 110, 146, 4).Subtract(glass);
        c.FillShaded(frame, Ink.Hex("#d8d0bc"), Shade.Bevel with { Roundness = 8f });
        c.FillShaded(f.Rect(-5, -130, 5, 130, 1).Union(f.Rect(-96, -5, 96, 5, 1)), Ink.Hex("#c8c0ac"), Shade.Bevel);
        c.FillShaded(f.Rect(-124, -160, 124, -142, 3), Ink.Hex("#c8c0ac"), Shade.Bevel);
        // The sheen comes last so that it also lies over the bars; it fades from the top left
        // corner to nothing at the centre.
        c.Fill(f.Rect(-96, -130, 96, 130), new LinearGradient(f.P(-96, 130), f.P(0, 0), Ink.Hex("#ffffff", 0.12f), Ink.Hex("#ffffff", 0f)), Blend.Add);
    }
}
