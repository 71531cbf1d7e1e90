using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Routes pointers to widgets. One per scene: the first canvas finds it or creates it. Every
/// frame, right before the every-frame callbacks, it hit-tests each touch (the desktop's left
/// mouse button is finger 0) against the topmost raycast-target graphic and sends press,
/// release, click, drag start, drag and drag end; it also follows the mouse for hover and the
/// wheel, and keeps the selected object (keyboard focus). A press on empty space goes nowhere.
/// Every press gets exactly one release: when the pressed widget is hidden or destroyed while
/// the finger is down, the hidden widget gets its release (and its drag end) at once, and the
/// finger stays dead until it is lifted.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Distance in screen pixels a pressed pointer moves before it counts as a drag.</summary>
    public int pixelDragThreshold = 10;

    [NotCopied] private readonly PointerEventData?[] touches = new PointerEventData?[Input.MaxTouches];
    [NotCopied] private readonly bool[] seen = new bool[Input.MaxTouches];
    [NotCopied] private PointerEventData? mouse;
    [NotCopied] private GameObject? selected;
    [NotCopied] private readonly UiNavigation navigation = new();

    /// <summary>
    /// While set, the arrows, Tab, Enter, Space, Escape and the pad leave the widgets alone: the
    /// game itself takes them (a level being played).
    /// </summary>
    public bool navigationSuspended
    {
        get => navigation.Suspended;
        set => navigation.Suspended = value;
    }

    /// <summary>
    /// The screen rectangle of the focused widget while the player uses the keyboard or a pad
    /// (the backend draws the focus frame there); false when nothing shows the focus.
    /// </summary>
    public bool TryGetFocusFrame(out Rect screenRect)
    {
        screenRect = default;
        if (navigation.Suspended || Input.LastDevice is not (InputDevice.Keyboard or InputDevice.Gamepad)) return false;
        var s = currentSelectedGameObject?.GetComponent<Selectable>();
        if (s is null || !UiNavigation.IsCandidate(s, UiSystem.Current.DrawList)) return false;
        screenRect = s.rectTransform.ScreenBounds();
        return true;
    }

    /// <summary>The event system of the current engine's scene, or null.</summary>
    public static EventSystem? current => Engine.Current.FindSystem<UiSystem>()?.eventSystem;

    public GameObject? currentSelectedGameObject => selected is not null && selected.IsAlive ? selected : null;

    public override void OnEnable()
    {
        var ui = UiSystem.Current;
        if (ui.eventSystem is { } other && other != this && other.IsAlive && other.isActiveAndEnabled)
        {
            Log.Warning($"a second event system on '{Name}' is ignored; '{other.Name}' routes the pointers");
            return;
        }
        ui.eventSystem = this;
    }

    public override void OnDisable()
    {
        ReleaseAll();
        var ui = UiSystem.Current;
        if (ui.eventSystem == this) ui.eventSystem = null;
    }

    /// <summary>Finds the scene's event system or makes one.</summary>
    internal static void EnsureExists()
    {
        var ui = UiSystem.Current;
        if (ui.eventSystem is { } es && es.IsAlive) return;
        var found = GameObject.FindObjectOfType<EventSystem>();
        if (found is not null)
        {
            ui.eventSystem = found;
            return;
        }
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Moves keyboard focus: the old object is told it lost it, the new one that it has it.</summary>
    public void SetSelectedGameObject(GameObject? target, PointerEventData? eventData = null)
    {
        var old = currentSelectedGameObject;
        if (old == target) return;
        selected = target;
        if (old is not null)
        {
            var comps = old.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDeselectHandler h && comps[i].IsAlive) Guard(comps[i], "OnDeselect", () => h.OnDeselect(eventData));
        }
        if (target is not null && selected == target)
        {
            var comps = target.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ISelectHandler h && comps[i] is not Behaviour { isActiveAndEnabled: false }) Guard(comps[i], "OnSelect", () => h.OnSelect(eventData));
        }
    }

    private static void Guard(Component c, string name, Action call)
    {
        try { call(); }
        catch (Exception e) { Engine.Current.ReportFault(c, name, e); }
    }

    /// <summary>Whether a pointer (a finger id, or -1 for the mouse) is over a raycast-target widget.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        var ui = UiSystem.Current;
        if (pointerId < 0) return ui.DrawList.Raycast(Input.MousePosition) is not null;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.fingerId == pointerId) return ui.DrawList.Raycast(t.position) is not null;
        }
        return false;
    }

    /// <summary>The topmost raycast-target widget under a screen point, or null.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint) => UiSystem.Current.DrawList.Raycast(screenPoint);

    // ---- the frame ----

    internal void Process(UiSystem ui)
    {
        ui.PrepareFrame();
        var hits = ui.DrawList;
        ReleaseHidden();

        Array.Clear(seen);
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            int slot = SlotOf(touch.fingerId);
            if (slot < 0) continue;
            seen[slot] = true;
            ProcessTouch(slot, touch, hits);
        }
        // A finger that vanished without an end (input reset) still releases.
        for (int slot = 0; slot < touches.Length; slot++)
        {
            if (seen[slot] || touches[slot] is not { } lost) continue;
            Release(lost, hits, cancelled: true);
            touches[slot] = null;
        }

        ProcessMouse(hits);
        navigation.Process(this, hits);
    }

    private int SlotOf(int fingerId)
    {
        for (int i = 0; i < touches.Length; i++)
            if (touches[i] is { } d && d.pointerId == fingerId) return i;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i] is null && !seen[i]) return i;
        return -1;
    }

    private void ProcessTouch(int slot, in Touch touch, UiDrawList hits)
    {
        var data = touches[slot];
        if (touch.phase == TouchPhase.Began || data is null)
        {
            if (data is not null) Release(data, hits, cancelled: true);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touches[slot] = null;
                return;
            }
            data = new PointerEventData { eventSystem = this, pointerId = touch.fingerId, position = touch.position };
            touches[slot] = data;
            // A finger already down when this screen appeared (held through a scene load) presses nothing until lifted.
            if (touch.phase == TouchPhase.Began) Press(data, touch.position, hits);
            return;
        }
        data.Reset();
        data.delta = touch.position - data.position;
        data.position = touch.position;
        ProcessDrag(data);
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(data, hits, touch.phase == TouchPhase.Canceled);
            touches[slot] = null;
        }
    }

    private void Press(PointerEventData data, Vector2 position, UiDrawList hits)
    {
        data.position = position;
        data.pressPosition = position;
        data.delta = Vector2.Zero;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.clickTime = Time.UnscaledTime;
        data.clickCount = 1;
        var hit = hits.Raycast(position);
        data.pointerCurrentRaycast = hit;
        data.rawPointerPress = hit;

        // Pressing anything that cannot take focus drops it (the text field ends its edit).
        if (UiEvents.GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject) SetSelectedGameObject(null, data);

        var pressed = UiEvents.ExecuteHierarchy(hit, data, UiEvents.PointerDown) ?? UiEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.pointerPress = pressed;
        data.pointerDrag = UiEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null) UiEvents.Execute(data.pointerDrag, data, UiEvents.InitializePotentialDrag);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            bool past = !data.useDragThreshold ||
                (data.position - data.pressPosition).LengthSquared() >= pixelDragThreshold * (float)pixelDragThreshold;
            if (!past) return;
            UiEvents.Execute(data.pointerDrag, data, UiEvents.BeginDrag);
            data.dragging = true;
            // A drag taken over by something else (a scroll view) ends the press without a click.
            if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
            {
                UiEvents.Execute(data.pointerPress, data, UiEvents.PointerUp, includeInactive: true);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
            data.eligibleForClick = data.pointerPress is not null;
        }
        if (data.dragging && data.IsPointerMoving() && data.pointerDrag is not null) UiEvents.Execute(data.pointerDrag, data, UiEvents.Drag);
    }

    private static void Release(PointerEventData data, UiDrawList hits, bool cancelled)
    {
        data.Reset();
        var over = hits.Raycast(data.position);
        data.pointerCurrentRaycast = over;
        var pressed = data.pointerPress;
        if (pressed is not null)
        {
            UiEvents.Execute(pressed, data, UiEvents.PointerUp, includeInactive: true);
            var clickTarget = UiEvents.GetEventHandler<IPointerClickHandler>(over);
            if (!cancelled && data.eligibleForClick && clickTarget == pressed) UiEvents.Execute(pressed, data, UiEvents.PointerClick);
        }
        if (data.dragging && data.pointerDrag is not null) UiEvents.Execute(data.pointerDrag, data, UiEvents.EndDrag, includeInactive: true);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
    }

    /// <summary>A pressed or dragged widget that was hidden or destroyed gets its release now.</summary>
    private void ReleaseHidden()
    {
        foreach (var data in touches)
        {
            if (data is null) continue;
            if (data.pointerPress is { } pressed && !pressed.ActiveInHierarchy)
            {
                data.eligibleForClick = false;
                UiEvents.Execute(pressed, data, UiEvents.PointerUp, includeInactive: true);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
            if (data.pointerDrag is { } dragged && !dragged.ActiveInHierarchy)
            {
                if (data.dragging) UiEvents.Execute(dragged, data, UiEvents.EndDrag, includeInactive: true);
                data.dragging = false;
                data.pointerDrag = null;
            }
        }
    }

    private void ReleaseAll()
    {
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i] is not { } data) continue;
            data.eligibleForClick = false;
            if (data.pointerPress is not null) UiEvents.Execute(data.pointerPress, data, UiEvents.PointerUp, includeInactive: true);
            if (data.dragging && data.pointerDrag is not null) UiEvents.Execute(data.pointerDrag, data, UiEvents.EndDrag, includeInactive: true);
            touches[i] = null;
        }
        if (mouse?.pointerEnter is { } entered) UiEvents.Execute(entered, mouse, UiEvents.PointerExit, includeInactive: true);
        mouse = null;
    }

    private void ProcessMouse(UiDrawList hits)
    {
        mouse ??= new PointerEventData { eventSystem = this, pointerId = -1 };
        var m = mouse;
        m.Reset();
        Vector2 position = Input.MousePosition;
        m.delta = position - m.position;
        m.position = position;
        var over = hits.Raycast(position);
        m.pointerCurrentRaycast = over;

        var enter = UiEvents.GetEventHandler<IPointerEnterHandler>(over);
        if (enter != m.pointerEnter)
        {
            if (m.pointerEnter is { } left) UiEvents.Execute(left, m, UiEvents.PointerExit, includeInactive: true);
            m.pointerEnter = enter;
            if (enter is not null) UiEvents.Execute(enter, m, UiEvents.PointerEnter);
        }

        float wheel = Input.MouseScrollDelta;
        if (wheel != 0f)
        {
            m.scrollDelta = new Vector2(0f, wheel);
            UiEvents.ExecuteHierarchy(over, m, UiEvents.Scroll);
            m.scrollDelta = Vector2.Zero;
        }
    }
}
