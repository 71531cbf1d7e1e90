namespace Holdout.Platform;

/// <summary>
/// Finds the receiver of a notification and calls it. A notification goes to the nearest object,
/// from the given one upwards, with a component implementing the handler interface (enabled, on
/// an active object), and to every such component of that object. A failing handler is logged
/// with its component and the others still run.
/// </summary>
public static class UiEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);

    /// <summary>The object at or above <paramref name="start"/> that handles <typeparamref name="T"/>, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.Parent)
            if (Handles<T>(t.gameObject, includeInactive: false)) return t.gameObject;
        return null;
    }

    /// <summary>Sends to the handling object found from <paramref name="start"/> upwards; returns it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target is null) return null;
        Execute(target, data, call);
        return target;
    }

    /// <summary>
    /// Sends to every handling component of <paramref name="target"/>. With
    /// <paramref name="includeInactive"/> a hidden (but not destroyed) object still receives it:
    /// the release of a press whose widget was hidden meanwhile.
    /// </summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, bool includeInactive = false) where T : class
    {
        if (target is null || !target.IsAlive) return false;
        var comps = target.Components;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Receives(comps[i], includeInactive)) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Engine.Current.ReportFault(comps[i], typeof(T).Name, e); }
        }
        return any;
    }

    private static bool Handles<T>(GameObject go, bool includeInactive) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Receives(comps[i], includeInactive)) return true;
        return false;
    }

    private static bool Receives(Component c, bool includeInactive)
    {
        if (!c.IsAlive) return false;
        if (includeInactive) return true;
        return c is not Behaviour b || b.isActiveAndEnabled;
    }
}
