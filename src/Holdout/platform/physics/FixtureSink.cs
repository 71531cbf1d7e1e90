using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>Turns a collider's shapes (already in its body's frame) into fixtures on that body.</summary>
internal sealed class FixtureSink : ShapeSink
{
    // The library welds corners closer than half its linear slop and cannot mass a sliver.
    private const float WeldDistance = 0.0025f;
    private const float MinArea = 1e-6f;
    private const float MinRadius = 1e-4f;

    private Body? body;
    private Collider2D? collider;

    // The library copies a shape into each fixture it makes, so one of each kind serves every call.
    private readonly Vertices corners = new(8);
    private readonly PolygonShape polygon = new(1f);
    private readonly CircleShape circle = new(1f, 1f);

    // Polygons already set up, by their corners in the body's frame: every copy of a template
    // brings the same parts again, and setting a polygon's corners (a hull, its normals, its mass)
    // costs more than the fixture that copies it.
    private const int MaxKept = 4096;
    private readonly Dictionary<CornerKey, PolygonShape> kept = new();

    /// <summary>Shapes dropped as too small to simulate since <see cref="Begin"/>.</summary>
    public int Dropped { get; private set; }

    public void Begin(Body target, Collider2D owner)
    {
        body = target;
        collider = owner;
        Dropped = 0;
    }

    public void End()
    {
        body = null;
        collider = null;
    }

    public override void Polygon(ReadOnlySpan<Vector2> points)
    {
        Span<Vector2> p = stackalloc Vector2[points.Length];
        int n = 0;
        foreach (var v in points)
        {
            if (n > 0 && Vector2.DistanceSquared(p[n - 1], v) < WeldDistance * WeldDistance) continue;
            p[n++] = v;
        }
        while (n > 1 && Vector2.DistanceSquared(p[0], p[n - 1]) < WeldDistance * WeldDistance) n--;
        if (n < 3)
        {
            Dropped++;
            return;
        }

        float area = 0f;
        for (int i = 0; i < n; i++) area += PhysicsMath.Cross(p[i], p[(i + 1) % n]);
        if (MathF.Abs(area) * 0.5f < MinArea)
        {
            Dropped++;
            return;
        }

        // A mirrored frame turns the corners clockwise; the library wants them counter-clockwise.
        if (area < 0f) p[..n].Reverse();
        if (n > CornerKey.Max)
        {
            Add(SetUp(polygon, p[..n]));
            return;
        }
        var key = new CornerKey(p[..n]);
        if (!kept.TryGetValue(key, out var shape))
        {
            if (kept.Count >= MaxKept) kept.Clear();
            shape = SetUp(new PolygonShape(1f), p[..n]);
            kept.Add(key, shape);
        }
        Add(shape);
    }

    private PolygonShape SetUp(PolygonShape shape, ReadOnlySpan<Vector2> p)
    {
        corners.Clear();
        foreach (var v in p) corners.Add(v.ToAether());
        shape.Vertices = corners;
        return shape;
    }

    public override void Circle(Vector2 center, float radius)
    {
        if (radius < MinRadius || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            Dropped++;
            return;
        }
        circle.Radius = radius;
        circle.Position = center.ToAether();
        Add(circle);
    }

    private void Add(Shape shape)
    {
        var fixture = body!.CreateFixture(shape);
        collider!.world!.ConfigureFixture(fixture, collider);
        collider.fixtures.Add(fixture);
    }

    /// <summary>Up to eight corners, compared bit for bit.</summary>
    private readonly struct CornerKey : IEquatable<CornerKey>
    {
        public const int Max = 8;
        private readonly Eight corners;
        private readonly int count;

        public CornerKey(ReadOnlySpan<Vector2> p)
        {
            count = p.Length;
            for (int i = 0; i < p.Length; i++) corners[i] = p[i];
        }

        public bool Equals(CornerKey other)
        {
            if (count != other.count) return false;
            for (int i = 0; i < count; i++)
            {
                if (BitConverter.SingleToInt32Bits(corners[i].X) != BitConverter.SingleToInt32Bits(other.corners[i].X)
                    || BitConverter.SingleToInt32Bits(corners[i].Y) != BitConverter.SingleToInt32Bits(other.corners[i].Y))
                    return false;
            }
            return true;
        }

        public override bool Equals(object? obj) => obj is CornerKey k && Equals(k);

        public override int GetHashCode()
        {
            var h = new HashCode();
            h.Add(count);
            for (int i = 0; i < count; i++)
            {
                h.Add(BitConverter.SingleToInt32Bits(corners[i].X));
                h.Add(BitConverter.SingleToInt32Bits(corners[i].Y));
            }
            return h.ToHashCode();
        }

        [InlineArray(Max)]
        private struct Eight
        {
            private Vector2 first;
        }
    }
}
