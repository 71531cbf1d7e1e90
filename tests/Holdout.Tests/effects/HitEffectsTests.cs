/*
 * Tests how an effects table turns a hit into an object from a pool: which slot serves it, who
 * places it, when tables share a pool and when nothing appears. A table is built, AwakeWeapon
 * fills its pools once per scene, and OnHitBullet picks the entry by the name of the hit
 * collider's material. Tables that use the same template end up with the same list, so several
 * tests compare lists by reference. The on/off switch and the list of tables are static, so tests
 * depend on the fixture's reset and on their order of calls.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Effects;

public class HitEffectsTests : IDisposable
{
    private readonly EffectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The object carries no effect component, so the table itself has to move it to the hit.
    /// </summary>
    private static GameObject Plain(string name)
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<SpriteRenderer>();
        return t;
    }

    /// <summary>Notes the hits it is handed, under a name, in one shared journal.</summary>
    private sealed class Noting : Behaviour, IEffectHitBullet
    {
        /// <summary>
        /// Static, so that pooled copies of the component write to the same list as their template.
        /// It outlives a test and must be cleared before use.
        /// </summary>
        public static readonly List<string> journal = new();
        public string label = "";

        public void OnEffectHitBullet(HitBullet hit) => journal.Add(label);
    }

    [Fact]
    public void A_pool_of_three_serves_four_hits_from_slots_0_1_2_0()
    {
        var table = EffectsFixture.Table("fx", fx.wood, (Plain("Hole"), 3));
        table.AwakeWeapon();
        var wall = fx.Body("wall", new Vector2(5f, 0f), fx.wood);
        var pool = table.effectsHitsMaterials[0].sceneObjects;
        Assert.Equal(new[] { "wood.Hole.0", "wood.Hole.1", "wood.Hole.2" }, pool.Select(o => o!.Name));
        Assert.All(pool, o => Assert.Same(table.parent!.transform, o!.transform.Parent));
        Assert.All(pool, o => Assert.False(o!.ActiveSelf));

        var served = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Read before the hit, as the hit moves it on. Taking the remainder makes the check
            // hold whether the counter wraps or keeps growing.
            served.Add(table.effectsHitsMaterials[0].Current % 3);
            table.OnHitBullet(EffectsFixture.Hit(wall, new Vector2(4.8f, i * 0.1f)));
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, served);
        // Without an effect of its own an object is moved to the hit: slot 0 now marks the fourth hit.
        Assert.Equal(new Vector2(4.8f, 0.3f), pool[0]!.transform.Position.XY());
        Assert.Equal(new Vector2(4.8f, 0.2f), pool[2]!.transform.Position.XY());
        Assert.All(pool, o => Assert.True(o!.ActiveSelf));
    }

    /// <summary>
    /// Both orders matter: with 2 then 5 the existing pool has to grow, with 5 then 2 it is already
    /// large enough.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(5, 2)]
    public void Tables_using_one_template_share_one_pool_as_large_as_the_larger_need(int first, int second)
    {
        var blood = Plain("Blood");
        var a = EffectsFixture.Table("fx.a", fx.flesh, (blood, first));
        var b = EffectsFixture.Table("fx.b", fx.flesh, (blood, second));
        a.AwakeWeapon();
        b.AwakeWeapon();

        var poolA = a.effectsHitsMaterials[0].sceneObjects;
        var poolB = b.effectsHitsMaterials[0].sceneObjects;
        Assert.Same(poolA, poolB);
        Assert.Equal(Math.Max(first, second), poolA.Count);
        Assert.All(poolA, o => Assert.True(o.Exists()));
        // Counting renderers in the scene, inactive ones included, shows that sharing left no
        // surplus copies: 5 for needs of 2 and 5, not 7.
        Assert.Equal(poolA.Count, GameObject.FindObjectsOfType<SpriteRenderer>(true).Count);
        // The object looked up is the last in the list, so objects added by growth must be found
        // too.
        Assert.Same(poolA, a.GetObjectsHits(poolA[^1]));
        Assert.Empty(a.GetObjectsHits(new GameObject("stranger")));
    }

    [Fact]
    public void A_pool_built_in_this_scene_is_shared_even_once_nothing_else_holds_its_table()
    {
        var blood = Plain("Blood");
        var pool = BuildAndForget(blood);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass collects objects that the first one only queued for finalizing. A
        // registry that held its tables weakly would have lost this one by now, and the next table
        // would build a pool of its own.
        GC.Collect();

        var b = EffectsFixture.Table("fx.b", fx.flesh, (blood, 2));
        b.AwakeWeapon();
        Assert.Same(pool, b.effectsHitsMaterials[0].sceneObjects);
    }

    // Not inlined, so the table is truly unreachable once it returns.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<GameObject?> BuildAndForget(GameObject blood)
    {
        var a = EffectsFixture.Table("fx.a", fx.flesh, (blood, 2));
        a.AwakeWeapon();
        return a.effectsHitsMaterials[0].sceneObjects;
    }

    [Fact]
    public void A_material_no_entry_names_and_the_switched_off_effects_produce_nothing()
    {
        var table = EffectsFixture.Table("fx", fx.flesh, (Plain("Blood"), 2));
        var wall = fx.Body("wall", new Vector2(5f, 0f), fx.metal);
        var bare = fx.Body("bare", new Vector2(6f, 0f), null);

        // Waking a table while effects are off builds and registers nothing, and it doesn't use up
        // the once-per-scene build: the call after switching on still fills the pool.
        WeaponCartridge.effectsHitIsEnabled = false;
        table.AwakeWeapon();
        Assert.False(table.parent.Exists());
        Assert.Empty(WeaponEffectsHits.allLists);

        WeaponCartridge.effectsHitIsEnabled = true;
        table.AwakeWeapon();
        table.OnHitBullet(EffectsFixture.Hit(wall, new Vector2(4.8f, 0f)));
        table.OnHitBullet(EffectsFixture.Hit(bare, new Vector2(5.8f, 0f)));
        var body = fx.Body("body", new Vector2(3f, 0f), new PhysicsMaterial2D("flesh"));
        // The pool exists by now, so this checks that the switch is also obeyed at the moment of
        // the hit.
        WeaponCartridge.effectsHitIsEnabled = false;
        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 0f)));
        Assert.All(table.effectsHitsMaterials[0].sceneObjects, o => Assert.False(o!.ActiveSelf));

        // The same name is the same material, whatever asset carries it.
        WeaponCartridge.effectsHitIsEnabled = true;
        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 0f)));
        Assert.Single(table.effectsHitsMaterials[0].sceneObjects, o => o!.ActiveSelf);
    }

    [Fact]
    public void Every_effect_component_of_the_object_gets_the_hit_in_component_order()
    {
        Noting.journal.Clear();
        var template = Plain("Pair");
        template.AddComponent<Noting>().label = "first";
        template.AddComponent<Noting>().label = "second";
        var table = EffectsFixture.Table("fx", fx.flesh, (template, 1));
        table.AwakeWeapon();
        var body = fx.Body("body", new Vector2(3f, 0f), fx.flesh);

        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 0f)));

        Assert.Equal(new[] { "first", "second" }, Noting.journal);
        var pooled = table.effectsHitsMaterials[0].sceneObjects[0]!;
        // Both components received the hit, and the entry remembers the last of them.
        Assert.Same(pooled.GetComponents<Noting>()[1], table.effectsHitsMaterials[0].LastEffect);
        // An object with an effect of its own stays where the effect puts it.
        Assert.Equal(Vector2.Zero, pooled.transform.Position.XY());
    }

    [Fact]
    public void The_pools_are_built_again_in_a_new_scene()
    {
        SceneRegistry.Register("fx.empty", static () => { });
        var table = EffectsFixture.Table("fx", fx.wood, (Plain("Hole"), 2));
        table.AwakeWeapon();
        var firstParent = table.parent;
        table.AwakeWeapon(); // once per scene
        Assert.Same(firstParent, table.parent);

        // Loading a scene destroys the pooled objects and their parent while the table lives on,
        // so waking it again must notice that and refill its pool.
        fx.host.LoadScene("fx.empty");
        Assert.False(firstParent.Exists());
        table.AwakeWeapon();
        Assert.True(table.parent.Exists());
        Assert.All(table.effectsHitsMaterials[0].sceneObjects, o => Assert.True(o.Exists()));
    }
}
