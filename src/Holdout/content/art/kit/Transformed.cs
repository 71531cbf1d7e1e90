/*
 * Places a shape by moving the query point instead of the shape: Distance undoes the move and
 * rotation, then asks the inner shape. Neither step changes lengths, so the inner distance needs
 * no correction.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Holdout.Content.Art;

/// <summary>A shape rotated about a pivot and then moved.</summary>
public sealed class Transformed : Shape
{
    private readonly Shape inner;
    private readonly Vector2 move, pivot;
    private readonly float cos, sin;
    private readonly Box bounds;

    public Transformed(Shape inner, Vector2 move, float degrees, Vector2 pivot)
    {
        this.inner = inner;
        this.move = move;
        this.pivot = pivot;
        float r = degrees * MathF.PI / 180f;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
        var b = inner.Bounds;
        var box = Box.Empty;
        // All four corners are needed because any of them can become an extreme after turning; the
        // result may be looser than the shape itself.
        foreach (var (cx, cy) in new[] { (b.MinX, b.MinY), (b.MaxX, b.MinY), (b.MinX, b.MaxY), (b.MaxX, b.MaxY) })
        {
            float dx = cx - pivot.X, dy = cy - pivot.Y;
            float x = pivot.X + dx * cos - dy * sin + move.X;
            float y = pivot.Y + dx * sin + dy * cos + move.Y;
            box = box.Union(new Box(x, y, x, y));
        }
        bounds = box;
    }

    public override Box Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // The move comes off first, since it was applied last. At 90 degrees about (0,0) with move
        // (5,0), the query (5,1) becomes (0,1), then inner point (1,0).
        float dx = x - move.X - pivot.X, dy = y - move.Y - pivot.Y;
        return inner.Distance(pivot.X + dx * cos + dy * sin, pivot.Y - dx * sin + dy * cos);
    }
}
