using System.Runtime.CompilerServices;
namespace Holdout.Content.Art;

/// <summary>
/// A segment with a radius at each end (a tapered limb). Equal radii make a plain capsule or a
/// thick line with round caps.
/// </summary>
public sealed class Capsule : Shape
{
    private readonly float ax, ay, bx, by, ra, rb;
    private readonly float h, cx, cy;
    private readonly Box bounds;

    public Capsule(float ax, float ay, float bx, float by, float ra, float rb)
    {
        this.ax = ax; this.ay = ay; this.bx = bx; this.by = by;
        float len = MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
        // Keep the taper valid: one cap may not swallow the other.
        if (len < 1e-3f) { bx = ax + 1e-3f; len = 1e-3f; this.bx = bx; }
        float maxDiff = len * 0.98f;
        if (ra - rb > maxDiff) rb = ra - maxDiff;
        if (rb - ra > maxDiff) ra = rb - maxDiff;
        this.ra = ra; this.rb = rb;
        h = len * len;
        float diff = ra - rb;
        cx = MathF.Sqrt(h - diff * diff);
        cy = diff;
        bounds = Box.Around(ax, ay, ra, ra).Union(Box.Around(bx, by, rb, rb));
    }

    public Capsule(float ax, float ay, float bx, float by, float r) : this(ax, ay, bx, by, r, r) { }

    public override Box Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float px = x - ax, py = y - ay;
        float pbx = bx - ax, pby = by - ay;
        float qx = MathF.Abs((px * pby - py * pbx) / h);
        float qy = (px * pbx + py * pby) / h;
        float k = cx * qy - cy * qx;
        float m = cx * qx + cy * qy;
        float n = qx * qx + qy * qy;
        if (k < 0f) return MathF.Sqrt(h * n) - ra;
        if (k > cx) return MathF.Sqrt(h * (n + 1f - 2f * qy)) - rb;
        return m - ra;
    }
}
