using System.Numerics;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Damage;

/// <summary>
/// Anything with health that can die (the zombie, the practice dummy). Its body carries named
/// <see cref="AreaDamage"/> regions that hits are tested against, and trigger colliders with a
/// physics material that the weapons switch on only around their ray casts.
/// </summary>
public class Entity : Behaviour
{
    /// <summary>Kept for the entities that derive from this; nothing here reads it.</summary>
    public static float distTimePriority = 2f;

    private static readonly List<AreaDamage> NoAreas = new();

    [NotCopied] private List<AreaDamage>? areasCache;
    public float 生命;
    public List<Collider2D> collidersBody = new();
    public bool isDead;
    public float timeDeath;
    public IEntityDeath? listenerDeath;

    /// <summary>Every damage area on this object and below, inactive ones included; gathered once.</summary>
    public List<AreaDamage> areas
    {
        get
        {
            if (!gameObject.Exists()) return NoAreas;
            if (areasCache is null)
            {
                areasCache = new List<AreaDamage>();
                GatherInChildren(areasCache);
            }
            return areasCache;
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the components of the type on this object and below,
    /// inactive ones included, growing it once: a body holds dozens of them.
    /// </summary>
    protected void GatherInChildren<T>(List<T> results) where T : class
    {
        var found = Gathered<T>.Scratch;
        gameObject.GetComponentsInChildren(true, found);
        results.Clear();
        results.EnsureCapacity(found.Count);
        results.AddRange(found);
        found.Clear();
    }

    private static class Gathered<T> where T : class
    {
        public static readonly List<T> Scratch = new();
    }

    /// <summary>Switches the body's hit colliders (triggers with a physics material) on or off.</summary>
    public void SetActiveTriggers(bool value)
    {
        if (collidersBody.Count == 0) gameObject.GetComponentsInChildren(true, collidersBody);
        for (int i = 0; i < collidersBody.Count; i++)
        {
            var c = collidersBody[i];
            if (c.Exists() && c.isTrigger && c.sharedMaterial is not null) c.enabled = value;
        }
    }

    /// <summary>
    /// Whether a hit on this entity may give way to the others along the ray: here, when it is dead
    /// and did not die this very moment.
    /// </summary>
    public virtual bool IsLowPriorityBullet(ReadOnlySpan<RaycastHit2D> raycastHit, bool hitFront) =>
        isDead && timeDeath != Time.GameTime;

    /// <summary>
    /// The same question with the entity of each hit already found (<paramref name="owners"/>[i]
    /// holds <paramref name="raycastHit"/>[i]'s), for a caller that asks it about many hits at once.
    /// </summary>
    /// <summary>Fills <paramref name="owners"/>[i] with the entity <paramref name="hits"/>[i] belongs to, or none.</summary>
    public static void FindOwners(ReadOnlySpan<RaycastHit2D> hits, Span<Entity?> owners)
    {
        for (int i = 0; i < hits.Length; i++) owners[i] = hits[i].collider?.GetComponentInParent<Entity>();
    }

    public virtual bool IsLowPriorityBullet(ReadOnlySpan<RaycastHit2D> raycastHit, ReadOnlySpan<Entity?> owners, bool hitFront) =>
        IsLowPriorityBullet(raycastHit, hitFront);

    public virtual void OnHitBullet(HitBullet hit) { }

    public virtual void HitExplosion(GameObject? source, float damage, Vector2 point, float impulse) { }

    /// <summary>Tells the entity it died: once, through <see cref="生命Damage(float, float)"/>, or directly.</summary>
    public virtual void Death()
    {
        isDead = true;
        timeDeath = Time.GameTime;
        if (listenerDeath is null || (listenerDeath is Component c && !c.Exists())) return;
        listenerDeath.OnDeathEntity(this);
    }

    /// <summary>Every area takes the hit with its own radius.</summary>
    public void HitTestArea(Vector2 point, float damage)
    {
        var list = areas;
        for (int i = 0; i < list.Count; i++) list[i].HitTestPoint(point, damage);
    }

    /// <summary>Only the areas that answer to <paramref name="idEvent"/> take the hit.</summary>
    public void HitTestArea(Vector2 point, float damage, string? idEvent)
    {
        var list = areas;
        for (int i = 0; i < list.Count; i++) list[i].HitTestPoint(point, damage, list[i].radius, idEvent);
    }

    /// <summary>Every area takes the hit with its radius widened: (radius + add) × scale.</summary>
    public void HitTestArea(Vector2 point, float damage, float addRadius, float scaleRadius)
    {
        var list = areas;
        for (int i = 0; i < list.Count; i++) list[i].HitTestPoint(point, damage, (list[i].radius + addRadius) * scaleRadius);
    }

    /// <summary>
    /// The health left after <paramref name="damage"/>, never below 0; reaching exactly 0 while
    /// alive kills the entity. Nothing is stored.
    /// </summary>
    public float 生命Damage(float damage, float 生命)
    {
        float left = MathF.Max(0f, 生命 - damage);
        if (left == 0f && !isDead) Death();
        return left;
    }

    public float 生命Damage(float damage)
    {
        生命 = 生命Damage(damage, 生命);
        return 生命;
    }
}
