namespace Holdout.Platform;

/// <summary>How carefully a rigid body is kept from passing through thin colliders at speed.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Contacts found at the end of each step: cheap, and enough for bodies that move less than their size per step.</summary>
    Discrete,

    /// <summary>The body's sweep over the step is tested, so fast bodies do not tunnel through walls or other bodies.</summary>
    Continuous,
}
