using System.Numerics;

namespace Holdout.Platform;

/// <summary>One graphic to draw, with the screen rectangle its scroll views clip it to.</summary>
public struct UiDrawItem
{
    public Graphic graphic;
    /// <summary>Screen pixels (origin bottom-left); only meaningful when <see cref="clipped"/>.</summary>
    public Rect clip;
    public bool clipped;
    /// <summary>False for a mask's own graphic that only shapes the clip.</summary>
    public bool visible;
}

/// <summary>
/// The active graphics of every root canvas in draw order: canvases by sorting order, each in
/// hierarchy order. Drawing walks it forwards; hit tests walk it backwards (topmost first).
/// Rebuilt each frame into the same buffer.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] items = new UiDrawItem[64];
    private int count;

    public int Count => count;
    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, count);

    internal void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    internal void Build(List<Canvas> rootCanvases)
    {
        Clear();
        foreach (var c in rootCanvases) Visit(c.transform, default, false, 1f, true);
    }

    private void Visit(Transform t, Rect clip, bool clipped, float alpha, bool takesPointers)
    {
        var go = t.gameObject;
        if (!go.ActiveSelf || !go.IsAlive) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup { enabled: true } group) continue;
            alpha *= group.DrawAlpha;
            takesPointers &= group.TakesPointers;
        }
        Rect childClip = clip;
        bool childClipped = clipped;
        Graphic? hiddenMaskGraphic = null;
        for (int i = 0; i < comps.Count; i++)
        {
            bool isMask = comps[i] is Mask { enabled: true };
            if (!isMask && comps[i] is not RectMask2D { enabled: true }) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            Rect bounds = rt.ScreenBounds();
            childClip = childClipped ? childClip.Intersect(bounds) : bounds;
            childClipped = true;
            if (comps[i] is Mask { showMaskGraphic: false }) hiddenMaskGraphic = go.GetComponent<Graphic>();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.engineDestroyPending) continue;
            g.groupAlpha = alpha;
            g.groupTakesPointers = takesPointers;
            Add(new UiDrawItem { graphic = g, clip = clip, clipped = clipped, visible = g != hiddenMaskGraphic });
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), childClip, childClipped, alpha, takesPointers);
    }

    private void Add(in UiDrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    /// <summary>The topmost raycast-target graphic's object under a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            var g = item.graphic;
            if (!g.raycastTarget || !g.groupTakesPointers || !g.IsAlive || !g.isActiveAndEnabled) continue;
            if (item.clipped && !item.clip.Contains(screenPoint)) continue;
            var rt = g.gameObject.GetComponent<RectTransform>();
            if (rt is null || !rt.ContainsLaidOut(screenPoint)) continue;
            return g.gameObject;
        }
        return null;
    }
}
