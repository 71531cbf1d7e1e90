/*
 * Checks the order in which sprite renderers are drawn and which of them are left out. Tests
 * create renderers with Add, then Build sorts the engine's current render list and returns the
 * object names joined by spaces, back to front, so one string shows both order and omissions.
 * Sorting layers and screen size are static: the constructor defines the "Front" layer and Dispose
 * resets the screen.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Rendering;

[Collection("engine")]
public sealed class DrawOrderTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);
    private readonly Sprite sprite = new(new Texture2D(100, 100, "t"), new RectInt(0, 0, 100, 100), new Vector2(50, 50)); // one unit square

    public DrawOrderTests()
    {
        Log.EchoToConsole = false;
        SortingLayers.Define("Front");
    }

    public void Dispose()
    {
        host.Dispose();
        Screen.Reset();
    }

    /// <summary>
    /// The defaults make renderers tie on every sort key, so a test names only the key it is about.
    /// </summary>
    private SpriteRenderer Add(string name, int order = 0, float z = 0f, string layer = "Default", Transform? parent = null, float x = 0f)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.transform.Position = new Vector3(x, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    private static string Order(DrawOrder order)
    {
        var names = new List<string>();
        foreach (var r in order.Renderers) names.Add(r.gameObject.Name);
        return string.Join(" ", names);
    }

    private string Build(Camera? camera = null)
    {
        var order = new DrawOrder();
        // Without a camera nothing is culled by position, so the result shows sorting alone.
        order.Build(RenderList.Of(host.Engine).Renderers, camera);
        return Order(order);
    }

    [Fact]
    public void LayerThenOrderThenDepthThenCreation()
    {
        // The layer outranks the order within it, so this one is drawn last despite its -50.
        Add("front-layer", order: -50, layer: "Front");
        Add("order5", order: 5);
        Add("near", order: 1, z: -1f);
        // At equal order the greater z is drawn first, so "far" comes before "near" although it
        // was created after it.
        Add("far", order: 1, z: 3f);
        Add("first", order: 0);
        Add("second", order: 0);
        // An unknown layer sorts as the default one: with order -1 it lands just before "first" at
        // 0.
        Add("unknown-layer", order: -1, layer: "NoSuchLayer");
        // Both large orders lie beyond the 16-bit range. Clamping them would make a tie, which
        // creation order would settle as "huge big" instead of "big huge".
        Add("huge", order: 50_000);
        Add("big", order: 40_000);

        Assert.Equal("unknown-layer first second far near order5 big huge front-layer", Build());
    }

    [Fact]
    public void ManyEqualRenderersKeepTheirCreationOrder()
    {
        var expected = new List<string>();
        // Forty complete ties: a sort that is not stable could shuffle them unless creation order
        // is a key of its own.
        for (int i = 0; i < 40; i++)
        {
            Add("r" + i, order: 3, z: 1f);
            expected.Add("r" + i);
        }
        GameObject.Destroy(GameObject.Find("r5")!); // a removal reshuffles the renderer list
        // Destruction takes effect during a step, so without this one the list would still hold
        // r5.
        host.Step();
        expected.Remove("r5");
        Assert.Equal(string.Join(" ", expected), Build());
    }

    [Fact]
    public void GroupsSortAsOneBodyAndKeepTheirPartsTogether()
    {
        var back = new GameObject("back");
        // Group orders 5 and 10 are compared with the loose sprite's 7, so the sprite is drawn
        // between the two bodies. Compared by their own orders, back-torso (50) and back-head (51)
        // would cover everything.
        back.AddComponent<SortingGroup>().sortingOrder = 5;
        var front = new GameObject("front");
        front.AddComponent<SortingGroup>().sortingOrder = 10;
        // Parts' own orders only count inside their group.
        Add("front-torso", order: 0, parent: front.transform);
        Add("front-head", order: 1, parent: front.transform);
        Add("back-head", order: 51, parent: back.transform);
        Add("back-torso", order: 50, parent: back.transform);
        Add("loose", order: 7);

        Assert.Equal("back-torso back-head loose front-torso front-head", Build());
    }

    [Fact]
    public void TiedGroupsDoNotInterleave()
    {
        var a = new GameObject("a");
        a.AddComponent<SortingGroup>();
        var b = new GameObject("b");
        b.AddComponent<SortingGroup>();
        // The parts are created alternately. If equal groups were not told apart before the parts'
        // orders are compared, the result would be "a0 b0 a1 b1".
        Add("a0", order: 0, parent: a.transform);
        Add("b0", order: 0, parent: b.transform);
        Add("a1", order: 1, parent: a.transform);
        Add("b1", order: 1, parent: b.transform);

        Assert.Equal("a0 a1 b0 b1", Build());
    }

    [Fact]
    public void LeavesOutWhatTheCameraCannotSeeOrThereIsNothingToDraw()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        Screen.SetSize(1280, 720);
        cam.orthographicSize = 5f; // x from -8.9 to 8.9
        Add("inside");
        // Its left edge is at 9.2 - 0.5 = 8.7, inside the view's limit of 8.89, so testing the
        // centre alone would wrongly drop it.
        Add("edge", x: 9.2f); // half a unit wide: its left edge is in view
        Add("outside", x: 12f);
        // Pivot at its left edge: flipped, the picture hangs left of x = 9.5, into the view.
        var hanging = Add("flipped", x: 9.5f);
        // With the pivot at the left edge the picture spans 9.5 to 10.5, out of view; flipped
        // about the pivot it spans 8.5 to 9.5 and reaches in. Culling therefore has to take the
        // flip into account.
        hanging.sprite = new Sprite(sprite.Texture, sprite.Rect, Vector2.Zero);
        hanging.flipX = true;
        Add("no-sprite").sprite = null;
        Add("transparent").color = new Color(1, 1, 1, 0);
        Add("disabled").enabled = false;
        Add("inactive").gameObject.SetActive(false);

        Assert.Equal("inside edge flipped", Build(cam));
        // Without a camera only "outside" comes back. The missing sprite, zero alpha, disabled
        // renderer and inactive object are left out whatever the view.
        Assert.Equal("inside edge outside flipped", Build());
    }

    [Fact]
    public void FollowsChangesBetweenBuilds()
    {
        var a = Add("a", order: 0);
        Add("b", order: 1);
        Assert.Equal("a b", Build());
        // Changing the order after a build must show in the next one, so sort keys may not be kept
        // from when the renderer was added.
        a.sortingOrder = 2;
        Assert.Equal("b a", Build());
        GameObject.Destroy(a.gameObject);
        host.Step();
        Assert.Equal("b", Build());
    }
}
