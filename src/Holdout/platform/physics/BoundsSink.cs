/*
 * Folds polygon corners and circle extents into one running box; Reset comes first, since zeroed
 * fields would pull the origin in.
 */
using System.Numerics;

namespace Holdout.Platform;

/// <summary>Grows a box around every shape it is given.</summary>
internal sealed class BoundsSink : ShapeSink
{
    public Vector2 Min, Max;
    public bool Any;

    public void Reset()
    {
        Any = false;
        // Starts inverted so the first point sets both corners: min(MaxValue, 3) and max(MinValue,
        // 3) are both 3.
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
    }

    public override void Polygon(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
        }
        // An empty span adds no point, so it must not set Any.
        Any |= points.Length > 0;
    }

    public override void Circle(Vector2 center, float radius)
    {
        Min = Vector2.Min(Min, center - new Vector2(radius));
        Max = Vector2.Max(Max, center + new Vector2(radius));
        Any = true;
    }
}
