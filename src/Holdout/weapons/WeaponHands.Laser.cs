using System.Numerics;
using Holdout.Platform;

namespace Holdout.Weapons;

// The aiming laser: a line from the muzzle that stops at the first body it meets.
public partial class WeaponHands
{
    private const int LaserHitsMax = 16;

    private Vector3 globalPosition;
    private Vector3 localPoint;
    private Vector2 rayDirection;
    private RaycastHit2D hitLaser;
    [NotCopied] private RaycastHit2D[] hitRay = new RaycastHit2D[LaserHitsMax];

    public override void FixedUpdate()
    {
        if (!laser.Exists() || stateReload || animator is null || animator.isPlaying) return;
        SetActiveLaser(true);
        // Mirrored with the character: the world x-scale flips the weapon's right axis.
        float sx = transform.LossyScale.X;
        var right = transform.Right;
        rayDirection = new Vector2(right.X * sx, right.Y * sx);
        localPoint = new Vector3(distLaser, boltY, 0f);
        globalPosition = GetPositionBolt();
        if (FindLaserHit())
        {
            var hitLocal = transform.InverseTransformPoint(new Vector3(hitLaser.point, 0f));
            localPoint = new Vector3(hitLocal.X, boltY, hitLocal.Z);
        }
        SetLaserFarPoint(localPoint);
    }

    private bool FindLaserHit()
    {
        var origin = new Vector2(globalPosition.X, globalPosition.Y);
        var mask = cartridge?.sourceBullets.layerBodies ?? default;
        string tag = cartridge?.sourceBullets.tagEntity ?? "";
        int count = Physics2D.RaycastAll(origin, rayDirection, distLaser, mask, hitRay);
        for (int i = 0; i < count; i++)
        {
            var c = hitRay[i].collider;
            if (c is null || (tag.Length > 0 && !c.CompareTag(tag))) continue;
            hitLaser = hitRay[i];
            return true;
        }
        return false;
    }

    // The far end is given in the weapon's space; the line may live on another object or in world space.
    private void SetLaserFarPoint(Vector3 weaponLocal)
    {
        var line = laser!;
        if (line.positionCount < 2) line.positionCount = 2;
        var world = transform.TransformPoint(weaponLocal);
        line.SetPosition(1, line.useWorldSpace ? world : line.transform.InverseTransformPoint(world));
    }

    /// <summary>Switches the laser, drawing it just behind the weapon's sprite.</summary>
    public void SetActiveLaser(bool active)
    {
        if (!laser.Exists())
        {
            laserLastValue = false;
            return;
        }
        var line = laser!;
        if (line.enabled == active) return;
        laserLastValue = line.enabled;
        line.enabled = active;
        var body = animator?.render ?? GetComponent<SpriteRenderer>();
        if (body is null) return;
        line.SortingLayerName = body.SortingLayerName;
        line.sortingOrder = body.sortingOrder - 1;
    }

    /// <summary>Restores the laser's state from before its last change.</summary>
    public void SetActiveLaser() => SetActiveLaser(laserLastValue);
}
