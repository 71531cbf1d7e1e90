/*
 * Checks how a WeaponArrow flies, sticks, bounces, passes through or vanishes after a cartridge
 * shot. The constructor builds one arrow template and hands it to the cartridge; each test then
 * places targets or walls, calls Ready, fires, and advances 0.02-second physics steps. What
 * happened is read from the single live arrow and from the hits the holder received. Targets must
 * be in place before the shot, since the arrow meets them during the steps that follow.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

public class ArrowTests : IDisposable
{
    private readonly ArrowRange range;
    private readonly WeaponArrow template;

    public ArrowTests()
    {
        // The template needs the range's flesh material, so the range is built first with no
        // projectile; the cartridge receives the template at the end of the constructor. Firing
        // before that would leave it without an arrow.
        range = new ArrowRange(null!);
        var go = GameObject.CreateTemplate("arrow");
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.05f);
        template = go.AddComponent<WeaponArrow>();
        template.materialBody = range.range.flesh;
        // Half of the box's length of 1, which puts the tip at the front end of the shaft.
        template.pointTip = new Vector2(0.5f, 0f);
        range.cartridge.originalArrow = template;
    }

    public void Dispose() => range.Dispose();

    private static WeaponArrow Arrow() => Assert.Single(ArrowRange.Live<WeaponArrow>());

    [Fact]
    public void A_volley_of_zero_arrows_fires_one()
    {
        range.cartridge.numArrows = 0;
        range.range.Ready();

        range.Fire();

        // The raised count is written back to the cartridge, not merely used for this volley.
        Assert.Equal(1, range.cartridge.numArrows);
        Assert.Single(ArrowRange.Live<WeaponArrow>());
        // The volley keeps the hit triggers on while it flies, and closes them after.
        Assert.NotEqual(WeaponCartridge.numShots, WeaponCartridge.numAfterShots);
        // Just past the 3 seconds that ArrowRange gives timeTriggers.
        range.host.StepSeconds(3.2f);
        Assert.Equal(WeaponCartridge.numShots, WeaponCartridge.numAfterShots);
    }

    [Fact]
    public void Flesh_takes_the_arrow_in_and_the_holder_gets_the_hit()
    {
        var target = range.AddTarget("walker", 8f, range.range.flesh);
        range.range.Ready();

        range.Fire();
        range.Steps(10);

        var arrow = Arrow();
        Assert.True(arrow.isHited);
        Assert.EndsWith(".Hit", arrow.Name);
        Assert.Same(target.transform.Find("walker.part"), arrow.transform.Parent);
        Assert.Null(arrow.GetComponent<Rigidbody2D>());
        Assert.Equal(-0.25f, arrow.floor, 4);
        var hit = Assert.Single(range.holderHits);
        Assert.Equal("walker", hit.entity!.Name);
        // A stuck arrow has no removal pending, unlike one that bounces off, which is gone about
        // three seconds later.
        Assert.False(arrow.IsInvoking(nameof(WeaponArrow.DeleteFromStage)));
    }

    [Fact]
    public void Anything_else_makes_it_bounce_off_as_a_loose_body()
    {
        range.AddWall("board", 6f, range.range.wood);
        range.range.Ready();

        range.Fire();
        range.Steps(10);

        var arrow = Arrow();
        Assert.False(arrow.enabled);
        // Bouncing is not sticking: isHited stays false and the body goes on being simulated,
        // although the holder still gets its hit.
        Assert.False(arrow.isHited);
        Assert.True(arrow.GetComponent<Rigidbody2D>()!.simulated);
        Assert.Null(arrow.transform.Parent);
        Assert.Single(range.holderHits);
        range.host.StepSeconds(3.1f);
        Assert.Empty(ArrowRange.Live<WeaponArrow>());
    }

    [Fact]
    public void An_arrow_fired_from_inside_a_collider_never_hits_its_object()
    {
        // Near face at -0.5 and width 1 make the wall span -0.5 to 0.5, around the muzzle at the
        // origin.
        var cover = range.AddWall("cover", -0.5f, range.range.wood, width: 1f);
        range.AddTarget("walker", 8f, range.range.flesh);
        range.range.Ready();

        range.Fire();
        range.Steps(10);

        Assert.Same(cover, Arrow().startHitCollider);
        Assert.Equal(new[] { "walker.part" }, range.holderHits.Select(h => h.collider!.Name));
    }

    [Theory]
    [InlineData(30f, "dead.part")]   // the only live one is out of reach: dead bodies stop arrows
    [InlineData(12f, "live.part")]   // a live one within reach: the arrow flies through the dead
    public void Dead_bodies_stop_an_arrow_only_when_no_live_target_is_near(float liveX, string stuckIn)
    {
        range.AddTarget("dead", 6f, range.range.flesh, dead: true);
        range.AddTarget("live", liveX, range.range.flesh);
        // Both live positions, 12 and 30, lie below this value, yet only the one at 12 lets the
        // arrow pass the dead body.
        range.cartridge.distHitArrow = 40f;
        range.range.Ready();

        range.Fire();
        range.Steps(30);

        Assert.Equal(stuckIn, Arrow().transform.Parent?.Name);
    }

    [Fact]
    public void A_hit_beyond_the_cartridge_reach_makes_the_arrow_vanish()
    {
        range.AddTarget("far", 25f, range.range.flesh);
        range.range.Ready();

        range.Fire();
        range.Steps(30);

        // The arrow is removed without reporting anything, so a target at 25 yields neither a
        // stuck arrow nor a hit.
        Assert.Empty(ArrowRange.Live<WeaponArrow>());
        Assert.Empty(range.holderHits);
    }

    [Fact]
    public void A_stuck_arrow_whose_tip_sinks_below_the_floor_is_pushed_back_along_its_shaft()
    {
        var target = range.AddTarget("walker", 8f, range.range.flesh);
        range.range.Ready();
        range.Fire();
        range.Steps(10);
        var arrow = Arrow();
        var part = target.transform.Find("walker.part")!;

        // The limb falls and turns, the arrow pointing down into the floor.
        part.Angle = -50f;
        // The stuck arrow is a child of this part, so turning and lowering the part carries the
        // arrow along.
        part.Position += new Vector3(0f, -0.6f, 0f);
        var before = arrow.transform.Position;
        // Recomputed from the arrow's current transform at each call, so it serves both before and
        // after the correction.
        float Tip() => arrow.transform.TransformPoint(new Vector3(arrow.pointTip, 0f)).Y;
        // Guards the setup: if the tip were not below the floor here, the later check would prove
        // nothing.
        Assert.True(Tip() < arrow.floor);
        range.Steps(20);

        Assert.True(Tip() >= arrow.floor - 0.01f, $"tip {Tip()} below {arrow.floor}");
        var moved = Vector3.Normalize(arrow.transform.Position - before);
        // A dot product of -1 with the arrow's right axis means it moved exactly backwards along
        // its shaft, not straight up.
        Assert.Equal(-1f, Vector3.Dot(moved, arrow.transform.Right), 3);
    }
}
