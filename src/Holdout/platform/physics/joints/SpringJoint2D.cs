using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Holdout.Platform;

/// <summary>Keeps the anchors <see cref="distance"/> apart through a spring (rigid at frequency 0).</summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    private float distanceValue = 1f;
    private bool autoDistance = true;
    private float frequencyValue = 1f;
    private float damping;

    private DistanceJoint? Distance => handle as DistanceJoint;

    /// <summary>Rest length; with <see cref="autoConfigureDistance"/> on, the anchors' distance when the joint is made.</summary>
    public float distance
    {
        get => distanceValue;
        set
        {
            distanceValue = MathF.Max(0.005f, value);
            autoDistance = false;
            if (Distance is { } d) d.Length = distanceValue;
        }
    }

    public bool autoConfigureDistance
    {
        get => autoDistance;
        set
        {
            autoDistance = value;
            Rebuild();
        }
    }

    /// <summary>Oscillations per second; 0 holds the distance rigidly.</summary>
    public float frequency
    {
        get => frequencyValue;
        set
        {
            frequencyValue = MathF.Max(0f, value);
            if (Distance is { } d) d.Frequency = frequencyValue;
        }
    }

    public float dampingRatio
    {
        get => damping;
        set
        {
            damping = Math.Clamp(value, 0f, 1f);
            if (Distance is { } d) d.DampingRatio = damping;
        }
    }

    /// <summary>A spring reaches to the connected object's origin, since a spring of length zero holds nothing apart.</summary>
    protected override System.Numerics.Vector2 AutoConnectedAnchor(System.Numerics.Vector2 ownWorld)
    {
        if (connectedBody is not { } cb) return ownWorld;
        var p = cb.transform.Position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    internal override Joint CreateJoint(PhysicsBody own, Body other, PhysicsBody? otherHandle)
    {
        var ownWorld = OwnAnchorWorld();
        var otherWorld = ConnectedAnchorWorld(ownWorld);
        if (autoDistance) distanceValue = MathF.Max(0.005f, System.Numerics.Vector2.Distance(ownWorld, otherWorld));
        return new DistanceJoint(other, own.body, LocalTo(other, otherWorld), LocalTo(own.body, ownWorld), false)
        {
            Length = distanceValue,
            Frequency = frequencyValue,
            DampingRatio = damping,
        };
    }
}
