/*
 * Checks point and circle overlap queries against boxes, circles, polygons and capsules, along
 * with the shapes and bounds behind those colliders. Most tests query right after creating the
 * colliders, with no step, so a new collider must be visible to queries at once. Expected results
 * follow from edge distances worked out by hand, with test points placed just inside or outside an
 * outline. Names sorts the found colliders, so the order a query returns them in is not checked.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

public class OverlapTests : PhysicsRig
{
    [Fact]
    public void Overlap_circle_finds_the_colliders_it_touches_on_the_mask()
    {
        Box("left", new Vector2(-1.2f, 0f), new Vector2(1f, 1f));          // edge at x = -0.7
        Box("corner", new Vector2(0.9f, 0.9f), new Vector2(1f, 1f));      // nearest corner (0.4, 0.4), 0.566 away
        Box("far", new Vector2(3f, 0f), new Vector2(1f, 1f));
        Box("masked", new Vector2(0f, -1f), new Vector2(1f, 1f), layer: 8);
        var ball = new GameObject("ball");
        ball.transform.Position = new Vector3(0f, 1.3f, 0f);
        ball.AddComponent<CircleCollider2D>().radius = 0.6f;             // rim 0.7 away
        ball.GetComponent<CircleCollider2D>()!.isTrigger = true;

        var found = new Collider2D[8];
        // The mask leaves out layer 8. At radius 0.75 the left box (0.7), the corner (0.566) and
        // the ball's rim (0.7) are in reach, and the ball counts although it is a trigger. At 0.65
        // the corner alone is left, and at 0.5 nothing.
        int n = Physics2D.OverlapCircleAll(Vector2.Zero, 0.75f, ~(1 << 8), found);
        Assert.Equal("ball,corner,left", Names(found.Take(n)));

        Assert.Equal("corner", Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.65f, ~(1 << 8))));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, ~(1 << 8)));
        // The masked box's top edge is at y = -0.5, so a radius of 0.6 reaches it once its layer
        // is the one asked for.
        Assert.Equal("masked", Physics2D.OverlapCircle(Vector2.Zero, 0.6f, 1 << 8)!.Name);
    }

    [Fact]
    public void Colliders_of_one_shape_get_shapes_of_their_own_and_another_size_is_not_mistaken_for_it()
    {
        var a = Box("a", new Vector2(0f, 0f), new Vector2(1f, 1f)).GetComponent<BoxCollider2D>()!;
        var b = Box("b", new Vector2(3f, 0f), new Vector2(1f, 1f)).GetComponent<BoxCollider2D>()!;
        var c = Box("c", new Vector2(6f, 0f), new Vector2(1.5f, 1f)).GetComponent<BoxCollider2D>()!;
        Run(1);

        Assert.NotSame(a.fixtures[0].Shape, b.fixtures[0].Shape);
        Assert.Equal(1f, b.fixtures[0].Shape.MassData.Area, 4);
        Assert.Equal(1.5f, c.fixtures[0].Shape.MassData.Area, 4);
        // Box c spans x from 5.25 to 6.75. Had it been given the 1-wide shape of the others it
        // would end at 6.5 and miss this point. Likewise b ends at 3.5, so 3.6 must find nothing.
        Assert.Equal("c", Physics2D.OverlapPoint(new Vector2(6.7f, 0f))!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.6f, 0f)));
    }

    [Fact]
    public void Overlap_point_finds_every_collider_containing_the_point()
    {
        Box("a", new Vector2(0f, 0f), new Vector2(2f, 2f));
        Box("b", new Vector2(0.5f, 0f), new Vector2(2f, 2f));
        Box("c", new Vector2(2.3f, 0f), new Vector2(2f, 2f));

        // The boxes span -1 to 1, -0.5 to 1.5 and 1.3 to 3.3 in x, so 0.2 lies in the first two
        // and 1.4 in the last two.
        Assert.Equal("a,b", Names(Physics2D.OverlapPointAll(new Vector2(0.2f, 0f))));
        Assert.Equal("b,c", Names(Physics2D.OverlapPointAll(new Vector2(1.4f, 0f))));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f)));

        var one = new Collider2D[1];
        // Two boxes contain the point, but the result counts the entries written, which the
        // buffer's length caps at one.
        Assert.Equal(1, Physics2D.OverlapPointAll(new Vector2(0.2f, 0f), Physics2D.AllLayers, one));
    }

    [Theory]
    [InlineData(0.5f, 2.5f, true)]   // up the tall arm
    [InlineData(2.5f, 0.5f, true)]   // along the low arm
    [InlineData(2.5f, 2.5f, false)]  // in the notch
    [InlineData(-0.5f, 0.5f, false)]
    public void A_concave_polygon_collides_only_where_its_outline_is(float x, float y, bool inside)
    {
        var go = new GameObject("L");
        // The outline is an L with arms 1 unit wide. Its bounding box, 0 to 3 on both axes, would
        // also contain the notch point (2.5, 2.5), so that case fails if the shape is simplified
        // to a box.
        go.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(0f, 0f), new Vector2(3f, 0f), new Vector2(3f, 1f),
            new Vector2(1f, 1f), new Vector2(1f, 3f), new Vector2(0f, 3f),
        };

        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void A_polygon_of_many_corners_is_split_into_pieces_the_library_takes()
    {
        var ring = new Vector2[20];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        var poly = new GameObject("disc").AddComponent<PolygonCollider2D>();
        poly.points = ring;

        // Cutting a 20-corner polygon into three pieces takes two cuts that add two corners each,
        // 24 in all. Three is therefore the fewest pieces that leaves none with more than eight
        // corners.
        Assert.True(poly.shapeCount >= 3);
        // The two hits lie on opposite sides of the disc, so a piece lost on either side would
        // show. The miss at (0.9, 0.9) is about 1.27 from the centre, outside the unit circle.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 0.1f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-0.9f, -0.1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));
    }

    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 0f, 0.95f, true)]     // in the round end
    [InlineData(CapsuleDirection2D.Vertical, 0.2f, 0.95f, false)]  // the box corner would hold it, the capsule does not
    [InlineData(CapsuleDirection2D.Horizontal, 0.95f, 0f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 0f, 0.3f, false)]
    public void A_capsule_has_rounded_ends(CapsuleDirection2D direction, float x, float y, bool inside)
    {
        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider2D>();
        capsule.direction = direction;
        // The ends have radius 0.25, centred 0.75 from the middle. The point (0.2, 0.95) is about
        // 0.283 from the upper centre and so outside, while (0, 0.95) is 0.2 away and inside.
        capsule.size = direction == CapsuleDirection2D.Vertical ? new Vector2(0.5f, 2f) : new Vector2(2f, 0.5f);

        Assert.Equal(inside, capsule.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Bounds_follow_rotation_and_scale_even_when_disabled()
    {
        var go = Box("plank", new Vector2(1f, 2f), new Vector2(2f, 0.5f));
        go.transform.LocalAngle = 90f;
        go.transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = go.GetComponent<BoxCollider2D>()!;
        box.enabled = false;

        // Scale applies along the plank's own axis before rotation: 2 x 0.5 becomes 4 x 0.5, and a
        // quarter turn makes that 0.5 wide and 4 high.
        var b = box.bounds;

        Assert.Equal(1f, b.center.X, 4);
        Assert.Equal(2f, b.center.Y, 4);
        Assert.Equal(0.5f, b.size.X, 4);
        Assert.Equal(4f, b.size.Y, 4);
    }
}
