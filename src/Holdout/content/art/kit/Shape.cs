using System.Runtime.CompilerServices;
using System.Numerics;

namespace Holdout.Content.Art;

/// <summary>
/// A filled 2D shape given by its signed distance in pixels: negative inside, positive outside.
/// Distances give us anti-aliased edges, inner outlines and rounded shading from one function.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>Where the shape can be inside; pixels outside are never evaluated.</summary>
    public abstract Box Bounds { get; }

    public Shape Union(Shape other) => new Combined(CombineMode.Union, this, other);
    public Shape SmoothUnion(Shape other, float k) => new Combined(CombineMode.SmoothUnion, this, other, k);
    public Shape Subtract(Shape other) => new Combined(CombineMode.Subtract, this, other);
    public Shape Intersect(Shape other) => new Combined(CombineMode.Intersect, this, other);

    /// <summary>Grows (positive) or shrinks (negative) the shape by a number of pixels.</summary>
    public Shape Grow(float pixels) => new Offset(this, pixels);

    public Shape Moved(float dx, float dy) => new Transformed(this, new Vector2(dx, dy), 0f, Vector2.Zero);

    /// <summary>Rotated counter-clockwise by degrees about a pivot.</summary>
    public Shape Rotated(float degrees, Vector2 pivot) => new Transformed(this, Vector2.Zero, degrees, pivot);

    public static Shape UnionAll(params Shape[] shapes)
    {
        Shape s = shapes[0];
        for (int i = 1; i < shapes.Length; i++) s = s.Union(shapes[i]);
        return s;
    }
}

/// <summary>A shape grown or shrunk by a constant (rounds corners when grown).</summary>
public sealed class Offset(Shape inner, float amount) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x, y) - amount;
    public override Box Bounds => inner.Bounds.Expand(MathF.Max(0f, amount));
}

/// <summary>The band just inside a shape's edge: inner outlines and rims.</summary>
public sealed class Ring(Shape inner, float width) : Shape
{
    private readonly float half = width * 0.5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y) + half) - half;
    public override Box Bounds => inner.Bounds;
}
