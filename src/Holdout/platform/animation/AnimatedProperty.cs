namespace Holdout.Platform;

/// <summary>The transform values a clip can drive.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    Angle,
    ScaleX,
    ScaleY,
}
