using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Zombies;

/// <summary>
/// The practice room's training dummy: a jointed figure of kinematic part bodies that bullets
/// push and mark with holes but never wound. Its damage areas (the painted target, the head, the
/// padding) wear out under fire; the one that gives way knocks it over, and it falls as a ragdoll.
/// The last few fallen dummies stay in the scene, older ones are removed.
/// </summary>
public class TestDummy : Entity
{
    /// <summary>Reach of the player's kick, along x.</summary>
    public const float distStrikePlayer = 3.5f;

    /// <summary>Colliders within this distance of a hit share its push and its hole.</summary>
    public const float radiusHit = 0.2f;

    /// <summary>Dummies killed in the process.</summary>
    public static int kills;

    /// <summary>Fallen dummies kept in the scene, newest first; its length is <see cref="maxRagdolls"/>.</summary>
    public static List<TestDummy?> ragdolls = NewSlots(4);

    /// <summary>Standing dummies that the kick may reach.</summary>
    public static List<TestDummy?> entities = NewSlots(2);

    /// <summary>How many fallen dummies stay; writing it empties the slots, and at least one is always kept.</summary>
    public static int maxRagdolls
    {
        get => ragdolls.Count;
        set => ragdolls = NewSlots(Math.Max(1, value));
    }

    private static List<TestDummy?> NewSlots(int n)
    {
        var list = new List<TestDummy?>(n);
        for (int i = 0; i < n; i++) list.Add(null);
        return list;
    }

    public Material? materialHolesSkin;
    public List<SpriteRenderer> spritesRigidbodies = new();
    public List<Rigidbody2D> rigidbodies = new();

    /// <summary>Height of the floor the fallen dummy lands on.</summary>
    public float floor;

    [NotCopied] public Vector2 force;
    [NotCopied] public List<Collider2D> colldersHit = new();

    private static Collider2D[] overlapScratch = new Collider2D[16];

    public override void Awake()
    {
        if (rigidbodies.Count > 0) ZombieFloor.Ensure(floor);
    }

    public override void Start()
    {
        if (DamageOfSprite.enabledComponents && materialHolesSkin is not null && SpriteHoles.testedNameShader.Length == 0)
            SpriteHoles.TestMaterial(materialHolesSkin);
        SetKinematic(true);
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].Exists()) continue;
            entities[i] = this;
            break;
        }
        WeaponCartridge.AddEntityTriggers(this);
        // The hit shapes join the physics world now, between shots, and are put away again.
        SetActiveTriggers(true);
        SetActiveTriggers(false);
    }

    public override void OnDestroy()
    {
        WeaponCartridge.RemoveEntityTriggers(this);
        int slot = ragdolls.IndexOf(this);
        if (slot >= 0) ragdolls[slot] = null;
        slot = entities.IndexOf(this);
        if (slot >= 0) entities[slot] = null;
    }

    public override void OnHitBullet(HitBullet hit)
    {
        var point = hit.raycastHit.point;
        var c = hit.raycastHit.collider ?? hit.collider;
        if (c is null) return;

        colldersHit.Clear();
        int found = Physics2D.OverlapCircleAll(point, radiusHit, (int)hit.cartridgeRay.layerBodies, overlapScratch);
        if (found == overlapScratch.Length)
        {
            overlapScratch = new Collider2D[overlapScratch.Length * 2];
            found = Physics2D.OverlapCircleAll(point, radiusHit, (int)hit.cartridgeRay.layerBodies, overlapScratch);
        }
        for (int i = 0; i < found; i++)
        {
            if (overlapScratch[i] is { } x) colldersHit.Add(x);
            overlapScratch[i] = null!;
        }

        if (c.gameObject.Tag == gameObject.Tag && DamageOfSprite.enabledComponents)
        {
            for (int i = 0; i < spritesRigidbodies.Count; i++)
                if (spritesRigidbodies[i] is { } sprite && OnHitObject(sprite.gameObject))
                    SpriteHoles.AddHole(sprite, point, materialHolesSkin);
        }

        if (colldersHit.Count > 0)
        {
            var cartridge = hit.weapon?.cartridge ?? hit.cartridge;
            float impulse = cartridge is not null ? hit.power * cartridge.sourceBullets.impulse : hit.impulse;
            force = -hit.raycastHit.normal * (impulse / colldersHit.Count);
            for (int i = 0; i < rigidbodies.Count; i++)
                if (rigidbodies[i] is { } rb && OnHitObject(rb.gameObject))
                    rb.AddForceAtPosition(force, point, ForceMode2D.Force);
        }

        // The health never drops: only the dummy's own areas wear out, and the one that gives way knocks it over.
        if (!isDead) HitTestArea(point, hit.damage);
        colldersHit.Clear();
    }

    private bool OnHitObject(GameObject go)
    {
        for (int i = 0; i < colldersHit.Count; i++)
            if (colldersHit[i].gameObject == go) return true;
        return false;
    }

    /// <summary>Falls over as a ragdoll, once; the oldest kept fallen dummy makes room.</summary>
    public override void Death()
    {
        if (isDead) return;
        base.Death();
        SetKinematic(false);
        var last = ragdolls[^1];
        if (last.Exists() && last != this) GameObject.Destroy(last!.gameObject);
        for (int i = ragdolls.Count - 1; i > 0; i--) ragdolls[i] = ragdolls[i - 1];
        ragdolls[0] = this;
        int standing = entities.IndexOf(this);
        if (standing >= 0) entities[standing] = null;
        kills++;
    }

    /// <summary>Knocks over up to <paramref name="hits"/> standing dummies within the kick's reach of the player.</summary>
    public static bool PlayerStrike(Transform player, int hits)
    {
        float px = player.Position.X;
        int killed = 0;
        for (int i = 0; i < entities.Count && killed < hits; i++)
        {
            var d = entities[i];
            if (!d.Exists() || d!.isDead) continue;
            if (MathF.Abs(d.transform.Position.X - px) >= distStrikePlayer) continue;
            d.Death();
            killed++;
        }
        return killed > 0;
    }

    private void SetKinematic(bool value)
    {
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].Exists()) rigidbodies[i].isKinematic = value;
    }
}
