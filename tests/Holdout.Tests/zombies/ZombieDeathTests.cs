/*
 * Follows a zombie from its death to a body at rest: the handover from animation to ragdoll, the
 * check that freezes it, the limit on kept bodies, and the loosening and cutting of joints.
 * WithRagdoll adds two hinged parts to a rig, and Part builds each of them inactive, as they must
 * be until the zombie dies. Death then switches them on, and from there the sprites follow the
 * bodies. Destroyed objects vanish only when the host steps, so a step stands between an action
 * and a check on what still exists.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

public class ZombieDeathTests : ZombieTestBase
{
    public ZombieDeathTests() : base(13) { }

    // A zombie with a two-part ragdoll (torso and arm, hinged), hidden until it dies.
    private Z WithRagdoll(Vector3 position, out Rigidbody2D torso, out Rigidbody2D arm)
    {
        // A lambda cannot assign out parameters, so the parts are kept in locals and handed over
        // after Make has run the set-up.
        Rigidbody2D? t = null, a = null;
        var z = ZombieRig.Make(position, setUp: s =>
        {
            var sprite = s.spritesOfBody[0];
            var armSprite = new GameObject("Arm", sprite.transform).AddComponent<SpriteRenderer>();
            armSprite.transform.LocalPosition = new Vector3(0.2f, 0.4f, 0f);
            var ragdoll = new GameObject("Ragdoll", s.transform);
            t = Part(ragdoll.transform, "Тело.ragdoll", new Vector3(0f, 1f, 0f));
            a = Part(ragdoll.transform, "Arm.ragdoll", new Vector3(0.2f, 1.4f, 0f));
            var hinge = a.gameObject.AddComponent<HingeJoint2D>();
            hinge.connectedBody = t;
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits2D(-60f, 170f);
            // The two lists are matched by index: torso body with torso sprite, then arm body with
            // arm sprite. A different order would make the sprites follow the wrong bodies.
            s.rigidbodies.Add(t);
            s.rigidbodies.Add(a);
            s.spritesRigidbodies.Add(sprite);
            s.spritesRigidbodies.Add(armSprite);
            s.floor = 0f;
        }, host: host);
        torso = t!;
        arm = a!;
        return z;
    }

    private static Rigidbody2D Part(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent) { Layer = ZombieLayers.Ragdoll };
        go.SetActive(false);
        go.transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.3f, 0.6f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity the parts keep still unless a test gives them a velocity, so the
        // expected motion does not depend on a fall.
        rb.gravityScale = 0f;
        return rb;
    }

    [Fact]
    public void Death_hands_the_sprites_to_the_ragdoll_at_the_floor_line()
    {
        var z = WithRagdoll(new Vector3(3f, 0.4f, 0f), out var torso, out var arm);
        Assert.False(torso.gameObject.ActiveSelf);
        Assert.False(torso.simulated);

        z.Death();
        Assert.False(z.animator!.enabled);
        // The zombie stands at 0.4 and its floor line is at 0, so the ragdoll is shifted by 0 -
        // 0.4.
        Assert.Equal(-0.4f, z.slideRagdoll.Y, 4);
        Assert.True(torso.simulated && arm.simulated);
        // Body and sprite both become direct children of the zombie. The arm's sprite leaves the
        // torso's sprite, whose movement would otherwise be added to its own.
        Assert.Same(z.transform, torso.transform.Parent);
        Assert.Same(z.transform, z.spritesRigidbodies[1].transform.Parent);
        Assert.Equal(z.spritesRigidbodies[0].transform.Position + z.slideRagdoll, torso.transform.Position);
        Assert.True(arm.GetComponent<HingeJoint2D>()!.isConnected);
        Assert.True(z.IsInvoking(nameof(Z.DisablePhysicBody)));

        torso.velocity = new Vector2(1f, 0f);
        host.Step(6);
        // The shift is taken off again when the sprite follows its body: the physics runs at the
        // floor line while the picture stays where the zombie stood.
        Assert.Equal(torso.transform.Position - z.slideRagdoll, z.spritesRigidbodies[0].transform.Position);
        Assert.Equal(torso.transform.Angle, z.spritesRigidbodies[0].transform.Angle, 3);
    }

    [Theory]
    // Turning the other way, however fast, counts as at rest.
    [InlineData(-50f, 0f, true)]
    [InlineData(50f, 0f, false)]
    [InlineData(0f, 0.5f, false)]
    public void The_settle_check_freezes_a_body_at_rest(float angularVelocity, float speed, bool settles)
    {
        var z = WithRagdoll(new Vector3(3f, 0f, 0f), out var torso, out var arm);
        z.Death();
        host.Step();
        // The first step after death may already have set the parts moving, so both are stopped
        // and only the arm gets the motion under test.
        foreach (var rb in new[] { torso, arm })
        {
            rb.angularVelocity = 0f;
            rb.velocity = Vector2.Zero;
        }
        arm.angularVelocity = angularVelocity;
        arm.velocity = new Vector2(speed, 0f);

        z.DisablePhysicBody(false);
        host.Step();

        // One moving part keeps the whole body going: the torso is at rest in each case, yet it
        // survives whenever the arm does not settle.
        Assert.Equal(settles, z.rigidbodies.Count == 0);
        Assert.Equal(!settles, torso.Exists());
        Assert.Equal(!settles, z.enabled);
        // A body that has not settled gets another check later. Without that it would stay in the
        // physics for good.
        if (!settles) Assert.True(z.IsInvoking(nameof(Z.DisablePhysicBody)));
        // Freezing removes the bodies but leaves the sprites, so the corpse stays visible.
        Assert.True(z.spritesRigidbodies[1].Exists());
    }

    [Fact]
    public void The_kept_bodies_are_the_newest_and_none_when_the_limit_is_0()
    {
        // With room for one body, the second death pushes out the first, the oldest. With a limit
        // of 0 the third is not even listed and is gone after the next step.
        Z.maxRagdolls = 1;
        var first = WithRagdoll(new Vector3(2f, 0f, 0f), out _, out _);
        var second = WithRagdoll(new Vector3(4f, 0f, 0f), out _, out _);
        first.Death();
        host.Step();
        second.Death();
        host.Step();
        Assert.False(first.Exists());
        Assert.True(second.Exists());

        Z.maxRagdolls = 0;
        var third = WithRagdoll(new Vector3(6f, 0f, 0f), out _, out _);
        third.Death();
        Assert.Empty(Z.ragdolls);
        host.Step();
        Assert.False(third.Exists());
    }

    [Fact]
    public void A_loosened_hinge_swings_further_within_minus_360_to_540()
    {
        var z = WithRagdoll(new Vector3(3f, 0f, 0f), out _, out var arm);
        var hinge = arm.GetComponent<HingeJoint2D>()!;
        z.BreakHingeJoint(hinge);
        Assert.True(z.isDead);
        // The lower limit opens by 30 to 39 degrees and the upper one by 15 to 39, so the exact
        // values vary within these bounds.
        Assert.InRange(hinge.limits.min, -60f - 39f, -60f - 30f);
        Assert.InRange(hinge.limits.max, 170f + 15f, 170f + 39f);

        // From -340 even the smallest step of 30 would reach -370, below the -360 allowed. The
        // hinge then keeps both limits, although the upper one still had room.
        hinge.limits = new JointAngleLimits2D(-340f, 10f);
        z.BreakHingeJoint(hinge);
        Assert.Equal(new JointAngleLimits2D(-340f, 10f), hinge.limits);
    }

    [Fact]
    public void Cutting_a_part_kills_and_switches_off_its_joints()
    {
        var z = WithRagdoll(new Vector3(3f, 0f, 0f), out var torso, out var arm);
        z.DestroyAllJoints(arm);
        Assert.True(z.isDead);
        // The hinge is only switched off here and still exists, unlike the one removed by
        // DestroyJoint below.
        Assert.False(arm.GetComponent<HingeJoint2D>()!.enabled);

        var cut = new GameObject("cut").AddComponent<DestroyJoint>();
        var z2 = WithRagdoll(new Vector3(6f, 0f, 0f), out _, out var arm2);
        cut.joint = arm2.GetComponent<HingeJoint2D>();
        // Prepare collects what is to be destroyed while the zombie is alive. Activation comes
        // after death, when the arm is a simulated body that the impulse can move.
        cut.Prepare();
        Assert.Single(cut.listDestroy);
        z2.Death();
        host.Step();
        cut.impulse = 50;
        cut.Activation();
        host.Step();
        Assert.False(cut.joint.Exists());
        Assert.NotEqual(Vector2.Zero, arm2.velocity);
    }

    [Fact]
    public void A_hit_on_a_dead_body_pushes_the_part_it_hit()
    {
        var z = WithRagdoll(new Vector3(3f, 0f, 0f), out var torso, out _);
        z.Death();
        host.Step();
        // The torso is stopped first, so the speed measured below comes from the hit alone.
        torso.velocity = Vector2.Zero;
        var hit = ZombieRig.Hit(ZombieRig.Torso(z), new Vector2(3f, 1f), 1f, new GameObject("gun").AddComponent<Holdout.Weapons.WeaponHands>(),
            direction: Vector2.UnitX, impulse: 40f);
        ZombieRig.Shoot(z, hit);
        host.Step();
        Assert.True(torso.velocity.X > 0.5f);
    }

    [Fact]
    public void A_zombie_without_body_parts_or_health_dies_in_its_first_start()
    {
        // With no body parts to take damage, or no health to lose, the zombie could not be killed
        // by a shot, so it dies as soon as it starts.
        var none = ZombieRig.Make(Vector3.Zero, setUp: s => s.coefficientDamageBody.Clear(), host: host);
        var zero = ZombieRig.Make(new Vector3(2f, 0f, 0f), health: 0f, host: host);
        Assert.True(none.isDead && zero.isDead);
    }
}
