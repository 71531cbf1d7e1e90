using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// A joint with a point on each side: <see cref="anchor"/> in its own object's local space, and
/// <see cref="connectedAnchor"/> in the connected object's local space (world space without a
/// connected body). Both follow the objects' scale, mirror included.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 anchorValue;
    private Vector2 connectedAnchorValue;
    private bool autoConfigure = true;

    public Vector2 anchor
    {
        get => anchorValue;
        set
        {
            anchorValue = value;
            Rebuild();
        }
    }

    /// <summary>Setting it turns <see cref="autoConfigureConnectedAnchor"/> off.</summary>
    public Vector2 connectedAnchor
    {
        get => connectedAnchorValue;
        set
        {
            connectedAnchorValue = value;
            autoConfigure = false;
            Rebuild();
        }
    }

    /// <summary>When on (the default) the connected anchor is placed when the joint is made (under the own anchor; a spring's at the connected object).</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set
        {
            autoConfigure = value;
            Rebuild();
        }
    }

    /// <summary>The own anchor in world space.</summary>
    protected Vector2 OwnAnchorWorld()
    {
        var p = transform.TransformPoint(anchorValue);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The connected anchor in world space, first put under the own anchor when configured so.</summary>
    protected Vector2 ConnectedAnchorWorld(Vector2 ownWorld)
    {
        var cb = connectedBody;
        if (autoConfigure)
        {
            var world = AutoConnectedAnchor(ownWorld);
            if (cb is null) connectedAnchorValue = world;
            else
            {
                var l = cb.transform.InverseTransformPoint(new Vector3(world, 0f));
                connectedAnchorValue = new Vector2(l.X, l.Y);
            }
            return world;
        }
        if (cb is null) return connectedAnchorValue;
        var w = cb.transform.TransformPoint(connectedAnchorValue);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Where a configured connected anchor goes: under the own anchor.</summary>
    protected virtual Vector2 AutoConnectedAnchor(Vector2 ownWorld) => ownWorld;

    protected static AVec LocalTo(Body body, Vector2 world) => body.GetLocalPoint(world.ToAether());

    /// <summary>+1, or −1 when the own object is mirrored: angles measured in its local sense turn the other way in the world.</summary>
    protected float MirrorSense() => transform.LocalToWorld.GetDeterminant() < 0f ? -1f : 1f;
}
