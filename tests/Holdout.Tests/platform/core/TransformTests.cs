/*
 * Checks how transforms combine along a chain of parents: world positions, angles and scale, the
 * way back into local space, and moves between parents. The expected numbers follow from applying
 * scale, then rotation, then translation at each level. Positions are compared with a small
 * tolerance because rotation brings rounding errors.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Core;

public class TransformTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Points_follow_rotation_scale_and_mirroring_of_the_parents()
    {
        var root = new GameObject("root");
        root.transform.LocalPosition = new Vector3(10, 0, 0);
        root.transform.LocalScale = new Vector3(-1, 1, 1); // mirrored body
        var arm = new GameObject("arm", root.transform);
        arm.transform.LocalPosition = new Vector3(1, 2, 0);
        arm.transform.LocalAngle = 90;
        var hand = new GameObject("hand", arm.transform);
        hand.transform.LocalPosition = new Vector3(1, 0, 0);

        // The root's scale turns the arm's local x of 1 into -1, and the offset of 10 makes it 9.
        Near(new Vector3(9, 2, 0), arm.transform.Position);
        Near(new Vector3(9, 3, 0), hand.transform.Position); // the arm's x axis points up after the turn
        Near(new Vector3(1, 0, 0), arm.transform.InverseTransformPoint(hand.transform.Position));
        Assert.Equal(-1f, hand.transform.LossyScale.X);

        root.transform.LocalAngle = 90;
        // In root space the hand is at (1, 3). Mirrored it is (-1, 3), turned by 90 degrees (-3,
        // -1), and moved by 10 it is (7, -1).
        Near(new Vector3(7, -1, 0), hand.transform.Position); // mirror, then turn, then move
        Assert.Equal(180f, hand.transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_the_hierarchy_answers_by_name_and_path()
    {
        var a = new GameObject("a");
        a.transform.LocalPosition = new Vector3(3, 4, 0);
        a.transform.LocalAngle = 30;
        var b = new GameObject("b");
        b.transform.Position = new Vector3(1, 1, 0);
        // The world pose is kept by default, so b's local pose is recomputed: staying at world
        // angle 0 under a parent at 30 takes a local angle of -30.
        b.transform.SetParent(a.transform);
        Near(new Vector3(1, 1, 0), b.transform.Position);
        Assert.Equal(0f, b.transform.Angle, 3);

        var c = new GameObject("c");
        c.transform.SetParent(a.transform, worldPositionStays: false);
        // c kept its zero local position instead, so it lands on its parent.
        Near(new Vector3(3, 4, 0), c.transform.Position);

        var deep = new GameObject("deep", b.transform);
        Assert.Same(deep.transform, a.transform.Find("b/deep"));
        // Find follows a path from the direct children, so a grandchild's bare name gives null,
        // while FindDeep searches further down.
        Assert.Null(a.transform.Find("deep"));
        Assert.Same(deep.transform, a.transform.FindDeep("deep"));

        Assert.Equal(0, b.transform.GetSiblingIndex());
        b.transform.SetAsLastSibling();
        Assert.Equal(1, b.transform.GetSiblingIndex());
        Assert.Same(c.transform, a.transform.GetChild(0));
    }

    [Fact]
    public void A_y_turn_of_half_a_circle_mirrors_like_a_negative_scale()
    {
        var a = new GameObject("a");
        a.transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var child = new GameObject("c", a.transform);
        child.transform.LocalPosition = new Vector3(2, 1, 0);
        // Half a turn about y negates x and leaves y alone, so 2 becomes -2.
        Near(new Vector3(-2, 1, 0), child.transform.Position);
        Assert.Equal(180f, a.transform.EulerAngles.Y, 3);
    }
}
