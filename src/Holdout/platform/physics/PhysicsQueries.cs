using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// Ray casts and overlaps over the library's broad phase. The library reports fixtures unsorted
/// and without a layer mask; this filters by the collider's layer, keeps one hit per collider,
/// sorts by distance in place and fills the caller's buffer. Callbacks are made once and scratch
/// buffers grow only while warming up, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays asked to go on for ever stop here, which keeps hit distances precise.</summary>
    public const float MaxRayLength = 1000f;

    private const float PointBox = 1e-4f;

    private readonly World world;
    // Static colliders switched on since the last step, not in the broad phase yet: tested one by one.
    private readonly List<Collider2D> waking;
    private readonly RayCastReportFixtureDelegate allHits, nearestHit;
    private readonly QueryReportFixtureDelegate insidePoint, touchingCircle;

    private RaycastHit2D[] hits = new RaycastHit2D[64];
    private long[] order = new long[64];
    private int hitCount;
    private Collider2D[] found = new Collider2D[32];
    private int foundCount;
    private int stamp;

    // The query being run (the callbacks read these).
    private int mask;
    private Vector2 origin, direction;
    private float length;
    private AVec point;
    private float radius;
    private bool firstOnly;
    private Fixture? bestFixture;
    private AVec bestPoint, bestNormal;
    private float bestFraction;

    public PhysicsQueries(World world, List<Collider2D> waking)
    {
        this.world = world;
        this.waking = waking;
        allHits = OnRayHit;
        nearestHit = OnNearestRayHit;
        insidePoint = OnPointCandidate;
        touchingCircle = OnCircleCandidate;
    }

    public bool StartInColliders { get; set; } = true;

    // ---- rays ----

    private bool BeginRay(Vector2 from, Vector2 dir, float distance, int layerMask)
    {
        float len = dir.Length();
        if (!(len > 0f) || !float.IsFinite(len) || !float.IsFinite(from.X) || !float.IsFinite(from.Y)) return false;
        if (float.IsNaN(distance) || distance <= 0f) return false;
        origin = from;
        direction = dir / len;
        length = float.IsInfinity(distance) ? MaxRayLength : distance;
        mask = layerMask;
        stamp++;
        hitCount = 0;
        return true;
    }

    /// <summary>The nearest hit, or the default (no collider).</summary>
    public RaycastHit2D Raycast(Vector2 from, Vector2 dir, float distance, int layerMask)
    {
        if (!BeginRay(from, dir, distance, layerMask)) return default;
        if (StartInColliders)
        {
            // A ray that starts inside a collider hits it at once; the library would skip it.
            firstOnly = true;
            FindAtPoint(from);
            firstOnly = false;
            var inside = TakeFirst();
            if (inside is not null) return new RaycastHit2D(inside, origin, -direction, 0f, 0f);
        }
        bestFixture = null;
        bestFraction = 1f;
        world.RayCast(nearestHit, origin.ToAether(), (origin + direction * length).ToAether());
        RayCastWaking(nearestHit);
        if (bestFixture is null) return default;
        var hitFixture = bestFixture;
        bestFixture = null;
        return new RaycastHit2D((Collider2D)hitFixture.Tag, bestPoint.ToNumerics(), bestNormal.ToNumerics(),
            bestFraction * length, bestFraction);
    }

    /// <summary>Every collider on the ray, nearest first, one hit each; returns how many were written.</summary>
    public int RaycastAll(Vector2 from, Vector2 dir, float distance, int layerMask, Span<RaycastHit2D> results)
    {
        if (!BeginRay(from, dir, distance, layerMask)) return 0;
        if (StartInColliders)
        {
            FindAtPoint(from);
            for (int i = 0; i < foundCount; i++) AddHit(found[i], origin, -direction, 0f);
            ClearFound();
        }
        world.RayCast(allHits, origin.ToAether(), (origin + direction * length).ToAether());
        RayCastWaking(allHits);
        return SortInto(results);
    }

    private void RayCastWaking(RayCastReportFixtureDelegate report)
    {
        if (waking.Count == 0) return;
        var input = new RayCastInput
        {
            Point1 = origin.ToAether(),
            Point2 = (origin + direction * length).ToAether(),
            MaxFraction = 1f,
        };
        for (int i = 0; i < waking.Count; i++)
        {
            var c = waking[i];
            if (!InMask(c)) continue;
            ref readonly var box = ref WakingBounds(c);
            if (!SegmentMeets(box, input.Point1, input.Point2)) continue;
            var fixtures = c.fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    if (!fixture.RayCast(out var output, ref input, child)) continue;
                    var p = input.Point1 + output.Fraction * (input.Point2 - input.Point1);
                    report(fixture, p, output.Normal, output.Fraction);
                }
            }
        }
    }

    // Offers the fixtures of the waking colliders inside the box to a point or circle callback, as the broad phase would.
    private void QueryWaking(QueryReportFixtureDelegate report, in AABB area)
    {
        for (int i = 0; i < waking.Count; i++)
        {
            var c = waking[i];
            if (!InMask(c)) continue;
            ref readonly var box = ref WakingBounds(c);
            if (box.LowerBound.X > area.UpperBound.X || box.LowerBound.Y > area.UpperBound.Y
                || box.UpperBound.X < area.LowerBound.X || box.UpperBound.Y < area.LowerBound.Y) continue;
            var fixtures = c.fixtures;
            for (int f = 0; f < fixtures.Count; f++)
                if (!report(fixtures[f])) return;
        }
    }

    // The box is worked out again only after the collider's body moved or was rebuilt.
    private static ref readonly AABB WakingBounds(Collider2D c)
    {
        var owner = c.owner!;
        if (c.wakingBoundsVersion == owner.poseVersion) return ref c.wakingBounds;
        owner.body.GetTransform(out ATransform xf);
        var box = new AABB(new AVec(float.MaxValue, float.MaxValue), new AVec(float.MinValue, float.MinValue));
        for (int f = 0; f < c.fixtures.Count; f++)
        {
            var shape = c.fixtures[f].Shape;
            for (int child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var piece, ref xf, child);
                box.Combine(ref piece);
            }
        }
        c.wakingBounds = box;
        c.wakingBoundsVersion = owner.poseVersion;
        return ref c.wakingBounds;
    }

    // Slab test: whether the segment from a to b passes through the box.
    private static bool SegmentMeets(in AABB box, AVec a, AVec b)
    {
        float t0 = 0f, t1 = 1f;
        float dx = b.X - a.X, dy = b.Y - a.Y;
        return Slab(a.X, dx, box.LowerBound.X, box.UpperBound.X, ref t0, ref t1)
            && Slab(a.Y, dy, box.LowerBound.Y, box.UpperBound.Y, ref t0, ref t1);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-12f) return start >= min && start <= max;
        float u = (min - start) / delta, v = (max - start) / delta;
        if (u > v) (u, v) = (v, u);
        t0 = MathF.Max(t0, u);
        t1 = MathF.Min(t1, v);
        return t0 <= t1;
    }

    private float OnRayHit(Fixture fixture, AVec p, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !InMask(c)) return -1f;
        AddHit(c, p.ToNumerics(), normal.ToNumerics(), fraction);
        return 1f;
    }

    private float OnNearestRayHit(Fixture fixture, AVec p, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !InMask(c)) return -1f;
        if (fraction < bestFraction || bestFixture is null)
        {
            bestFixture = fixture;
            bestPoint = p;
            bestNormal = normal;
            bestFraction = fraction;
        }
        return fraction;
    }

    private void AddHit(Collider2D c, Vector2 p, Vector2 normal, float fraction)
    {
        if (c.queryStamp == stamp)
        {
            // Another piece of a collider already hit: keep the nearer.
            ref var kept = ref hits[c.querySlot];
            if (fraction < kept.fraction) kept = new RaycastHit2D(c, p, normal, fraction * length, fraction);
            return;
        }
        if (hitCount == hits.Length)
        {
            Array.Resize(ref hits, hits.Length * 2);
            Array.Resize(ref order, hits.Length);
        }
        c.queryStamp = stamp;
        c.querySlot = hitCount;
        hits[hitCount++] = new RaycastHit2D(c, p, normal, fraction * length, fraction);
    }

    private int SortInto(Span<RaycastHit2D> results)
    {
        // Sort keys: the fraction's bits (non-negative floats order like integers), then the
        // order of discovery, so that equal distances keep a stable order.
        for (int i = 0; i < hitCount; i++)
            order[i] = ((long)BitConverter.SingleToInt32Bits(hits[i].fraction) << 32) | (uint)i;
        var keys = order.AsSpan(0, hitCount);
        keys.Sort();
        int n = Math.Min(hitCount, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[(int)(keys[i] & 0xffffffff)];
        int total = hitCount;
        hitCount = 0;
        Array.Clear(hits, 0, total);
        return n;
    }

    // ---- points and circles ----

    // A collider with no owner is switched off (a parked trigger keeps its fixtures on its body).
    private bool InMask(Collider2D c) => c.owner is not null && (mask & (1 << c.gameObject.Layer)) != 0;

    /// <summary>Colliders containing <paramref name="p"/> into the scratch list (one each).</summary>
    private void FindAtPoint(Vector2 p)
    {
        stamp++;
        foundCount = 0;
        point = p.ToAether();
        var box = new AABB(new AVec(p.X - PointBox, p.Y - PointBox), new AVec(p.X + PointBox, p.Y + PointBox));
        world.QueryAABB(insidePoint, ref box);
        if (!firstOnly || foundCount == 0) QueryWaking(insidePoint, box);
        // The ray's own stamp must not match colliders seen by this point query.
        stamp++;
    }

    public Collider2D? OverlapPoint(Vector2 p, int layerMask)
    {
        mask = layerMask;
        firstOnly = true;
        FindAtPoint(p);
        firstOnly = false;
        return TakeFirst();
    }

    public int OverlapPointAll(Vector2 p, int layerMask, Span<Collider2D> results)
    {
        mask = layerMask;
        FindAtPoint(p);
        return CopyFound(results);
    }

    public Collider2D? OverlapCircle(Vector2 center, float r, int layerMask)
    {
        mask = layerMask;
        firstOnly = true;
        FindInCircle(center, r);
        firstOnly = false;
        return TakeFirst();
    }

    public int OverlapCircleAll(Vector2 center, float r, int layerMask, Span<Collider2D> results)
    {
        mask = layerMask;
        FindInCircle(center, r);
        return CopyFound(results);
    }

    private void FindInCircle(Vector2 center, float r)
    {
        stamp++;
        foundCount = 0;
        if (!(r >= 0f) || !float.IsFinite(r)) return;
        point = center.ToAether();
        radius = r;
        var box = new AABB(new AVec(center.X - r - PointBox, center.Y - r - PointBox),
            new AVec(center.X + r + PointBox, center.Y + r + PointBox));
        world.QueryAABB(touchingCircle, ref box);
        if (!firstOnly || foundCount == 0) QueryWaking(touchingCircle, box);
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c.queryStamp == stamp || !InMask(c)) return true;
        if (!fixture.TestPoint(ref point)) return true;
        Found(c);
        return !firstOnly;
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c.queryStamp == stamp || !InMask(c)) return true;
        if (!CircleTouches(fixture, point, radius)) return true;
        Found(c);
        return !firstOnly;
    }

    private void Found(Collider2D c)
    {
        c.queryStamp = stamp;
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        found[foundCount++] = c;
    }

    private Collider2D? TakeFirst()
    {
        var c = foundCount > 0 ? found[0] : null;
        ClearFound();
        return c;
    }

    private int CopyFound(Span<Collider2D> results)
    {
        int n = Math.Min(foundCount, results.Length);
        found.AsSpan(0, n).CopyTo(results);
        ClearFound();
        return n;
    }

    private void ClearFound()
    {
        Array.Clear(found, 0, foundCount);
        foundCount = 0;
    }

    /// <summary>Whether a fixture's shape (without its collision skin) meets a circle.</summary>
    private static bool CircleTouches(Fixture fixture, AVec center, float r)
    {
        fixture.Body.GetTransform(out ATransform xf);
        var c = ATransform.Divide(ref center, ref xf);
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                float dx = c.X - circle.Position.X, dy = c.Y - circle.Position.Y, reach = r + circle.Radius;
                return dx * dx + dy * dy <= reach * reach;
            }
            case PolygonShape polygon:
            {
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                int n = vertices.Count;
                float separation = float.MinValue;
                int face = 0;
                for (int i = 0; i < n; i++)
                {
                    float s = normals[i].X * (c.X - vertices[i].X) + normals[i].Y * (c.Y - vertices[i].Y);
                    if (s > r) return false;
                    if (s > separation)
                    {
                        separation = s;
                        face = i;
                    }
                }
                if (separation <= 0f) return true; // centre inside
                var v1 = vertices[face].ToNumerics();
                var v2 = vertices[(face + 1) % n].ToNumerics();
                var cn = c.ToNumerics();
                if (Vector2.Dot(cn - v1, v2 - v1) <= 0f) return Vector2.DistanceSquared(cn, v1) <= r * r;
                if (Vector2.Dot(cn - v2, v1 - v2) <= 0f) return Vector2.DistanceSquared(cn, v2) <= r * r;
                return true; // within the face's band and nearer than r
            }
            default:
                return fixture.TestPoint(ref center);
        }
    }
}
