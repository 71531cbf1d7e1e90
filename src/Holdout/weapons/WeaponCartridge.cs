using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// What a shot does: the shared bullet logic of every weapon that refers to this asset. The hand
/// weapon calls <see cref="AwakeWeapon"/> on creation, <see cref="StartWeapon"/> before its first
/// frame and <see cref="Shot"/> for every shot. The hit-scan resolution lives here so that every
/// cartridge kind (instant bullets, arrows, rockets) resolves hits the same way.
/// </summary>
public partial class WeaponCartridge : Asset
{
    /// <summary>Hit effects are produced; the settings screen switches them off.</summary>
    public static bool effectsHitIsEnabled = true;

    public WeaponSourceBullets sourceBullets = new(1, 2f, 120f);
    public SoundHitBullet[] soundsHit = Array.Empty<SoundHitBullet>();
    public WeaponEffectsHits? effectsHits;
    /// <summary>The aim distance of the last shot.</summary>
    public float distLastAim;
    /// <summary>The records of the last shot, in creation order (empty slots past the last made).</summary>
    public HitBullet[] hits = Array.Empty<HitBullet>();

    // Scratch of one resolution. One asset serves every weapon that refers to it, and a
    // resolution never nests, so sharing them costs nothing and saves allocating per shot.
    public HitBullet hitBullet;
    public RaycastHit2D[] hitRay = new RaycastHit2D[MaxRayHits];
    public int hitRayCount;
    public Collider2D[] collidersOverlap = new Collider2D[MaxOverlaps];
    public int collidersOverlapCount;
    public RaycastHit2D raycastHit;
    public Entity? entity;
    public float angleRad;
    /// <summary>The last pellet's ray: origin, and direction scaled to the ray's length.</summary>
    public (Vector2 origin, Vector2 ray) rayGizmos;
    /// <summary>Game time in whole milliseconds of the last hit sound.</summary>
    public float timePlaySound;

    /// <summary>Most hits one pellet's ray reports; farther ones are dropped.</summary>
    public const int MaxRayHits = 64;
    /// <summary>Most colliders enclosing the muzzle that are looked at.</summary>
    public const int MaxOverlaps = 16;

    // ---- overridable operations, in the order a weapon's life calls them ----

    /// <summary>The weapon was created: prepares the hit effects.</summary>
    public virtual void AwakeWeapon(WeaponHands weapon) => effectsHits?.AwakeWeapon();

    public virtual void OnDrawGizmosWeapon(WeaponHands weapon) { }

    public virtual void OnDrawGizmosSelectedWeapon(WeaponHands weapon) { }

    public virtual void StartWeapon(WeaponHands weapon) { }

    public virtual void Shot(WeaponHands weapon, float distToAim, WeaponHands.MethodHitsBullets onHitBullet) { }

    /// <summary>Called for every record this cartridge makes, after the entity and the holder.</summary>
    public virtual void OnHitBullet(HitBullet hitBullet) { }

    // ---- pellets and sounds ----

    /// <summary>
    /// The angle of pellet <paramref name="currentArrow"/> of <paramref name="totalArrows"/> in
    /// radians: a random angle within ±<paramref name="angleScatter"/> blended towards the centre of
    /// the pellet's own equal sector by <paramref name="evenlySpread"/>.
    /// </summary>
    public static float GetAngle(float globalAngleWeapon, float angleScatter, float evenlySpread, int currentArrow, int totalArrows)
    {
        float random = angleScatter - 2f * angleScatter * GameRandom.Value;
        float total = Math.Max(1, totalArrows);
        float even = angleScatter - 2f * angleScatter * (currentArrow / total) - angleScatter / total;
        return (LerpAngle(random, even, evenlySpread) + globalAngleWeapon) * MathF.PI / 180f;
    }

    private static float LerpAngle(float a, float b, float t) => a + Mathf.DeltaAngle(a, b) * Mathf.Clamp01(t);

    /// <summary>Plays the hit sound of the material, at most once per millisecond of game time.</summary>
    public void PlaySoundHit(WeaponHands weapon, string? sharedMaterialName)
    {
        float ms = MathF.Floor(Time.GameTime * 1000f);
        if (timePlaySound == ms || soundsHit.Length == 0 || !weapon.audioSource.Exists()) return;
        timePlaySound = ms;
        for (int i = 0; i < soundsHit.Length; i++)
        {
            var m = soundsHit[i].material;
            if (m is null || !string.Equals(m.Name, sharedMaterialName, StringComparison.Ordinal)) continue;
            weapon.audioSource!.PlayOneShot(soundsHit[i].sound);
            return;
        }
    }
}
