using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// The 2D physics of one engine, over Aether.Physics2D. Each physics step it puts every body whose
/// object was moved by game code or animation where the object is, steps the library, moves the
/// objects of the bodies the simulation moved, and tells components of the contacts that began,
/// lasted and ended.
/// After the frame's updates it follows the objects again, so that queries made after animation
/// see the posed colliders. Game code goes through <see cref="Physics2D"/> and the components.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private static Engine? cachedEngine;
    private static PhysicsWorld? cachedWorld;

    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Joint2D> pendingJoints = new();
    private readonly List<Collider2D> adoptScratch = new();
    private readonly List<Collider2D> colliderScratch = new();
    private readonly List<Joint2D> jointScratch = new();
    private readonly int[] layerCollisions = new int[32];
    private Body? ground;
    private int nextColliderId;

    public PhysicsWorld()
    {
        Aether = new World(DefaultGravity.ToAether());
        Array.Fill(layerCollisions, ~0);
        Queries = new PhysicsQueries(Aether, waking);
        Contacts = new ContactTracker(Aether);
        DebugDraw = new PhysicsDebugDraw(this);
    }

    /// <summary>The physics of <paramref name="engine"/>, made on first use.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.GetSystem<PhysicsWorld>();

    /// <summary>The physics of the running engine.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var engine = Engine.Current;
            if (!ReferenceEquals(engine, cachedEngine) || cachedWorld is null)
            {
                cachedEngine = engine;
                cachedWorld = engine.GetSystem<PhysicsWorld>();
            }
            return cachedWorld;
        }
    }

    /// <summary>Runs after the other systems, so it sees the poses they set.</summary>
    public override int Order => 1000;

    internal World Aether { get; private set; }
    internal PhysicsQueries Queries { get; private set; }
    internal ContactTracker Contacts { get; private set; }
    private readonly List<Collider2D> wakeQueue = new();
    // Static colliders switched on since the last step. Their bodies join the library at the next
    // step and queries test them one by one until then: a shot switches hundreds of hit shapes on
    // and off again within one frame, and putting them into the broad phase and taking them out
    // again was most of its cost.
    private readonly List<Collider2D> waking = new();
    internal FixtureSink FixtureSink { get; } = new();

    public PhysicsDebugDraw DebugDraw { get; }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Bodies kept in step with their objects (rigid bodies and enabled static colliders).</summary>
    public int BodyCount => bodies.Count;

    public Vector2 Gravity
    {
        get => Aether.Gravity.ToNumerics();
        set => Aether.Gravity = value.ToAether();
    }

    // ---- the step ----

    public override void PhysicsStep(float stepSeconds)
    {
        StepCount++;
        WakeTriggers();
        if (pendingJoints.Count > 0) RetryPendingJoints(warn: true);
        SyncTransforms(applyForces: true);
        Contacts.BeginStep(StepCount);
        Aether.Step(stepSeconds);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Kinematic bodies too: one given a velocity carries its object along.
            if (b.rigidbody is not null && b.body.Enabled) b.WriteTransform();
        }
        Contacts.Dispatch();
    }

    public override void AfterUpdates(float deltaSeconds) => SyncTransforms(applyForces: false);

    /// <summary>
    /// Brings every body to its object when something other than the simulation moved the object
    /// (for a query right after moving things by hand; the step and the end of the updates do it anyway).
    /// </summary>
    public void SyncTransforms() => SyncTransforms(applyForces: false);

    private void SyncTransforms(bool applyForces)
    {
        var gravity = Aether.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.FollowTransform();
            if (applyForces && b.rigidbody is { } rb) rb.ApplyGravityScale(gravity);
        }
    }

    /// <summary>Queues a trigger switched back on while inert, to be woken before the next step.</summary>
    internal void QueueWake(Collider2D c)
    {
        if (c.wakeQueued) return;
        c.wakeQueued = true;
        wakeQueue.Add(c);
    }

    private void WakeTriggers()
    {
        for (int i = 0; i < waking.Count; i++)
        {
            var c = waking[i];
            c.wakingSlot = -1;
            if (c.owner is not { } o || !ReferenceEquals(o, c.staticBody)) continue;
            ApplyFixtureSettings(c);
            o.body.Enabled = true;
        }
        waking.Clear();
        for (int i = 0; i < wakeQueue.Count; i++)
        {
            var c = wakeQueue[i];
            c.wakeQueued = false;
            c.owner?.Wake(c);
        }
        wakeQueue.Clear();
    }

    /// <summary>
    /// The old scene is gone: with nothing left in it, the library's world starts afresh, so a
    /// level steps exactly as it does in a run that starts with it (a replay). The library's
    /// broad phase hands out proxy numbers from what earlier scenes freed, and pairs are ordered
    /// by them, so a world with a past solves contacts in another order.
    /// </summary>
    public override void SceneUnloaded()
    {
        if (bodies.Count > 0 || pendingJoints.Count > 0 || waking.Count > 0 || wakeQueue.Count > 0) return;
        var gravity = Aether.Gravity;
        Aether.Clear();
        Contacts.Clear();
        Aether = new World(gravity);
        Queries = new PhysicsQueries(Aether, waking);
        Contacts = new ContactTracker(Aether);
        ground = null;
    }

    public override void Shutdown()
    {
        foreach (var c in wakeQueue) c.wakeQueued = false;
        foreach (var c in waking) c.wakingSlot = -1;
        waking.Clear();
        wakeQueue.Clear();
        pendingJoints.Clear();
        bodies.Clear();
        Aether.Clear();
        Contacts.Clear();
        ground = null;
        if (ReferenceEquals(cachedWorld, this))
        {
            cachedWorld = null;
            cachedEngine = null;
        }
    }

    private void Track(PhysicsBody b)
    {
        if (b.slot >= 0) return;
        b.slot = bodies.Count;
        bodies.Add(b);
    }

    private void Untrack(PhysicsBody b)
    {
        if (b.slot < 0) return;
        int last = bodies.Count - 1;
        if (b.slot != last)
        {
            bodies[b.slot] = bodies[last];
            bodies[b.slot].slot = b.slot;
        }
        bodies.RemoveAt(last);
        b.slot = -1;
    }

    // ---- rigid bodies ----

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.handle is not null) return;
        var pb = new PhysicsBody(this, rb.transform, rb, rb.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        rb.handle = pb;
        rb.Configure(pb.body);
        Track(pb);

        // Colliders already in the world at or below the body now move with it.
        rb.gameObject.GetComponentsInChildren(false, adoptScratch);
        foreach (var c in adoptScratch)
        {
            if (c.owner is null || ReferenceEquals(c.owner, pb)) continue;
            if (!ReferenceEquals(FindBodyFor(c.transform), pb)) continue;
            if (ReferenceEquals(c.owner, c.staticBody)) ReleaseStaticBody(c);
            else c.owner.Detach(c);
            pb.Attach(c, refreshMass: false);
        }
        adoptScratch.Clear();
        pb.RefreshMass();
        if (pendingJoints.Count > 0) RetryPendingJoints(warn: false);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        var pb = rb.handle;
        if (pb is null) return;
        rb.handle = null;

        jointScratch.AddRange(pb.joints);
        foreach (var j in jointScratch)
        {
            UnbuildJoint(j);
            if (j.isActiveAndEnabled && ReferenceEquals(j.world, this) && !pendingJoints.Contains(j)) pendingJoints.Add(j);
        }
        jointScratch.Clear();

        // Colliders that stay in the world move to the next body up, or become static.
        colliderScratch.AddRange(pb.colliders);
        foreach (var c in colliderScratch)
        {
            pb.Detach(c, refreshMass: false);
            if (c.isActiveAndEnabled && ReferenceEquals(c.world, this)) AttachCollider(c);
        }
        colliderScratch.Clear();

        Untrack(pb);
        pb.Dispose();
    }

    internal void SetSimulated(PhysicsBody pb, bool simulated)
    {
        if (simulated) pb.FollowTransform(force: true);
        pb.body.Enabled = simulated;
    }

    /// <summary>The nearest enabled rigid body at or above <paramref name="t"/>.</summary>
    private static PhysicsBody? FindBodyFor(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var rb = p.gameObject.GetComponent<Rigidbody2D>();
            if (rb?.handle is { } h) return h;
        }
        return null;
    }

    // ---- colliders ----

    internal void AddCollider(Collider2D c)
    {
        if (c.id == 0) c.id = ++nextColliderId;
        AttachCollider(c);
    }

    private void AttachCollider(Collider2D c)
    {
        var pb = FindBodyFor(c.transform);
        if (c.parkedOn is { } parkedOn)
        {
            if (ReferenceEquals(parkedOn, pb) && !parkedOn.Disposed)
            {
                parkedOn.Unpark(c);
                return;
            }
            parkedOn.DropParked(c);
        }
        if (pb is not null)
        {
            if (c.staticBody is not null) ReleaseStaticBody(c);
            pb.Attach(c);
            return;
        }
        if (c.staticBody is null)
        {
            var sb = new PhysicsBody(this, c.transform, null, BodyType.Static);
            c.staticBody = sb;
            sb.Attach(c, refreshMass: false);
            Track(sb);
            return;
        }
        // A static collider switched back on: its parked body comes back as it was left, out of
        // the library until the next step.
        var parked = c.staticBody;
        c.owner = parked;
        parked.FollowTransform(force: true);
        if (c.shapeDirty) parked.Rebuild(c);
        if (c.wakingSlot < 0)
        {
            c.wakingSlot = waking.Count;
            waking.Add(c);
        }
        Track(parked);
    }

    internal void RemoveCollider(Collider2D c)
    {
        var owner = c.owner;
        if (owner is null) return;
        if (ReferenceEquals(owner, c.staticBody))
        {
            // Parked rather than removed: hit colliders are switched around every shot.
            Untrack(owner);
            StopWaking(c);
            owner.body.Enabled = false;
            c.owner = null;
            return;
        }
        if (c.isTrigger && !owner.Disposed)
        {
            owner.Park(c);
            return;
        }
        owner.Detach(c);
    }

    internal void DestroyCollider(Collider2D c)
    {
        RemoveCollider(c);
        c.parkedOn?.DropParked(c);
        if (c.staticBody is not null) ReleaseStaticBody(c);
    }

    private void StopWaking(Collider2D c)
    {
        int slot = c.wakingSlot;
        if (slot < 0) return;
        c.wakingSlot = -1;
        int last = waking.Count - 1;
        if (slot != last)
        {
            waking[slot] = waking[last];
            waking[slot].wakingSlot = slot;
        }
        waking.RemoveAt(last);
    }

    private void ReleaseStaticBody(Collider2D c)
    {
        StopWaking(c);
        var sb = c.staticBody!;
        Untrack(sb);
        sb.Dispose();
        c.staticBody = null;
        c.owner = null;
    }

    internal void RebuildCollider(Collider2D c)
    {
        if (c.owner is not null) c.owner.Rebuild(c);
        else c.shapeDirty = true;
    }

    internal void ApplyFixtureSettings(Collider2D c)
    {
        for (int i = 0; i < c.fixtures.Count; i++) ConfigureFixture(c.fixtures[i], c);
        c.filterLayer = c.gameObject.Layer;
    }

    internal void ConfigureFixture(Fixture f, Collider2D c)
    {
        f.Tag = c;
        if (f.IsSensor != c.isTrigger) f.IsSensor = c.isTrigger;
        var m = c.sharedMaterial;
        f.Friction = m?.friction ?? 0.4f;
        f.Restitution = m?.bounciness ?? 0f;
        int layer = c.gameObject.Layer;
        var category = (Category)(1 << layer);
        var collides = (Category)layerCollisions[layer];
        if (f.CollisionCategories != category) f.CollisionCategories = category;
        if (f.CollidesWith != collides) f.CollidesWith = collides;
        c.filterLayer = layer;
    }

    // ---- layers ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Log.Error($"IgnoreLayerCollision: layers {layerA} and {layerB} must be 0..31");
            return;
        }
        SetCollides(layerA, layerB, !ignore);
        SetCollides(layerB, layerA, !ignore);
        foreach (var b in bodies)
            foreach (var c in b.colliders)
                ApplyFixtureSettings(c);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && layerB is >= 0 and < 32 && (layerCollisions[layerA] & (1 << layerB)) == 0;

    private void SetCollides(int row, int column, bool collide)
    {
        if (collide) layerCollisions[row] |= 1 << column;
        else layerCollisions[row] &= ~(1 << column);
    }

    // ---- joints ----

    /// <summary>The static body world-anchored joints hold on to.</summary>
    internal Body Ground => ground ??= CreateGround();

    private Body CreateGround()
    {
        var body = Aether.CreateBody(default, 0f, BodyType.Static);
        body.IgnoreCCD = true;
        return body;
    }

    internal void AddJoint(Joint2D j)
    {
        if (!TryBuildJoint(j, warn: false) && !pendingJoints.Contains(j)) pendingJoints.Add(j);
    }

    internal void RemoveJoint(Joint2D j)
    {
        pendingJoints.Remove(j);
        UnbuildJoint(j);
    }

    internal void RebuildJoint(Joint2D j)
    {
        RemoveJoint(j);
        AddJoint(j);
    }

    private void RetryPendingJoints(bool warn)
    {
        int kept = 0;
        for (int i = 0; i < pendingJoints.Count; i++)
        {
            var j = pendingJoints[i];
            if (!j.IsAlive || !j.isActiveAndEnabled || TryBuildJoint(j, warn)) continue;
            pendingJoints[kept++] = j;
        }
        pendingJoints.RemoveRange(kept, pendingJoints.Count - kept);
    }

    /// <summary>
    /// Builds the library joint once both bodies exist; false while it has to wait. Mistakes are
    /// warned about only from the step, since content may add the body after the joint.
    /// </summary>
    private bool TryBuildJoint(Joint2D j, bool warn)
    {
        var rb = j.GetComponent<Rigidbody2D>();
        if (rb is null)
        {
            if (warn) j.WarnOnce($"{j.GetType().Name} on '{j.Name}' needs a Rigidbody2D on its object");
            return false;
        }
        var own = rb.handle;
        if (own is null) return false;
        PhysicsBody? other = null;
        var connected = j.connectedBody;
        if (connected is not null)
        {
            if (!connected.Exists() || connected.handle is null) return false;
            other = connected.handle;
            if (ReferenceEquals(other, own))
            {
                if (warn) j.WarnOnce($"{j.GetType().Name} on '{j.Name}' is connected to its own body");
                return false;
            }
        }

        own.FollowTransform();
        other?.FollowTransform();
        Joint? joint;
        try
        {
            joint = j.CreateJoint(own, other?.body ?? Ground, other);
        }
        catch (Exception e)
        {
            Log.Error($"{j.GetType().Name} on '{j.Name}' could not be made: {e.Message}");
            return true;
        }
        joint.CollideConnected = j.enableCollision;
        Aether.Add(joint);
        j.handle = joint;
        j.ownBody = own;
        j.otherBody = other;
        own.joints.Add(j);
        other?.joints.Add(j);
        return true;
    }

    private void UnbuildJoint(Joint2D j)
    {
        if (j.handle is not null)
        {
            if (j.handle.World is not null) Aether.Remove(j.handle);
            j.handle = null;
        }
        j.ownBody?.joints.Remove(j);
        j.otherBody?.joints.Remove(j);
        j.ownBody = null;
        j.otherBody = null;
    }
}
