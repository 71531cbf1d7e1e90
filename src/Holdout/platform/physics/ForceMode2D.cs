namespace Holdout.Platform;

/// <summary>How a push is applied to a rigid body.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force acting over the next physics step (mass × acceleration).</summary>
    Force,

    /// <summary>An instantaneous change of momentum (mass × velocity).</summary>
    Impulse,
}
