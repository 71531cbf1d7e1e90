using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>Instant bullets: every shot is resolved at once along rays from the muzzle.</summary>
public class WeaponBulletLine : WeaponCartridge
{
    /// <summary>Fit the ray length to the screen: from the weapon to one unit past the screen edge.</summary>
    public bool distCamera;

    public override void StartWeapon(WeaponHands weapon)
    {
        if (!distCamera) return;
        var camera = Camera.main;
        if (camera is null) return;
        float offset = MathF.Abs(weapon.transform.Position.X - camera.transform.Position.X);
        // Changes the shared asset: every weapon with this cartridge gets the new length.
        sourceBullets.distance = MathF.Floor((camera.aspect * camera.orthographicSize + 1f + offset) * 100f) / 100f;
    }

    public override void Shot(WeaponHands weapon, float distToAim, WeaponHands.MethodHitsBullets onHitBullet) =>
        ShotBullet(sourceBullets, weapon, distToAim, onHitBullet);
}
