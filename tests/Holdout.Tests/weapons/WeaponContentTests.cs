/*
 * Tries the shotgun, rifle and pistol templates on a WeaponRange, to see that their settings,
 * animations and sounds of firing fit together. Each test places a zombie, takes the weapon, runs
 * a frame with Ready and holds the trigger, then reads the zombie's hits, the magazine and the
 * log.
 */
using System.Numerics;
using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>The game's own weapons, copied from their templates, on the shooting range.</summary>
public class WeaponContentTests : IDisposable
{
    private readonly WeaponRange range = new();

    public void Dispose() => range.Dispose();

    [Fact]
    public void Shotgun_puts_eight_pellets_of_two_into_a_close_zombie_and_reloads_shell_by_shell()
    {
        var zombie = range.Zombie(2f);
        var (shotgun, shooter) = range.Take(WeaponTemplates.ShotgunId);
        range.Ready();
        shooter.trigger = true;
        // Pellets hit within the frame of the shot, so no flight time is needed.
        range.host.Step();

        Assert.Equal(1, shooter.shots);
        Assert.Equal(8, zombie.hits.Count);
        Assert.All(zombie.hits, h => Assert.Equal(2f, h.damage));

        shooter.trigger = false;
        shotgun.magazine = 0;
        Assert.True(shotgun.StartReload());
        var steps = new List<string>();
        range.host.StepUntil(() =>
        {
            string now = shotgun.animator!.currentAnimation.name;
            if (steps.Count == 0 || steps[^1] != now) steps.Add(now);
            return !shotgun.stateReload;
        }, 900);

        // Names are noted only on change, so the repeated "load.next" shells appear once. The pump
        // closes the reload because it began with an empty magazine.
        Assert.Equal(new[] { "load", "load.next", "pump", "idle" }, steps);
        Assert.Equal(6, shotgun.magazine);
        // A name in the template without a matching animation would have logged this warning.
        Assert.False(Log.Contains("Can't find animation", LogLevel.Warning));
    }

    [Fact]
    public void Rifle_empties_thirty_rounds_held_down_then_reloads_with_the_bolt()
    {
        range.Zombie(6f);
        var (rifle, shooter) = range.Take(WeaponTemplates.RifleId);
        range.Ready();
        shooter.trigger = true;
        // Longer than thirty rounds take, so the count also shows that holding on neither fires an
        // empty magazine nor reloads it.
        range.host.StepSeconds(4f);

        Assert.Equal(30, shooter.shots);
        Assert.Equal(0, rifle.magazine);
        shooter.trigger = false;
        rifle.OnKeyShot(true);
        Assert.True(range.host.StepUntil(() => !rifle.stateReload, 300));
        Assert.Equal(30, rifle.magazine);
        // True marks a reload begun on empty, the kind that works the bolt.
        Assert.True(Log.Contains("AddBullets:weapon.rifle.reload.bolt_forward,True", LogLevel.Info));
    }

    [Fact]
    public void Pistol_fires_once_per_press_from_its_muzzle_with_a_flash()
    {
        var zombie = range.Zombie(3f);
        var (pistol, shooter) = range.Take(WeaponTemplates.PistolId);
        range.Ready();
        shooter.trigger = true;
        range.host.StepSeconds(0.5f);

        Assert.Equal(1, shooter.shots);
        // One round gone from a magazine of twelve, though the trigger was held for half a second.
        Assert.Equal(11, pistol.magazine);
        var hit = Assert.Single(zombie.hits);
        Assert.Equal(new Vector2(pistol.GetPositionBolt().X, pistol.GetPositionBolt().Y), hit.rayPosition);
        var flash = pistol.shotAnimations[0].fire!;
        Assert.Equal(pistol.transform, flash.transform.Parent);
    }
}
