using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// A projectile of <see cref="WeaponCartridgeArrows"/>: created per shot at the muzzle, it flies on
/// its own and hands what it meets back to the cartridge's ordinary bullet resolution.
/// </summary>
public class WeaponBaseArrow : Behaviour
{
    public virtual void OnShot(WeaponHands weapon, WeaponCartridgeArrows cartridge, WeaponHands.MethodHitsBullets onHitBullet) { }

    /// <summary>Unit vector of the projectile's heading (its rotation about z).</summary>
    protected static Vector2 Heading(Transform t)
    {
        float a = t.Angle * Mathf.Deg2Rad;
        // Snapped so that a projectile fired straight up has no sideways speed at all.
        float x = MathF.Cos(a), y = MathF.Sin(a);
        return new Vector2(MathF.Abs(x) < 1e-6f ? 0f : x, MathF.Abs(y) < 1e-6f ? 0f : y);
    }

    /// <summary>Whether any live entity of the scene is closer than <paramref name="dist"/> to <paramref name="position"/>.</summary>
    protected static bool LiveEntityNear(Vector3 position, float dist, List<Entity> scratch)
    {
        scratch.Clear();
        GameObject.FindObjectsOfType(scratch);
        bool found = false;
        for (int i = 0; i < scratch.Count && !found; i++)
            found = IsLiveAndNear(scratch[i], position, dist);
        scratch.Clear();
        return found;
    }

    /// <summary>The same test over the cartridge's registered entities, up to the first empty slot.</summary>
    protected static bool LiveEntityNear(Vector3 position, float dist, Entity?[] registered)
    {
        for (int i = 0; i < registered.Length; i++)
        {
            var e = registered[i];
            if (e is null) break;
            if (IsLiveAndNear(e, position, dist)) return true;
        }
        return false;
    }

    private static bool IsLiveAndNear(Entity e, Vector3 position, float dist) =>
        e.Exists() && !e.isDead && Vector3.Distance(e.transform.Position, position) < dist;

    /// <summary>
    /// The shared target test: never the object the projectile started inside; otherwise anything
    /// without an entity, and an entity when dead ones count or it is alive. Sets <paramref name="entityHit"/>.
    /// </summary>
    protected static bool PassesTarget(Collider2D? collider, Collider2D? startHitCollider, bool hitInDead, out Entity? entityHit)
    {
        entityHit = null;
        if (collider is null) return false;
        if (startHitCollider is not null && startHitCollider.gameObject == collider.gameObject) return false;
        entityHit = collider.GetComponentInParent<Entity>();
        return entityHit is null || hitInDead || !entityHit.isDead;
    }

    /// <summary>The collider enclosing <paramref name="position"/> on the cartridge's layers, if any.</summary>
    protected static Collider2D? ColliderAt(Vector3 position, WeaponCartridge? cartridge) =>
        cartridge is null ? null : Physics2D.OverlapPoint(new Vector2(position.X, position.Y), cartridge.sourceBullets.layerBodies);

    /// <summary>One step of a projectile's flight: a share of gravity on the velocity, then the move (z := 0).</summary>
    protected static Vector2 Fly(Transform t, Vector2 velocity, float scaleGravity, float dt)
    {
        velocity.Y += dt * scaleGravity * Physics2D.gravity.Y;
        var p = t.Position;
        t.Position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, 0f);
        return velocity;
    }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
