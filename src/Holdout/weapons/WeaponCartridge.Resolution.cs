using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

// Hit-scan resolution: one ray per pellet, its hits reordered and filtered, a drawn number of
// them turned into records and delivered.
public partial class WeaponCartridge
{
    /// <summary>Resolves a shot from the weapon's muzzle point and angle.</summary>
    public void ShotBullet(WeaponSourceBullets bullet, WeaponHands weapon, float distToAim, WeaponHands.MethodHitsBullets onHitBullet)
    {
        var origin = weapon.GetPositionBolt();
        ShotBullet(bullet, weapon, new Vector2(origin.X, origin.Y), weapon.GetAngleBolt(), distToAim, onHitBullet);
    }

    /// <summary>
    /// Resolves a shot from <paramref name="rayPosition"/> at <paramref name="globalAngle"/> degrees.
    /// <paramref name="bullet"/> is the caller's copy: changes to it stay here.
    /// </summary>
    public void ShotBullet(WeaponSourceBullets bullet, WeaponHands weapon, Vector2 rayPosition, float globalAngle, float distToAim,
        WeaponHands.MethodHitsBullets onHitBullet)
    {
        ActivateTriggers();
        var direction = Vector2.Zero;
        try
        {
            bullet.angleScatter *= weapon.scaleAngleScatter;
            distLastAim = distToAim;
            bullet.bullets = Math.Max(1, bullet.bullets);
            bullet.hitsBullet.numsMax = Math.Max(1, bullet.hitsBullet.numsMax);
            PrepareHits(bullet.bullets * bullet.hitsBullet.numsMax);
            int made = 0;
            collidersOverlapCount = Physics2D.OverlapPointAll(rayPosition, bullet.layerBodies, collidersOverlap);

            for (int i = 0; i < bullet.bullets; i++)
            {
                int n = bullet.hitsBullet.GetRandomNumHits();
                angleRad = GetAngle(globalAngle, bullet.angleScatter, bullet.evenlySpread, i, bullet.bullets);
                direction = new Vector2(MathF.Cos(angleRad), MathF.Sin(angleRad));
                hitRayCount = Physics2D.RaycastAll(rayPosition, direction, bullet.distance, bullet.layerBodies, hitRay);

                RayHitOrdering.DropMuzzleOverlaps(hitRay, hitRayCount, collidersOverlap, collidersOverlapCount);
                RayHitOrdering.MoveLowPriorityBack(hitRay, hitRayCount, distToAim);
                RayHitOrdering.SwapTwinParts(hitRay, hitRayCount);
                FilterRange(bullet.hitsBullet);
                int s = StartIndex(bullet.hitsBullet.modeHit);

                int h = 0;
                for (int k = 0; h < n && s + k < hitRayCount; k++)
                {
                    var e = hitRay[s + k];
                    var material = e.collider?.sharedMaterial;
                    if (material is null) continue;
                    made = Deliver(e, ref bullet, weapon, rayPosition, direction, h, made, onHitBullet);
                    if (bullet.hitsBullet.modeHit != HitsBullet.ModeHit.FIRST) break;
                    if (PhysicsMaterialMultiply.StopBullet(material, bullet.damageMultiply)) break;
                    h++;
                }
            }
            rayGizmos = (rayPosition, direction * bullet.distance);
        }
        finally
        {
            // Even if a hit handler failed, the activation must close or no later shot could open one.
            // Every hit shape goes off with the others: one left on would catch the next shot's rays
            // and the look-ahead of flying projectiles outside any activation.
            DeactivateTriggers();
            Array.Clear(collidersOverlap);
            collidersOverlapCount = 0;
            entity = null;
        }
    }

    // The records of the last shot stay readable until the next; the array is reused while its size fits.
    private void PrepareHits(int size)
    {
        if (hits.Length == size) Array.Clear(hits);
        else hits = new HitBullet[size];
    }

    // Keeps only hits within the distance range behind the previous kept one, one per object or
    // parent-child pair; the others are cleared (left without a collider).
    private void FilterRange(in HitsBullet rule)
    {
        int first = 0;
        for (int k = 1; k < hitRayCount; k++)
        {
            if (rule.IsHitRangeDist(hitRay[first].distance, hitRay[k].distance) && Unrelated(hitRay[first].collider, hitRay[k].collider))
                first = k;
            else
                hitRay[k] = default;
        }
    }

    private static bool Unrelated(Collider2D? a, Collider2D? b)
    {
        if (a is null || b is null) return false;
        Transform ta = a.transform, tb = b.transform;
        return ta != tb && ta != tb.Parent && ta.Parent != tb;
    }

    private int StartIndex(HitsBullet.ModeHit mode)
    {
        if (mode == HitsBullet.ModeHit.FIRST || hitRayCount == 0) return 0;
        int s = GameRandom.Range(0, hitRayCount);
        if (mode == HitsBullet.ModeHit.RANDOM_FIRST && hitRay[s].collider is null) s = 0;
        return s;
    }

    // Builds the record of one hit and hands it on: the entity, the holder, this cartridge's
    // hook, the hit sound, the hit effects. Returns the new count of records made.
    private int Deliver(in RaycastHit2D e, ref WeaponSourceBullets bullet, WeaponHands weapon, Vector2 origin, Vector2 direction, int h,
        int made, WeaponHands.MethodHitsBullets onHitBullet)
    {
        WeaponHands.numCreatedBullets++;
        var collider = e.collider!;
        var material = collider.sharedMaterial;
        raycastHit = e;
        float power = PhysicsMaterialMultiply.GetMultiplyPower(material, bullet.damageMultiply, h, 1f);
        var local = collider.transform.InverseTransformPoint(new Vector3(e.point, 0f));
        entity = collider.GetComponentInParent<Entity>();
        hitBullet = new HitBullet
        {
            id = WeaponHands.numCreatedBullets,
            raycastHit = e,
            collider = collider,
            localPoint = new Vector2(local.X, local.Y),
            power = power,
            damage = power * bullet.damage / bullet.bullets,
            countHits = h,
            impulse = power * bullet.impulse / bullet.bullets,
            rayPosition = origin,
            rayDirection = direction,
            weapon = weapon,
            cartridge = this,
            cartridgeRay = bullet,
            entity = entity,
            idShot = (int)MathF.Floor(Time.GameTime) + weapon.magazine * 1000,
        };
        var record = hitBullet;
        if (made < hits.Length) hits[made] = record;

        var target = entity;
        if (target.Exists() && (string.IsNullOrEmpty(bullet.tagEntity) || target!.CompareTag(bullet.tagEntity)))
            target!.OnHitBullet(record);
        onHitBullet?.Invoke(record);
        OnHitBullet(record);
        PlaySoundHit(weapon, material?.Name);
        effectsHits?.OnHitBullet(record);
        return made + 1;
    }
}
