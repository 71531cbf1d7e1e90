using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Holdout.Platform;

/// <summary>
/// The base of the joints. A joint sits on an object with a <see cref="Rigidbody2D"/> and holds it
/// to <see cref="connectedBody"/>, or to a fixed world point when there is none. It is made as
/// soon as both bodies are in the world (switching it on before its bodies is fine), and removed
/// when switched off or destroyed.
/// </summary>
public abstract class Joint2D : Behaviour
{
    private Rigidbody2D? connected;
    private bool collideConnected;

    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal Joint? handle;
    [NotCopied] internal PhysicsBody? ownBody;
    [NotCopied] internal PhysicsBody? otherBody;
    [NotCopied] private bool warned;

    /// <summary>The other body, or null to hold on to the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connected;
        set
        {
            if (ReferenceEquals(connected, value)) return;
            connected = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool enableCollision
    {
        get => collideConnected;
        set
        {
            collideConnected = value;
            if (handle is not null) handle.CollideConnected = value;
        }
    }

    /// <summary>The body on the joint's own object.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>Whether the joint currently acts (both bodies are in the world and it is on).</summary>
    public bool isConnected => handle is not null;

    public override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddJoint(this);
    }

    public override void OnDisable() => world?.RemoveJoint(this);

    /// <summary>Remakes the library joint after a setting that it only takes at creation changed.</summary>
    protected void Rebuild()
    {
        if (world is not null && isActiveAndEnabled) world.RebuildJoint(this);
    }

    /// <summary>
    /// Makes the library joint. <paramref name="other"/> is the connected body's library body, or
    /// the world's static ground when there is no connected body (<paramref name="otherHandle"/> null).
    /// </summary>
    internal abstract Joint CreateJoint(PhysicsBody own, Body other, PhysicsBody? otherHandle);

    internal void WarnOnce(string text)
    {
        if (warned) return;
        warned = true;
        Log.Warning(text);
    }
}
