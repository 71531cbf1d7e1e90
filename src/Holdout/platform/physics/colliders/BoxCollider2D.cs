/*
 * Keeps a box's size and emits its four corners as one polygon; a new size makes the base class
 * rebuild the collider once it has a world.
 */
using System.Numerics;

namespace Holdout.Platform;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override void EmitShapes(in Matrix3x2 toFrame, ShapeSink sink)
    {
        var h = sizeValue * 0.5f;
        var c = offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners run around the edge: size (2, 1) at offset (0, 0) starts at (-1, -0.5). One
        // negative size component only reverses the winding, which sinks accept.
        corners[0] = new Vector2(c.X - h.X, c.Y - h.Y);
        corners[1] = new Vector2(c.X + h.X, c.Y - h.Y);
        corners[2] = new Vector2(c.X + h.X, c.Y + h.Y);
        corners[3] = new Vector2(c.X - h.X, c.Y + h.Y);
        sink.Polygon(corners, toFrame);
    }
}
