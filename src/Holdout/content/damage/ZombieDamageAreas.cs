using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Scenes;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Damage;

/// <summary>
/// Gives a zombie template its marks of damage: the hole material its hit sprites switch to, and
/// on every part with damage spots a small damage area per spot whose activation swaps the part's
/// sprite for the variant that adds that spot's wound.
/// </summary>
public static class ZombieDamageAreas
{
    /// <summary>Name of the wound areas (a zombie type could switch them by name).</summary>
    public const string AreaWound = "Рана";
    /// <summary>Any bullet opens a wound on the spot it strikes.</summary>
    public const float SpotHealth = 1f;
    /// <summary>Holes a little narrower than the shader's default, to suit the limbs.</summary>
    public const float HoleRadius = 5f;

    private static Material? holes;
    private static readonly Action<SpriteRenderer, Vector2, Material?> addHole = (r, p, m) => SpriteHoles.AddHole(r, p, m);
    private static readonly Action<Material> testMaterial = m => SpriteHoles.TestMaterial(m);

    /// <summary>The hole material shared by the zombie templates; each hit renderer gets its own copy.</summary>
    public static Material Holes
    {
        get
        {
            if (holes is null)
            {
                holes = HoleMaterial.Create("Zombie holes");
                holes.SetFloat(HoleMaterial.RadiusProperty, HoleRadius);
            }
            return holes;
        }
    }

    /// <summary>Plugs the bullet-hole painter into the zombies.</summary>
    public static void InstallHoles()
    {
        ZombieWounds.addHole = addHole;
        ZombieWounds.testMaterial = testMaterial;
    }

    /// <summary>Wires the wound spots of every part but <paramref name="except"/> (a part whose damage is painted otherwise).</summary>
    public static void Attach(ZombieInHome zombie, ArtLibrary art, string? except = null)
    {
        InstallHoles();
        zombie.materialHolesSkin ??= Holes;
        var table = ZombieDamageSprites.Table;
        for (int i = 0; i < zombie.spritesRigidbodies.Count; i++)
        {
            var renderer = zombie.spritesRigidbodies[i];
            if (renderer is null || renderer.gameObject.Name == except) continue;
            var list = ZombieDamageSprites.For(art, renderer.gameObject.Name);
            if (list is null) continue;
            foreach (var (part, spots) in table)
            {
                if (part != renderer.gameObject.Name) continue;
                foreach (var spot in spots) Wound(renderer, list, spot);
            }
        }
        // A scene started directly (a test room, a test) has had no loading screen to paint them.
        if (SceneManager.ActiveSceneName != LoadingScene.SceneName) ZombieDamageSprites.PaintAll(art);
    }

    private static void Wound(SpriteRenderer renderer, ListDamagesSprites list, ZombieDamageSprites.Spot spot)
    {
        var go = renderer.gameObject;
        foreach (var c in go.Components)
            if (c is DamageOfSprite d && d.idDamage == spot.Id && d.sources.Contains(list)) return; // wired already
        var area = go.AddComponent<AreaDamage>();
        area.areaName = AreaWound;
        area.position = spot.Local;
        area.radius = spot.Radius;
        area.生命 = SpotHealth;
        var reaction = go.AddComponent<DamageOfSprite>();
        reaction.idDamage = spot.Id;
        reaction.list.Add(renderer);
        reaction.sources.Add(list);
        area.listComps.Add(reaction);
    }
}
