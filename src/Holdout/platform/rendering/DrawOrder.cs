using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The renderers of a frame in the order they are drawn, back to front: by sorting layer, then
/// by sorting group order (a renderer outside any group stands for itself), then by the order in
/// layer inside the group, then by depth (larger z is farther and drawn first); equal renderers
/// keep their creation order. Renderers outside the view or with nothing to show are left out.
/// The buffers are reused from frame to frame.
/// </summary>
public sealed class DrawOrder
{
    private struct Item
    {
        public Renderer Renderer;
        public int OuterLayer, OuterOrder, Group, InnerLayer, InnerOrder;
        public float OuterDepth, Depth;
        public long Serial;
    }

    private static int Compare(Item x, Item y)
    {
        int c = x.OuterLayer.CompareTo(y.OuterLayer);
        if (c != 0) return c;
        if ((c = x.OuterOrder.CompareTo(y.OuterOrder)) != 0) return c;
        if ((c = y.OuterDepth.CompareTo(x.OuterDepth)) != 0) return c;
        if ((c = x.Group.CompareTo(y.Group)) != 0) return c;
        if ((c = x.InnerLayer.CompareTo(y.InnerLayer)) != 0) return c;
        if ((c = x.InnerOrder.CompareTo(y.InnerOrder)) != 0) return c;
        if ((c = y.Depth.CompareTo(x.Depth)) != 0) return c;
        return x.Serial.CompareTo(y.Serial);
    }

    // Cached: sorting with a comparer object would make a new delegate every frame.
    private static readonly Comparison<Item> ByDrawOrder = Compare;

    private Item[] items = new Item[256];
    private Renderer[] ordered = new Renderer[256];
    private int count;

    public int Count => count;

    /// <summary>The renderers to draw this frame, first drawn first.</summary>
    public ReadOnlySpan<Renderer> Renderers => ordered.AsSpan(0, count);

    /// <summary>Orders what the camera sees (everything when <paramref name="camera"/> is null).</summary>
    public void Build(IReadOnlyList<Renderer> renderers, Camera? camera)
    {
        if (camera is null)
        {
            Build(renderers, new Vector2(float.MinValue), new Vector2(float.MaxValue));
            return;
        }
        var (min, max) = camera.ViewBounds();
        Build(renderers, min, max);
    }

    /// <summary>Orders the renderers whose bounds touch the world rectangle <paramref name="viewMin"/>..<paramref name="viewMax"/>.</summary>
    public void Build(IReadOnlyList<Renderer> renderers, Vector2 viewMin, Vector2 viewMax)
    {
        count = 0;
        int n = renderers.Count;
        if (items.Length < n)
        {
            int size = Math.Max(n, items.Length * 2);
            items = new Item[size];
            ordered = new Renderer[size];
        }
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            if (!HasSomethingToDraw(r)) continue;
            var (bmin, bmax) = r.WorldBounds();
            if (bmax.X < viewMin.X || bmin.X > viewMax.X || bmax.Y < viewMin.Y || bmin.Y > viewMax.Y) continue;

            float z = r.transform.Position.Z;
            ref var item = ref items[count++];
            item.Renderer = r;
            item.InnerLayer = r.SortingLayerOrder;
            item.InnerOrder = r.sortingOrder;
            item.Depth = z;
            item.Serial = r.serial;
            var group = SortingGroup.Of(r.transform);
            if (group is null)
            {
                item.OuterLayer = item.InnerLayer;
                item.OuterOrder = item.InnerOrder;
                item.OuterDepth = z;
                item.Group = 0;
            }
            else
            {
                item.OuterLayer = group.SortingLayerOrder;
                item.OuterOrder = group.sortingOrder;
                item.OuterDepth = group.transform.Position.Z;
                item.Group = group.id;
            }
        }
        items.AsSpan(0, count).Sort(ByDrawOrder);
        for (int i = 0; i < count; i++)
        {
            ordered[i] = items[i].Renderer;
            items[i].Renderer = null!; // don't keep destroyed renderers alive through the buffer
        }
        for (int i = count; i < ordered.Length && ordered[i] is not null; i++) ordered[i] = null!;
    }

    private static bool HasSomethingToDraw(Renderer r) => r switch
    {
        SpriteRenderer s => s.sprite is not null && s.color.a > 0f,
        LineRenderer l => l.positionCount >= 2,
        TextRenderer t => !string.IsNullOrEmpty(t.text),
        _ => true,
    };
}
