using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// One line of a hit-effect table: hits on colliders of <see cref="material"/> take the next
/// pooled copy of <see cref="drops"/> from a ring of <see cref="max"/> objects. Entries of any
/// table that use the same template share one ring.
/// </summary>
public sealed class EffectHitMaterial
{
    /// <summary>Least pool size.</summary>
    public static int minNumDrops = 1;

    /// <summary>Material of the collider hit (compared by name).</summary>
    public PhysicsMaterial2D? material;
    /// <summary>The effect template.</summary>
    public GameObject? drops;
    /// <summary>Pool size (raised to at least <see cref="minNumDrops"/>).</summary>
    public int max = 1;
    /// <summary>The pool; empty slots are null.</summary>
    public List<GameObject?> sceneObjects = new();

    private int current;
    private readonly List<Component> behaviours = new();
    private IEffectHitBullet? objectEffectHit;

    public EffectHitMaterial() { }

    public EffectHitMaterial(PhysicsMaterial2D material, GameObject drops, int max)
    {
        this.material = material;
        this.drops = drops;
        this.max = max;
    }

    /// <summary>The slot the next hit takes.</summary>
    public int Current => current;

    /// <summary>The effect component served last, or null when the last object had none.</summary>
    public IEffectHitBullet? LastEffect => objectEffectHit;

    /// <summary>
    /// Takes over another entry's pool of the same template: both then share the one list, grown
    /// to this entry's size when it needs more. Nothing when that pool is empty or gone with its scene.
    /// </summary>
    public void SetList(List<GameObject?> objects)
    {
        if (objects.Count == 0 || !objects[0].Exists()) return;
        max = Math.Max(minNumDrops, max);
        while (objects.Count < max) objects.Add(null);
        sceneObjects = objects;
    }

    /// <summary>Fills every empty slot of the pool with an inactive copy of the template under <paramref name="parent"/>.</summary>
    public void Awake(Transform parent)
    {
        current = 0;
        max = Math.Max(minNumDrops, max);
        // A pool left from a scene that is gone starts afresh (others may still hold the old list).
        if (sceneObjects.Count == 0 || !sceneObjects[0].Exists())
        {
            sceneObjects = new List<GameObject?>(max);
            for (int i = 0; i < max; i++) sceneObjects.Add(null);
        }
        if (drops is null)
        {
            Log.Warning($"EffectHitMaterial: no effect template for the material {material?.Name ?? "none"}");
            return;
        }
        for (int i = 0; i < sceneObjects.Count; i++)
        {
            if (sceneObjects[i].Exists()) continue;
            var copy = GameObject.Instantiate(drops, parent);
            copy.Name = (material?.Name ?? "") + "." + drops.Name + "." + i;
            copy.SetActive(false);
            sceneObjects[i] = copy;
        }
    }

    /// <summary>
    /// Serves one hit with the next object of the ring, the oldest when all are in use: it is
    /// activated and handed the hit, or, having no effect component, moved to the hit point.
    /// </summary>
    public void OnHitBullet(HitBullet hit)
    {
        if (sceneObjects.Count == 0) return;
        current %= sceneObjects.Count;
        var obj = sceneObjects[current];
        current++;
        if (!obj.Exists()) return;
        obj!.SetActive(true);

        behaviours.Clear();
        obj.GetComponents(behaviours);
        objectEffectHit = null;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not IEffectHitBullet effect) continue;
            effect.OnEffectHitBullet(hit);
            objectEffectHit = effect;
        }
        behaviours.Clear();
        if (objectEffectHit is null)
        {
            var p = hit.raycastHit.point;
            obj.transform.Position = new Vector3(p.X, p.Y, obj.transform.Position.Z);
        }
    }
}
