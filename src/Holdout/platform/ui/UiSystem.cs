namespace Holdout.Platform;

/// <summary>
/// The interface's part of the frame. It keeps the engine's canvases, lays them out, and runs the
/// event system right before the every-frame callbacks (after physics), so that every
/// <see cref="Behaviour.Update"/> sees this frame's presses, clicks and typed text. The desktop
/// backend asks it for the frame's draw list after the late updates.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private int registrations;

    internal EventSystem? eventSystem;

    // Enabled selectables in the order they were enabled, for keyboard and pad navigation.
    private readonly List<Selectable> selectables = new();
    internal List<Selectable> Selectables => selectables;

    internal void AddSelectable(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    /// <summary>The graphics of the last prepared frame, in draw order.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The system of the current engine, created on first use.</summary>
    public static UiSystem Current => Engine.Current.GetSystem<UiSystem>();

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registration = registrations++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Fills <paramref name="results"/> with the active root canvases, bottom first.</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> results)
    {
        results.Clear();
        foreach (var c in canvases)
        {
            if (!c.isActiveAndEnabled || !c.IsAlive || !c.isRootCanvas) continue;
            // Insertion keeps equal orders in the order the canvases appeared.
            int i = results.Count;
            while (i > 0 && Later(results[i - 1], c)) i--;
            results.Insert(i, c);
        }
    }

    private static bool Later(Canvas a, Canvas b) =>
        a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.registration > b.registration);

    /// <summary>Lays out every active canvas for the current window size and layout values.</summary>
    public void LayoutAll()
    {
        GetCanvasesInDrawOrder(ordered);
        foreach (var c in ordered) c.rectTransform.LayoutDeep();
    }

    /// <summary>Lays out and collects what to draw (and hit) this frame.</summary>
    public UiDrawList PrepareFrame()
    {
        LayoutAll();
        DrawList.Build(ordered);
        return DrawList;
    }

    public override void BeforeUpdates(float deltaSeconds)
    {
        // A canvas kept across a scene load outlives the scene's event system: make a new one.
        if ((eventSystem is null || !eventSystem.IsAlive) && HasLiveCanvas()) EventSystem.EnsureExists();
        var es = eventSystem;
        if (es is not null && es.IsAlive && es.isActiveAndEnabled) es.Process(this);
    }

    private bool HasLiveCanvas()
    {
        foreach (var c in canvases)
            if (c.IsAlive && c.isActiveAndEnabled) return true;
        return false;
    }

    public override void Shutdown()
    {
        canvases.Clear();
        ordered.Clear();
        selectables.Clear();
        DrawList.Clear();
        eventSystem = null;
    }
}
