using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// The debug view of the physics: the backend switches it on (with a key of its choosing), calls
/// <see cref="Collect"/> once a frame and draws <see cref="Shapes"/>. While it is on, ray casts are
/// remembered until the next collect. Lists are reused, so it costs no garbage once warm.
/// </summary>
public sealed class PhysicsDebugDraw
{
    private const int MaxRecordedRays = 256;

    private readonly PhysicsWorld world;
    private readonly List<PhysicsDebugShape> shapes = new();
    private readonly List<Vector2> points = new();
    private readonly List<PhysicsDebugShape> rays = new();

    internal PhysicsDebugDraw(PhysicsWorld world) => this.world = world;

    public bool Enabled { get; set; }

    public IReadOnlyList<PhysicsDebugShape> Shapes => shapes;
    public IReadOnlyList<Vector2> Points => points;

    public void Toggle() => Enabled = !Enabled;

    /// <summary>Rebuilds <see cref="Shapes"/> from the world as it stands, plus the rays cast since the last call.</summary>
    public void Collect()
    {
        shapes.Clear();
        points.Clear();
        if (!Enabled)
        {
            rays.Clear();
            return;
        }
        foreach (var body in world.Aether.BodyList)
        {
            if (!body.Enabled) continue;
            var kind = body.BodyType switch
            {
                BodyType.Static => PhysicsDebugKind.Static,
                BodyType.Kinematic => PhysicsDebugKind.Kinematic,
                _ => body.Awake ? PhysicsDebugKind.Dynamic : PhysicsDebugKind.Sleeping,
            };
            foreach (var fixture in body.FixtureList)
            {
                // Switched-off colliders keep their fixtures, parked: not drawn.
                if (fixture.Tag is Collider2D { owner: null }) continue;
                AddFixture(body, fixture, fixture.IsSensor ? PhysicsDebugKind.Trigger : kind);
            }
        }
        foreach (var joint in world.Aether.JointList)
        {
            var a = joint.WorldAnchorA.ToNumerics();
            var b = joint.WorldAnchorB.ToNumerics();
            shapes.Add(new PhysicsDebugShape(PhysicsDebugShape.Form.Line, PhysicsDebugKind.Joint, a, b, 0f, 0, 0));
            shapes.Add(new PhysicsDebugShape(PhysicsDebugShape.Form.Line, PhysicsDebugKind.Joint,
                joint.BodyB.WorldCenter.ToNumerics(), b, 0f, 0, 0));
            shapes.Add(new PhysicsDebugShape(PhysicsDebugShape.Form.Circle, PhysicsDebugKind.Joint, b, b, 0.03f, 0, 0));
        }
        shapes.AddRange(rays);
        rays.Clear();
    }

    private void AddFixture(Body body, Fixture fixture, PhysicsDebugKind kind)
    {
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                var center = body.GetWorldPoint(circle.Position).ToNumerics();
                shapes.Add(new PhysicsDebugShape(PhysicsDebugShape.Form.Circle, kind, center, center, circle.Radius, 0, 0));
                break;
            }
            case PolygonShape polygon:
            {
                int first = points.Count;
                var vertices = polygon.Vertices;
                for (int i = 0; i < vertices.Count; i++)
                {
                    AVec v = vertices[i];
                    points.Add(body.GetWorldPoint(ref v).ToNumerics());
                }
                shapes.Add(new PhysicsDebugShape(PhysicsDebugShape.Form.Polygon, kind, points[first], points[first], 0f,
                    first, vertices.Count));
                break;
            }
        }
    }

    /// <summary>Remembers a cast ray (and where its last hit was, or −1) while the view is on.</summary>
    internal void RecordRay(Vector2 origin, Vector2 direction, float distance, float hitDistance)
    {
        if (!Enabled || rays.Count >= MaxRecordedRays) return;
        float len = direction.Length();
        if (!(len > 0f)) return;
        var dir = direction / len;
        float reach = float.IsFinite(distance) ? distance : PhysicsQueries.MaxRayLength;
        rays.Add(new PhysicsDebugShape(PhysicsDebugShape.Form.Line, PhysicsDebugKind.Ray, origin, origin + dir * reach, 0f, 0, 0));
        if (hitDistance >= 0f)
        {
            var at = origin + dir * hitDistance;
            rays.Add(new PhysicsDebugShape(PhysicsDebugShape.Form.Circle, PhysicsDebugKind.RayHit, at, at, 0.05f, 0, 0));
        }
    }
}
