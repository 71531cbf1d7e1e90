using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Holdout.Platform;

/// <summary>
/// A wheel on a suspension: the connected body (the wheel) turns freely about its anchor and
/// slides along the <see cref="suspension"/> axis of the own body (the chassis) against a spring.
/// </summary>
public sealed class WheelJoint2D : AnchoredJoint2D
{
    private JointSuspension2D suspensionValue = new(90f, 2f, 0.7f);

    private WheelJoint? Wheel => handle as WheelJoint;

    public JointSuspension2D suspension
    {
        get => suspensionValue;
        set
        {
            bool axisChanged = value.angle != suspensionValue.angle;
            suspensionValue = value;
            if (Wheel is not { } w) return;
            if (axisChanged)
            {
                Rebuild();
                return;
            }
            w.Frequency = value.frequency;
            w.DampingRatio = value.dampingRatio;
        }
    }

    /// <summary>How far the wheel has moved along the suspension axis.</summary>
    public float jointTranslation => Wheel?.JointTranslation ?? 0f;

    /// <summary>Wheel's turning speed against the chassis, degrees per second.</summary>
    public float jointSpeed => Wheel is { } w ? w.JointSpeed * Mathf.Rad2Deg : 0f;

    internal override Joint CreateJoint(PhysicsBody own, Body other, PhysicsBody? otherHandle)
    {
        var ownWorld = OwnAnchorWorld();
        var otherWorld = ConnectedAnchorWorld(ownWorld);
        float a = suspensionValue.angle * Mathf.Deg2Rad;
        var axis = new AVec(MathF.Cos(a), MathF.Sin(a));
        // The chassis is the library's first body: the axis is fixed in its frame.
        var joint = new WheelJoint(own.body, other, otherWorld.ToAether(), axis, true)
        {
            Frequency = suspensionValue.frequency,
            DampingRatio = suspensionValue.dampingRatio,
        };
        joint.LocalAnchorA = LocalTo(own.body, ownWorld);
        joint.LocalAnchorB = LocalTo(other, otherWorld);
        return joint;
    }
}
