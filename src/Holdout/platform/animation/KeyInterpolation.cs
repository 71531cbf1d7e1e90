namespace Holdout.Platform;

/// <summary>How a keyframe's value moves on towards the next key.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line to the next key.</summary>
    Linear,

    /// <summary>A Hermite curve through the neighbouring keys (limbs swing without corners).</summary>
    Smooth,

    /// <summary>A Hermite curve with flat tangents: it slows into and out of every key.</summary>
    Ease,

    /// <summary>Holds the value until the next key.</summary>
    Step,
}
