/*
 * Loads level scenes or instantiates corpse templates in a headless host, steps it so that the
 * components run, and then reads the sprite renderers that result. Corpses collects the bodies in
 * the scene, and Orders reduces one body to its lowest and highest sorting order, so that whole
 * bodies can be compared. One fixture serves a test from start to Dispose.
 */
using System.Numerics;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The dead lying in the house: laid by the level scenes, posed, wounded and sorted by depth.</summary>
public class CorpseSceneTests : IDisposable
{
    private readonly SceneFixture game = new();

    public void Dispose()
    {
        // Static, so the false set by the lowest-level test would outlive it and strip the wounds
        // from corpses in later tests.
        DamageOfSprite.enabledComponents = true;
        game.Dispose();
    }

    private static List<DeadZombie> Corpses() => GameObject.FindObjectsOfType<DeadZombie>();

    /// <summary>
    /// Inactive sprites count too. A corpse without a sprite renderer makes Min throw, which fails
    /// the test.
    /// </summary>
    private static (int min, int max) Orders(DeadZombie c)
    {
        var orders = c.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.sortingOrder).ToList();
        return (orders.Min(), orders.Max());
    }

    [Theory]
    [InlineData("room-1")]
    [InlineData("room-3")]
    [InlineData("corridor-2")]
    public void Level_scenes_lay_corpses_each_in_one_recorded_posture_and_behind_every_body_on_the_floor(string scene)
    {
        var laid = new List<float>();
        // Corridors may lay none: a few seeds find some.
        for (int seed = 1; seed <= 6 && laid.Count == 0; seed++)
        {
            // Seeded before the load, so that each attempt lays the same corpses on every run.
            GameRandom.Seed(seed);
            Assert.True(game.Host.LoadScene(scene));
            game.Host.Step(2);
            foreach (var c in Corpses())
            {
                Assert.Empty(c.GetComponents<DeadZombieBodyPosture>());
                var torso = c.transform.Find("Тело")!;
                // DeltaAngle wraps, so 359.8 and 0.1 degrees lie 0.3 apart and match. Single fails
                // both on no match and on two.
                var posture = CorpseTemplates.Postures.Single(p => MathF.Abs(Mathf.DeltaAngle(p.Torso, torso.LocalAngle)) < 0.5f);
                Assert.Equal(posture.Hips, torso.LocalPosition.XY());
                // Behind the zombies' and the player's bodies, in front of the floor stains.
                Assert.InRange(Orders(c).max, CorpseTemplates.BaseOrder, 0);
                Assert.Contains(c.GetComponentsInChildren<SpriteRenderer>(true), r => r.Name.EndsWith(".meat") && r.gameObject.ActiveSelf);
                laid.Add(c.transform.Position.X);
            }
        }
        // Without this, six seeds that laid nothing would pass with no corpse checked.
        Assert.NotEmpty(laid);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Of_two_corpses_across_each_other_the_one_lower_on_the_floor_draws_in_front_whole()
    {
        var back = GameObject.Instantiate(CorpseTemplates.Walker);
        back.transform.Position = new Vector3(0f, 0.45f, 0f);
        var front = GameObject.Instantiate(CorpseTemplates.Heavy);
        front.transform.Position = new Vector3(0.5f, 0.3f, 0f);
        game.Host.Step();

        // Lowest against highest: no sprite of one body may slip between those of the other. The
        // front one stands at y 0.3, the back one at 0.45.
        Assert.True(Orders(front).min > Orders(back).max);
        GameObject.Destroy(front.gameObject);
        game.Host.Step();
        // The one left keeps the orders it was made with.
        Assert.Equal(CorpseTemplates.BaseOrder, Orders(back).min);
    }

    [Fact]
    public void At_the_lowest_effect_level_the_corpses_show_no_wounds()
    {
        // Switched off before the corpses are made, so they start under this setting.
        DamageOfSprite.enabledComponents = false;
        for (int i = 0; i < 3; i++) GameObject.Instantiate(CorpseTemplates.Walker).transform.Position = new Vector3(i * 3f, 0.4f, 0f);
        game.Host.Step(2);

        Assert.All(Corpses(), c => Assert.DoesNotContain(c.GetComponentsInChildren<SpriteRenderer>(true),
            r => r.gameObject.ActiveSelf && (r.Name.EndsWith(".meat") || HoleMaterial.IsHoleMaterial(r.SharedMaterial))));
    }
}
