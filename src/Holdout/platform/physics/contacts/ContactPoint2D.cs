using System.Numerics;

namespace Holdout.Platform;

/// <summary>One point of contact between two solid colliders.</summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal)
    {
        this.point = point;
        this.normal = normal;
    }

    /// <summary>World position of the contact.</summary>
    public Vector2 point { get; }

    /// <summary>Unit normal pointing from the other collider towards the one being told.</summary>
    public Vector2 normal { get; }
}
