namespace Holdout.Platform;

/// <summary>The spring of a wheel joint: along which world angle it moves, how stiff and how damped.</summary>
public struct JointSuspension2D
{
    /// <summary>Direction of travel in world degrees (90 = straight up and down).</summary>
    public float angle;

    /// <summary>Oscillations per second; 0 makes the suspension rigid.</summary>
    public float frequency;

    /// <summary>0 = no damping, 1 = critical damping.</summary>
    public float dampingRatio;

    public JointSuspension2D(float angle, float frequency, float dampingRatio)
    {
        this.angle = angle;
        this.frequency = frequency;
        this.dampingRatio = dampingRatio;
    }
}
