using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The keyboard and the pad on the screen shown: arrows, Tab (Shift+Tab back), the D-pad or the
/// left stick move the focus between the navigable widgets a pointer could reach at their centre
/// (so a panel over a screen takes the focus to itself); Enter, Space or A press the focused one;
/// Escape or B (on release) press the top screen's back button. The first widget in reading order
/// takes the focus when a screen opens; when a panel over a screen goes, the focus returns to where
/// it was on that screen. Left and right change a focused slider.
/// </summary>
internal sealed class UiNavigation
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;
    private const float StickThreshold = 0.5f;

    private const int MaxReturns = 8;

    private readonly List<Selectable> candidates = new();
    private readonly List<Selectable> returnTo = new();
    private readonly PointerEventData submitData = new() { pointerId = -20 };
    private Vector2 heldDirection;
    private float nextRepeat;
    private bool escapeEndsEdit;

    /// <summary>Set while the game itself takes the arrows and Space (a level being played).</summary>
    public bool Suspended { get; set; }

    public void Process(EventSystem es, UiDrawList hits)
    {
        if (Suspended) return;
        var selected = Current(es);
        if (selected is null || !IsCandidate(selected, hits))
        {
            Collect(hits);
            // A panel laid over the screen: its widget is remembered, to come back to when the panel goes.
            if (selected is not null && selected.IsAlive && selected.navigable && selected.IsInteractable()
                && (returnTo.Count == 0 || returnTo[^1] != selected))
            {
                if (returnTo.Count == MaxReturns) returnTo.RemoveAt(0);
                returnTo.Add(selected);
            }
            selected = Returning() ?? FirstInReadingOrder();
            if (selected is not null || es.currentSelectedGameObject is { } old && !old.ActiveInHierarchy)
                es.SetSelectedGameObject(selected?.gameObject);
        }

        bool editing = selected is InputField { isFocused: true };
        // Escape in a text field ends the edit; its release must not also leave the screen.
        if (editing && Input.GetKeyDown(KeyCode.Escape)) escapeEndsEdit = true;
        if (Cancel())
        {
            bool swallowed = escapeEndsEdit && Input.GetKeyUp(KeyCode.Escape);
            escapeEndsEdit = false;
            if (!swallowed) PressBackButton(hits);
            return;
        }
        if (selected is null) return;

        if (!editing && Submit())
        {
            Press(selected);
            return;
        }

        Vector2 move = Direction(editing);
        if (move != Vector2.Zero)
        {
            if (selected is Slider slider && move.Y == 0f && slider.navigable)
            {
                Step(slider, move.X);
                return;
            }
            Collect(hits);
            var next = Neighbour(selected, move);
            if (next is not null) Focus(es, next);
            return;
        }

        int tab = Tab();
        if (tab != 0)
        {
            Collect(hits);
            var next = InReadingOrder(selected, tab);
            if (next is not null) Focus(es, next);
        }
    }

    // ---- reading the keys and the pad ----

    private static bool Submit() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetPadButtonDown(GamepadButtons.A);

    // On release, like the pause: the key that closes a screen must not also act on the one below.
    private static bool Cancel() => Input.GetKeyUp(KeyCode.Escape) || Input.GetPadButtonUp(GamepadButtons.B);

    private static int Tab()
    {
        if (!Input.GetKeyDown(KeyCode.Tab)) return 0;
        return Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1;
    }

    /// <summary>This frame's step (x right, y up), with a repeat while it is held.</summary>
    private Vector2 Direction(bool editing)
    {
        Vector2 held = Vector2.Zero;
        if (!editing && Input.GetKey(KeyCode.LeftArrow)) held.X -= 1f;
        if (!editing && Input.GetKey(KeyCode.RightArrow)) held.X += 1f;
        if (Input.GetKey(KeyCode.UpArrow)) held.Y += 1f;
        if (Input.GetKey(KeyCode.DownArrow)) held.Y -= 1f;
        var pad = Input.Gamepad;
        if (pad.IsDown(GamepadButtons.DpadLeft) || pad.LeftX < -StickThreshold) held.X -= 1f;
        if (pad.IsDown(GamepadButtons.DpadRight) || pad.LeftX > StickThreshold) held.X += 1f;
        if (pad.IsDown(GamepadButtons.DpadUp) || pad.LeftY > StickThreshold) held.Y += 1f;
        if (pad.IsDown(GamepadButtons.DpadDown) || pad.LeftY < -StickThreshold) held.Y -= 1f;
        held = new Vector2(Math.Sign(held.X), Math.Sign(held.Y));
        // One axis at a time: a diagonal on the stick goes the stronger way.
        if (held.X != 0f && held.Y != 0f)
        {
            if (MathF.Abs(pad.LeftX) > MathF.Abs(pad.LeftY)) held.Y = 0f;
            else held.X = 0f;
        }

        float now = Time.UnscaledTime;
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (held == Vector2.Zero || now < nextRepeat) return Vector2.Zero;
        nextRepeat = now + RepeatInterval;
        return held;
    }

    // ---- the widgets on the screen ----

    private static Selectable? Current(EventSystem es) =>
        es.currentSelectedGameObject?.GetComponent<Selectable>();

    private void Collect(UiDrawList hits)
    {
        candidates.Clear();
        foreach (var s in UiSystem.Current.Selectables)
            if (IsCandidate(s, hits)) candidates.Add(s);
    }

    /// <summary>Navigable, interactable, and what a pointer at its centre would reach (or inside a reachable scroll view).</summary>
    internal static bool IsCandidate(Selectable s, UiDrawList hits)
    {
        if (!s.IsAlive || !s.navigable || !s.IsInteractable() || !s.gameObject.ActiveInHierarchy) return false;
        var rect = s.rectTransform.ScreenBounds();
        if (rect.width <= 0f || rect.height <= 0f) return false;
        if (IsWithin(hits.Raycast(rect.center), s.transform)) return true;
        // Rows of a scroll view out of sight still count while the view itself is reachable.
        var scroll = s.GetComponentInParent<ScrollRect>();
        if (scroll is null || scroll.viewport is null) return false;
        var view = scroll.viewport.ScreenBounds();
        return !view.Contains(rect.center) && IsWithin(hits.Raycast(view.center), scroll.transform);
    }

    private static bool IsWithin(GameObject? hit, Transform target)
    {
        for (var t = hit?.transform; t is not null; t = t.Parent)
            if (t == target) return true;
        return false;
    }

    /// <summary>The remembered widget of the screen now uncovered, if it is reachable again.</summary>
    private Selectable? Returning()
    {
        while (returnTo.Count > 0)
        {
            var r = returnTo[^1];
            if (candidates.Contains(r))
            {
                returnTo.RemoveAt(returnTo.Count - 1);
                return r;
            }
            // Gone with its screen: forget it. Still there but covered: a panel is still over it.
            if (r.IsAlive && r.gameObject.ActiveInHierarchy) return null;
            returnTo.RemoveAt(returnTo.Count - 1);
        }
        return null;
    }

    private Selectable? FirstInReadingOrder()
    {
        Selectable? best = null;
        foreach (var c in candidates)
            if (best is null || ReadsBefore(c, best)) best = c;
        return best;
    }

    /// <summary>Top to bottom, then left to right; widgets on one row (overlapping heights) by x.</summary>
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        var ra = a.rectTransform.ScreenBounds();
        var rb = b.rectTransform.ScreenBounds();
        bool sameRow = ra.center.Y <= rb.yMax && ra.center.Y >= rb.yMin || rb.center.Y <= ra.yMax && rb.center.Y >= ra.yMin;
        if (!sameRow) return ra.center.Y > rb.center.Y;
        return ra.center.X < rb.center.X;
    }

    private Selectable? InReadingOrder(Selectable from, int step)
    {
        if (candidates.Count == 0) return null;
        // Rank every candidate by reading order; the list is short (one screen).
        Selectable? after = null, first = null, before = null, last = null;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            if (first is null || ReadsBefore(c, first)) first = c;
            if (last is null || ReadsBefore(last, c)) last = c;
            if (ReadsBefore(from, c) && (after is null || ReadsBefore(c, after))) after = c;
            if (ReadsBefore(c, from) && (before is null || ReadsBefore(before, c))) before = c;
        }
        return step > 0 ? after ?? first : before ?? last;
    }

    /// <summary>The nearest candidate in the direction, favouring ones straight ahead; wraps up and down.</summary>
    private Selectable? Neighbour(Selectable from, Vector2 direction)
    {
        var origin = from.rectTransform.ScreenBounds();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var r = c.rectTransform.ScreenBounds();
            Vector2 d = r.center - origin.center;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            // Boxes that overlap on the cross axis are straight ahead and win over nearer ones off to the side.
            bool ahead = direction.X != 0f ? r.yMax > origin.yMin && r.yMin < origin.yMax : r.xMax > origin.xMin && r.xMin < origin.xMax;
            float score = along + across * (ahead ? 0.5f : 3f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is null && direction.Y != 0f) return Wrapped(origin, direction.Y < 0f);
        return best;
    }

    /// <summary>Down from the bottom row goes to the top row (up from the top to the bottom), nearest in x.</summary>
    private Selectable? Wrapped(Rect from, bool toTop)
    {
        Selectable? edge = null;
        foreach (var c in candidates)
        {
            if (edge is null) { edge = c; continue; }
            bool before = ReadsBefore(c, edge);
            if (toTop ? before : !before) edge = c;
        }
        if (edge is null) return null;
        var row = edge.rectTransform.ScreenBounds();
        Selectable? best = null;
        float bestDx = float.MaxValue;
        foreach (var c in candidates)
        {
            var r = c.rectTransform.ScreenBounds();
            if (r.center.Y > row.yMax || r.center.Y < row.yMin) continue;
            float dx = MathF.Abs(r.center.X - from.center.X);
            if (dx < bestDx)
            {
                bestDx = dx;
                best = c;
            }
        }
        return best;
    }

    // ---- acting ----

    private static void Focus(EventSystem es, Selectable next)
    {
        es.SetSelectedGameObject(next.gameObject);
        Reveal(next);
    }

    /// <summary>Scrolls a scroll view so the focused row is in sight.</summary>
    private static void Reveal(Selectable s)
    {
        var scroll = s.GetComponentInParent<ScrollRect>();
        if (scroll?.viewport is null || scroll.content is null) return;
        var view = scroll.viewport.ScreenBounds();
        var item = s.rectTransform.ScreenBounds();
        float shift = 0f;
        if (item.yMax > view.yMax) shift = item.yMax - view.yMax;
        else if (item.yMin < view.yMin) shift = item.yMin - view.yMin;
        if (shift == 0f) return;
        var content = scroll.content;
        float height = content.rect.height;
        float screenHeight = content.ScreenBounds().height;
        if (height <= 0f || screenHeight <= 0f) return;
        // Content moves down when the row is above the view, up when below.
        content.anchoredPosition -= new Vector2(0f, shift * height / screenHeight);
        scroll.StopMovement();
    }

    private void Press(Selectable s)
    {
        if (s is InputField field)
        {
            field.ActivateInputField();
            return;
        }
        var rect = s.rectTransform.ScreenBounds();
        submitData.Reset();
        submitData.position = rect.center;
        submitData.pressPosition = rect.center;
        UiEvents.Execute(s.gameObject, submitData, UiEvents.PointerClick);
    }

    /// <summary>The top screen's marked back button, else one named as a way back.</summary>
    private static void PressBackButton(UiDrawList hits)
    {
        var named = (Button?)null;
        foreach (var s in UiSystem.Current.Selectables)
        {
            if (s is not Button button || !button.IsInteractable() || !button.IsBackButton) continue;
            var rect = button.rectTransform.ScreenBounds();
            if (!IsWithin(hits.Raycast(rect.center), button.transform)) continue;
            if (button.backButton)
            {
                button.Press();
                return;
            }
            named ??= button;
        }
        named?.Press();
    }

    private static void Step(Slider slider, float sign)
    {
        float range = slider.maxValue - slider.minValue;
        float step = slider.wholeNumbers ? 1f : range / 20f;
        float before = slider.value;
        slider.value = Math.Clamp(slider.value + sign * step, slider.minValue, slider.maxValue);
        if (slider.value != before) UiSounds.Click(); // each step ticks, as a dragged handle does
    }
}
