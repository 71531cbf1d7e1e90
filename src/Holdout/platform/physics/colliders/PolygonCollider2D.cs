using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A closed outline of <see cref="points"/> (object-local, offset added). Concave outlines are
/// split into convex pieces once, when the points are set.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] outline =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    // Derived from the outline; a copy splits its own.
    [NotCopied] private readonly List<Vector2> pieceCorners = new();
    [NotCopied] private readonly List<int> pieceStarts = new();
    [NotCopied] private bool split;

    /// <summary>A copy of the outline; setting it copies the given points.</summary>
    public Vector2[] points
    {
        get => (Vector2[])outline.Clone();
        set
        {
            outline = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            split = false;
            ShapeChanged();
        }
    }

    public int pointCount => outline.Length;

    internal override void EmitShapes(in Matrix3x2 toFrame, ShapeSink sink)
    {
        EnsureSplit();
        var withOffset = Matrix3x2.CreateTranslation(offset) * toFrame;
        Span<Vector2> piece = stackalloc Vector2[ConvexPieces.MaxCorners];
        for (int i = 0; i + 1 < pieceStarts.Count; i++)
        {
            int start = pieceStarts[i], count = pieceStarts[i + 1] - start;
            for (int k = 0; k < count; k++) piece[k] = pieceCorners[start + k];
            sink.Polygon(piece[..count], withOffset);
        }
    }

    private void EnsureSplit()
    {
        if (split) return;
        split = true;
        ConvexPieces.Split(outline, pieceCorners, pieceStarts, Name);
    }
}
