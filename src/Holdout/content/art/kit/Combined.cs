using System.Runtime.CompilerServices;
namespace Holdout.Content.Art;

public enum CombineMode { Union, SmoothUnion, Subtract, Intersect }

/// <summary>Two shapes joined, blended, cut or intersected.</summary>
public sealed class Combined : Shape
{
    private readonly Shape a, b;
    private readonly CombineMode mode;
    private readonly float k;
    private readonly Box bounds, bBounds;

    public Combined(CombineMode mode, Shape a, Shape b, float k = 0f)
    {
        this.a = a;
        this.b = b;
        this.mode = mode;
        this.k = MathF.Max(k, 1e-3f);
        bBounds = b.Bounds;
        bounds = mode switch
        {
            CombineMode.Subtract => a.Bounds,
            CombineMode.Intersect => a.Bounds.Intersect(b.Bounds),
            CombineMode.SmoothUnion => a.Bounds.Union(b.Bounds).Expand(k * 0.25f),
            _ => a.Bounds.Union(b.Bounds),
        };
    }

    public override Box Bounds => bounds;

    /// <summary>Distance to a bounding box: never more than the distance to what is inside it.</summary>
    private static float BoxDistance(Box b, float x, float y)
    {
        float dx = MathF.Max(b.MinX - x, x - b.MaxX), dy = MathF.Max(b.MinY - y, y - b.MaxY);
        if (dx <= 0f && dy <= 0f) return MathF.Max(dx, dy);
        dx = MathF.Max(dx, 0f); dy = MathF.Max(dy, 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float da = a.Distance(x, y);
        switch (mode)
        {
            case CombineMode.Union:
                // The second shape cannot be nearer than its box: skip it when the box is farther.
                if (BoxDistance(bBounds, x, y) >= da) return da;
                return MathF.Min(da, b.Distance(x, y));
            case CombineMode.Subtract:
                float bd = BoxDistance(bBounds, x, y);
                if (bd > 0f && bd >= -da) return da;
                return MathF.Max(da, -b.Distance(x, y));
            case CombineMode.Intersect: return MathF.Max(da, b.Distance(x, y));
            default:
                if (BoxDistance(bBounds, x, y) >= da + k) return da;
                float db = b.Distance(x, y);
                // Polynomial smooth minimum: fills the crease where two body shapes meet.
                float h = MathF.Max(k - MathF.Abs(da - db), 0f) / k;
                return MathF.Min(da, db) - h * h * k * 0.25f;
        }
    }
}
