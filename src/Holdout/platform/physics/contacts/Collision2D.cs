using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// What a collision callback is told: the other collider and its body, the own collider, and up
/// to two contact points. A plain value: nothing is allocated per contact.
/// </summary>
public readonly struct Collision2D
{
    private readonly ContactPoint2D contact0, contact1;

    internal Collision2D(Collider2D own, Collider2D other, Vector2 relativeVelocity, int contactCount,
        ContactPoint2D contact0, ContactPoint2D contact1)
    {
        otherCollider = own;
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.contactCount = contactCount;
        this.contact0 = contact0;
        this.contact1 = contact1;
    }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The collider of the object being told.</summary>
    public Collider2D otherCollider { get; }

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>The other body's velocity minus the own body's, when the contact began.</summary>
    public Vector2 relativeVelocity { get; }

    /// <summary>0 to 2; 0 for an exit.</summary>
    public int contactCount { get; }

    public ContactPoint2D GetContact(int index) => index switch
    {
        0 when contactCount > 0 => contact0,
        1 when contactCount > 1 => contact1,
        _ => default,
    };
}
