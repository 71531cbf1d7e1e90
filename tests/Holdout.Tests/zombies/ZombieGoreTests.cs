/*
 * Shoots areas of the walker template with enough damage to make them give way, and checks the
 * blood, the chunks, the sound and the push that follow. Walker creates and starts a zombie,
 * ShootArea finds a part's area and hits its centre, and Flying lists the pieces still in the air.
 * Drops and chunks live in static pools with static limits, so ResetPools restores them before and
 * after each test. The limits are read while the zombie starts and when an area breaks, so a test
 * that changes them must do so before it calls Walker.
 */
using System.Numerics;
using Holdout.Content.Effects;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

/// <summary>The walker template's areas giving way: wounds that spray, chunks, the head's burst, crunch and push.</summary>
public class ZombieGoreTests : ZombieTestBase
{
    public ZombieGoreTests() : base(41) => ResetPools(16, 10);

    public override void Dispose()
    {
        ResetPools(16, 10);
        base.Dispose();
    }

    private static void ResetPools(int blood, int meat)
    {
        // Besides the limits, the lists themselves are replaced: they would otherwise still hold
        // pieces of an earlier test's scene.
        Blood.max = blood;
        Blood.listDrops = new List<BloodBase?>();
        Meat.max = meat;
        Meat.listDrops = new List<BloodBase?>();
        SourceOfBlood.current = 0;
        DamageOfSprite.enabledComponents = true;
    }

    private Z Walker()
    {
        var z = GameObject.Instantiate(ZombieTemplates.Walker);
        z.transform.Position = new Vector3(4f, 0f, 0f);
        host.Step();
        return z;
    }

    private static void ShootArea(Z z, string part, string areaName, float damage)
    {
        var sprite = z.spritesRigidbodies.First(s => s.Name == part);
        // Left and right limbs use the same area names, so the sprite's object decides which one
        // is meant.
        var area = z.areas.First(a => a.areaName == areaName && a.gameObject == sprite.gameObject);
        var gun = new GameObject("gun").AddComponent<WeaponHands>();
        ZombieRig.Shoot(z, ZombieRig.Hit(sprite.GetComponent<Collider2D>()!, area.GetWorldPosition(), damage, gun));
    }

    /// <summary>
    /// A pool can hold empty entries and destroyed pieces. A piece that has landed switches its
    /// component off, so enabled separates those in flight from those lying on the floor.
    /// </summary>
    private static List<T> Flying<T>(List<BloodBase?> pool) where T : BloodBase =>
        pool.OfType<T>().Where(d => d.Exists() && d.gameObject.ActiveInHierarchy && d.enabled).ToList();

    [Fact]
    public void A_head_shot_bursts_the_head_sprays_the_stump_throws_chunks_crunches_and_spins_the_head_away()
    {
        var z = Walker();
        var headBody = z.rigidbodies.First(b => b.Name == "Голова.ragdoll");
        ShootArea(z, "Голова", ZombieTemplates.AreaHead, 10f);

        // The sound starts within the hit itself, so it is checked before any step.
        var voice = z.spritesRigidbodies.First(s => s.Name == "Голова").GetComponent<AudioSource>()!;
        Assert.True(voice.isPlaying);
        Assert.Equal("gore.crunch", voice.clip!.Name);
        host.Step(3);
        var burst = GameObject.FindObjectsOfType<BloodBurst>();
        Assert.Single(burst);
        Assert.True(burst[0].gameObject.ActiveSelf);
        // The head may spin either way, so only the size of the turn counts.
        Assert.True(headBody.simulated && MathF.Abs(headBody.angularVelocity) > 1f);

        // Chunks rise and fall at different moments, so their heights are gathered over 15 steps
        // instead of being read at a single one.
        var heights = new List<float>();
        for (int i = 0; i < 15; i++)
        {
            host.Step();
            heights.AddRange(Flying<Meat>(Meat.listDrops).Select(m => m.transform.Position.Y));
        }
        // Chunks in the air above the floor, and more drops than the burst alone throws.
        Assert.Contains(heights, y => y > 1f);
        Assert.True(Blood.listDrops.Count(d => d.Exists()) > 6);
        host.StepSeconds(4f);
        // Everything that flew lies on the floor now, its stain or its chunk shown there.
        Assert.All(Meat.listDrops.OfType<Meat>(), m => Assert.True(m.transform.Position.Y < 0.7f && !m.enabled));
        Assert.False(burst[0].gameObject.ActiveSelf);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Arms come off and throw chunks. Legs only break and stay on the body, so they bleed without
    /// any.
    /// </summary>
    [Theory]
    [InlineData("UpperArmNear", ZombieTemplates.AreaUpperArm, true)]
    [InlineData("LowerArmFar", ZombieTemplates.AreaLowerArm, true)]
    [InlineData("UpperLegNear", ZombieTemplates.AreaThigh, false)]
    [InlineData("LowerLegFar", ZombieTemplates.AreaShin, false)]
    public void A_limb_that_gives_way_bleeds_and_only_one_that_comes_off_throws_chunks(string part, string areaName, bool comesOff)
    {
        var z = Walker();
        ShootArea(z, part, areaName, 10f);
        host.Step(12);
        Assert.NotEmpty(Flying<Blood>(Blood.listDrops));
        Assert.Equal(comesOff, Meat.listDrops.OfType<Meat>().Any());
    }

    [Fact]
    public void At_the_lowest_effect_level_nothing_sprays_or_flies_and_the_head_still_comes_off()
    {
        // The limits and the switch are set before the walker is made, because its blood sources
        // are already absent once it has started.
        ResetPools(0, 0);
        DamageOfSprite.enabledComponents = false;
        var z = Walker();
        Assert.Empty(z.GetComponentsInChildren<SourceOfBlood>(true));
        ShootArea(z, "Голова", ZombieTemplates.AreaHead, 10f);
        host.Step(30);

        // Death and the loss of the head must not depend on the effects, so the zombie dies even
        // with both pools at 0.
        Assert.True(z.isDead);
        Assert.Empty(Blood.listDrops);
        Assert.Empty(Meat.listDrops);
        // Burst objects may still exist at this level. What matters is that none of them was
        // activated.
        Assert.All(GameObject.FindObjectsOfType<BloodBurst>(), b => Assert.False(b.gameObject.ActiveSelf));
        Assert.Equal(0, host.FaultCount);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
