using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>The bullet parameters of a cartridge; each shot works on its own copy.</summary>
public struct WeaponSourceBullets
{
    /// <summary>Pellets per shot (at least 1).</summary>
    public int bullets;
    /// <summary>Half-angle of the spread around the muzzle direction, degrees.</summary>
    public float angleScatter;
    /// <summary>0 = random angles, 1 = evenly spaced ones.</summary>
    public float evenlySpread;
    /// <summary>Damage of a whole shot; each pellet carries damage / bullets.</summary>
    public float damage;
    /// <summary>Push of a whole shot; each pellet carries impulse / bullets.</summary>
    public float impulse;
    /// <summary>Ray length in world units.</summary>
    public float distance;
    public HitsBullet hitsBullet;
    public PhysicsMaterialMultiply[] damageMultiply;
    /// <summary>Only entities with this tag receive the hit; empty = every entity.</summary>
    public string tagEntity;
    public LayerMask layerBodies;

    public WeaponSourceBullets(int bullets, float damage, float impulse)
    {
        this.bullets = Math.Max(1, bullets);
        this.damage = damage;
        this.impulse = impulse;
        angleScatter = 0f;
        evenlySpread = 0f;
        hitsBullet = new HitsBullet(1, 1, 0f, 0f, HitsBullet.ModeHit.FIRST);
        damageMultiply = Array.Empty<PhysicsMaterialMultiply>();
        distance = 0f;
        layerBodies = default;
        tagEntity = "";
    }
}
