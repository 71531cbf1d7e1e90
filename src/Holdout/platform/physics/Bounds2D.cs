/*
 * Keeps two corners and computes centre, size and the edge-inclusive point and box tests from them
 * on demand.
 */
using System.Numerics;

namespace Holdout.Platform;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D
{
    public Vector2 min { get; }
    public Vector2 max { get; }

    /// <summary>
    /// Corners are stored as given, not sorted, so min must not exceed max on either axis; swapped
    /// corners give a negative size.
    /// </summary>
    public Bounds2D(Vector2 min, Vector2 max)
    {
        this.min = min;
        this.max = max;
    }

    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;
    public Vector2 extents => (max - min) * 0.5f;

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>
    /// Touching counts: x spans 0..1 and 1..2 meet because 1 &lt;= 1.
    /// </summary>
    public bool Intersects(Bounds2D other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y;

    public override string ToString() => $"Bounds2D(min {min}, max {max})";
}
