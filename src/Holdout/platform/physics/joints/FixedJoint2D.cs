using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Holdout.Platform;

/// <summary>Holds the two bodies in the place and angle they had when the joint was made (springy with a frequency).</summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    private float frequencyValue;
    private float damping;

    private WeldJoint? Weld => handle as WeldJoint;

    /// <summary>Oscillations per second; 0 (the default) is rigid.</summary>
    public float frequency
    {
        get => frequencyValue;
        set
        {
            frequencyValue = MathF.Max(0f, value);
            if (Weld is { } w) w.FrequencyHz = frequencyValue;
        }
    }

    public float dampingRatio
    {
        get => damping;
        set
        {
            damping = Math.Clamp(value, 0f, 1f);
            if (Weld is { } w) w.DampingRatio = damping;
        }
    }

    internal override Joint CreateJoint(PhysicsBody own, Body other, PhysicsBody? otherHandle)
    {
        var ownWorld = OwnAnchorWorld();
        var otherWorld = ConnectedAnchorWorld(ownWorld);
        return new WeldJoint(other, own.body, LocalTo(other, otherWorld), LocalTo(own.body, ownWorld), false)
        {
            ReferenceAngle = own.body.Rotation - other.Rotation,
            FrequencyHz = frequencyValue,
            DampingRatio = damping,
        };
    }
}
