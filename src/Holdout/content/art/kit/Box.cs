/*
 * Does the rectangle arithmetic that shapes use to report their extent and PaintCanvas uses to
 * limit which pixels it visits.
 */
namespace Holdout.Content.Art;

/// <summary>Axis-aligned bounds in canvas pixels (y up).</summary>
public readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// The inverted extremes make this the neutral start for Union: the first real box replaces all
    /// four sides.
    /// </summary>
    public static Box Empty => new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
    /// <summary>
    /// A zero-width box is not empty; disjoint boxes intersect to an inverted one, which is.
    /// </summary>
    public bool IsEmpty => MaxX < MinX || MaxY < MinY;

    public Box Union(Box o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    public Box Intersect(Box o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
    public Box Expand(float r) => new(MinX - r, MinY - r, MaxX + r, MaxY + r);

    public static Box Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}
