/*
 * Measures signed distance to a stroke by finding the nearest point on its centre line and
 * subtracting half the width. Line and Curve build point lists and end in the constructor, which
 * fixes the bounds; Distance then visits each segment. Measuring to the nearest point is what
 * rounds the joins and both ends.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Holdout.Content.Art;

/// <summary>A stroked open path of a given width with round joins: cracks, strings, wires, hair.</summary>
public sealed class Polyline : Shape
{
    private readonly Vector2[] pts;
    private readonly float halfWidth;
    private readonly Box bounds;

    public Polyline(float width, params Vector2[] points)
    {
        if (points.Length < 2) throw new ArgumentException("a line needs two points");
        // The array is kept, not copied, and the bounds are computed once, so its points must not
        // change afterwards.
        pts = points;
        halfWidth = width * 0.5f;
        var b = Box.Empty;
        foreach (var p in points) b = b.Union(new Box(p.X, p.Y, p.X, p.Y));
        bounds = b.Expand(halfWidth);
    }

    public static Polyline Line(float x0, float y0, float x1, float y1, float width) =>
        new(width, new Vector2(x0, y0), new Vector2(x1, y1));

    /// <summary>A quadratic curve from a through control c to b, as a path of segments.</summary>
    public static Polyline Curve(Vector2 a, Vector2 c, Vector2 b, float width, int segments = 10)
    {
        // Needs at least one segment; with 0 the single point makes the constructor throw.
        var p = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1f - t;
            // The weights sum to 1: a (0,0), c (5,10), b (10,0) at t = 0.5 gives (5,5), so the
            // curve bends towards c without reaching it.
            p[i] = u * u * a + 2f * u * t * c + t * t * b;
        }
        return new Polyline(width, p);
    }

    public override Box Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            float ax = pts[i].X, ay = pts[i].Y;
            float ex = pts[i + 1].X - ax, ey = pts[i + 1].Y - ay;
            float wx = x - ax, wy = y - ay;
            float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey + 1e-12f), 0f, 1f);
            float dx = wx - ex * t, dy = wy - ey * t;
            float d = dx * dx + dy * dy;
            if (d < best) best = d;
        }
        return MathF.Sqrt(best) - halfWidth;
    }
}
