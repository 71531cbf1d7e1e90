/*
 * Exercises ArrowWeapon and Rocket, which deal damage through a WeaponLine on their own object
 * instead of through the cartridge. Each test assembles the object by hand, adds the line weapon
 * before the projectile component, launches it with OnShot and steps the physics. Hits arrive
 * twice, in the local list by way of onHitsBullets and in the target's own list.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>The older projectiles that carry their own line weapon: the arrow and the rocket.</summary>
public class ArrowWeaponTests : IDisposable
{
    /// <summary>
    /// No projectile is needed, because these tests launch with OnShot and never call the range's
    /// Fire.
    /// </summary>
    private readonly ArrowRange range = new(null!);
    private readonly List<HitBullet> hits = new();

    public void Dispose() => range.Dispose();

    private WeaponLine Line(GameObject go, float damage)
    {
        var line = go.AddComponent<WeaponLine>();
        line.layerBodies = 1 << WeaponRange.BodiesLayer;
        line.damage = damage;
        line.magazineMax = 0;
        return line;
    }

    [Fact]
    public void The_line_arrow_sticks_in_flesh_and_gives_up_its_line_weapon()
    {
        var target = range.AddTarget("walker", 6f, range.range.flesh);
        range.range.Ready();
        var go = new GameObject("old-arrow");
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Rigidbody2D>();
        Line(go, 7f);
        var arrow = go.AddComponent<ArrowWeapon>();
        arrow.layerBodies = 1 << WeaponRange.BodiesLayer;
        arrow.materialBody = range.range.flesh;
        arrow.speed = 40f; // within its one-unit look-ahead each step, so the thin target cannot be skipped
        arrow.onHitsBullets = hits.Add;
        arrow.OnShot(new Vector3(0f, 0.2f, 0f), 0f);

        // At speed 40 a 0.02-second step covers 0.8 units, so ten steps allow about 8, enough to
        // reach the target at 6.
        range.Steps(10);

        Assert.True(arrow.isHited);
        Assert.EndsWith("Hit", arrow.Name);
        Assert.Equal("walker.part", arrow.transform.Parent!.Name);
        Assert.Null(arrow.GetComponent<WeaponLine>());
        // The 7 is the line weapon's damage, which shows that the hit came from it before it was
        // removed.
        Assert.Equal(7f, Assert.Single(hits).damage);
        Assert.Single(target.hits);
    }

    [Fact]
    public void The_line_rocket_explodes_before_what_it_meets_and_fires_its_line_weapon()
    {
        var target = range.AddTarget("walker", 6f, range.range.flesh);
        range.range.Ready();
        var go = new GameObject("old-rocket");
        // The line must span the gap from where the rocket stops, between 5 and 5.6, to the target
        // at 6; 3 units are ample.
        Line(go, 40f).distance = 3f;
        var rocket = go.AddComponent<Rocket>();
        rocket.layerBodies = 1 << WeaponRange.BodiesLayer;
        rocket.onHitsBullets = hits.Add;
        rocket.OnShot(new Vector3(0f, 0.2f, 0f), 0f, new Vector2(20f, 0f));

        range.Steps(30);

        // At 20 units a second, 30 steps would carry it 12 units, so zero speed shows that it
        // stopped on meeting the target.
        Assert.Equal(Vector2.Zero, rocket.speedMove);
        Assert.InRange(rocket.transform.Position.X, 5f, 5.6f);
        Assert.NotEmpty(hits);
        Assert.NotEmpty(target.hits);
        range.host.StepSeconds(3.1f, 0.02f);
        Assert.False(rocket.Exists());
    }
}
