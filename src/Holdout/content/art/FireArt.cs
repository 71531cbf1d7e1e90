/*
 * Paints the two fire animations, a flying droplet and a clinging flame. Paint loops over the
 * frame counts, and each frame gets its own canvas and its own generator requested by name. Both
 * painters merge their shapes into one silhouette, fill it with the Hot ramp, lay a brighter core
 * on top and add the sprite with its pivot.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Fire: <c>fx.fire.fly.{0..3}</c>, a burning droplet in flight (pivot at its middle), and
/// <c>fx.fire.burn.{0..5}</c>, the tongues of a flame clinging to something (pivot at its foot).
/// </summary>
internal static class FireArt
{
    public const string Group = "items";
    public const int FlyFrames = 4, BurnFrames = 6;

    /// <summary>
    /// The ramp ends at zero alpha, so a flame dissolves towards the gradient's radius instead of
    /// stopping at its shape's edge.
    /// </summary>
    private static readonly Ramp Hot = new((0f, Ink.Hex("#fffbe0")), (0.3f, Ink.Hex("#ffd24a")), (0.7f, Ink.Hex("#ff7a1a")), (1f, Ink.Hex("#c0280a", 0f)));

    public static void Paint(ArtBuilder art)
    {
        for (int i = 0; i < FlyFrames; i++) Droplet(art, i);
        for (int i = 0; i < BurnFrames; i++) Tongues(art, i);
    }

    private static void Droplet(ArtBuilder art, int frame)
    {
        string name = $"fx.fire.fly.{frame}";
        var r = art.Rng(name);
        var c = new PaintCanvas(64, 40);
        var centre = new Vector2(40, 20);
        // A bright head with a tail of flame streaming behind it.
        var tail = new List<Shape> { new Ellipse(28, 20, 22, 9) };
        for (int k = 0; k < 4; k++) tail.Add(new Ellipse(r.Range(8f, 30f), 20 + r.Spread(7f), r.Range(5f, 10f), r.Range(3f, 6f)));
        // Merging first means overlapping ellipses are filled once and do not stack opacity. With
        // radius 38 around x = 40, the tail has faded out by x = 2, just inside the canvas.
        c.Fill(Shape.UnionAll(tail.ToArray()), new RadialGradient(centre, 38, Hot), Blend.Normal, 0.9f);
        c.Fill(new Circle(centre.X, centre.Y, 10), new RadialGradient(centre, 12, Hot), Blend.Glow);
        c.Fill(new Circle(centre.X + 1, centre.Y, 5), Ink.Hex("#fffef4"), Blend.Normal, 0.9f);
        art.Add(name, c, centre, Group);
    }

    private static void Tongues(ArtBuilder art, int frame)
    {
        string name = $"fx.fire.burn.{frame}";
        var r = art.Rng(name);
        var c = new PaintCanvas(56, 80);
        var foot = new Vector2(28, 8);
        var tongues = new List<Shape>();
        for (int k = 0; k < 5; k++)
        {
            float x = 28 + r.Spread(12f), h = r.Range(30f, 66f), w = r.Range(6f, 11f);
            // The sine term sways each tongue by up to 5 pixels, with k shifting the phase so that
            // neighbours do not lean together.
            float lean = r.Spread(8f) + MathF.Sin(frame * 1.1f + k) * 5f;
            // Five points run from the left foot through a shoulder at 55% height to the tip and
            // back down. Half the lean applies at the shoulders and all of it at the tip, which
            // bends the tongue. The tallest tip is at 8 + 66 = 74 on the 80-pixel canvas.
            tongues.Add(new Polygon(new Vector2(x - w, 8), new Vector2(x + lean * 0.5f - w * 0.5f, 8 + h * 0.55f),
                new Vector2(x + lean, 8 + h), new Vector2(x + lean * 0.5f + w * 0.5f, 8 + h * 0.55f), new Vector2(x + w, 8)));
        }
        // A low ellipse joins the feet of the tongues into one base.
        tongues.Add(new Ellipse(28, 14, 16, 10));
        var flame = Shape.UnionAll(tongues.ToArray()).Grow(1.5f);
        c.Fill(flame, new RadialGradient(foot + new Vector2(0, 10), 70, Hot, squashY: 0.8f), Blend.Normal, 0.95f);
        c.Fill(new Ellipse(28, 16, 9, 12), new RadialGradient(foot + new Vector2(0, 8), 14, Ink.Hex("#fffef0"), Ink.Hex("#ffd24a", 0f)), Blend.Glow);
        art.Add(name, c, foot, Group);
    }
}
