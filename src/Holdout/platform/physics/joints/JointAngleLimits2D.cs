namespace Holdout.Platform;

/// <summary>
/// The rotation range of a hinge, in degrees. Values beyond ±180 are meaningful: a hinge
/// whose limits were loosened to −350..520 can wind round more than once.
/// </summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public override readonly string ToString() => $"({min}..{max})";
}
