/*
 * Fires the game's own bow and launcher templates end to end, through trigger, projectile, hit and
 * reload. Each shooting test places a target, takes a weapon copy, calls Ready, holds the trigger
 * for one host step and then lets simulated time run. Results are read from the target's hit list,
 * the projectiles still alive and the weapon's reload state.
 */
using Holdout.Content.Store;
using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>The game's bow and launcher, copied from their templates, on the shooting range.</summary>
public class ArrowContentTests : IDisposable
{
    private readonly WeaponRange range = new();

    public ArrowContentTests()
    {
        // These counters are static and outlive the test instance; making them equal means no
        // earlier volley still counts as open.
        WeaponCartridge.numAfterShots = WeaponCartridge.numShots;
        WeaponCartridge.idLastShot = 0;
    }

    public void Dispose() => range.Dispose();

    [Fact]
    public void The_bow_sends_an_arrow_into_a_zombie_and_draws_the_next()
    {
        var zombie = range.Zombie(6f);
        var (bow, shooter) = range.Take(WeaponTemplates.BowId);
        range.Ready();
        shooter.trigger = true;
        range.host.Step();
        shooter.trigger = false;
        Assert.Equal(1, shooter.shots);
        Assert.True(bow.stateReload);

        range.host.StepSeconds(1f);

        var hit = Assert.Single(zombie.hits);
        Assert.Equal(30f, hit.damage);
        var arrow = Assert.Single(ArrowRange.Live<WeaponArrow>());
        Assert.True(arrow.isHited);
        // The reload must end within 300 steps; StepUntil returns false otherwise, so a stuck
        // reload fails here instead of hanging.
        Assert.True(range.host.StepUntil(() => !bow.stateReload, 300));
        Assert.Equal(1, bow.magazine);
        Assert.False(Log.Contains("Can't find animation", LogLevel.Warning));
    }

    [Fact]
    public void The_launcher_blows_a_fan_of_fragments_into_a_zombie()
    {
        var zombie = range.Zombie(5f);
        var (launcher, shooter) = range.Take(WeaponTemplates.LauncherId);
        range.Ready();
        shooter.trigger = true;
        range.host.Step();
        shooter.trigger = false;

        range.host.StepSeconds(1f);

        Assert.NotEmpty(zombie.hits);
        // The number of fragments that land is left open; only the damage of each is fixed.
        Assert.All(zombie.hits, h => Assert.Equal(20f, h.damage));
        Assert.True(WeaponRocket.objectHitStage.Exists());
        Assert.True(range.host.StepUntil(() => !launcher.stateReload, 300));
        Assert.Equal(1, launcher.magazine);
    }

    [Fact]
    public void Both_are_on_sale()
    {
        var ids = StoreCatalog.Weapons.Select(w => w.Id).ToList();
        Assert.Contains(WeaponTemplates.BowId, ids);
        Assert.Contains(WeaponTemplates.LauncherId, ids);
    }
}
