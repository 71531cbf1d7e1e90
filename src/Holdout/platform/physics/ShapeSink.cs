using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Receives a collider's shapes in some frame (a body's, or the world for bounds): convex
/// polygons of at most eight corners in either winding, and circles.
/// </summary>
internal abstract class ShapeSink
{
    public abstract void Polygon(ReadOnlySpan<Vector2> points);
    public abstract void Circle(Vector2 center, float radius);

    /// <summary>Emits <paramref name="local"/> (collider-local points) carried into the frame.</summary>
    public void Polygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toFrame)
    {
        Span<Vector2> pts = stackalloc Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) pts[i] = Vector2.Transform(local[i], toFrame);
        Polygon(pts);
    }
}
