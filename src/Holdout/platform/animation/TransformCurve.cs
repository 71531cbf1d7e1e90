namespace Holdout.Platform;

/// <summary>A curve driving one value of the transform at <see cref="Path"/> ("" = the animator's root).</summary>
public sealed class TransformCurve
{
    public TransformCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public AnimationCurve Curve { get; }
}
