/*
 * Checks the sorter that keeps bodies lower on the screen drawn in front of those higher up. Each
 * registered body raises its sprites' orders by the sum of the highest orders of the bodies behind
 * it, that is, those with a greater y. Bodies register when a step first runs them, in a static
 * array with a fixed number of slots whose first entry is also main. The register is reset around
 * each test, because it outlives the host.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Damage;

public class SorterSpriteRendererTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public SorterSpriteRendererTests() => SorterSpriteRenderer.ResetRegister();

    public void Dispose()
    {
        // The host goes first, so whatever its teardown leaves in the register is wiped by the
        // reset.
        host.Dispose();
        SorterSpriteRenderer.ResetRegister();
    }

    // A body of two sprites at orders 0 and maxOrder, standing at y.
    private static SorterSpriteRenderer Body(string name, float y, int maxOrder = 10)
    {
        var root = new GameObject(name);
        root.transform.Position = new Vector3(0f, y, 0f);
        new GameObject(name + ".back", root.transform).AddComponent<SpriteRenderer>().sortingOrder = 0;
        new GameObject(name + ".front", root.transform).AddComponent<SpriteRenderer>().sortingOrder = maxOrder;
        // The sorter is added last, when both child renderers already exist for it to find.
        return root.AddComponent<SorterSpriteRenderer>();
    }

    private static int Front(SorterSpriteRenderer s) => s.sprites.Max(r => r.sortingOrder);

    [Fact]
    public void Each_body_gets_the_orders_of_the_bodies_behind_it_and_ties_go_to_the_earlier_one()
    {
        var low = Body("low", 0f);
        var mid = Body("mid", 1f);
        var high = Body("high", 2f);
        host.Step();

        // Nothing is behind high, so it gets 0; mid gets high's 10; low gets 10 + 10 = 20. Its
        // front sprite then stands at 20 + 10 = 30.
        Assert.Equal((20, 10, 0), (low.sortingOrderSprites, mid.sortingOrderSprites, high.sortingOrderSprites));
        Assert.Equal(30, Front(low));
        Assert.Equal(20, low.sprites.Min(r => r.sortingOrder)); // the body's own orders move together

        // Two at one depth: only the earlier-registered one gets the other's order.
        var twin = Body("twin", 0f);
        host.Step();
        Assert.Equal(30, low.sortingOrderSprites);
        // The twin gets only the 10 + 10 of mid and high. If each twin counted the other, both
        // would have 30 and their sprites would mix.
        Assert.Equal(20, twin.sortingOrderSprites);
    }

    [Fact]
    public void Removing_the_first_body_moves_the_others_up_and_re_sorts()
    {
        var a = Body("a", 0f);
        var b = Body("b", 1f);
        var c = Body("c", 2f);
        host.Step();

        GameObject.Destroy(a.gameObject);
        host.Step();

        // The bodies behind the removed one move down a slot, so b becomes main and the freed last
        // slot is null.
        Assert.Same(b, SorterSpriteRenderer.main);
        Assert.Same(c, SorterSpriteRenderer.onStage[1]);
        Assert.Null(SorterSpriteRenderer.onStage[2]);
        Assert.Equal(2, SorterSpriteRenderer.numOnStage);
        // Only c is still behind b, so b has 10 and c has 0.
        Assert.Equal((10, 0), (b.sortingOrderSprites, c.sortingOrderSprites));
    }

    [Fact]
    public void A_body_past_the_last_slot_is_counted_but_not_sorted_and_one_gone_before_its_first_frame_is_not_counted()
    {
        // A highest order of 1 makes each body add exactly 1, so an order equals the number of
        // bodies behind.
        for (int i = 0; i < SorterSpriteRenderer.Slots; i++) Body("b" + i, i, maxOrder: 1);
        var extra = Body("extra", -1f, maxOrder: 1);
        var never = Body("never", -2f);
        // Destroyed before any step, this body never reaches the register, so the count below
        // includes extra but not this one.
        GameObject.Destroy(never.gameObject);
        host.Step();

        Assert.Equal(SorterSpriteRenderer.Slots + 1, SorterSpriteRenderer.numOnStage);
        Assert.DoesNotContain(extra, SorterSpriteRenderer.onStage);
        // At y = -1 it stands in front of them all and would have the largest order if sorted;
        // without a slot it keeps 0.
        Assert.Equal(0, extra.sortingOrderSprites);
        // Main is b0 at y = 0, with the other Slots - 1 bodies behind it.
        Assert.Equal(SorterSpriteRenderer.Slots - 1, SorterSpriteRenderer.main!.sortingOrderSprites);
    }
}
