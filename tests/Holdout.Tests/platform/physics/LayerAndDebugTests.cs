/*
 * Covers layer names and masks, the switch that stops two layers from colliding, and the list of
 * shapes the debug view gathers. Layer settings are checked both by reading them back and by
 * whether a falling crate lands. The debug view is filled by calling Collect, which replaces what
 * the previous call listed.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

public class LayerAndDebugTests : PhysicsRig
{
    [Fact]
    public void Layer_names_give_masks_and_unknown_names_are_warned_about()
    {
        LayerMask.Define(8, "Bodies");

        Assert.Equal(8, LayerMask.NameToLayer("Bodies"));
        Assert.Equal("Bodies", LayerMask.LayerToName(8));
        // An unknown name adds no bit to the mask and does not throw: the result is 1 + 256 = 257.
        Assert.Equal(1 | (1 << 8), LayerMask.GetMask("Default", "Bodies", "Nowhere"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        Assert.True(Log.Contains("layer 'Nowhere' is not defined", LogLevel.Warning));
        Assert.True(((LayerMask)(1 << 8)).Contains(8));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(31, false, true)]   // the top layer is a sign bit: it must collide like any other
    [InlineData(31, true, false)]
    public void Layers_collide_unless_told_to_ignore_each_other(int layer, bool ignore, bool lands)
    {
        Box("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var crate = Box("crate", new Vector2(0f, 1f), new Vector2(1f, 1f), layer: layer);
        Body(crate);
        // The pair is set as (layer, 0) and read back below as (0, layer), so the setting must be
        // symmetric. The floor's top is at y = 0: a crate that lands rests near 0.5, and one that
        // ignores the floor is far below zero after 60 steps.
        Physics2D.IgnoreLayerCollision(layer, 0, ignore);

        Run(60);

        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(0, layer));
        Assert.Equal(lands, crate.transform.Position.Y > 0f);
    }

    [Fact]
    public void The_debug_view_lists_colliders_joints_and_rays_in_world_space()
    {
        Box("box", new Vector2(2f, 1f), new Vector2(2f, 1f));
        var ball = new GameObject("ball");
        ball.transform.Position = new Vector3(-2f, 0f, 0f);
        ball.AddComponent<CircleCollider2D>().radius = 0.25f;
        Body(ball);
        ball.AddComponent<HingeJoint2D>();
        var view = Physics2D.DebugDraw;

        view.Collect();
        Assert.Empty(view.Shapes);

        // The view lists nothing until it is enabled, so this comes before the cast whose ray is
        // expected in the list.
        view.Enabled = true;
        Physics2D.Raycast(new Vector2(0f, 1f), Vector2.UnitX, 5f);
        view.Collect();

        var polygon = view.Shapes.Single(s => s.Shape == PhysicsDebugShape.Form.Polygon);
        Assert.Equal(PhysicsDebugKind.Static, polygon.Kind);
        var corners = Enumerable.Range(polygon.FirstPoint, polygon.PointCount).Select(i => view.Points[i]).ToList();
        Assert.Contains(corners, p => Vector2.Distance(p, new Vector2(3f, 1.5f)) < 1e-4f);
        Assert.Contains(corners, p => Vector2.Distance(p, new Vector2(1f, 0.5f)) < 1e-4f);
        Assert.Contains(view.Shapes, s => s.Shape == PhysicsDebugShape.Form.Circle && s.Kind == PhysicsDebugKind.Dynamic && s.Radius == 0.25f);
        Assert.Contains(view.Shapes, s => s.Kind == PhysicsDebugKind.Joint);
        Assert.Contains(view.Shapes, s => s.Kind == PhysicsDebugKind.Ray && s.B == new Vector2(5f, 1f));
        // The ray runs along y = 1 and meets the box's left face at x = 2 - 1 = 1.
        Assert.Contains(view.Shapes, s => s.Kind == PhysicsDebugKind.RayHit && Vector2.Distance(s.A, new Vector2(1f, 1f)) < 1e-4f);

        // Rays last for one collection: with no new cast in between, the earlier one must be gone.
        view.Collect();
        Assert.DoesNotContain(view.Shapes, s => s.Kind == PhysicsDebugKind.Ray);
    }
}
