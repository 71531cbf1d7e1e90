using System.Numerics;

namespace Holdout.Platform;

/// <summary>A circle of <see cref="radius"/> around the offset; under uneven scale the larger axis wins.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void EmitShapes(in Matrix3x2 toFrame, ShapeSink sink) =>
        sink.Circle(Vector2.Transform(offset, toFrame), MathF.Abs(radiusValue) * PhysicsMath.MaxScale(toFrame));
}
