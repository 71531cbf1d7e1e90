/*
 * Gives the signed distance to a box by turning the query point into the box's own axes and
 * folding it into one quadrant, so a single corner stands for four. The constructor prepares the
 * sine, cosine and bounds that this relies on.
 */
using System.Runtime.CompilerServices;
namespace Holdout.Content.Art;

/// <summary>A box with rounded corners, centred and optionally turned.</summary>
public sealed class RoundedBox : Shape
{
    private readonly float cx, cy, hx, hy, radius, cos, sin;
    private readonly Box bounds;

    public RoundedBox(float cx, float cy, float halfWidth, float halfHeight, float radius = 0f, float degrees = 0f)
    {
        this.cx = cx; this.cy = cy;
        hx = halfWidth; hy = halfHeight;
        // Capped at the shorter half side, or the straight edges would have negative length.
        this.radius = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        float r = degrees * MathF.PI / 180f;
        cos = MathF.Cos(r); sin = MathF.Sin(r);
        // Extents of the turned box before rounding; at 90 degrees hx and hy swap.
        float ex = MathF.Abs(hx * cos) + MathF.Abs(hy * sin);
        float ey = MathF.Abs(hx * sin) + MathF.Abs(hy * cos);
        bounds = Box.Around(cx, cy, ex, ey);
    }

    /// <summary>From corners, unturned.</summary>
    public static RoundedBox FromCorners(float x0, float y0, float x1, float y1, float radius = 0f) =>
        new((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, MathF.Abs(x1 - x0) * 0.5f, MathF.Abs(y1 - y0) * 0.5f, radius);

    public override Box Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = MathF.Abs(dx * cos + dy * sin), py = MathF.Abs(-dx * sin + dy * cos);
        // Measured from the inner box, shrunk by radius. With hx 10, hy 5, radius 2, the unturned
        // offset (11,7) gives q (3,4), so 5 - 2 = 3; the centre gives -3 - 2 = -5.
        float qx = px - hx + radius, qy = py - hy + radius;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
