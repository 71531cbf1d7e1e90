using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Holdout.Platform;

/// <summary>
/// A pin: the anchors stay together and the bodies turn freely about them, within
/// <see cref="limits"/> when <see cref="useLimits"/> is on. <see cref="jointAngle"/> is how far the
/// own body has turned against the connected one since the joint was made, in degrees, counted
/// in the own object's local sense (so a mirrored ragdoll bends like the unmirrored one). Limits
/// may reach beyond ±180 and be changed while the joint acts.
/// </summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    private bool limitsOn;
    private JointAngleLimits2D limitsValue = new(0f, 359f);

    // The mirror of the own object when the joint was made; angles are measured in its sense.
    [NotCopied] private float sense = 1f;

    private RevoluteJoint? Revolute => handle as RevoluteJoint;

    public bool useLimits
    {
        get => limitsOn;
        set
        {
            limitsOn = value;
            if (Revolute is { } r) r.LimitEnabled = value;
        }
    }

    /// <summary>Lower and upper angle in degrees; a range given upside down is read the right way round.</summary>
    public JointAngleLimits2D limits
    {
        get => limitsValue;
        set
        {
            limitsValue = value;
            if (Revolute is { } r) ApplyLimits(r);
        }
    }

    /// <summary>Degrees turned since the joint was made (0 while it does not act); not wrapped.</summary>
    public float jointAngle => Revolute is { } r ? sense * r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float jointSpeed => Revolute is { } r ? sense * r.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>The bodies' angle difference when the joint was made, in world degrees.</summary>
    public float referenceAngle => Revolute is { } r ? r.ReferenceAngle * Mathf.Rad2Deg : 0f;

    internal override Joint CreateJoint(PhysicsBody own, Body other, PhysicsBody? otherHandle)
    {
        var ownWorld = OwnAnchorWorld();
        var otherWorld = ConnectedAnchorWorld(ownWorld);
        // The connected body is the library's first body, so its joint angle is own minus connected.
        var joint = new RevoluteJoint(other, own.body, LocalTo(other, otherWorld), LocalTo(own.body, ownWorld), false);
        sense = MirrorSense();
        joint.LimitEnabled = limitsOn;
        ApplyLimits(joint);
        return joint;
    }

    private void ApplyLimits(RevoluteJoint joint)
    {
        float lower = MathF.Min(limitsValue.min, limitsValue.max);
        float upper = MathF.Max(limitsValue.min, limitsValue.max);
        if (sense < 0f) (lower, upper) = (-upper, -lower);
        joint.SetLimits(lower * Mathf.Deg2Rad, upper * Mathf.Deg2Rad);
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }
}
