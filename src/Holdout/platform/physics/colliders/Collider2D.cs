using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// The base of every 2D collider: a shape on a scene object that other colliders bump into and
/// queries find. A collider belongs to the nearest enabled <see cref="Rigidbody2D"/> on its object
/// or above it; without one it is static. Shapes follow the object's scale, mirror included.
/// The object's layer is the collider's layer for collisions and query masks.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 offsetValue;
    private bool trigger;
    private PhysicsMaterial2D? material;

    // Run-time state: a copy builds its own.
    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal PhysicsBody? owner;
    [NotCopied] internal PhysicsBody? staticBody;
    /// <summary>The body that keeps this switched-off trigger's fixtures, inert, until it is switched on again.</summary>
    [NotCopied] internal PhysicsBody? parkedOn;
    /// <summary>The fixtures touch nothing and weigh nothing (parked, or switched on and not yet woken by a step).</summary>
    [NotCopied] internal bool inert;
    [NotCopied] internal bool wakeQueued;
    /// <summary>Place in the world's list of static colliders waiting for the next step to join the library, −1 when not.</summary>
    [NotCopied] internal int wakingSlot = -1;
    /// <summary>World box of a waking collider's fixtures, good while its body's pose version is <see cref="wakingBoundsVersion"/>.</summary>
    [NotCopied] internal nkast.Aether.Physics2D.Collision.AABB wakingBounds;
    [NotCopied] internal int wakingBoundsVersion = -1;
    [NotCopied] internal readonly List<Fixture> fixtures = new();
    [NotCopied] internal Matrix3x2 frame;
    [NotCopied] internal Matrix3x2 syncedMatrix;
    [NotCopied] internal bool shapeDirty;
    [NotCopied] internal int filterLayer = -1;
    [NotCopied] internal int id;
    [NotCopied] internal int queryStamp;
    [NotCopied] internal int querySlot;
    [NotCopied] internal ContactListenerCache listeners;
    [NotCopied] private bool warnedTooSmall;

    /// <summary>A trigger is passed through by bodies and only reported; queries still see it.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            world?.ApplyFixtureSettings(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction, bounciness and the name hits are told apart by; null uses the defaults.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value)) return;
            material = value;
            world?.ApplyFixtureSettings(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (owner is not null) return owner.rigidbody;
            // Not in the world (disabled, or inactive): the body it would join.
            for (var t = transform; t is not null; t = t.Parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody2D>();
                if (rb is not null && rb.enabled) return rb;
            }
            return null;
        }
    }

    /// <summary>World box around the shape as it stands now (also for a disabled collider).</summary>
    public Bounds2D bounds
    {
        get
        {
            var sink = BoundsScratch;
            sink.Reset();
            EmitShapes(transform.LocalToWorld, sink);
            if (!sink.Any)
            {
                var p = transform.Position;
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            return new Bounds2D(sink.Min, sink.Max);
        }
    }

    /// <summary>Whether the point lies inside this collider (false while it is not in the world).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (owner is null) return false;
        var p = point.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Number of library shapes currently carrying this collider (0 while out of the world).</summary>
    public int shapeCount => owner is null ? 0 : fixtures.Count;

    public override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddCollider(this);
    }

    public override void OnDisable() => world?.RemoveCollider(this);

    public override void OnDestroy() => world?.DestroyCollider(this);

    /// <summary>Subclasses call this when a shape property changed.</summary>
    protected void ShapeChanged()
    {
        if (world is null) return;
        world.RebuildCollider(this);
    }

    /// <summary>Emits the shape, carried by <paramref name="toFrame"/> from the object's local space.</summary>
    internal abstract void EmitShapes(in Matrix3x2 toFrame, ShapeSink sink);

    internal void NoteDroppedShapes(int dropped)
    {
        if (dropped == 0 || warnedTooSmall) return;
        warnedTooSmall = true;
        Log.Warning($"{GetType().Name} on '{Name}' is too small to collide; it is left out until it grows");
    }

    // Everything runs on the main thread, so one scratch sink serves every bounds query.
    private static readonly BoundsSink BoundsScratch = new();
}
