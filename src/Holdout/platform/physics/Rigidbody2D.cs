using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// Puts its object under physics. A simulated, non-kinematic body moves its object; a kinematic
/// or non-simulated one follows its object (an animated limb carries its colliders), though a
/// kinematic body given a velocity moves its object along with it. A body that
/// is not simulated takes no part at all: no contacts, no forces, unseen by queries. Angles are in
/// degrees, angular velocity in degrees per second.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private float massValue = 1f;
    private bool kinematic;
    private bool simulatedValue = true;
    private float gravityScaleValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool freezeRotationValue;
    private CollisionDetectionMode2D detection = CollisionDetectionMode2D.Discrete;

    [NotCopied] internal PhysicsBody? handle;
    [NotCopied] private PhysicsWorld? world;

    // Set while out of the world; handed to the body when it is made.
    [NotCopied] private Vector2 pendingVelocity;
    [NotCopied] private float pendingAngularVelocity;

    private Body? Live => handle?.body;

    /// <summary>Total mass; spread over the colliders by area.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(value, 1e-4f);
            handle?.RefreshMass();
        }
    }

    /// <summary>Moved only by its object (or by <see cref="velocity"/>), not by forces or contacts.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (Live is { } b)
            {
                b.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
                handle!.RefreshMass();
            }
        }
    }

    /// <summary>Off: no simulation, no collisions and not seen by queries; the body follows its object.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            if (handle is not null) world!.SetSimulated(handle, value);
        }
    }

    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            gravityScaleValue = value;
            if (Live is { } b) b.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = MathF.Max(0f, value);
            if (Live is { } b) b.LinearDamping = dragValue;
        }
    }

    /// <summary>Angular damping.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(0f, value);
            if (Live is { } b) b.AngularDamping = angularDragValue;
        }
    }

    public bool freezeRotation
    {
        get => freezeRotationValue;
        set
        {
            freezeRotationValue = value;
            if (Live is { } b) b.FixedRotation = value;
        }
    }

    /// <summary>Discrete by default; continuous sweeps cost time every step (and garbage in the library).</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (Live is { } b) ApplyDetection(b);
        }
    }

    private void ApplyDetection(Body b)
    {
        bool continuous = detection == CollisionDetectionMode2D.Continuous;
        b.IgnoreCCD = !continuous;
        b.IsBullet = continuous;
    }

    /// <summary>World velocity of the body's origin, units per second.</summary>
    public Vector2 velocity
    {
        get => Live is { } b ? b.LinearVelocity.ToNumerics() : pendingVelocity;
        set
        {
            if (Live is { } b) b.LinearVelocity = value.ToAether();
            else pendingVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => Live is { } b ? b.AngularVelocity * Mathf.Rad2Deg : pendingAngularVelocity;
        set
        {
            if (Live is { } b) b.AngularVelocity = value * Mathf.Deg2Rad;
            else pendingAngularVelocity = value;
        }
    }

    /// <summary>World position of the body (its object's position); setting it moves the object.</summary>
    public Vector2 position
    {
        get
        {
            if (Live is { } b) return b.Position.ToNumerics();
            var p = transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.Position;
            transform.Position = new Vector3(value.X, value.Y, p.Z);
            handle?.FollowTransform();
        }
    }

    /// <summary>World angle in degrees, continuous (it keeps counting past a full turn).</summary>
    public float rotation
    {
        get => Live is { } b ? b.Rotation * Mathf.Rad2Deg : PhysicsMath.AngleOf(transform.LocalToWorld) * Mathf.Rad2Deg;
        set
        {
            var m = transform.LocalToWorld;
            var s = transform.LocalScale;
            float current = PhysicsMath.AngleOf(m) * Mathf.Rad2Deg;
            float sense = MathF.Sign(m.GetDeterminant()) * MathF.Sign(s.X * s.Y);
            if (sense != 0f) transform.LocalAngle += sense * (PhysicsMath.WrapPi((value - current) * Mathf.Deg2Rad) * Mathf.Rad2Deg);
            handle?.FollowTransform(exactAngle: value * Mathf.Deg2Rad);
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 worldCenterOfMass => Live is { } b ? b.WorldCenter.ToNumerics() : position;

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector2 centerOfMass
    {
        get
        {
            var w = worldCenterOfMass;
            var l = transform.InverseTransformPoint(new Vector3(w, 0f));
            return new Vector2(l.X, l.Y);
        }
    }

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia
    {
        get
        {
            if (Live is not { } b) return 0f;
            var c = b.LocalCenter;
            return b.Inertia - b.Mass * (c.X * c.X + c.Y * c.Y);
        }
    }

    /// <summary>Colliders moving with this body now.</summary>
    public int attachedColliderCount => handle?.colliders.Count ?? 0;

    /// <summary>Fills <paramref name="results"/> with the colliders moving with this body; returns their count.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.Clear();
        if (handle is not null) results.AddRange(handle.colliders);
        return results.Count;
    }

    // ---- forces ----

    /// <summary>Pushes at the centre of mass: a force for the next step, or an impulse now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush()) return;
        var b = Live!;
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(ref f);
        else b.ApplyForce(ref f);
    }

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush()) return;
        var b = Live!;
        var f = force.ToAether();
        var p = position.ToAether();
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(ref f, ref p);
        else b.ApplyForce(ref f, ref p);
    }

    /// <summary>
    /// Turns the body. The torque is in degree units, like angular velocity: an impulse of τ
    /// changes the angular velocity by τ / inertia degrees per second.
    /// </summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush()) return;
        float t = torque * Mathf.Deg2Rad;
        if (mode == ForceMode2D.Impulse) Live!.ApplyAngularImpulse(t);
        else Live!.ApplyTorque(t);
    }

    private bool CanPush() => Live is { } b && simulatedValue && b.BodyType == BodyType.Dynamic;

    // ---- sleep ----

    public bool IsAwake() => Live is { } b && b.Awake && b.Enabled;
    public bool IsSleeping() => !IsAwake();

    public void WakeUp()
    {
        if (Live is { } b && b.Enabled) b.Awake = true;
    }

    public void Sleep()
    {
        if (Live is { } b) b.Awake = false;
    }

    // ---- lifecycle ----

    public override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddBody(this);
    }

    public override void OnDisable() => world?.RemoveBody(this);

    /// <summary>Called by the world once the library body exists: hands it the component's settings.</summary>
    internal void Configure(Body b)
    {
        b.BodyType = kinematic ? BodyType.Kinematic : BodyType.Dynamic;
        b.IgnoreGravity = gravityScaleValue != 1f;
        b.LinearDamping = dragValue;
        b.AngularDamping = angularDragValue;
        b.FixedRotation = freezeRotationValue;
        ApplyDetection(b);
        b.Enabled = simulatedValue;
        if (pendingVelocity != Vector2.Zero) b.LinearVelocity = pendingVelocity.ToAether();
        if (pendingAngularVelocity != 0f) b.AngularVelocity = pendingAngularVelocity * Mathf.Deg2Rad;
        pendingVelocity = Vector2.Zero;
        pendingAngularVelocity = 0f;
    }

    /// <summary>Before a step: gravity other than the world's, as a force (a sleeping body stays asleep).</summary>
    internal void ApplyGravityScale(AVec gravity)
    {
        var b = handle!.body;
        if (gravityScaleValue == 1f || gravityScaleValue == 0f || !b.Awake || !b.Enabled || b.BodyType != BodyType.Dynamic) return;
        var f = new AVec(gravity.X * gravityScaleValue * b.Mass, gravity.Y * gravityScaleValue * b.Mass);
        var c = b.WorldCenter;
        b.ApplyForce(ref f, ref c);
    }
}
