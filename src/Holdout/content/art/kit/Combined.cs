namespace Holdout.Content.Art;

public enum CombineMode { Union, SmoothUnion, Subtract, Intersect }

/// <summary>Two shapes joined, blended, cut or intersected.</summary>
public sealed class Combined : Shape
{
    private readonly Shape a, b;
    private readonly CombineMode mode;
    private readonly float k;
    private readonly Box bounds;

    public Combined(CombineMode mode, Shape a, Shape b, float k = 0f)
    {
        this.a = a;
        this.b = b;
        this.mode = mode;
        this.k = MathF.Max(k, 1e-3f);
        bounds = mode switch
        {
            CombineMode.Subtract => a.Bounds,
            CombineMode.Intersect => a.Bounds.Intersect(b.Bounds),
            CombineMode.SmoothUnion => a.Bounds.Union(b.Bounds).Expand(k * 0.25f),
            _ => a.Bounds.Union(b.Bounds),
        };
    }

    public override Box Bounds => bounds;

    public override float Distance(float x, float y)
    {
        float da = a.Distance(x, y);
        switch (mode)
        {
            case CombineMode.Union: return MathF.Min(da, b.Distance(x, y));
            case CombineMode.Subtract: return MathF.Max(da, -b.Distance(x, y));
            case CombineMode.Intersect: return MathF.Max(da, b.Distance(x, y));
            default:
                float db = b.Distance(x, y);
                // Polynomial smooth minimum: fills the crease where two body shapes meet.
                float h = MathF.Max(k - MathF.Abs(da - db), 0f) / k;
                return MathF.Min(da, db) - h * h * k * 0.25f;
        }
    }
}
