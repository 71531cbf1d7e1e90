/*
 * Turns a point into the ellipse's own axes and estimates its signed distance there, negative
 * inside.
 */
using System.Runtime.CompilerServices;
namespace Holdout.Content.Art;

/// <summary>An ellipse, optionally turned; the distance is a close approximation, exact at the edge.</summary>
public sealed class Ellipse : Shape
{
    private readonly float cx, cy, rx, ry, cos, sin;
    private readonly Box bounds;

    public Ellipse(float cx, float cy, float rx, float ry, float degrees = 0f)
    {
        this.cx = cx; this.cy = cy;
        // The floor keeps the divisions in Distance finite for a zero radius.
        this.rx = MathF.Max(rx, 0.01f); this.ry = MathF.Max(ry, 0.01f);
        float r = degrees * MathF.PI / 180f;
        cos = MathF.Cos(r); sin = MathF.Sin(r);
        // Half-extents of the turned ellipse: radii 10 and 4 at 90 degrees give ex 4, ey 10.
        float ex = MathF.Sqrt(rx * rx * cos * cos + ry * ry * sin * sin);
        float ey = MathF.Sqrt(rx * rx * sin * sin + ry * ry * cos * cos);
        bounds = Box.Around(cx, cy, ex, ey);
    }

    public override Box Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = dx * cos + dy * sin, py = -dx * sin + dy * cos;
        float ux = px / rx, uy = py / ry;
        float k0 = MathF.Sqrt(ux * ux + uy * uy);
        float vx = px / (rx * rx), vy = py / (ry * ry);
        float k1 = MathF.Sqrt(vx * vx + vy * vy);
        // At the centre k0 and k1 both vanish, so the quotient below would be 0/0; the smaller
        // radius is the depth there.
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }
}
