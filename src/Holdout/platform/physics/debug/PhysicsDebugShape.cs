using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// One thing to draw, in world units: a line from <see cref="A"/> to <see cref="B"/>, a circle
/// around <see cref="A"/>, or a closed polygon of <see cref="PointCount"/> points starting at
/// <see cref="FirstPoint"/> in <see cref="PhysicsDebugDraw.Points"/>.
/// </summary>
public readonly struct PhysicsDebugShape
{
    public enum Form : byte { Line, Circle, Polygon }

    public PhysicsDebugShape(Form form, PhysicsDebugKind kind, Vector2 a, Vector2 b, float radius, int firstPoint, int pointCount)
    {
        Shape = form;
        Kind = kind;
        A = a;
        B = b;
        Radius = radius;
        FirstPoint = firstPoint;
        PointCount = pointCount;
    }

    public Form Shape { get; }
    public PhysicsDebugKind Kind { get; }
    public Vector2 A { get; }
    public Vector2 B { get; }
    public float Radius { get; }
    public int FirstPoint { get; }
    public int PointCount { get; }
}
