using System.Numerics;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// A cartridge that fires projectiles instead of hitting at once: each shot creates a volley of
/// <see cref="originalArrow"/> copies at the muzzle, and a projectile that meets something asks
/// <see cref="ShotArrow"/> to resolve the hit as an ordinary bullet fired from where it is.
/// The entities' hit triggers stay on while projectiles fly, so their look-ahead can see them.
/// </summary>
public class WeaponCartridgeArrows : WeaponCartridge
{
    public WeaponBaseArrow? originalArrow;
    public int numArrows = 1;
    public float angleScatter;
    public float evenlySpread;
    /// <summary>How long the hit triggers stay on after the last shot.</summary>
    public float timeTriggers;
    /// <summary>Farthest distance from the weapon at which a projectile's hit still counts.</summary>
    public float distHitArrow = 20f;
    public List<GameObject> objectsHitStage = new();
    /// <summary>The weapon of the last shot.</summary>
    public WeaponHands? weapon;

    public override void Shot(WeaponHands weapon, float distToAim, WeaponHands.MethodHitsBullets onHitBullet)
    {
        int idShot = weapon.gameObject.GetInstanceID();
        // Each shot keeps the triggers on until timeTriggers after the last one; the count is
        // restarted first so that another weapon's open activation is closed before this one opens.
        Engine.Current.GetSystem<ProjectileTriggersTimer>().Restart(idShot, timeTriggers);
        ActivateTriggers(idShot);
        this.weapon = weapon;
        numArrows = Math.Max(1, numArrows);
        if (originalArrow is null) Log.Warning($"WeaponCartridgeArrows '{Name}' has no projectile: its shots fly nowhere");
        else
        {
            var origin = weapon.GetPositionBolt();
            float bolt = weapon.GetAngleBolt();
            for (int k = 0; k < numArrows; k++)
            {
                float angle = GetAngle(bolt, angleScatter * weapon.scaleAngleScatter, evenlySpread, k, numArrows) * 180f / MathF.PI;
                var copy = GameObject.Instantiate(originalArrow.gameObject, origin, angle);
                copy.SetActive(true);
                copy.GetComponent<WeaponBaseArrow>()?.OnShot(weapon, this, onHitBullet);
            }
        }
    }

    /// <summary>
    /// A projectile met something: one bullet resolution from the projectile's position along its
    /// heading, or, beyond <see cref="distHitArrow"/> from the weapon, the projectile just vanishes.
    /// </summary>
    public void ShotArrow(WeaponBaseArrow arrow, float distToAim, WeaponHands.MethodHitsBullets onHitBullet)
    {
        var w = weapon;
        var at = arrow.transform.Position;
        if (!w.Exists() || Vector3.Distance(w!.transform.Position, at) > distHitArrow)
        {
            GameObject.Destroy(arrow.gameObject);
            return;
        }
        ShotBullet(sourceBullets, w, new Vector2(at.X, at.Y), arrow.transform.Angle, distToAim, onHitBullet);
    }
}
