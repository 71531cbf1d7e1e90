using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A view onto content larger than itself: drag it or turn the mouse wheel over it to move the
/// content, which stays within its bounds (it glides on with inertia after a flick). Put a
/// <see cref="RectMask2D"/> on the viewport to clip the content to it.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Clamped }

    public RectTransform? content;

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;

    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units the content moves per notch of the wheel.</summary>
    public float scrollSensitivity = 40f;

    /// <summary>Notified with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged = new();

    [NotCopied] private bool dragging;
    [NotCopied] private Vector2 pointerStartLocal;
    [NotCopied] private Vector2 contentStart;
    [NotCopied] private Vector2 previousPosition;
    [NotCopied] private Vector2 velocityValue;

    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public RectTransform rectTransform => RectTransform.Of(gameObject);
    private RectTransform View => viewport.Exists() ? viewport! : rectTransform;

    public override void Awake() => RectTransform.Of(gameObject);

    public override void OnDisable()
    {
        dragging = false;
        velocityValue = Vector2.Zero;
    }

    /// <summary>Vertical position: 1 shows the top of the content, 0 the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var c)) return 0f;
            float range = c.height - view.height;
            if (range <= 0f) return c.yMax > view.yMax ? 0f : 1f;
            return Math.Clamp((view.yMin - c.yMin) / range, 0f, 1f);
        }
        set
        {
            if (!Bounds(out var view, out var c) || content is null) return;
            float range = c.height - view.height;
            float wantMin = view.yMin - Math.Clamp(value, 0f, 1f) * MathF.Max(0f, range);
            Move(new Vector2(0f, wantMin - c.yMin));
        }
    }

    /// <summary>Horizontal position: 0 shows the left of the content, 1 the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var c)) return 0f;
            float range = c.width - view.width;
            if (range <= 0f) return c.xMin < view.xMin ? 1f : 0f;
            return Math.Clamp((view.xMin - c.xMin) / range, 0f, 1f);
        }
        set
        {
            if (!Bounds(out var view, out var c) || content is null) return;
            float range = c.width - view.width;
            float wantMin = view.xMin - Math.Clamp(value, 0f, 1f) * MathF.Max(0f, range);
            Move(new Vector2(wantMin - c.xMin, 0f));
        }
    }

    public void StopMovement() => velocityValue = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!content.Exists() || !View.ScreenPointToLocal(eventData.pressPosition, out pointerStartLocal)) return; // from the press: the content follows the finger exactly
        contentStart = content!.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !content.Exists() || !View.ScreenPointToLocal(eventData.position, out var local)) return;
        Vector2 delta = local - pointerStartLocal;
        if (!horizontal) delta.X = 0f;
        if (!vertical) delta.Y = 0f;
        SetContentPosition(contentStart + delta);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!content.Exists()) return;
        float notches = eventData.scrollDelta.Y;
        // The wheel turned away from the player shows what is above: the content moves down.
        Vector2 delta = vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f);
        velocityValue = Vector2.Zero;
        SetContentPosition(content!.anchoredPosition + delta * scrollSensitivity);
        eventData.Use();
    }

    public override void LateUpdate()
    {
        if (!content.Exists()) return;
        float dt = Time.UnscaledDeltaTime;
        Vector2 position = content!.anchoredPosition;
        if (dragging)
        {
            if (dt > 0f) velocityValue = Vector2.Lerp(velocityValue, (position - previousPosition) / dt, MathF.Min(1f, dt * 10f));
        }
        else if (inertia && velocityValue != Vector2.Zero && dt > 0f)
        {
            velocityValue *= MathF.Pow(decelerationRate, dt);
            if (velocityValue.Length() < 1f) velocityValue = Vector2.Zero;
            if (!horizontal) velocityValue.X = 0f;
            if (!vertical) velocityValue.Y = 0f;
            SetContentPosition(position + velocityValue * dt);
            // Gliding into the edge stops there.
            if (content.anchoredPosition != position + velocityValue * dt) velocityValue = Vector2.Zero;
        }
        else if (!inertia)
        {
            velocityValue = Vector2.Zero;
        }
        previousPosition = content.anchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        var c = content!;
        Vector2 before = c.anchoredPosition;
        c.anchoredPosition = position;
        if (movementType == MovementType.Clamped) c.anchoredPosition += ClampOffset();
        if (c.anchoredPosition != before) onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    private void Move(Vector2 delta) => SetContentPosition(content!.anchoredPosition + delta);

    /// <summary>How far the content must move so that it covers the view (or starts at its top-left when smaller).</summary>
    private Vector2 ClampOffset()
    {
        if (!Bounds(out var view, out var c)) return Vector2.Zero;
        Vector2 offset = Vector2.Zero;
        if (horizontal)
        {
            if (c.width <= view.width) offset.X = view.xMin - c.xMin;
            else if (c.xMin > view.xMin) offset.X = view.xMin - c.xMin;
            else if (c.xMax < view.xMax) offset.X = view.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.height <= view.height) offset.Y = view.yMax - c.yMax;
            else if (c.yMax < view.yMax) offset.Y = view.yMax - c.yMax;
            else if (c.yMin > view.yMin) offset.Y = view.yMin - c.yMin;
        }
        return offset;
    }

    /// <summary>The view's rectangle and the content's, both in the view's local space.</summary>
    private bool Bounds(out Rect view, out Rect contentBounds)
    {
        view = default;
        contentBounds = default;
        if (!content.Exists()) return false;
        var v = View;
        view = v.rect;
        content!.EnsureLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        content.WorldCorners(corners);
        Matrix3x2 toView = v.transform.WorldToLocal;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        contentBounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        return true;
    }
}
