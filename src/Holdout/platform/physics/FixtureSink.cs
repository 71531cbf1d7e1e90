using System.Numerics;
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
        corners.Clear();
        if (area > 0f)
            for (int i = 0; i < n; i++) corners.Add(p[i].ToAether());
        else
            for (int i = n - 1; i >= 0; i--) corners.Add(p[i].ToAether());
        polygon.Vertices = corners;
        Add(polygon);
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
}
