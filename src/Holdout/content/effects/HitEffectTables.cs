using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Content.Effects;

/// <summary>
/// The hit-effect table of each cartridge: blood drops, a blood cloud and wound smoke on flesh;
/// dust on the dummy's canvas; dust and a hole on wood, metal and concrete. The tables use the same templates, so the
/// weapons of a scene share one pool of each effect, as large as the largest table asks.
/// </summary>
public static class HitEffectTables
{
    private static readonly Dictionary<string, WeaponEffectsHits> tables = new(StringComparer.Ordinal);

    /// <summary>The table of the cartridge named <paramref name="cartridge"/> ("cartridge.pistol" …), made on first use.</summary>
    public static WeaponEffectsHits For(string cartridge)
    {
        lock (tables)
        {
            if (tables.TryGetValue(cartridge, out var t)) return t;
            // Eight pellets land at once: the shotgun needs the most drops and clouds in flight.
            t = cartridge.EndsWith("shotgun", StringComparison.Ordinal)
                ? Make(cartridge, drops: 16, clouds: 8, smoke: 6, dust: 6, holes: 16)
                : Make(cartridge, drops: 10, clouds: 5, smoke: 6, dust: 5, holes: 12);
            tables[cartridge] = t;
            return t;
        }
    }

    public static WeaponEffectsHits Make(string cartridge, int drops, int clouds, int smoke, int dust, int holes)
    {
        var table = new WeaponEffectsHits { Name = "effects." + cartridge };
        var list = table.effectsHitsMaterials;
        list.Add(new EffectHitMaterial(HitMaterials.Flesh, EffectTemplates.BloodDrop.gameObject, drops));
        list.Add(new EffectHitMaterial(HitMaterials.Flesh, EffectTemplates.BloodCloud, clouds));
        list.Add(new EffectHitMaterial(HitMaterials.Flesh, EffectTemplates.Smoke, smoke));
        // The dummy's holes are painted into its own sprites; its padding only puffs dust.
        list.Add(new EffectHitMaterial(HitMaterials.Canvas, EffectTemplates.Dust, dust));
        Hard(list, HitMaterials.Wood, EffectTemplates.HoleWood, dust, holes);
        Hard(list, HitMaterials.Metal, EffectTemplates.HoleMetal, dust, holes);
        Hard(list, HitMaterials.Concrete, EffectTemplates.HoleConcrete, dust, holes);
        return table;
    }

    private static void Hard(List<EffectHitMaterial> list, PhysicsMaterial2D material, GameObject hole, int dust, int holes)
    {
        list.Add(new EffectHitMaterial(material, EffectTemplates.Dust, dust));
        list.Add(new EffectHitMaterial(material, hole, holes));
    }
}
