using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Weapons;

namespace Holdout.Zombies;

// Bullet hits, the cartridge's priority question, the player's kick and the damage-area calls.
public partial class ZombieInHome
{
    /// <summary>Reach of the hit sprites around a hit point.</summary>
    private const float HitSpriteRadius = 0.3f;

    private static Collider2D[] overlapScratch = new Collider2D[32];

    public override void OnHitBullet(HitBullet hit)
    {
        var point = hit.raycastHit.point;
        var c = hit.raycastHit.collider ?? hit.collider;
        if (c is null) return;
        // Line weapons (explosions, arrows, mines) leave the weapon and the bullet source empty:
        // they score as one pellet, always damage and look for hit sprites on the body's own layers.
        bool lineRecord = hit.weapon is null;

        bool flesh = SameMaterial(c.sharedMaterial, materialBody);
        if (flesh && Player.onStage.Exists())
        {
            int pellets = hit.weapon?.cartridge?.sourceBullets.bullets ?? 1;
            maxScores = Player.onStage!.AddScoresHits(c.gameObject, pellets, maxScores, isDead ? 0.5f : 1f);
        }

        bool damaging = flesh || lineRecord
            || PhysicsMaterialMultiply.GetMultiplyPower(hit.collider?.sharedMaterial, hit.cartridgeRay.damageMultiply, 0f) != 0f;

        HitTestArea(point, hit.damage);

        if (damaging)
        {
            for (int i = 0; i < coefficientDamageBody.Count; i++)
            {
                var part = coefficientDamageBody[i];
                if (part.partBody is null || part.partBody.gameObject != c.gameObject) continue;
                生命Damage(hit.damage * part.coefficient);
                break;
            }
        }

        FindHitSprites(point, c, lineRecord ? ownLayers : (int)hit.cartridgeRay.layerBodies);

        if (damaging && DamageOfSprite.enabledComponents)
        {
            for (int i = 0; i < spritiesHit.Count; i++)
            {
                ZombieWounds.addHole?.Invoke(spritiesHit[i], point, materialHolesSkin);
                ShowMeat(spritiesHit[i].transform);
            }
        }

        if (isDead && colldersHit.Count > 0 && rigidbodies.Count == spritesRigidbodies.Count) PushDeadParts(hit, point);

        if (damaging && soundsPain.Count > 0 && GameRandom.Range(0, 2) == 0)
            PlaySound(soundsPain[GameRandom.Range(0, soundsPain.Count)]);

        colldersHit.Clear();
        spritiesHit.Clear();
    }

    // The part sprites within reach of the hit point that belong to the hit limb or its neighbours.
    private void FindHitSprites(Vector2 point, Collider2D hitCollider, int layers)
    {
        colldersHit.Clear();
        spritiesHit.Clear();
        int found = Physics2D.OverlapCircleAll(point, HitSpriteRadius, layers, overlapScratch);
        if (found == overlapScratch.Length)
        {
            overlapScratch = new Collider2D[overlapScratch.Length * 2];
            found = Physics2D.OverlapCircleAll(point, HitSpriteRadius, layers, overlapScratch);
        }
        var ct = hitCollider.transform;
        for (int i = 0; i < found; i++)
        {
            var x = overlapScratch[i];
            overlapScratch[i] = null!;
            if (x is null) continue;
            colldersHit.Add(x);
            var xt = x.transform;
            bool related = xt == ct || xt == ct.Parent || xt.Parent == ct || (xt.Parent is not null && xt.Parent == ct.Parent);
            if (!related) continue;
            for (int s = 0; s < spritesRigidbodies.Count; s++)
            {
                var sprite = spritesRigidbodies[s];
                if (sprite is null || sprite.gameObject != x.gameObject) continue;
                if (!spritiesHit.Contains(sprite)) spritiesHit.Add(sprite);
                break;
            }
        }
    }

    private void PushDeadParts(in HitBullet hit, Vector2 point)
    {
        var direction = hit.rayDirection;
        // Records without a ray push away from the surface they hit.
        if (direction == Vector2.Zero) direction = -hit.raycastHit.normal;
        force = direction * (hit.impulse / colldersHit.Count);
        float a = body is not null ? Mathf.DeltaAngle(0f, body.Angle) : 0f;
        // The ragdoll lies slideRagdoll away from its sprites: push the body where the sprite was hit.
        var at = point + new Vector2(slideRagdoll.X, slideRagdoll.Y);
        for (int i = 0; i < spritiesHit.Count; i++)
        {
            int index = spritesRigidbodies.IndexOf(spritiesHit[i]);
            if (index < 0 || !rigidbodies[index].Exists()) continue;
            var rb = rigidbodies[index];
            // A body still upright takes a short kick; a fallen one is shoved along.
            if (MathF.Abs(a) < 30f) rb.AddForceAtPosition(force * 0.05f, at, ForceMode2D.Impulse);
            else rb.AddForceAtPosition(force, at, ForceMode2D.Force);
        }
    }

    /// <summary>
    /// Whether a hit on this zombie may give way along the ray: always when it is dead and in front
    /// of the aim, otherwise when another live zombie of the same 0.1-wide column stands nearer the viewer.
    /// </summary>
    public override bool IsLowPriorityBullet(ReadOnlySpan<RaycastHit2D> raycastHit, bool hitFront)
    {
        if (hitFront && isDead) return true;
        if (ownersScratch.Length < raycastHit.Length) ownersScratch = new Entity?[raycastHit.Length];
        FindOwners(raycastHit, ownersScratch);
        bool yields = IsLowPriorityBullet(raycastHit, new ReadOnlySpan<Entity?>(ownersScratch, 0, raycastHit.Length), hitFront);
        Array.Clear(ownersScratch);
        return yields;
    }

    private static Entity?[] ownersScratch = new Entity?[64];

    public override bool IsLowPriorityBullet(ReadOnlySpan<RaycastHit2D> raycastHit, ReadOnlySpan<Entity?> owners, bool hitFront)
    {
        if (hitFront && isDead) return true;
        var own = transform.LocalPosition;
        float y0 = own.Y, ymin = y0;
        float column = MathF.Floor(own.X * 10f);
        for (int i = 0; i < raycastHit.Length; i++)
        {
            if (raycastHit[i].collider is null) continue;
            sosed = owners[i] as ZombieInHome;
            if (sosed is null || sosed.isDead) continue;
            var p = sosed.transform.LocalPosition;
            if (MathF.Floor(p.X * 10f) == column) ymin = MathF.Min(ymin, p.Y);
        }
        sosed = null;
        return y0 > ymin;
    }

    /// <summary>
    /// The player's kick: up to <paramref name="numHits"/> kicks, first on striking zombies within
    /// 3.5 of the player (measured to their upper body), then on walking or standing ones. True when
    /// all of them landed.
    /// </summary>
    public static bool PlayerStrike(Transform player, int numHits, string methodOnHit)
    {
        float px = player.Position.X;
        int first = -1;
        int left = numHits;
        for (int i = 0; i < entities.Count && left > 0; i++)
        {
            var z = entities[i];
            if (!z.Exists() || z.isDead || z.animator is null || z.body is null) continue;
            if (z.animator.GetCurrentAnimatorStateInfo(0).TagHash != HashAttack) continue;
            if (MathF.Abs(px - z.body.Position.X) > distStrikePlayer) continue;
            z.Flinch(crouch: true);
            player.gameObject.SendMessage(methodOnHit, null, false);
            CountKick(i, ref first, ref left);
        }
        for (int i = 0; i < entities.Count && left > 0; i++)
        {
            var z = entities[i];
            if (!z.Exists() || z.isDead || z.speedMove > 0f || z.body is null) continue;
            if (MathF.Abs(px - z.body.Position.X) > distStrikePlayer) continue;
            // Standing upright, three kicks in four only rock the zombie.
            z.Flinch(crouch: !(z.IsStand() && GameRandom.Range(0, 4) != 1));
            player.gameObject.SendMessage(methodOnHit, null, false);
            CountKick(i, ref first, ref left);
        }
        return left == 0;
    }

    private void Flinch(bool crouch)
    {
        if (animator is null) return;
        float start = GameRandom.Range(0f, 0.1f);
        if (!crouch)
        {
            animator.Play(HashKicked, 0, start);
            return;
        }
        animator.ResetTrigger(HashPain);
        animator.SetTrigger(HashPain);
        animator.Play(HashKickedCrouch, 0, start);
    }

    // The last kick landing on a second zombie right behind the first pushes it a little nearer the viewer.
    private static void CountKick(int i, ref int first, ref int left)
    {
        if (first < 0 || i == first || left != 1)
        {
            first = i;
            left--;
            return;
        }
        var a = entities[first].transform;
        var b = entities[i].transform;
        if (Vector3.Distance(a.Position, b.Position) < minDist)
        {
            b.Position = a.Position + new Vector3(0f, -minDist, 0f);
            UpdateSortingOrder();
        }
        first = i;
        left = 0;
    }

    // ---- calls of the damage areas ----

    public void DamageFromArea(int damage) => 生命Damage(damage);

    /// <summary>Kills the zombie and lets the joint swing much further than before.</summary>
    public void BreakHingeJoint(HingeJoint2D? joint)
    {
        Death();
        if (!joint.Exists()) return;
        var limits = joint!.limits;
        float lower = limits.min - GameRandom.Range(30, 40);
        float upper = limits.max + GameRandom.Range(15, 40);
        if (lower > -360f && upper < 540f) joint.limits = new JointAngleLimits2D(lower, upper);
    }

    /// <summary>Kills the zombie and switches off every joint that holds the part.</summary>
    public void DestroyAllJoints(Rigidbody2D? part)
    {
        Death();
        if (!part.Exists() || part!.transform.Parent is not { } parent) return;
        parent.gameObject.GetComponentsInChildren(true, listDestroy);
        for (int i = 0; i < listDestroy.Count; i++)
        {
            var j = listDestroy[i];
            if (j.gameObject == part.gameObject || ReferenceEquals(j.connectedBody, part)) j.enabled = false;
        }
        listDestroy.Clear();
    }
}
