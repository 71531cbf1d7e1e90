/*
 * Checks what ray casts hit, in which order, and with what distance, point and normal.
 * ThreeOverlapping lays out the shared scene for the ordering and buffer tests, and the others
 * build their own. Several tests change a collider or body and cast again without a step, so
 * queries must reflect the change immediately. The last test measures that the buffer-filling
 * queries and the single cast allocate no memory after warming up.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

public class RaycastTests : PhysicsRig
{
    private const int Hidden = 9;

    /// <summary>Three overlapping boxes along +x: a solid one, a trigger, and one on a masked-out layer.</summary>
    private void ThreeOverlapping()
    {
        // The left edges met by a ray from the origin are at 1 (near), 1.2 (hidden), 1.5 (trigger)
        // and 5.5 (far). The creation order differs from this, so results in distance order cannot
        // come from creation order alone.
        Box("near", new Vector2(2f, 0f), new Vector2(2f, 1f));
        Box("trigger", new Vector2(2.5f, 0f), new Vector2(2f, 1f)).GetComponent<BoxCollider2D>()!.isTrigger = true;
        Box("hidden", new Vector2(2.2f, 0f), new Vector2(2f, 1f), layer: Hidden);
        Box("far", new Vector2(6f, 0f), new Vector2(1f, 1f));
    }

    [Fact]
    public void Ray_through_overlapping_colliders_returns_hits_in_distance_order_with_triggers_and_without_masked_layers()
    {
        ThreeOverlapping();
        var buffer = new RaycastHit2D[8];

        int n = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, ~(1 << Hidden), buffer);

        Assert.Equal("near,trigger,far", Names(buffer.AsSpan(0, n)));
        Assert.Equal(new[] { 1f, 1.5f, 5.5f }, buffer.Take(n).Select(h => MathF.Round(h.distance, 3)));
        // The fraction is the hit distance over the ray's length, here 1 of 20.
        Assert.Equal(1f / 20f, buffer[0].fraction, 4);
        Assert.Equal(1f, buffer[0].point.X, 4);
        Assert.Equal(new Vector2(-1f, 0f), buffer[0].normal);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, Physics2D.AllLayers);
        Assert.Equal("near,hidden,trigger,far", Names(all));

        var first = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, 1 << Hidden);
        Assert.Equal("hidden", first.collider!.Name);
        Assert.Equal(1.2f, first.distance, 3);
    }

    [Fact]
    public void A_short_buffer_gets_the_nearest_hits_and_a_short_ray_stops_short()
    {
        ThreeOverlapping();
        var buffer = new RaycastHit2D[2];

        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, Physics2D.AllLayers, buffer));
        // Four boxes lie on the ray but two fit. The buffer must hold the two nearest, so hits
        // cannot simply be kept in the order they are found.
        Assert.Equal("near,hidden", Names(buffer));

        // The nearest edge is at distance 1, just past this ray's end at 0.9. The casts below, one
        // pointing away and one with a zero direction, must report no hit rather than fail.
        Assert.Equal(0, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 0.9f, Physics2D.AllLayers, buffer));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 10f));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_the_origin()
    {
        Box("around", new Vector2(0f, 0f), new Vector2(2f, 2f));
        Box("ahead", new Vector2(4f, 0f), new Vector2(1f, 1f));

        var hits = Physics2D.RaycastAll(new Vector2(0.5f, 0f), Vector2.UnitX, 10f);

        Assert.Equal("around,ahead", Names(hits));
        // No surface is crossed at the start, so the hit is reported at the origin itself with
        // distance 0 and a normal opposite to the ray's direction.
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(new Vector2(0.5f, 0f), hits[0].point);
        Assert.Equal(-Vector2.UnitX, hits[0].normal);
        Assert.Equal("around", Physics2D.Raycast(new Vector2(0.5f, 0f), Vector2.UnitX, 10f).collider!.Name);

        // With this off, the collider around the origin is skipped and the ray goes on to the next
        // one.
        Physics2D.queriesStartInColliders = false;
        Assert.Equal("ahead", Physics2D.Raycast(new Vector2(0.5f, 0f), Vector2.UnitX, 10f).collider!.Name);
    }

    [Fact]
    public void A_non_simulated_body_is_not_hit_and_does_not_move()
    {
        var go = Box("ghost", new Vector2(3f, 0f), new Vector2(1f, 1f));
        var rb = Body(go);
        rb.simulated = false;

        Run(25);

        // The body has normal gravity, so 25 steps would have moved it if it were simulated. The
        // comparison is exact because nothing may touch the position.
        Assert.Equal(new Vector3(3f, 0f, 0f), go.transform.Position);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));

        rb.simulated = true;
        Assert.Equal("ghost", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).collider!.Name);
    }

    [Fact]
    public void Disabled_colliders_are_not_seen_and_come_back_where_their_object_is()
    {
        var go = Box("door", new Vector2(3f, 0f), new Vector2(1f, 1f));
        var box = go.GetComponent<BoxCollider2D>()!;

        box.enabled = false;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));

        go.transform.Position = new Vector3(5f, 0f, 0f);
        box.size = new Vector2(2f, 1f);
        box.enabled = true;
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        // Both the move and the new size were made while the collider was off. The left edge is
        // now 5 - 2 / 2 = 4, whereas the old width would give 4.5 and the old place 2.
        Assert.Equal(4f, hit.distance, 3);
    }

    [Fact]
    public void Ray_casts_allocate_nothing_once_warm()
    {
        for (int i = 0; i < 20; i++) Box("b" + i, new Vector2(1f + i * 0.5f, 0f), new Vector2(0.6f, 1f));
        var trigger = Box("t", new Vector2(3f, 0f), new Vector2(4f, 1f)).GetComponent<BoxCollider2D>()!;
        trigger.isTrigger = true;
        // Both buffers have more room than the 21 colliders need, and they are created outside
        // Cast so that they stay out of the measurement.
        var buffer = new RaycastHit2D[64];
        var found = new Collider2D[64];
        void Cast()
        {
            Physics2D.RaycastAll(new Vector2(0f, 0.1f), Vector2.UnitX, 50f, Physics2D.AllLayers, buffer);
            Physics2D.Raycast(new Vector2(3f, 0.1f), Vector2.UnitX, 50f);
            Physics2D.OverlapCircleAll(new Vector2(3f, 0f), 1f, Physics2D.AllLayers, found);
            Physics2D.OverlapPointAll(new Vector2(3f, 0f), Physics2D.AllLayers, found);
        }
        // The first calls may allocate while code is compiled and internal storage grows, so they
        // run before the counter is read.
        for (int i = 0; i < 5; i++) Cast();

        // The counter covers the current thread alone, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cast();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
