namespace Holdout.Platform;

/// <summary>
/// Surface properties shared by many colliders. Game code tells materials apart by
/// <see cref="Asset.Name"/> ("flesh", "wood", ...), so two assets with one name count as one.
/// </summary>
public sealed class PhysicsMaterial2D : Asset
{
    /// <summary>Coulomb friction, 0 = ice; pairs mix as the square root of the product.</summary>
    public float friction = 0.4f;

    /// <summary>Restitution, 0 = no bounce, 1 = fully elastic; pairs take the larger.</summary>
    public float bounciness;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name, float friction = 0.4f, float bounciness = 0f)
    {
        Name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }
}
