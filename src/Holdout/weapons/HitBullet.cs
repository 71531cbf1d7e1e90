using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// The record of one bullet hit, handed by value to the entity, the weapon's holder, the
/// cartridge and the hit effects. Records of line weapons leave the weapon, cartridge and ray
/// fields empty.
/// </summary>
public struct HitBullet
{
    /// <summary>Unique per record: the running count of records made.</summary>
    public int id;
    public RaycastHit2D raycastHit;
    public Collider2D? collider;
    /// <summary>Hit point in the collider object's local space.</summary>
    public Vector2 localPoint;
    /// <summary>Material multiplier of this hit (1 when no rule applies).</summary>
    public float power;
    public float damage;
    /// <summary>Place on the pellet's path: 0 for the first object hit, 1 for the next, …</summary>
    public int countHits;
    public float impulse;
    /// <summary>World origin of the ray (the muzzle).</summary>
    public Vector2 rayPosition;
    /// <summary>Unit direction of the pellet.</summary>
    public Vector2 rayDirection;
    public WeaponHands? weapon;
    public WeaponCartridge? cartridge;
    /// <summary>The bullet parameters of this shot, scatter already scaled.</summary>
    public WeaponSourceBullets cartridgeRay;
    /// <summary>The nearest entity on the collider's object or its parents.</summary>
    public Entity? entity;
    /// <summary>floor(game time) + the weapon's magazine after the shot × 1000.</summary>
    public int idShot;
}
