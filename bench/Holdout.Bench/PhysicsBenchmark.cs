/*
 * Compares the engine's physics components with the same ragdoll scene built directly in the
 * physics library. RunScenes builds both from the shared Parts and Hinges tables, steps them in
 * turn, and then hands the raw world to CastRays, which sends the same rays through both.
 * BuildOurs and BuildRaw must describe the same scene, so a change to one needs its match in the
 * other. The raw ray casts collect hits through the static rawHits and rawCount, which makes this
 * code single-threaded.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Platform;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Holdout.Bench;

/// <summary>
/// 100 ragdolls of 10 bodies and 9 limited hinges on a floor, stepped 1,000 times through the
/// engine's components and, step for step beside it, the same scene built directly in the physics
/// library; then 10,000 all-hits ray casts across the fallen bodies through both.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";

    private const int Ragdolls = 100;
    private const float Spacing = 1f;
    private const int Steps = 1000;
    private const int Rays = 10_000;
    /// <summary>
    /// Used for the engine's frame and the raw world's step alike. It must match the engine's fixed
    /// step, or a frame would no longer equal one raw step.
    /// </summary>
    private const float Dt = 0.02f;

    public void Run()
    {
        // Warm both paths up on a throwaway pair of scenes, so the measured run starts from JIT-ed code.
        RunScenes(steps: 60, rays: 200, print: false);
        RunScenes(Steps, Rays, print: true);
    }

    /// <summary>
    /// With print false all the work is still done and only the output is dropped, which is what
    /// the warm-up needs.
    /// </summary>
    private static void RunScenes(int steps, int rays, bool print)
    {
        // The host must exist before BuildOurs, which creates its objects in the host's scene. The
        // raw world is independent of it.
        using var host = new GameHost(seed: 1);
        BuildOurs();
        var raw = BuildRaw();

        var ours = new List<double>(steps);
        var direct = new List<double>(steps);
        var sw = new Stopwatch();
        long allocated = 0, rawAllocated = 0;
        // Both scenes advance in the same iteration, so they stay at the same simulated time and
        // meet the same load on the machine.
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Engine.RunFrame(Dt); // exactly one physics step per frame
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            ours.Add(sw.Elapsed.TotalMilliseconds);

            // Taken afresh, so nothing from the engine's half of the iteration counts against the
            // raw world.
            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            raw.Step(Dt);
            sw.Stop();
            rawAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            direct.Add(sw.Elapsed.TotalMilliseconds);
        }
        double oursMs = Figure.Median(ours), rawMs = Figure.Median(direct);
        // The mean shows rare slow steps that the median hides. Median has sorted the lists in
        // place by now, which does not affect an average.
        double oursMean = ours.Average(), rawMean = direct.Average();

        // Has to follow the stepping, since the rays are meant to cross bodies that have already
        // fallen for 20 simulated seconds.
        var (rayOurs, rayRaw, rayAlloc, hitsPerRay) = CastRays(raw, rays);
        if (!print) return;

        Figure.Print("physics.ragdoll_step_ms", oursMs, "ms");
        Figure.Print("physics.ragdoll_step_raw_ms", rawMs, "ms");
        Figure.Print("physics.ragdoll_step_ratio", rawMs > 0 ? oursMs / rawMs : 0);
        Figure.Print("physics.ragdoll_step_mean_ratio", rawMean > 0 ? oursMean / rawMean : 0);
        Figure.Print("physics.ragdoll_alloc_bytes_per_step", (double)allocated / steps, "bytes");
        Figure.Print("physics.ragdoll_raw_alloc_bytes_per_step", (double)rawAllocated / steps, "bytes");
        Figure.Print("physics.raycast_all_us", rayOurs, "us");
        Figure.Print("physics.raycast_all_raw_us", rayRaw, "us");
        Figure.Print("physics.raycast_all_ratio", rayRaw > 0 ? rayOurs / rayRaw : 0);
        Figure.Print("physics.raycast_hits_per_ray", hitsPerRay);
        Figure.Print("physics.raycast_alloc_bytes", rayAlloc, "bytes");
    }

    // ---- the ragdoll, in world units with its feet at the origin ----

    private readonly record struct Part(string Name, Vector2 Center, Vector2 Size, float Radius);
    /// <summary>
    /// Child and Parent are indices into Parts. Anchor is in the same ragdoll coordinates as the
    /// part centres, and Min and Max are degrees.
    /// </summary>
    private readonly record struct Hinge(int Child, int Parent, Vector2 Anchor, float Min, float Max);

    /// <summary>
    /// Hinges refers to these by position, so inserting or reordering parts means renumbering it.
    /// The first entry, the torso, is also the one given a start speed. A Radius above zero makes a
    /// circle and Size is ignored; otherwise the part is a box.
    /// </summary>
    private static readonly Part[] Parts =
    {
        new("torso", new(0f, 1.2f), new(0.35f, 0.6f), 0f),
        new("head", new(0f, 1.63f), default, 0.12f),
        new("upper arm L", new(-0.24f, 1.26f), new(0.1f, 0.3f), 0f),
        new("lower arm L", new(-0.24f, 0.96f), new(0.09f, 0.3f), 0f),
        new("upper arm R", new(0.24f, 1.26f), new(0.1f, 0.3f), 0f),
        new("lower arm R", new(0.24f, 0.96f), new(0.09f, 0.3f), 0f),
        new("upper leg L", new(-0.09f, 0.7f), new(0.13f, 0.4f), 0f),
        new("lower leg L", new(-0.09f, 0.3f), new(0.11f, 0.4f), 0f),
        new("upper leg R", new(0.09f, 0.7f), new(0.13f, 0.4f), 0f),
        new("lower leg R", new(0.09f, 0.3f), new(0.11f, 0.4f), 0f),
    };

    /// <summary>
    /// Nine hinges join ten parts into a tree rooted at the torso. Anchors of the limbs' inner
    /// joints lie where two boxes meet: the upper arm spans 1.11 to 1.41 and the lower arm 0.81 to
    /// 1.11, so they are joined at 1.11.
    /// </summary>
    private static readonly Hinge[] Hinges =
    {
        new(1, 0, new(0f, 1.5f), -40f, 40f),
        new(2, 0, new(-0.24f, 1.41f), -100f, 100f),
        new(3, 2, new(-0.24f, 1.11f), 0f, 130f),
        new(4, 0, new(0.24f, 1.41f), -100f, 100f),
        new(5, 4, new(0.24f, 1.11f), 0f, 130f),
        new(6, 0, new(-0.09f, 0.9f), -30f, 90f),
        new(7, 6, new(-0.09f, 0.5f), -120f, 0f),
        new(8, 0, new(0.09f, 0.9f), -30f, 90f),
        new(9, 8, new(0.09f, 0.5f), -120f, 0f),
    };

    /// <summary>
    /// Ragdolls stand at x 0 to 99, so the middle is 49.5.
    /// </summary>
    private static float FloorCenter => (Ragdolls - 1) * Spacing * 0.5f;
    /// <summary>
    /// 120 units, from -10.5 to 109.5, which leaves room for the outer ragdolls to fall sideways.
    /// </summary>
    private static float FloorWidth => Ragdolls * Spacing + 20f;

    /// <summary>A small sideways start, different per ragdoll, so they fall in different ways.</summary>
    private static float StartSpeed(int i) => ((i % 5) - 2) * 0.3f;

    private static void BuildOurs()
    {
        var floor = new GameObject("floor");
        // With a height of 1, this centre puts the floor's top at y 0. The lower legs end at 0.1,
        // so the figures start just above it.
        floor.transform.Position = new Vector3(FloorCenter, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(FloorWidth, 1f);

        // Reused for each ragdoll. The part loop overwrites every slot before the hinge loop reads
        // it.
        var bodies = new Rigidbody2D[Parts.Length];
        for (int r = 0; r < Ragdolls; r++)
        {
            var root = new GameObject("ragdoll " + r);
            root.transform.Position = new Vector3(r * Spacing, 0f, 0f);
            for (int i = 0; i < Parts.Length; i++)
            {
                var part = Parts[i];
                var go = new GameObject(part.Name, root.transform);
                go.transform.LocalPosition = new Vector3(part.Center, 0f);
                var rb = go.AddComponent<Rigidbody2D>();
                if (part.Radius > 0f) go.AddComponent<CircleCollider2D>().radius = part.Radius;
                else go.AddComponent<BoxCollider2D>().size = part.Size;
                // Only the torso is pushed, at -0.6, -0.3, 0, 0.3 or 0.6 by ragdoll number; the
                // hinges pull the other parts along.
                if (i == 0) rb.velocity = new Vector2(StartSpeed(r), 0f);
                bodies[i] = rb;
            }
            foreach (var h in Hinges)
            {
                var hinge = bodies[h.Child].gameObject.AddComponent<HingeJoint2D>();
                // The joint wants the anchor relative to the child's centre. For the left lower
                // arm that is 1.11 - 0.96, or 0.15 above its centre, the top of its box.
                hinge.anchor = h.Anchor - Parts[h.Child].Center;
                hinge.connectedBody = bodies[h.Parent];
                hinge.limits = new JointAngleLimits2D(h.Min, h.Max);
                hinge.useLimits = true;
            }
        }
    }

    private static World BuildRaw()
    {
        var world = new World(new AVec(0f, -9.81f));
        var floor = world.CreateBody(new AVec(FloorCenter, -0.5f), 0f, BodyType.Static);
        floor.IgnoreCCD = true; // as the engine's static bodies
        // CreateRectangle takes half sizes, so this is the same 120 by 1 floor as in BuildOurs.
        AddFixture(floor, new PolygonShape(PolygonTools.CreateRectangle(FloorWidth / 2f, 0.5f), 1f));

        var bodies = new Body[Parts.Length];
        for (int r = 0; r < Ragdolls; r++)
        {
            float x = r * Spacing;
            for (int i = 0; i < Parts.Length; i++)
            {
                var part = Parts[i];
                // There is no parent transform here, so the ragdoll's offset is added to each part
                // by hand.
                var body = world.CreateBody(new AVec(x + part.Center.X, part.Center.Y), 0f, BodyType.Dynamic);
                body.AngularDamping = 0.05f;
                body.IgnoreCCD = true; // the engine's bodies are discrete unless asked otherwise
                // A density of one over the area gives each body a mass of 1. The torso's area is
                // 0.35 * 0.6 = 0.21, so its density is about 4.76.
                Shape shape = part.Radius > 0f
                    ? new CircleShape(part.Radius, 1f / (MathF.PI * part.Radius * part.Radius))
                    : new PolygonShape(PolygonTools.CreateRectangle(part.Size.X / 2f, part.Size.Y / 2f), 1f / (part.Size.X * part.Size.Y));
                AddFixture(body, shape);
                if (i == 0) body.LinearVelocity = new AVec(StartSpeed(r), 0f);
                bodies[i] = body;
            }
            foreach (var h in Hinges)
            {
                var parent = bodies[h.Parent];
                var child = bodies[h.Child];
                var a = h.Anchor + new Vector2(x, 0f);
                // The world anchor is turned into a local point on each body, and the last
                // argument says the points are local. The parent comes first, so the joint angle
                // is the child's rotation relative to the parent, as the limits expect.
                var joint = new RevoluteJoint(parent, child, parent.GetLocalPoint(new AVec(a.X, a.Y)), child.GetLocalPoint(new AVec(a.X, a.Y)), false)
                {
                    LimitEnabled = true,
                };
                // The library takes radians: 130 degrees becomes about 2.27.
                joint.SetLimits(h.Min * MathF.PI / 180f, h.Max * MathF.PI / 180f);
                world.Add(joint);
            }
        }
        return world;
    }

    private static void AddFixture(Body body, Shape shape)
    {
        var f = body.CreateFixture(shape);
        f.Friction = 0.4f;
        f.Restitution = 0f;
    }

    // ---- ray casts ----

    private struct RawHit
    {
        public Fixture Fixture;
        public AVec Point, Normal;
        public float Fraction;
    }

    /// <summary>
    /// Kept between rays and doubled when full, so after the first busy rays collecting hits
    /// allocates nothing more. Only the first rawCount entries belong to the current ray.
    /// </summary>
    private static RawHit[] rawHits = new RawHit[256];
    private static int rawCount;

    /// <summary>
    /// Returning 1 leaves the ray at full length, so the library goes on to report every fixture it
    /// crosses. The reports come in no promised order, hence the sort in CastRays.
    /// </summary>
    private static readonly RayCastReportFixtureDelegate CollectRaw = (fixture, point, normal, fraction) =>
    {
        if (rawCount == rawHits.Length) Array.Resize(ref rawHits, rawHits.Length * 2);
        rawHits[rawCount++] = new RawHit { Fixture = fixture, Point = point, Normal = normal, Fraction = fraction };
        return 1f;
    };

    private static readonly Comparison<RawHit> ByFraction = (a, b) => a.Fraction.CompareTo(b.Fraction);

    /// <summary>Rays from left of the first ragdoll to right of the last, low across the fallen bodies.</summary>
    private static (double oursUs, double rawUs, double allocPerRay, double hitsPerRay) CastRays(World raw, int count)
    {
        // The fixed seed gives the same rays in every run.
        var random = new Random(7);
        var origins = new Vector2[count];
        var directions = new Vector2[count];
        float length = FloorWidth;
        for (int i = 0; i < count; i++)
        {
            // Rays start at heights from 0.05 to 0.65, left of the first ragdoll. With a slope
            // within 0.005 either way they drift at most about 0.6 over the whole length.
            origins[i] = new Vector2(-8f, 0.05f + (float)random.NextDouble() * 0.6f);
            float slope = ((float)random.NextDouble() - 0.5f) * 0.01f;
            directions[i] = Vector2.Normalize(new Vector2(1f, slope));
        }
        var buffer = new RaycastHit2D[512];
        long hits = 0;
        // Let the query's scratch buffers grow to this scene's hit counts before measuring.
        for (int i = 0; i < Math.Min(count, 50); i++)
            Physics2D.RaycastAll(origins[i], directions[i], length, Physics2D.AllLayers, buffer);

        // Alternate batches so that both see the same machine.
        const int batch = 100;
        var sw = new Stopwatch();
        // Both hold milliseconds, added up over the batches.
        double oursTicks = 0, rawTicks = 0;
        long allocated = 0;
        for (int start = 0; start < count; start += batch)
        {
            // Cuts the last batch short when count is not a multiple of 100.
            int end = Math.Min(count, start + batch);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = start; i < end; i++)
                hits += Physics2D.RaycastAll(origins[i], directions[i], length, Physics2D.AllLayers, buffer);
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            oursTicks += sw.Elapsed.TotalMilliseconds;

            sw.Restart();
            for (int i = start; i < end; i++)
            {
                // Must be reset for each ray, because CollectRaw appends at this index.
                rawCount = 0;
                var p1 = new AVec(origins[i].X, origins[i].Y);
                // The library takes two end points, so the direction and length are turned into
                // one.
                var p2 = new AVec(origins[i].X + directions[i].X * length, origins[i].Y + directions[i].Y * length);
                raw.RayCast(CollectRaw, p1, p2);
                // Sorts only the filled part, nearest hit first. The sort is inside the timing, so
                // the raw figure covers an ordered list of hits.
                rawHits.AsSpan(0, rawCount).Sort(ByFraction);
            }
            sw.Stop();
            rawTicks += sw.Elapsed.TotalMilliseconds;
        }
        // Milliseconds times 1,000 over the count gives microseconds per ray: 50 ms for 10,000
        // rays is 5. Allocation and hits come from the engine's side only.
        return (oursTicks * 1000.0 / count, rawTicks * 1000.0 / count, (double)allocated / count, (double)hits / count);
    }
}
