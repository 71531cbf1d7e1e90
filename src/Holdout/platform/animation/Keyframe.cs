namespace Holdout.Platform;

/// <summary>One key of a float curve: a value at a time (seconds) and how it leaves towards the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Smooth);
