/*
 * Checks the drawing tools in the order a picture passes through them: seeded random numbers,
 * shape filling with blend modes, and packing canvases into atlas pages. Expected values come from
 * geometry, so the tests compare covered area, single pixels and pivots instead of stored
 * pictures.
 */
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Tests.Content;

public sealed class DrawingKitTests
{
    [Fact]
    public void Random_stream_is_fixed_for_a_seed_and_stays_in_range()
    {
        var a = Rng.For(7, "x");
        var b = Rng.For(7, "x");
        var c = Rng.For(7, "y");
        var seqA = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 50).Select(_ => b.NextUInt()).ToArray());
        // The text is part of the seed: the same number with another label must give a different
        // stream.
        Assert.NotEqual(seqA, Enumerable.Range(0, 50).Select(_ => c.NextUInt()).ToArray());
        var r = new Rng(3);
        for (int i = 0; i < 1000; i++)
        {
            // The limit is the largest float below 1, so 1 itself is never accepted. The integer
            // range excludes its upper end, so Range(2, 5) may give 2, 3 or 4.
            Assert.InRange(r.Next(), 0f, 0.99999994f);
            Assert.InRange(r.Range(2, 5), 2, 4);
        }
    }

    /// <summary>
    /// Areas follow from the arguments: box sizes are half extents, so 20 and 10 give 40 × 20 =
    /// 800, and corner radius 5 removes about 21.5 of that. The cutting box starts at x 52 - 20 =
    /// 32, the circle's centre, and so leaves half the disc.
    /// </summary>
    public static TheoryData<string, Shape, float> Shapes() => new()
    {
        { "circle", new Circle(32, 32, 20), MathF.PI * 400 },
        { "ellipse", new Ellipse(32, 32, 24, 12, 30), MathF.PI * 288 },
        { "box", new RoundedBox(32, 32, 20, 10), 800 },
        { "rounded box", new RoundedBox(32, 32, 20, 10, 5), 800 - (4 - MathF.PI) * 25 },
        { "capsule", new Capsule(12, 32, 52, 32, 8), 40 * 16 + MathF.PI * 64 },
        { "triangle", Polygon.Of(8, 8, 56, 8, 8, 56), 48 * 48 / 2f },
        { "ring", new Ring(new Circle(32, 32, 20), 4), MathF.PI * (400 - 256) },
        { "cut", new Circle(32, 32, 20).Subtract(new RoundedBox(52, 32, 20, 30)), MathF.PI * 200 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Filled_area_matches_the_shape(string label, Shape shape, float area)
    {
        var c = new PaintCanvas(64, 64);
        c.Fill(shape, Color.White);
        // Opaque white makes each pixel's alpha its coverage, so the sum is the area in pixels.
        // The circle, about 1257, may be off by roughly 29.
        float covered = c.Pixels.Sum(p => p.W);
        Assert.True(MathF.Abs(covered - area) < area * 0.02f + 4f, $"{label}: {covered} vs {area}");
    }

    [Fact]
    public void Edges_are_smoothed_and_blends_keep_or_clip_alpha()
    {
        var c = new PaintCanvas(64, 64);
        c.Fill(new Circle(32, 32, 20), new Color(0.2f, 0.4f, 0.6f));
        Assert.Contains(c.Pixels, p => p.W > 0.05f && p.W < 0.95f);
        c.Fill(new RoundedBox(32, 32, 40, 4), Color.Black, Blend.Atop);
        // Each step builds on the canvas left by the last. The black bar spans this point but the
        // disc starts at x 12, so Atop must leave it empty; Erase then opens a hole that Behind
        // can fill with red.
        Assert.Equal(0f, c.AlphaAt(2, 32));
        Assert.Equal(1f, c.AlphaAt(32, 32), 3);
        Assert.Equal(0f, c.ColorAt(32, 32).r, 3);
        c.Fill(new Circle(32, 32, 5), Color.White, Blend.Erase);
        Assert.Equal(0f, c.AlphaAt(32, 32), 3);
        c.Fill(new Circle(32, 32, 5), new Color(1f, 0f, 0f), Blend.Behind);
        Assert.Equal(1f, c.ColorAt(32, 32).r, 3);
    }

    [Fact]
    public void Packer_trims_pictures_and_keeps_their_pivots()
    {
        var packer = new AtlasPacker(256);
        var a = new PaintCanvas(100, 100);
        a.Fill(new Circle(70, 70, 10), Color.White);
        var b = new PaintCanvas(40, 40);
        b.Fill(new Circle(20, 20, 15), Color.White);
        packer.Add("a", a, new Vector2(50, 50), "g");
        packer.Add("b", b, new Vector2(20, 20), "g");
        var (pages, sprites) = packer.Pack();
        Assert.Single(pages);
        var sa = sprites["a"];
        // Trimmed to the dot, stretched only far enough to keep the pivot on the region.
        Assert.InRange(sa.Rect.Width, 30, 32);
        Assert.Equal(new Vector2(0, 0), new Vector2(MathF.Floor(sa.Pivot.X), MathF.Floor(sa.Pivot.Y)));
        // The dot's centre is 20 px right and up of the pivot, as painted.
        var centre = pages[0].GetPixel32(sa.Rect.X + (int)sa.Pivot.X + 20, sa.Rect.Y + (int)sa.Pivot.Y + 20);
        Assert.Equal(255, centre.a);
        // The disc spans 5 to 35, so trimming takes 5 pixels off the left and bottom and the pivot
        // moves from 20 to 15.
        Assert.Equal(new Vector2(20, 20) - new Vector2(5, 5), sprites["b"].Pivot);
    }
}
