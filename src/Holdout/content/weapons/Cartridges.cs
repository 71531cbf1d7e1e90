using Holdout.Content.Effects;
using Holdout.Content.Sound;
using Holdout.Platform;
using Holdout.Weapons;
using ModeHit = Holdout.Weapons.HitsBullet.ModeHit;

namespace Holdout.Content.Weapons;

/// <summary>
/// The cartridge assets of the hand weapons, made once per process and shared by every copy of
/// the weapons that use them. A pistol round goes through one limb into what is behind it; a rifle
/// round through up to two; shotgun pellets stop in the first thing they meet. Wood and metal stop
/// rounds (metal soaks most of the damage), concrete stops them dead.
/// </summary>
public static class Cartridges
{
    private static WeaponBulletLine? pistol, rifle, shotgun;

    public static WeaponBulletLine Pistol => pistol ??= Make("cartridge.pistol", GameAssets.Sound, distCamera: true,
        new WeaponSourceBullets(1, 6f, 180f)
        {
            angleScatter = 1.5f,
            distance = 30f,
            hitsBullet = new HitsBullet(1, 2, 0f, 0.8f, ModeHit.FIRST),
            damageMultiply = Rules(fleshBehind: 0.5f, wood: 0.5f, metal: 0.25f),
        });

    public static WeaponBulletLine Rifle => rifle ??= Make("cartridge.rifle", GameAssets.Sound, distCamera: true,
        new WeaponSourceBullets(1, 5f, 160f)
        {
            angleScatter = 2.5f,
            distance = 30f,
            hitsBullet = new HitsBullet(1, 3, 0f, 1.2f, ModeHit.FIRST),
            damageMultiply = Rules(fleshBehind: 0.7f, wood: 0.6f, metal: 0.3f),
        });

    /// <summary>Eight pellets of 2 each, spread over ±7°, mostly evenly, over a room's width.</summary>
    public static WeaponBulletLine Shotgun => shotgun ??= Make("cartridge.shotgun", GameAssets.Sound, distCamera: false,
        new WeaponSourceBullets(8, 16f, 480f)
        {
            angleScatter = 7f,
            evenlySpread = 0.6f,
            distance = 14f,
            hitsBullet = new HitsBullet(1, 1, 0f, 0f, ModeHit.FIRST),
            damageMultiply = Rules(fleshBehind: 0.5f, wood: 0.7f, metal: 0.3f),
        });

    public static IEnumerable<WeaponBulletLine> All => new[] { Pistol, Rifle, Shotgun };

    private static WeaponBulletLine Make(string name, SoundLibrary sound, bool distCamera, WeaponSourceBullets source)
    {
        source.layerBodies = WeaponLayers.BodiesMask;
        source.tagEntity = "";
        return new WeaponBulletLine
        {
            Name = name,
            distCamera = distCamera,
            sourceBullets = source,
            effectsHits = HitEffectTables.For(name),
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

    // Flesh lets a round through at a reduced power; the other materials stop it, each at its own power.
    private static PhysicsMaterialMultiply[] Rules(float fleshBehind, float wood, float metal) => new[]
    {
        new PhysicsMaterialMultiply(HitMaterials.Flesh, fleshBehind, false),
        new PhysicsMaterialMultiply(HitMaterials.Canvas, fleshBehind, false),
        new PhysicsMaterialMultiply(HitMaterials.Wood, wood, true),
        new PhysicsMaterialMultiply(HitMaterials.Metal, metal, true),
        new PhysicsMaterialMultiply(HitMaterials.Concrete, 0f, true),
    };
}
