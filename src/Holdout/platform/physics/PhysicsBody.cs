using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Holdout.Platform;

/// <summary>
/// One library body and the scene object it stands for: a <see cref="Rigidbody2D"/>'s body, or
/// the private static body of a collider that has no rigid body above it. Keeps the body and
/// the object's transform in step and carries the fixtures of its colliders.
/// </summary>
internal sealed class PhysicsBody
{
    // Child colliders are rebuilt only when their place on the body really changed, not for the
    // rounding noise of writing a pose into a transform and reading it back.
    private const float FrameEpsilon = 2e-4f;

    public readonly PhysicsWorld world;
    public readonly Body body;
    public readonly Transform transform;
    public readonly Rigidbody2D? rigidbody;
    public readonly List<Collider2D> colliders = new();
    public readonly List<Joint2D> joints = new();

    /// <summary>Index in the world's list of bodies kept in step, −1 while parked.</summary>
    public int slot = -1;

    /// <summary>Moves on whenever the body is put somewhere or its fixtures are rebuilt (cached boxes compare it).</summary>
    public int poseVersion;

    private Matrix3x2 syncedMatrix;
    private AVec writtenPosition;
    private float writtenAngle;

    public PhysicsBody(PhysicsWorld world, Transform transform, Rigidbody2D? rigidbody, BodyType type)
    {
        this.world = world;
        this.transform = transform;
        this.rigidbody = rigidbody;
        body = world.Aether.CreateBody(default, 0f, type);
        body.Tag = this;
        // Sweeps are asked for by the moving body (Rigidbody2D.collisionDetectionMode); a static
        // body that asked too would sweep every slow body touching it.
        body.IgnoreCCD = true;
        FollowTransform(force: true);
    }

    /// <summary>The world → body-frame matrix of the body's current pose.</summary>
    public Matrix3x2 ToBody => PhysicsMath.InversePose(body.Position.ToNumerics(), body.Rotation);

    /// <summary>
    /// Puts the body where its object is when something other than the simulation moved the
    /// object (or always, with <paramref name="force"/>), and rebuilds colliders whose place or
    /// scale on the body changed.
    /// </summary>
    public void FollowTransform(bool force = false, float? exactAngle = null)
    {
        var m = transform.LocalToWorld;
        bool moved = force || exactAngle.HasValue || m != syncedMatrix;
        if (moved)
        {
            var position = new AVec(m.M31, m.M32);
            // Keep the angle continuous so that hinge angles never jump by a turn.
            float angle = exactAngle ?? PhysicsMath.Unwrap(PhysicsMath.AngleOf(m), body.Rotation);
            body.SetTransformIgnoreContacts(ref position, angle);
            poseVersion++;
            if (body.BodyType == BodyType.Dynamic && body.Enabled) body.Awake = true;
            syncedMatrix = m;
            writtenPosition = position;
            writtenAngle = angle;
        }
        CheckColliders(m, moved);
    }

    private void CheckColliders(in Matrix3x2 own, bool ownMoved)
    {
        if (colliders.Count == 0) return;
        Matrix3x2 toBody = default;
        bool haveToBody = false, rebuilt = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.filterLayer != c.gameObject.Layer) world.ApplyFixtureSettings(c);
            Matrix3x2 cm;
            if (ReferenceEquals(c.transform, transform))
            {
                if (!ownMoved) continue;
                cm = own;
            }
            else
            {
                cm = c.transform.LocalToWorld;
                if (cm == c.syncedMatrix) continue;
            }
            c.syncedMatrix = cm;
            if (!haveToBody)
            {
                toBody = ToBody;
                haveToBody = true;
            }
            var frame = cm * toBody;
            if (PhysicsMath.NearlyEqual(frame, c.frame, FrameEpsilon)) continue;
            Build(c, frame);
            rebuilt = true;
        }
        if (rebuilt) RefreshMass();
    }

    /// <summary>After a step: a simulated body that moved carries its object along.</summary>
    public void WriteTransform()
    {
        var position = body.Position;
        float angle = body.Rotation;
        if (position == writtenPosition && angle == writtenAngle) return;
        writtenPosition = position;
        writtenAngle = angle;

        var m = transform.LocalToWorld;
        float det = m.GetDeterminant();
        var localScale = transform.LocalScale;
        // Turning the local angle turns the world angle the same way, or the other way when the
        // object or a parent is mirrored.
        float sense = MathF.Sign(det) * MathF.Sign(localScale.X * localScale.Y);
        if (sense != 0f)
        {
            float turn = PhysicsMath.WrapPi(angle - PhysicsMath.AngleOf(m)) * Mathf.Rad2Deg;
            if (turn != 0f) transform.LocalAngle += sense * turn;
        }
        transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);

        syncedMatrix = transform.LocalToWorld;
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].transform, transform)) colliders[i].syncedMatrix = syncedMatrix;
    }

    // ---- colliders ----

    public void Attach(Collider2D c, bool refreshMass = true)
    {
        c.owner = this;
        colliders.Add(c);
        var cm = c.transform.LocalToWorld;
        c.syncedMatrix = cm;
        Build(c, cm * ToBody);
        if (refreshMass) RefreshMass();
    }

    public void Detach(Collider2D c, bool refreshMass = true)
    {
        DropFixtures(c);
        colliders.Remove(c);
        c.owner = null;
        if (refreshMass) RefreshMass();
    }

    /// <summary>Rebuilds a collider's fixtures from its current shape and place.</summary>
    public void Rebuild(Collider2D c)
    {
        var cm = c.transform.LocalToWorld;
        c.syncedMatrix = cm;
        Build(c, cm * ToBody);
        RefreshMass();
    }

    private void Build(Collider2D c, in Matrix3x2 frame)
    {
        DropFixtures(c);
        poseVersion++;
        c.frame = frame;
        c.shapeDirty = false;
        var sink = world.FixtureSink;
        sink.Begin(body, c);
        c.EmitShapes(frame, sink);
        sink.End();
        c.NoteDroppedShapes(sink.Dropped);
    }

    public void DropFixtures(Collider2D c)
    {
        for (int i = 0; i < c.fixtures.Count; i++) body.Remove(c.fixtures[i]);
        c.fixtures.Clear();
        c.inert = false;
    }

    /// <summary>
    /// Spreads the rigid body's mass over its colliders by area, so the centre of mass and the
    /// inertia follow the shapes while the total stays what game code set.
    /// </summary>
    public void RefreshMass()
    {
        if (rigidbody is null) return;
        float area = 0f;
        foreach (var c in colliders)
        {
            if (c.inert) continue;
            foreach (var f in c.fixtures)
                area += f.Shape.MassData.Area;
        }
        float mass = MathF.Max(rigidbody.mass, 1e-6f);
        if (area > 0f)
        {
            float density = mass / area;
            foreach (var c in colliders)
            {
                if (c.inert) continue;
                foreach (var f in c.fixtures)
                    f.Shape.Density = density;
            }
            body.ResetMassData();
        }
        else
        {
            body.ResetMassData();
            if (body.BodyType == BodyType.Dynamic) body.Mass = mass;
        }
    }

    public bool Disposed { get; private set; }

    /// <summary>
    /// Switches a trigger off without taking its fixtures away: they stay on the body, touching
    /// nothing and weighing nothing. Hit shapes are switched around every shot, and removing and
    /// re-creating hundreds of fixtures each time was most of a shot's cost.
    /// </summary>
    public void Park(Collider2D c)
    {
        colliders.Remove(c);
        c.owner = null;
        c.parkedOn = this;
        // Switched on and off again between two steps: the library never saw it on.
        if (c.inert) return;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            f.CollisionCategories = Category.None;
            f.CollidesWith = Category.None;
            f.Shape.Density = 0f;
        }
        c.inert = true;
        RefreshMass();
    }

    /// <summary>
    /// A parked trigger comes back; rebuilt only when it moved on the body meanwhile. Otherwise its
    /// fixtures stay inert until the next step wakes them: a shot switches the hit shapes on and
    /// off again within one frame, and queries see them either way.
    /// </summary>
    public void Unpark(Collider2D c)
    {
        c.parkedOn = null;
        c.owner = this;
        colliders.Add(c);
        var cm = c.transform.LocalToWorld;
        c.syncedMatrix = cm;
        var frame = cm * ToBody;
        if (c.shapeDirty || !PhysicsMath.NearlyEqual(frame, c.frame, FrameEpsilon))
        {
            Build(c, frame);
            RefreshMass();
            return;
        }
        world.QueueWake(c);
    }

    /// <summary>Gives a trigger that stayed on its collisions and its share of the mass back.</summary>
    public void Wake(Collider2D c)
    {
        if (!c.inert || !ReferenceEquals(c.owner, this) || Disposed) return;
        world.ApplyFixtureSettings(c);
        c.inert = false;
        RefreshMass();
    }

    /// <summary>Drops a parked trigger's fixtures for good (it is switched on elsewhere or destroyed).</summary>
    public void DropParked(Collider2D c)
    {
        c.parkedOn = null;
        if (!Disposed) DropFixtures(c);
        else c.fixtures.Clear();
    }

    public void Dispose()
    {
        foreach (var c in colliders)
        {
            c.fixtures.Clear();
            c.owner = null;
        }
        colliders.Clear();
        world.Aether.Remove(body);
        Disposed = true;
    }
}
