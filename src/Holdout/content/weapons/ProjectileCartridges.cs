using Holdout.Content.Art;
using Holdout.Content.Effects;
using Holdout.Content.Sound;
using Holdout.Weapons;
using ModeHit = Holdout.Weapons.HitsBullet.ModeHit;

namespace Holdout.Content.Weapons;

/// <summary>
/// The cartridges that fire projectiles. An arrow's hit is one heavy bullet fired from just behind
/// the point it met; a rocket's is a fan of sixteen fragments all round the point of impact, each
/// stopped by the first thing it meets; an incendiary droplet's is a light round where it clings.
/// </summary>
public static class ProjectileCartridges
{
    private static WeaponCartridgeArrows? bow, launcher, incendiary;

    public static WeaponCartridgeArrows Bow => bow ??= Make("cartridge.bow", GameAssets.Sound,
        new WeaponSourceBullets(1, 30f, 420f)
        {
            // The arrow stops one unit before what it met: the ray must reach past that.
            distance = 2.5f,
            hitsBullet = new HitsBullet(1, 1, 0f, 0f, ModeHit.FIRST),
        },
        ProjectileTemplates.Arrow(GameAssets.Art), HitEffectTables.For("cartridge.bow"));

    public static WeaponCartridgeArrows Launcher => launcher ??= Make("cartridge.launcher", GameAssets.Sound,
        new WeaponSourceBullets(16, 320f, 4800f)
        {
            angleScatter = 180f,
            evenlySpread = 1f,
            distance = 2.6f,
            hitsBullet = new HitsBullet(1, 1, 0f, 0f, ModeHit.FIRST),
        },
        ProjectileTemplates.Rocket(GameAssets.Art, GameAssets.Sound),
        HitEffectTables.Make("cartridge.launcher", drops: 24, clouds: 12, smoke: 8, dust: 8, holes: 16));

    /// <summary>A spray of four burning droplets; each one that lands hits like a light round, then burns.</summary>
    public static WeaponCartridgeArrows Incendiary => incendiary ??= Spray(Make("cartridge.incendiary", GameAssets.Sound,
        new WeaponSourceBullets(1, 5f, 60f)
        {
            // From just before the point the droplet met, through it.
            distance = 1.2f,
            hitsBullet = new HitsBullet(1, 1, 0f, 0f, ModeHit.FIRST),
        },
        ProjectileTemplates.Flame(GameAssets.Art),
        HitEffectTables.Make("cartridge.incendiary", drops: 6, clouds: 3, smoke: 10, dust: 4, holes: 4)));

    private static WeaponCartridgeArrows Spray(WeaponCartridgeArrows c)
    {
        c.numArrows = 4;
        c.angleScatter = 10f;
        c.evenlySpread = 0.5f;
        return c;
    }

    private static WeaponCartridgeArrows Make(string name, SoundLibrary sound, WeaponSourceBullets source, WeaponBaseArrow projectile,
        WeaponEffectsHits effects)
    {
        source.layerBodies = WeaponLayers.BodiesMask;
        source.tagEntity = "";
        source.damageMultiply = new[]
        {
            new PhysicsMaterialMultiply(HitMaterials.Flesh, 1f, true),
            new PhysicsMaterialMultiply(HitMaterials.Canvas, 1f, true),
            new PhysicsMaterialMultiply(HitMaterials.Wood, 0.6f, true),
            new PhysicsMaterialMultiply(HitMaterials.Metal, 0.3f, true),
            new PhysicsMaterialMultiply(HitMaterials.Concrete, 0f, true),
        };
        return new WeaponCartridgeArrows
        {
            Name = name,
            sourceBullets = source,
            originalArrow = projectile,
            numArrows = 1,
            // The triggers stay on while a projectile can still be in the air.
            timeTriggers = 3f,
            distHitArrow = 40f,
            effectsHits = effects,
            soundsHit = new[]
            {
                new SoundHitBullet(HitMaterials.Flesh, sound.Get("hit.flesh.0")),
                new SoundHitBullet(HitMaterials.Wood, sound.Get("hit.wood")),
                new SoundHitBullet(HitMaterials.Canvas, sound.Get("hit.wood")),
                new SoundHitBullet(HitMaterials.Metal, sound.Get("hit.metal")),
                new SoundHitBullet(HitMaterials.Concrete, sound.Get("hit.wood")),
            },
        };
    }
}
