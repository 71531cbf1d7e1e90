using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A stadium shape of <see cref="size"/>, long along <see cref="direction"/>: a box between two
/// circles. When the long side is the shorter one the capsule is a circle of the short side.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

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

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set
        {
            if (directionValue == value) return;
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void EmitShapes(in Matrix3x2 toFrame, ShapeSink sink)
    {
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        float across = MathF.Abs(vertical ? sizeValue.X : sizeValue.Y);
        float along = MathF.Abs(vertical ? sizeValue.Y : sizeValue.X);
        float r = across * 0.5f;
        float half = MathF.Max(0f, along * 0.5f - r);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        var c = offset;

        // The ends' radius scales with the axis across the capsule.
        var acrossInFrame = Vector2.TransformNormal(side, toFrame);
        float radius = r * acrossInFrame.Length();
        sink.Circle(Vector2.Transform(c + axis * half, toFrame), radius);
        if (half <= 0f) return;
        sink.Circle(Vector2.Transform(c - axis * half, toFrame), radius);

        Span<Vector2> box = stackalloc Vector2[4];
        box[0] = c - axis * half - side * r;
        box[1] = c - axis * half + side * r;
        box[2] = c + axis * half + side * r;
        box[3] = c + axis * half - side * r;
        sink.Polygon(box, toFrame);
    }
}
