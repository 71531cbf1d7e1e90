using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Walls of the house: a tileable wall strip <c>house.{corridor|room}.wall</c> (400 px = 4 units wide,
/// the full view height, repeats seamlessly left to right) and a full backdrop
/// <c>house.{corridor|room}.backdrop</c> (20 x 11.25 units, one screen, lamp lit). Both pivot at the
/// bottom-left; the floor's walking line is <see cref="FloorLine"/> px above the bottom.
/// Doors, signs and barricades are in <see cref="DoorArt"/> and <see cref="BarricadeArt"/>.
/// </summary>
internal static class HouseArt
{
    public const string Group = "house";
    public const int StripWidth = 400;
    public const int ViewHeight = 1125;
    public const int BackdropWidth = 2000;

    // Heights in the picture, from the bottom.
    public const int FloorTop = 130;
    public const int FloorLine = 70;
    private const int SkirtingTop = 165;
    private const int RailBottom = 420, RailTop = 442;
    private const int CorniceBottom = 955, CeilingBottom = 990;

    private sealed record Style(string Key, Color Paper, Color PaperPattern, bool Stripes, Color Panel, Color Floor, Color Ceiling);

    private static readonly Style Corridor = new("corridor", Ink.Hex("#55603f"), Ink.Hex("#6e7a50"), false, Ink.Hex("#4a2e1e"), Ink.Hex("#5a3a24"), Ink.Hex("#3a3430"));
    private static readonly Style Room = new("room", Ink.Hex("#8a5a3a"), Ink.Hex("#9e6c48"), true, Ink.Hex("#6a4228"), Ink.Hex("#7a5232"), Ink.Hex("#4a3e36"));

    /// <summary>Each wall style, the doors and the barricade's frames: pieces that paint apart.</summary>
    public static IEnumerable<Action<ArtBuilder>> Pieces(int seed)
    {
        foreach (var s in new[] { Corridor, Room })
        {
            var style = s;
            yield return art =>
            {
                var strip = Strip(style, art.Rng($"house.{style.Key}.wall"));
                art.Add($"house.{style.Key}.wall", strip, Vector2.Zero, Group);
                art.Add($"house.{style.Key}.backdrop", Backdrop(style, strip, art.Rng($"house.{style.Key}.backdrop")), Vector2.Zero, Group);
            };
        }
        yield return DoorArt.Paint;
        foreach (var piece in BarricadeArt.Pieces(seed)) yield return piece;
    }

    private static PaintCanvas Strip(Style s, Rng rng)
    {
        var c = new PaintCanvas(StripWidth, ViewHeight);
        var f = new Frame(0, 0);
        int seed = rng.Range(0, 9999);

        // Wallpaper: base, pattern, grime that repeats with the strip.
        c.FillRect(0, RailTop, StripWidth, CorniceBottom, s.Paper);
        if (s.Stripes)
        {
            for (int i = 0; i < 10; i++)
            {
                float x = i * 40f;
                c.Fill(f.Rect(x + 4, RailTop, x + 18, CorniceBottom), s.PaperPattern, Blend.Normal, 0.8f);
                c.Fill(f.Rect(x + 24, RailTop, x + 26, CorniceBottom), Ink.Shade(s.PaperPattern, 1.15f), Blend.Normal, 0.6f);
            }
        }
        else
        {
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 4; col++)
                    Damask(c, f, col * 100 + (row % 2 == 0 ? 50 : 0), RailTop + 55 + row * 104, s.PaperPattern);
        }
        var grime = new NoisePaint(Color.White, Ink.Hex("#6a5a48"), 40f, 40f, seed, 3, 2f, StripWidth);
        c.Fill(f.Rect(0, RailTop, StripWidth, CorniceBottom), grime, Blend.Multiply, 0.55f);
        // Damp streaks under the cornice.
        for (int i = 0; i < 3; i++)
        {
            float x = rng.Range(20, StripWidth - 20);
            c.Fill(f.Capsule(x, CorniceBottom - 10, x + rng.Spread(4), CorniceBottom - rng.Range(80, 220), 6, 2), Ink.Hex("#4a3a2a"), Blend.Multiply, 0.25f);
        }

        // Wainscot: panels in the dado, a chair rail on top, skirting below.
        c.FillRect(0, SkirtingTop, StripWidth, RailBottom, Ink.Shade(s.Panel, 0.85f));
        var grain = new NoisePaint(Color.White, Ink.Hex("#5a3a20"), 90f, 3f, seed + 1, 3, 2f, StripWidth);
        c.Fill(f.Rect(0, SkirtingTop, StripWidth, RailBottom), grain, Blend.Multiply, 0.45f);
        for (int i = 0; i < 2; i++)
        {
            float x0 = i * 200 + 18, x1 = i * 200 + 182;
            var panel = f.Rect(x0, SkirtingTop + 28, x1, RailBottom - 26, 3);
            c.FillShaded(panel, s.Panel, Shade.Bevel with { Roundness = 8f, Contrast = 0.9f });
            c.Fill(panel.Grow(-12), grain, Blend.Multiply, 0.4f);
            c.Stroke(panel.Grow(-10), 2f, Ink.Shade(s.Panel, 0.7f), Blend.Normal, 0.6f);
        }
        c.FillShaded(f.Rect(-10, RailBottom, StripWidth + 10, RailTop, 2), Ink.Lighten(s.Panel, 0.1f), Shade.Bevel with { Roundness = 8f });
        c.FillShaded(f.Rect(-10, FloorTop, StripWidth + 10, SkirtingTop, 2), Ink.Shade(s.Panel, 0.8f), Shade.Bevel with { Roundness = 6f });
        c.Fill(f.Rect(0, SkirtingTop, StripWidth, SkirtingTop + 14), new LinearGradient(f.P(0, SkirtingTop), f.P(0, SkirtingTop + 14), Ink.Hex("#000000", 0.35f), Ink.Hex("#000000", 0f)));

        // Cornice and ceiling.
        c.FillShaded(f.Rect(-10, CorniceBottom, StripWidth + 10, CeilingBottom, 2), Ink.Hex("#b8ab94"), Shade.Bevel with { Roundness = 10f });
        c.Fill(f.Rect(-10, CorniceBottom + 12, StripWidth + 10, CorniceBottom + 15), Ink.Hex("#8a7c66"), Blend.Normal, 0.6f);
        c.FillRect(0, CeilingBottom, StripWidth, ViewHeight, f.Vertical(ViewHeight, CeilingBottom, Ink.Shade(s.Ceiling, 0.55f), s.Ceiling));
        c.Fill(f.Rect(0, CeilingBottom, StripWidth, ViewHeight), new NoisePaint(Color.White, Ink.Hex("#6a6058"), 30f, 30f, seed + 2, 3, 2f, StripWidth), Blend.Multiply, 0.4f);
        c.Fill(f.Rect(0, CorniceBottom - 30, StripWidth, CorniceBottom), f.Vertical(CorniceBottom, CorniceBottom - 30, Ink.Hex("#000000", 0.35f), Ink.Hex("#000000", 0f)));

        Floor(c, f, s, rng, seed);
        // The lamp does not reach the ceiling or the front of the floor.
        c.Fill(f.Rect(0, 700, StripWidth, ViewHeight), f.Vertical(ViewHeight, 700, Ink.Hex("#2a2030", 0.55f), Ink.Hex("#2a2030", 0f)));
        c.Fill(f.Rect(0, 0, StripWidth, 60), f.Vertical(60, 0, Ink.Hex("#000000", 0f), Ink.Hex("#000000", 0.3f)));
        return c;
    }

    private static void Damask(PaintCanvas c, Frame f, float x, float y, Color col)
    {
        var motif = f.Ellipse(x, y, 13, 22).SmoothUnion(f.Ellipse(x - 15, y - 8, 9, 6, 30), 6).SmoothUnion(f.Ellipse(x + 15, y - 8, 9, 6, -30), 6)
            .Union(f.Poly(x - 4, y + 20, x, y + 36, x + 4, y + 20)).Union(f.Circle(x, y - 30, 5));
        c.Fill(motif, col, Blend.Normal, 0.85f);
        c.Fill(f.Ellipse(x, y + 2, 5, 11), Ink.Shade(col, 0.85f), Blend.Normal, 0.8f);
    }

    private static void Floor(PaintCanvas c, Frame f, Style s, Rng rng, int seed)
    {
        // Boards in rows that narrow toward the wall: a hint of depth in a side view.
        int[] rows = { 0, 40, 74, 104, FloorTop };
        var grain = new NoisePaint(Color.White, Ink.Hex("#4a2c18"), 100f, 2.2f, seed + 3, 3, 2.2f, StripWidth);
        for (int r = 0; r + 1 < rows.Length; r++)
        {
            float y0 = rows[r], y1 = rows[r + 1];
            float shade = 0.78f + 0.07f * r;
            float offset = (r * 137) % 200;
            for (int b = -1; b < 3; b++)
            {
                float x0 = offset + b * 200, x1 = x0 + 200;
                var board = f.Rect(x0 + 1, y0 + 1, x1 - 1, y1 - 1, 2);
                var col = Ink.Shade(s.Floor, shade * (1f + 0.06f * ((b + r) % 3 - 1)));
                c.FillShaded(board, col, Shade.Bevel with { Roundness = 3f });
                c.Fill(board, grain, Blend.Multiply, 0.5f);
                c.Fill(f.Circle(x0 + 10, (y0 + y1) / 2, 1.6f), Ink.Hex("#1a1410"), Blend.Normal, 0.8f);
                c.Fill(f.Circle(x1 - 10, (y0 + y1) / 2, 1.6f), Ink.Hex("#1a1410"), Blend.Normal, 0.8f);
            }
        }
        // Back of the floor darkens into the skirting's shadow; wear along the walking line.
        c.Fill(f.Rect(0, 96, StripWidth, FloorTop), f.Vertical(FloorTop, 96, Ink.Hex("#000000", 0.45f), Ink.Hex("#000000", 0f)));
        c.Fill(f.Rect(0, 30, StripWidth, 100), new NoisePaint(Ink.Hex("#ffffff", 0f), Ink.Hex("#d8b890", 0.25f), 60f, 12f, seed + 4, 2, 2f, StripWidth), Blend.Atop);
    }

    private static PaintCanvas Backdrop(Style s, PaintCanvas strip, Rng rng)
    {
        var c = new PaintCanvas(BackdropWidth, ViewHeight);
        var f = new Frame(0, 0);
        for (int x = 0; x < BackdropWidth; x += StripWidth) c.Blit(strip, x, 0);

        // A hanging lamp in the middle; its warm pool of light on wall and floor.
        float lx = BackdropWidth * 0.5f;
        c.AddLight(lx, 780, 760, 560, Ink.Hex("#ffc890", 0.45f));
        c.AddLight(lx, 60, 600, 110, Ink.Hex("#ffc890", 0.25f));
        LampArt.Hanging(c, new Frame(lx, CeilingBottom));

        // A few old stains and scuffs so no two strips look copied.
        for (int i = 0; i < 6; i++)
        {
            float x = rng.Range(60, BackdropWidth - 60), y = rng.Range(RailTop + 40, CorniceBottom - 80);
            c.Fill(Splatter.Blob(x, y, rng.Range(18, 45), rng, 5, 1.3f), Ink.Hex("#5a4a36"), Blend.Multiply, 0.18f);
        }
        return c;
    }
}
