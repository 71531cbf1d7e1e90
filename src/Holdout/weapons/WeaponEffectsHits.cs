using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// The hit effects of a cartridge by material of the thing hit (blood on flesh, splinters on
/// wood …): pools of effect objects built once per scene under one container named after the
/// asset, and served hit by hit. Tables whose entries use the same template share its pool.
/// </summary>
public class WeaponEffectsHits : Asset
{
    /// <summary>Scratch list of every loaded table, used while the pools are built.</summary>
    public static List<WeaponEffectsHits> allLists = new();

    /// <summary>Editor setting; nothing reads it.</summary>
    public bool takeStage = true;
    public List<EffectHitMaterial> effectsHitsMaterials = new();
    /// <summary>Container of all pooled effects of this table, made at set-up.</summary>
    public GameObject? parent;

    // Every table made in this process, so that pools of equal templates can be shared.
    private static readonly List<WeakReference<WeaponEffectsHits>> loaded = new();
    private static readonly List<GameObject?> none = new();

    public WeaponEffectsHits()
    {
        lock (loaded)
        {
            loaded.RemoveAll(static w => !w.TryGetTarget(out _));
            loaded.Add(new WeakReference<WeaponEffectsHits>(this));
        }
    }

    /// <summary>
    /// Builds the pools; called by the cartridge's set-up. Once per scene: the container goes with
    /// its scene and the next weapon set up in a new scene builds them again. Nothing while hit
    /// effects are switched off.
    /// </summary>
    public virtual void AwakeWeapon()
    {
        if (!parent.Exists() && WeaponCartridge.effectsHitIsEnabled)
        {
            BuiltInThisScene(allLists);
            allLists.Add(this);
            parent = new GameObject(Name);
            for (int i = 0; i < effectsHitsMaterials.Count; i++)
            {
                var entry = effectsHitsMaterials[i];
                if (entry.drops is not null)
                    foreach (var table in allLists)
                        foreach (var other in table.effectsHitsMaterials)
                            if (ReferenceEquals(other.drops, entry.drops)) entry.SetList(other.sceneObjects);
                entry.Awake(parent.transform);
            }
        }
        allLists.Clear();
        if (parent.Exists())
            lock (built)
                if (!built.Contains(this)) built.Add(this);
    }

    // Tables whose pools stand in the running scene, held firmly: which pools are shared must not
    // depend on when the collector drops a table nobody else holds.
    private static readonly List<WeaponEffectsHits> built = new();

    private static void BuiltInThisScene(List<WeaponEffectsHits> results)
    {
        results.Clear();
        lock (built)
        {
            built.RemoveAll(static t => !t.parent.Exists());
            results.AddRange(built);
        }
    }

    /// <summary>Serves one bullet hit: every entry naming the hit collider's material, in order.</summary>
    public virtual void OnHitBullet(HitBullet hit)
    {
        string? name = hit.collider?.sharedMaterial?.Name;
        if (name is null) return;
        for (int i = 0; i < effectsHitsMaterials.Count && WeaponCartridge.effectsHitIsEnabled; i++)
        {
            var entry = effectsHitsMaterials[i];
            if (entry.material is not null && string.Equals(entry.material.Name, name, StringComparison.Ordinal))
                entry.OnHitBullet(hit);
        }
    }

    /// <summary>The pool that holds <paramref name="sample"/>, or an empty list.</summary>
    public IReadOnlyList<GameObject?> GetObjectsHits(GameObject? sample)
    {
        if (sample is null) return none;
        foreach (var entry in effectsHitsMaterials)
            if (entry.sceneObjects.Contains(sample)) return entry.sceneObjects;
        return none;
    }

    /// <summary>Fills <paramref name="results"/> with every table still alive, oldest first.</summary>
    public static void Loaded(List<WeaponEffectsHits> results)
    {
        results.Clear();
        lock (loaded)
        {
            foreach (var w in loaded)
                if (w.TryGetTarget(out var table)) results.Add(table);
        }
    }
}
