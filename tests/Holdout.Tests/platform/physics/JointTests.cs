/*
 * Exercises hinge, spring and fixed joints by letting bodies fall, swing or spin for a number of
 * steps and then reading angles and positions. The angle tests allow a few degrees of tolerance
 * because a limit is approached by simulation rather than set exactly. A joint with no
 * connectedBody holds its body to the world, and one with a connectedBody depends on that body
 * being active. Pendulum supplies the world-pinned bar that several tests share.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

public class JointTests : PhysicsRig
{
    /// <summary>A horizontal bar pinned to the world at its left end (the origin), free to fall.</summary>
    private (Rigidbody2D body, HingeJoint2D hinge) Pendulum(float gravityScale = 1f)
    {
        var bar = Box("bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        var rb = Body(bar, gravityScale: gravityScale);
        rb.angularDrag = 0f;
        var hinge = bar.AddComponent<HingeJoint2D>();
        // The anchor is in the bar's local space: the bar is centred at x = 1, so local -1 is the
        // world origin. Angular drag is zeroed above so that nothing but gravity and the limits
        // alters the swing.
        hinge.anchor = new Vector2(-1f, 0f);
        return (rb, hinge);
    }

    [Fact]
    public void A_hinge_limited_to_30_degrees_holds_under_gravity_and_a_loosened_limit_lets_it_swing_further()
    {
        var (rb, hinge) = Pendulum();
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-30f, 30f);

        Run(150);
        Assert.InRange(hinge.jointAngle, -32f, -28f);
        Assert.InRange(rb.transform.Angle, -32f, -28f);
        Assert.Equal(0f, Vector2.Distance(rb.transform.TransformPoint(new Vector3(-1f, 0f, 0f)).AsVector2(), Vector2.Zero), 1);

        // The changed limits are assigned back to the hinge so that its setter runs. The lower
        // limit goes from -30 to -90 degrees, which is the bar hanging straight down.
        var loose = hinge.limits;
        loose.min -= 60f;
        hinge.limits = loose;
        rb.angularDrag = 2f; // settle at the bottom
        Run(400);

        Assert.InRange(hinge.jointAngle, -91f, -85f);
        Assert.InRange(rb.transform.Angle, -91f, -85f);
    }

    [Theory]
    [InlineData(-270f, 0f, -400f, -270f)]
    [InlineData(0f, 450f, 500f, 450f)]
    [InlineData(-350f, 520f, -900f, -350f)]
    public void Limits_beyond_half_a_turn_are_kept_in_degrees(float min, float max, float spin, float stopsAt)
    {
        var (rb, hinge) = Pendulum(gravityScale: 0f);
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(min, max);
        // Without a limit, 250 steps (5 s) at -400 degrees a second would turn the bar by -2000
        // degrees, so each case reaches its stop. The angles must not wrap: a stop at -270 has to
        // read as -270 and not as 90.
        rb.angularVelocity = spin;

        Run(250);

        Assert.InRange(hinge.jointAngle, stopsAt - 3f, stopsAt + 3f);
        Assert.InRange(rb.rotation, stopsAt - 3f, stopsAt + 3f);
    }

    [Fact]
    public void A_hinge_between_two_bodies_keeps_the_anchors_together_and_reports_the_own_angle_against_the_connected()
    {
        var torso = Body(Box("torso", new Vector2(0f, 0f), new Vector2(0.4f, 1f)), kinematic: true);
        var arm = Body(Box("arm", new Vector2(0.8f, 0.4f), new Vector2(0.8f, 0.2f)));
        arm.angularDrag = 3f; // settle hanging down
        var hinge = arm.gameObject.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-0.4f, 0f);
        hinge.connectedBody = torso;

        Assert.True(hinge.isConnected);
        // The connected anchor is worked out from the pose at connection, before any step. The
        // arm's left end is at (0.8 - 0.4, 0.4), and the torso stands unrotated at the origin, so
        // its local point has the same numbers.
        Assert.Equal(0f, Vector2.Distance(new Vector2(0.4f, 0.4f), hinge.connectedAnchor), 5);
        Run(250);

        var shoulder = arm.transform.TransformPoint(new Vector3(-0.4f, 0f, 0f)).AsVector2();
        Assert.Equal(0f, Vector2.Distance(shoulder, new Vector2(0.4f, 0.4f)), 1);
        Assert.InRange(hinge.jointAngle, -95f, -85f); // the arm hangs down
        Assert.Equal(arm.rotation - torso.rotation, hinge.jointAngle, 2);
    }

    [Fact]
    public void A_mirrored_hinge_bends_within_its_limits_in_its_own_local_sense()
    {
        var root = new GameObject("mirrored");
        root.transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // The parent's negative X scale puts the bar's centre at world x = -1, while its local
        // anchor at -1 still lands on the origin.
        var bar = Box("bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f), parent: root.transform);
        var rb = Body(bar);
        var hinge = bar.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-1f, 0f);
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-30f, 10f);

        Run(150);

        // The bar reaches left and falls counter-clockwise in the world; in its own mirrored sense
        // that is the same downward bend as unmirrored, stopped by the same lower limit.
        Assert.InRange(hinge.jointAngle, -32f, -28f);
        Assert.InRange(rb.rotation, 28f, 32f);
        Assert.True(bar.transform.Position.X < 0f);
    }

    [Fact]
    public void A_joint_waits_for_its_connected_body_and_lets_go_when_it_is_destroyed()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var anchorBody = Body(Box("anchor", Vector2.Zero, new Vector2(0.5f, 0.5f), parent: holder.transform), kinematic: true);
        var weight = Body(Box("weight", new Vector2(0f, -1f), new Vector2(0.5f, 0.5f)));
        var spring = weight.gameObject.AddComponent<SpringJoint2D>();
        // The connected body is still inactive here, so the joint has to keep the reference and
        // connect once the holder is activated, without waiting for a step.
        spring.connectedBody = anchorBody;
        spring.frequency = 0f;

        Assert.False(spring.isConnected);
        holder.SetActive(true);
        Assert.True(spring.isConnected);
        // The rest length comes from the distance between the two bodies when the joint connects,
        // here from (0, -1) to (0, 0).
        Assert.Equal(1f, spring.distance, 4);

        Run(50);
        Assert.Equal(-1f, weight.position.Y, 1);

        GameObject.Destroy(holder);
        Run(50);
        Assert.False(spring.isConnected);
        Assert.True(weight.position.Y < -2f);
        Assert.Equal(0, host.FaultCount);
    }

    [Fact]
    public void Switching_joints_off_and_on_removes_and_restores_them()
    {
        var (rb, hinge) = Pendulum();
        // With the weld on, gravity cannot turn the bar although the hinge alone would let it
        // swing.
        var weld = rb.gameObject.AddComponent<FixedJoint2D>();

        Run(25);
        Assert.Equal(0f, rb.rotation, 1);

        weld.enabled = false;
        Run(25);
        Assert.True(rb.rotation < -10f);

        hinge.enabled = false;
        Run(50);
        // While pinned, the bar's centre stays 1 unit from the origin and cannot get below y = -1,
        // so a value under -2 shows that the hinge has let go.
        Assert.True(rb.position.Y < -2f);
        Assert.False(hinge.isConnected);
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
