using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// The ordering steps a bullet's ray hits go through before they are resolved, shared by the
/// cartridges and the line weapons: muzzle overlaps dropped, yielding entities moved back,
/// overlapping twin parts taking turns.
/// </summary>
internal static class RayHitOrdering
{
    /// <summary>
    /// A hit on a collider that encloses the muzzle is dropped: the entry takes a copy of the next
    /// one, and the duplicate left behind falls to the range filter (same object).
    /// </summary>
    public static void DropMuzzleOverlaps(RaycastHit2D[] hits, int count, Collider2D[] overlaps, int overlapCount)
    {
        for (int c = 0; c < overlapCount; c++)
        {
            var overlap = overlaps[c];
            for (int j = 0; j < count - 1; j++)
                if (ReferenceEquals(hits[j].collider, overlap)) hits[j] = hits[j + 1];
        }
    }

    // The entity of each hit, looked up once per ray: every yield test looks at every hit's
    // entity, and walking the hierarchy for each pair was most of a busy shot's cost.
    private static Entity?[] owners = new Entity?[64];

    /// <summary>Hits on entities that yield (the dead, the hidden) go to the back of the list, in their order.</summary>
    public static void MoveLowPriorityBack(RaycastHit2D[] hits, int count, float distToAim)
    {
        if (owners.Length < count) owners = new Entity?[hits.Length];
        Entity.FindOwners(new ReadOnlySpan<RaycastHit2D>(hits, 0, count), owners);
        float hundredth = MathF.Floor(Time.GameTime * 100f);
        int moved = 0;
        for (int k = 0; k < count - moved;)
        {
            var e = hits[k];
            var owner = e.collider?.sharedMaterial is not null ? owners[k] : null;
            if (owner.Exists() && MathF.Floor(owner!.timeDeath * 100f) != hundredth
                && owner.IsLowPriorityBullet(new ReadOnlySpan<RaycastHit2D>(hits, 0, count), new ReadOnlySpan<Entity?>(owners, 0, count),
                    e.distance < distToAim))
            {
                Array.Copy(hits, k + 1, hits, k, count - k - 1);
                hits[count - 1] = e;
                Array.Copy(owners, k + 1, owners, k, count - k - 1);
                owners[count - 1] = owner;
                moved++;
                continue;
            }
            k++;
        }
        Array.Clear(owners, 0, count);
    }

    /// <summary>Overlapping twin parts (two legs of one body) take turns being hit first.</summary>
    public static void SwapTwinParts(RaycastHit2D[] hits, int count)
    {
        if (count < 2 || GameRandom.Value > 0.5f) return;
        Collider2D? a = hits[0].collider, b = hits[1].collider;
        if (a is null || b is null || a.gameObject == b.gameObject || a.offset != b.offset) return;
        if (!PhysicsMaterialMultiply.SameName(a.sharedMaterial, b.sharedMaterial)) return;
        var ea = a.GetComponentInParent<Entity>();
        if (ea is null || ea != b.GetComponentInParent<Entity>()) return;
        (hits[0], hits[1]) = (hits[1], hits[0]);
    }
}
