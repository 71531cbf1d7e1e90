/*
 * Checks that rigid bodies, colliders and transforms stay in agreement as the host runs frames.
 * The inherited Box and Body helpers set up the objects and Run advances the physics; overlap and
 * ray queries then tell where a collider is in the physics world, independently of its transform.
 * Run(50) covers one second, so a speed per second equals the distance moved. The cases range over
 * simulated, kinematic and static colliders, mirrored parents, templates, and bodies added or
 * removed later.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

public class BodyTests : PhysicsRig
{
    [Fact]
    public void A_simulated_body_falls_and_carries_its_object_and_child_colliders()
    {
        var go = Box("crate", new Vector2(0f, 5f), new Vector2(1f, 1f));
        var rb = Body(go);
        // The child has no body of its own, so its collider joins the parent's body and makes the
        // count 2.
        var handle = Box("handle", new Vector2(1f, 0f), new Vector2(0.2f, 0.2f), parent: go.transform);

        Run(50); // one second

        float y = go.transform.Position.Y;
        // Free fall for one second covers 0.5 * 9.81 = 4.905, so y should be near 0.095.
        // Integrating in fixed steps misses the exact value slightly, hence the margin of 0.2.
        Assert.InRange(y, 5f - 0.5f * 9.81f - 0.2f, 5f - 0.5f * 9.81f + 0.2f);
        Assert.Equal(y, rb.position.Y, 4);
        Assert.Same(rb, handle.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        Assert.Equal(2, rb.attachedColliderCount);
        // The crate ends at x = 0.5, so only the handle can be hit at x = 1; the second query
        // shows that its old place is empty.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1f, y)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, 5f)));
    }

    [Fact]
    public void Gravity_scale_and_world_gravity_shape_the_fall()
    {
        var floating = Body(Box("floating", new Vector2(0f, 0f), new Vector2(1f, 1f)), gravityScale: 0f);
        var half = Body(Box("half", new Vector2(3f, 0f), new Vector2(1f, 1f)), gravityScale: 0.5f);
        var full = Body(Box("full", new Vector2(6f, 0f), new Vector2(1f, 1f)));

        Run(50);

        Assert.Equal(0f, floating.position.Y, 4);
        Assert.Equal(full.velocity.Y * 0.5f, half.velocity.Y, 1);

        Physics2D.gravity = new Vector2(0f, 9.81f);
        float before = full.velocity.Y;
        Run(10);
        // Ten steps are 0.2 s, which adds about 1.96 to a velocity near -9.81. The body still
        // falls, only more slowly, so the test compares velocities and not positions.
        Assert.True(full.velocity.Y > before);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_moves_its_colliders()
    {
        var go = Box("lift", new Vector2(0f, 0f), new Vector2(1f, 1f));
        var rb = Body(go, kinematic: true);

        // The transform is written directly, and the body and its collider pick up the new pose by
        // the next step.
        go.transform.Position = new Vector3(4f, 1f, 0f);
        go.transform.LocalAngle = 30f;
        Run(1);

        Assert.Equal(new Vector2(4f, 1f), rb.position);
        Assert.Equal(30f, rb.rotation, 3);
        Assert.Same(go.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(4f, 1f)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        // Without a velocity, further steps must leave the object exactly where it was put.
        Run(20);
        Assert.Equal(new Vector3(4f, 1f, 0f), go.transform.Position);

        // Given a velocity, it carries its object instead.
        rb.velocity = new Vector2(1f, 0f);
        Run(50);
        // One unit per second for one second takes x from 4 to 5.
        Assert.Equal(5f, go.transform.Position.X, 2);
    }

    [Fact]
    public void An_animated_static_collider_is_where_its_object_is_after_the_frame()
    {
        var arm = Box("arm", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));

        arm.transform.Position = new Vector3(2f, 0f, 0f);
        // Since no physics step runs, the moved collider has to be brought up to date by the frame
        // itself.
        host.Step(1, 0.001f); // a frame without a physics step

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_push_at_a_point_spins_the_body_and_one_at_the_centre_does_not()
    {
        var spun = Body(Box("spun", new Vector2(0f, 0f), new Vector2(2f, 0.5f)), gravityScale: 0f);
        var pushed = Body(Box("pushed", new Vector2(0f, 5f), new Vector2(2f, 0.5f)), gravityScale: 0f);
        var torqued = Body(Box("torqued", new Vector2(0f, 10f), new Vector2(2f, 0.5f)), gravityScale: 0f);

        // The bar spans x -1 to 1, so the push lands on its right end with a lever arm of 1.
        // Impulses act at once, which is why the velocities are checked before any step.
        spun.AddForceAtPosition(new Vector2(0f, 1f), new Vector2(1f, 0f), ForceMode2D.Impulse);
        pushed.AddForce(new Vector2(0f, 1f), ForceMode2D.Impulse);
        torqued.AddTorque(-10f, ForceMode2D.Impulse);

        Assert.True(spun.angularVelocity > 0f, "an upward push on the right end turns counter-clockwise");
        // Pushing off centre costs no linear speed: the change is still impulse / mass.
        Assert.Equal(1f / spun.mass, spun.velocity.Y, 4);
        Assert.Equal(0f, pushed.angularVelocity);
        Assert.Equal(1f, pushed.velocity.Y, 4);
        // Torque is in degree units: the impulse changes angular velocity by torque / inertia degrees per second.
        Assert.Equal(-10f / torqued.inertia, torqued.angularVelocity, 1);

        Run(10);
        Assert.True(spun.transform.Angle > 1f);
        Assert.True(torqued.transform.Angle < -1f);
    }

    [Fact]
    public void A_mirrored_hierarchy_puts_its_colliders_on_the_mirrored_side_and_turns_them_the_right_way()
    {
        var root = new GameObject("character");
        root.transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var arm = Box("arm", new Vector2(1f, 0f), new Vector2(2f, 0.2f), parent: root.transform); // spans local x 0..2
        var rb = Body(arm, gravityScale: 0f);

        // Mirroring turns the bar's span of 0..2 into world x -2..0, with its centre at -1.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-1.5f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.Equal(new Vector2(-1f, 0f), rb.position);

        // A hand at the bar's far end (world x = -2), then a quarter turn counter-clockwise in the
        // world: the bar turns about its centre of mass, so the hand ends up below it.
        var hand = Box("hand", new Vector2(1f, 0f), new Vector2(0.2f, 0.2f), parent: arm.transform);
        // Drag would slow the turn; without it, 90 degrees per second for one second gives the
        // quarter turn.
        rb.angularDrag = 0f;
        rb.angularVelocity = 90f;
        Run(50);

        Assert.Equal(90f, rb.rotation, 0);
        // The hand joined the body and shifted its centre of mass. By area the bar weighs ten
        // times as much as the hand, so the centre lies 1/11, about 0.09, from the bar's middle
        // towards the hand. That leaves the hand about 0.91 away, hence the 0.9 below.
        var com = rb.worldCenterOfMass;
        Assert.Same(hand.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(com + new Vector2(0f, -0.9f)));
        Assert.Same(arm.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(com + new Vector2(0f, 0.8f)));
        // This point lay inside the bar before the turn.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-1.8f, 0f)));
        // The objects agree with their colliders.
        Assert.Equal(com.X, hand.transform.Position.X, 1);
        Assert.Equal(com.Y - 0.9f, hand.transform.Position.Y, 1);
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own()
    {
        var template = GameObject.CreateTemplate("zombie part");
        template.AddComponent<BoxCollider2D>();
        template.AddComponent<Rigidbody2D>().gravityScale = 0f;

        var a = GameObject.Instantiate(template, new Vector3(2f, 0f, 0f), 0f);
        var b = GameObject.Instantiate(template, new Vector3(5f, 0f, 0f), 0f);
        a.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, 1f);
        Run(50);

        Assert.Equal(1f, a.transform.Position.Y, 2);
        Assert.Equal(0f, b.transform.Position.Y, 4);
        // The copy a stood nearer, at x = 2, but has risen by 1, so this ray passes under it and
        // reaches b. The ray at y = 1 meets a.
        Assert.Same(b.GetComponent<BoxCollider2D>(), Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).collider);
        Assert.Same(a.GetComponent<BoxCollider2D>(), Physics2D.Raycast(new Vector2(0f, 1f), Vector2.UnitX, 10f).collider);
        // A template takes no part in the simulation, so its own body has gathered no colliders.
        Assert.Equal(0, template.GetComponent<Rigidbody2D>()!.attachedColliderCount);
    }

    [Fact]
    public void Colliders_join_a_body_added_later_and_fall_back_to_static_when_it_goes()
    {
        var go = Box("barrel", new Vector2(0f, 0f), new Vector2(1f, 1f));
        var box = go.GetComponent<BoxCollider2D>()!;
        Assert.Null(box.attachedRigidbody);

        var rb = Body(go);
        Assert.Same(rb, box.attachedRigidbody);
        Run(10);
        // Ten steps are 0.2 s of free fall, about 0.2 units, so -0.1 leaves room for error.
        Assert.True(go.transform.Position.Y < -0.1f);

        GameObject.Destroy(rb);
        // Lets the destruction finish before y is read; from then on the position must not change
        // at all.
        Run(1);
        float y = go.transform.Position.Y;
        Run(10);
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(y, go.transform.Position.Y);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, y)));
    }

    [Fact]
    public void Mass_is_the_set_total_spread_over_the_colliders()
    {
        var go = Box("part", Vector2.Zero, new Vector2(1f, 1f));
        Box("extra", new Vector2(2f, 0f), new Vector2(1f, 1f), parent: go.transform);
        var rb = Body(go, gravityScale: 0f);
        // The mass is the total for both boxes, not for each, so an impulse of 4 gives a speed of
        // 4 / 4 = 1.
        rb.mass = 4f;

        rb.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);

        Assert.Equal(1f, rb.velocity.X, 4);
        // The equal boxes sit at x = 0 and x = 2, so the centre is halfway at 1. The object is at
        // the origin and unturned, which makes the local and world centres equal.
        Assert.Equal(1f, rb.worldCenterOfMass.X, 4);
        Assert.Equal(1f, rb.centerOfMass.X, 4);
        Assert.Equal(0f, rb.centerOfMass.Y, 4);
    }
}
