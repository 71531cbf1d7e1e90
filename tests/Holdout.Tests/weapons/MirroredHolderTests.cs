/*
 * Mirrors the holder with a negative x scale and checks that shots, rocket pictures and the muzzle
 * angle follow. The firing tests set the scale first, take the weapon, run one frame with Ready
 * and then hold the trigger for a single frame. The angle test needs no shot and reads
 * GetAngleBolt from the range's own weapon.
 */
using System.Numerics;
using Holdout.Content.Weapons;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>A holder turned to face left (negative x scale) fires where its weapon points.</summary>
public class MirroredHolderTests : IDisposable
{
    private readonly WeaponRange range = new();

    public MirroredHolderTests()
    {
        // The shot counters are static; making them equal leaves no shot open from an earlier
        // test.
        WeaponCartridge.numAfterShots = WeaponCartridge.numShots;
        WeaponCartridge.idLastShot = 0;
    }

    public void Dispose() => range.Dispose();

    [Theory]
    [InlineData(WeaponTemplates.PistolId)]
    [InlineData(WeaponTemplates.ShotgunId)]
    [InlineData(WeaponTemplates.BowId)]
    [InlineData(WeaponTemplates.LauncherId)]
    public void A_holder_facing_left_hits_the_zombie_on_its_left_and_not_the_one_on_its_right(string id)
    {
        range.holder.transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var left = range.Zombie(-4.05f);
        var right = range.Zombie(4f);
        var (weapon, shooter) = range.Take(id);
        range.Ready();
        shooter.trigger = true;
        range.host.Step();
        shooter.trigger = false;
        // Gives the arrow and the rocket time to arrive; with the trigger released, no second shot
        // can follow.
        range.host.StepSeconds(1f);

        Assert.Equal(1, shooter.shots);
        Assert.NotEmpty(left.hits);
        Assert.Empty(right.hits);
        Assert.All(left.hits, h => Assert.True(h.rayDirection.X < 0f, $"ray {h.rayDirection}"));
        // A negative cosine means pointing left, whichever way the angle is wrapped.
        Assert.True(MathF.Cos(weapon.GetAngleBolt() * Holdout.Platform.Mathf.Deg2Rad) < 0f);
    }

    /// <summary>
    /// Turned by 180 degrees to fly left, the picture would be upside down; flipping it in y sets
    /// it upright again.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void A_rocket_flies_upright_either_way(float scaleX, bool flipped)
    {
        range.holder.transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var (_, shooter) = range.Take(WeaponTemplates.LauncherId);
        range.Ready();
        shooter.trigger = true;
        range.host.Step();
        shooter.trigger = false;

        var rockets = new List<WeaponRocket>();
        Holdout.Platform.GameObject.FindObjectsOfType(rockets);
        var rocket = Assert.Single(rockets);
        Assert.Equal(flipped, rocket.GetComponent<Holdout.Platform.SpriteRenderer>()!.flipY);
    }

    /// <summary>
    /// Mirroring turns an angle a into 180 - a, so an aim of 30 becomes 150.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(-1f, 30f, 150f)]
    [InlineData(1f, 30f, 30f)]
    public void The_muzzle_angle_follows_the_mirror(float scaleX, float aim, float expected)
    {
        range.holder.transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        range.weapon.transform.LocalAngle = aim;
        float got = range.weapon.GetAngleBolt() * Holdout.Platform.Mathf.Deg2Rad, want = expected * Holdout.Platform.Mathf.Deg2Rad;
        // Comparing cosine and sine accepts angles a full turn apart, such as 180 and -180.
        Assert.Equal(MathF.Cos(want), MathF.Cos(got), 3);
        Assert.Equal(MathF.Sin(want), MathF.Sin(got), 3);
    }
}
