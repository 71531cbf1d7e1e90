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

    private Item[] items = new Item[256];
    private ulong[] keys = new ulong[256];
    private int[] sorted = new int[256];
    private Renderer[] ordered = new Renderer[256];
    private int count;
    private readonly Comparison<int> byItem;

    public DrawOrder() => byItem = CompareItems;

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
            keys = new ulong[size];
            sorted = new int[size];
            ordered = new Renderer[size];
        }
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            if (!HasSomethingToDraw(r)) continue;
            var (bmin, bmax) = r.WorldBounds();
            if (bmax.X < viewMin.X || bmin.X > viewMax.X || bmax.Y < viewMin.Y || bmin.Y > viewMax.Y) continue;

            float z = r.transform.Position.Z;
            ref var item = ref items[count];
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
            keys[count] = CoarseKey(item);
            sorted[count] = count;
            count++;
        }

        // Most of the order is in one number, which sorts fast; what it cannot tell apart
        // (the parts of one body, equal neighbours) is settled run by run in full.
        Array.Sort(keys, sorted, 0, count);
        int start = 0;
        for (int i = 1; i <= count; i++)
        {
            if (i < count && keys[i] == keys[start]) continue;
            if (i - start > 1) SortRun(start, i - start);
            start = i;
        }

        for (int i = 0; i < count; i++) ordered[i] = items[sorted[i]].Renderer;
        for (int i = 0; i < count; i++) items[i].Renderer = null!; // don't keep destroyed renderers alive
        for (int i = count; i < ordered.Length && ordered[i] is not null; i++) ordered[i] = null!;
    }

    // Layer, group order (kept to 16 bits, as the mobile engines do) and group depth, in an
    // order that agrees with the full comparison.
    private static ulong CoarseKey(in Item item)
    {
        ulong layer = (ulong)Math.Clamp(item.OuterLayer, 0, 255);
        ulong order = (ulong)(Math.Clamp(item.OuterOrder, short.MinValue, short.MaxValue) - short.MinValue);
        return layer << 56 | order << 40 | (ulong)FartherFirst(item.OuterDepth) << 8;
    }

    // Float bits turned so that unsigned order is descending depth.
    private static uint FartherFirst(float z)
    {
        if (z == 0f) z = 0f; // -0 and +0 are one depth
        uint bits = BitConverter.SingleToUInt32Bits(z);
        uint ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
        return ~ascending;
    }

    private void SortRun(int start, int length)
    {
        if (length > 16)
        {
            sorted.AsSpan(start, length).Sort(byItem);
            return;
        }
        for (int i = start + 1; i < start + length; i++)
        {
            int v = sorted[i];
            int j = i - 1;
            while (j >= start && Compare(items[sorted[j]], items[v]) > 0)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = v;
        }
    }

    private int CompareItems(int a, int b) => Compare(items[a], items[b]);

    private static int Compare(in Item x, in Item y)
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

    private static bool HasSomethingToDraw(Renderer r) => r switch
    {
        SpriteRenderer s => s.sprite is not null && s.color.a > 0f,
        LineRenderer l => l.positionCount >= 2,
        TextRenderer t => !string.IsNullOrEmpty(t.text),
        _ => true,
    };
}
