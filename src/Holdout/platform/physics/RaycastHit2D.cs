using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// One collider met by a ray. The default value is "no hit" (no collider); it converts to
/// <c>false</c>, so <c>if (hit)</c> reads naturally.
/// </summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? collider { get; }

    /// <summary>World point where the ray meets the collider (the origin for a ray that starts inside).</summary>
    public Vector2 point { get; }

    /// <summary>Surface normal at <see cref="point"/> (the reversed ray direction for a ray that starts inside).</summary>
    public Vector2 normal { get; }

    /// <summary>World distance from the ray's origin.</summary>
    public float distance { get; }

    /// <summary><see cref="distance"/> as a share of the ray's length.</summary>
    public float fraction { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public override string ToString() =>
        collider is null ? "RaycastHit2D(none)" : $"RaycastHit2D({collider.Name} at {point}, distance {distance})";
}
