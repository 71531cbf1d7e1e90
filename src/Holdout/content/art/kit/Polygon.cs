/*
 * Measures signed distance to a closed outline, negative inside and positive outside. The
 * constructor copies the corners and works out the bounds once, so Distance only reads fixed data.
 * Distance then walks the edges a single time, gathering the nearest squared distance and the
 * inside test together.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Holdout.Content.Art;

/// <summary>A closed polygon (any winding, may be concave); grow it slightly for soft corners.</summary>
public sealed class Polygon : Shape
{
    private readonly float[] xs, ys;
    private readonly Box bounds;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points");
        xs = new float[points.Length];
        ys = new float[points.Length];
        var b = Box.Empty;
        for (int i = 0; i < points.Length; i++)
        {
            xs[i] = points[i].X;
            ys[i] = points[i].Y;
            b = b.Union(new Box(xs[i], ys[i], xs[i], ys[i]));
        }
        bounds = b;
    }

    /// <summary>From a flat list x0, y0, x1, y1, ...</summary>
    public static Polygon Of(params float[] xy)
    {
        // Integer halving drops an unpaired last value; fewer than six values make the constructor
        // throw.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new Polygon(pts);
    }

    public override Box Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        int n = xs.Length;
        float best = float.MaxValue;
        // Flips at each edge crossed by a ray towards larger x, so an odd count means inside,
        // whichever way the corners wind.
        bool inside = false;
        // j trails i and starts at the last corner, which covers the closing edge.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = xs[j] - xs[i], ey = ys[j] - ys[i];
            float wx = x - xs[i], wy = y - ys[i];
            // The tiny term keeps a repeated corner from dividing zero by zero; t is then 0.
            float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey + 1e-12f), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            float d = bx * bx + by * by;
            if (d < best) best = d;
            // Even-odd crossing test for the sign.
            if ((ys[i] > y) != (ys[j] > y) && x < ex * (y - ys[i]) / ey + xs[i]) inside = !inside;
        }
        float dist = MathF.Sqrt(best);
        return inside ? -dist : dist;
    }
}
