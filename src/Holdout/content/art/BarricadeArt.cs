/*
 * Paints the six stages of a boarded-up doorway falling apart. Pieces draws the place, tilt,
 * length and wood of six planks once, then yields one paint action per stage, each closing over
 * that same array, so the planks hold their places while they break. PaintFrame turns the stage
 * into a whole, cracked or gone state for each plank, and PlankPicture paints it.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// The plank barricade nailed across a doorway: <c>house.barricade.{0..5}</c>, 0 whole to 5 broken
/// (splinters on the nails). Pivot at the bottom centre, same size as the door so it lays over it.
/// </summary>
internal static class BarricadeArt
{
    public const int Frames = 6;

    private readonly record struct Plank(float Y, float Degrees, float Length, Color Wood);

    /// <summary>One piece per frame: the frames share only the planks' places, drawn first.</summary>
    public static IEnumerable<Action<ArtBuilder>> Pieces(int seed)
    {
        var rng = Art.Rng.For(seed, "house.barricade");
        var woods = new[] { Ink.Hex("#a07a4a"), Ink.Hex("#8a643a"), Ink.Hex("#b08a58"), Ink.Hex("#7a5a36"), Ink.Hex("#96703e"), Ink.Hex("#a88454") };
        // The woods table and breakOrder in PaintFrame must also hold six entries. A plank missing
        // from breakOrder would get stage -1 and count as gone even in frame 0.
        var planks = new Plank[6];
        for (int i = 0; i < planks.Length; i++)
            planks[i] = new Plank(50 + i * 66 + rng.Spread(8), rng.Spread(14), 240 + rng.Spread(12), woods[i]);
        for (int f = 0; f < Frames; f++)
        {
            // The loop variable is shared by the closures, so without this copy, actions run after
            // the loop would all see 6.
            int frame = f;
            yield return art => PaintFrame(art, planks, frame);
        }
    }

    private static void PaintFrame(ArtBuilder art, Plank[] planks, int frame)
    {
        // Which plank goes at which stage, and how many of the later ones are cracked first.
        int[] breakOrder = { 2, 4, 0, 5, 1, 3 };
        var c = new PaintCanvas(280, 460);
        var f = new Frame(140, 4);
        var frng = art.Rng($"house.barricade.{frame}");
        // Planks gone in frames 0 to 5: 0, 0, 1, 3, 4, 6. Frame 1 only cracks, and the step added
        // from frame 3 speeds up the loss.
        int broken = frame == 0 ? 0 : frame == Frames - 1 ? planks.Length : frame + (frame >= 3 ? 1 : 0) - 1;
        for (int i = 0; i < planks.Length; i++)
        {
            int stage = Array.IndexOf(breakOrder, i);
            bool gone = stage < broken;
            // The next two planks in break order show cracks. In frame 2 one plank is gone (2), so
            // stages 1 and 2, planks 4 and 0, are cracked.
            bool cracked = !gone && stage < broken + 2 && frame > 0;
            PlankPicture(c, f, planks[i], gone, cracked, art.Rng($"house.barricade.plank.{i}"), frng);
        }
        art.Add($"house.barricade.{frame}", c, new Vector2(140, 4), HouseArt.Group);
    }

    private static void PlankPicture(PaintCanvas c, Frame f, Plank p, bool gone, bool cracked, Rng rng, Rng frameRng)
    {
        var grain = new NoisePaint(Color.White, Ink.Hex("#5a3a1c"), 70f, 2.2f, rng.Range(0, 999), 2, 2.4f);
        float half = p.Length * 0.5f;
        var pivot = f.P(0, p.Y);
        Shape board = f.Box(0, p.Y, half, 17, 3).Rotated(p.Degrees, pivot);
        if (gone)
        {
            // Only the nailed ends stay, with jagged splinters.
            var left = f.Poly(-half - 4, p.Y - 20, -half + 34 + rng.Spread(6), p.Y - 20, -half + 22, p.Y - 6, -half + 40, p.Y + 2, -half + 26, p.Y + 20, -half - 4, p.Y + 20);
            var right = f.Poly(half + 4, p.Y - 20, half - 30, p.Y - 20, half - 42 + rng.Spread(6), p.Y - 4, half - 24, p.Y + 6, half - 36, p.Y + 20, half + 4, p.Y + 20);
            board = board.Intersect(left.Union(right).Rotated(p.Degrees, pivot));
        }
        c.FillShaded(board, p.Wood, Shade.Bevel with { Roundness = 6f });
        c.Fill(board, grain, Blend.Multiply, 0.55f);
        c.Fill(board.Grow(-4), new NoisePaint(Color.White, Ink.Hex("#3a2a1a"), 14f, rng.Range(0, 999), 2, 2.5f), Blend.Multiply, 0.25f);
        if (cracked)
        {
            // Drawn from the frame's stream, so cracking a plank does not shift the numbers its
            // own stream gives.
            float x = frameRng.Range(-half * 0.5f, half * 0.5f);
            var crack = f.Line(2f, x, p.Y + 16, x + 6, p.Y + 6, x - 4, p.Y - 2, x + 5, p.Y - 16).Rotated(p.Degrees, pivot);
            c.Fill(crack, Ink.Hex("#1e140c"), Blend.Atop);
            c.Fill(f.Line(1f, x + 8, p.Y + 6, x + 22, p.Y + 9).Rotated(p.Degrees, pivot), Ink.Hex("#1e140c"), Blend.Atop, 0.8f);
        }
        // Nails at both ends.
        foreach (float nx in new[] { -half + 14, half - 14 })
        {
            var at = Rotate(f.P(nx, p.Y), pivot, p.Degrees);
            c.FillShaded(new Circle(at.X, at.Y, 3.6f), Ink.Hex("#6a6e74"), Shade.Metal with { Roundness = 3.6f });
            c.Fill(new Ellipse(at.X + 2, at.Y - 4, 2.4f, 1.6f), Ink.Hex("#5a2a10"), Blend.Atop, 0.5f);
        }
    }

    private static Vector2 Rotate(Vector2 p, Vector2 pivot, float degrees)
    {
        // Turns nail centres by the plank's tilt, to keep them on the board: 106 along at 10
        // degrees becomes about (104.4, 18.4) from the pivot.
        float r = degrees * MathF.PI / 180f, cs = MathF.Cos(r), sn = MathF.Sin(r);
        var d = p - pivot;
        return pivot + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
    }
}
