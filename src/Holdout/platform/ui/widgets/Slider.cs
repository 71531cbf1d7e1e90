/*
 * Keeps one number inside a range and shows it by moving the anchors of a fill and a handle.
 * Presses and drags go through UpdateDrag, which turns the pointer's place on the track into a
 * fraction; normalizedValue maps that to the range, and Set clamps, stores, redraws and notifies.
 * Code that assigns value joins the same path at Set, so listeners hear only of real changes. A
 * press must come before a drag, since it records the grab offset and the click step that the drag
 * goes on from.
 */
using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers optional) set
/// by pressing or dragging along the track. The fill rectangle grows to the value and the handle
/// moves with it. Pressing the handle keeps the point grabbed under the pointer; pressing the
/// track jumps there.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public UiEvent<float> onValueChanged = new();

    private float minValueField;
    private float maxValueField = 1f;
    private bool wholeNumbersField;
    private float valueField;

    [NotCopied] private Vector2 grabOffset;

    public float minValue
    {
        get => minValueField;
        // Set returns early when the value still fits, yet its fraction of the new range has
        // changed, so the visuals are updated here as well. With the value at 5, going from 0..10
        // to 0..20 moves the handle from 0.5 to 0.25.
        set { minValueField = value; Set(valueField, notify: true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, notify: true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { wholeNumbersField = value; Set(valueField, notify: true); UpdateVisuals(); }
    }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        // An empty range would divide by zero, so it reads as 0.
        get => maxValueField == minValueField ? 0f : Math.Clamp((value - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private bool Horizontal => direction is Direction.LeftToRight or Direction.RightToLeft;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private float Clamp(float v)
    {
        // NaN would pass through Math.Clamp and, never equal to itself, would defeat the unchanged
        // test in Set.
        if (float.IsNaN(v)) v = minValueField;
        // The limits are set one at a time and may be crossed for a while; Math.Clamp throws when
        // its minimum exceeds its maximum.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbersField ? MathF.Round(v) : v; // halves to even
    }

    private void Set(float v, bool notify)
    {
        float clamped = Clamp(v);
        if (clamped == valueField) return;
        valueField = clamped;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(clamped);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        valueField = Clamp(valueField);
        UpdateVisuals();
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (fillRect.Exists())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed.
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            fillRect!.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect.Exists())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect!.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    /// <summary>
    /// Dragging starts with the first movement, so small adjustments are not swallowed.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(eventData);
        grabOffset = Vector2.Zero;
        if (handleRect.Exists() && handleRect!.Contains(eventData.position) && handleRect.ScreenPointToLocal(eventData.position, out var local))
            grabOffset = local; // keep the grabbed point under the finger
        else
            UpdateDrag(eventData);
        UiSounds.Click();
        clickStep = ClickStep;
    }

    // A tick each tenth of the way while the handle is dragged.
    private int clickStep;
    /// <summary>
    /// The small addend keeps a fraction just under a tenth, such as 0.29999, in step 3 rather than
    /// 2.
    /// </summary>
    private int ClickStep => (int)MathF.Floor(normalizedValue * 10f + 1e-4f);

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UpdateDrag(eventData);
        if (ClickStep == clickStep) return;
        clickStep = ClickStep;
        UiSounds.Click();
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle.
        var track = handleRect.Exists() ? handleRect!.parentRect : fillRect.Exists() ? fillRect!.parentRect : null;
        track ??= rectTransform;
        if (!track.ScreenPointToLocal(eventData.position, out var local)) return;
        Rect r = track.rect;
        local -= grabOffset;
        // With xMin -100 and width 200, a local X of 50 gives 0.75, or 0.25 when reversed. Points
        // beyond the track are clamped by normalizedValue.
        float n = Horizontal
            ? (r.width > 0f ? (local.X - r.xMin) / r.width : 0f)
            : (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f);
        normalizedValue = Reversed ? 1f - n : n;
    }
}
