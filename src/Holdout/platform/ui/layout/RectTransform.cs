using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The layout rectangle of an interface object. Anchors (fractions of the parent rectangle),
/// pivot (a fraction of this one), anchored position (pivot offset from the anchor point) and
/// size delta (size beyond the anchors' span) place it inside the parent's rectangle; the result
/// is written to the object's <see cref="Transform"/> as its local position, so rotation, scale,
/// parenting and sibling order work as for any object. Under a screen-space canvas world space is
/// screen pixels (origin bottom-left), so world corners are screen points.
/// Code that moves the transform directly (local or world position, a re-parent keeping the world
/// position) is honoured: the anchored position is taken from the new place at the next layout.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal, Vertical }

    private Vector2 anchorMinValue = new(0.5f);
    private Vector2 anchorMaxValue = new(0.5f);
    private Vector2 pivotValue = new(0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f);

    // The local position layout last gave the transform; a different one means code moved it.
    private Vector2 writtenLocal;
    private bool written;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { AdoptMoves(); anchorMinValue = value; Relayout(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { AdoptMoves(); anchorMaxValue = value; Relayout(); }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { AdoptMoves(); pivotValue = value; Relayout(); }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { AdoptMoves(); sizeDeltaValue = value; Relayout(); }
    }

    public Vector2 anchoredPosition
    {
        get { AdoptMoves(); return anchoredPositionValue; }
        set
        {
            anchoredPositionValue = value;
            written = false; // this value wins over any earlier direct move
            ApplyLayout(adopt: false);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            Vector2 offset = value - (anchoredPosition - sizeDeltaValue * pivotValue);
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            written = false;
            Relayout();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            Vector2 offset = value - (anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue));
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            written = false;
            Relayout();
        }
    }

    /// <summary>The rectangle in its own local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            EnsureLayout();
            return LocalRect();
        }
    }

    /// <summary>The rectangle of the parent object, or none for a canvas or a free rectangle.</summary>
    public RectTransform? parentRect => IsRootCanvas ? null : ParentRectTransform();

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        AdoptMoves();
        Vector2 parentSize = ParentSize();
        int i = (int)axis;
        var s = sizeDeltaValue;
        float span = i == 0 ? parentSize.X * (anchorMaxValue.X - anchorMinValue.X) : parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        if (i == 0) s.X = size - span; else s.Y = size - span;
        sizeDeltaValue = s;
        Relayout();
    }

    /// <summary>
    /// The four corners in world space (screen pixels under a canvas): bottom-left, top-left,
    /// top-right, bottom-right. Fills the caller's array of at least four.
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (fourCorners is null || fourCorners.Length < 4)
        {
            Log.Error("GetWorldCorners needs an array of four corners");
            return;
        }
        EnsureLayout();
        Span<Vector2> c = stackalloc Vector2[4];
        WorldCorners(c);
        for (int i = 0; i < 4; i++) fourCorners[i] = new Vector3(c[i], transform.Position.Z);
    }

    /// <summary>The corners in this object's local space, in the same order as the world corners.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        if (fourCorners is null || fourCorners.Length < 4)
        {
            Log.Error("GetLocalCorners needs an array of four corners");
            return;
        }
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) falls inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        EnsureLayout();
        return ContainsLaidOut(screenPoint);
    }

    /// <summary>A screen point in this rectangle's local space (pivot at the origin); false when the rectangle is collapsed.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        EnsureLayout();
        return ToLocal(screenPoint, out localPoint);
    }

    // ---- layout ----

    /// <summary>Lays this rectangle out, and its parents first, so queries see the current frame.</summary>
    public void EnsureLayout()
    {
        if (engineOwner is null) return;
        if (!IsRootCanvas)
        {
            var parent = ParentRectTransform();
            if (parent is not null)
            {
                parent.EnsureLayout();
                var grid = parent.GetComponent<GridLayoutGroup>();
                if (grid is not null && grid.enabled) grid.Arrange(parent);
            }
        }
        ApplyLayout(adopt: true);
    }

    /// <summary>Lays out this rectangle and everything under it, parents before children.</summary>
    internal void LayoutDeep()
    {
        ApplyLayout(adopt: true);
        var grid = GetComponent<GridLayoutGroup>();
        if (grid is not null && grid.enabled) grid.Arrange(this);
        var t = transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).gameObject.GetComponent<RectTransform>()?.LayoutDeep();
    }

    /// <summary>Places the transform from the layout values; with <paramref name="adopt"/>, a direct move of the transform is kept.</summary>
    internal void ApplyLayout(bool adopt)
    {
        var canvasHere = GetComponent<Canvas>();
        if (canvasHere is not null && canvasHere.isRootCanvas)
        {
            canvasHere.PlaceOnScreen();
            written = false;
            return;
        }
        var parent = ParentRectTransform();
        if (parent is null)
        {
            written = false; // a free rectangle: its transform is wherever code put it
            return;
        }
        Rect pr = parent.LocalRect();
        Vector2 anchorRef = pr.min + pr.size * (anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue);
        var t = transform;
        Vector3 lp = t.LocalPosition;
        if (adopt && written && (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y))
            anchoredPositionValue = new Vector2(lp.X, lp.Y) - anchorRef;
        Vector2 target = anchorRef + anchoredPositionValue;
        if (lp.X != target.X || lp.Y != target.Y) t.LocalPosition = new Vector3(target, lp.Z);
        writtenLocal = target;
        written = true;
    }

    /// <summary>Sets the layout values without laying out (a layout group arranging its children).</summary>
    internal void SetLayoutRaw(Vector2 anchors, Vector2 size, Vector2 position)
    {
        anchorMinValue = anchors;
        anchorMaxValue = anchors;
        sizeDeltaValue = size;
        anchoredPositionValue = position;
        written = false;
    }

    /// <summary>A root canvas's own rectangle: the screen in canvas units, centred on its pivot.</summary>
    internal void SetCanvasRaw(Vector2 size)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.Zero;
        pivotValue = new Vector2(0.5f);
        anchoredPositionValue = Vector2.Zero;
        sizeDeltaValue = size;
        written = false;
    }

    /// <summary>The rectangle relative to the pivot, from the layout values as they are now.</summary>
    internal Rect LocalRect()
    {
        Vector2 size = sizeDeltaValue;
        if (!IsRootCanvas)
        {
            var parent = ParentRectTransform();
            if (parent is not null) size += parent.LocalRect().size * (anchorMaxValue - anchorMinValue);
        }
        else
        {
            GetComponent<Canvas>()!.PlaceOnScreen();
            size = sizeDeltaValue;
        }
        return new Rect(-pivotValue * size, size);
    }

    /// <summary>Corners in screen space from the current transform, without laying out.</summary>
    internal void WorldCorners(Span<Vector2> c)
    {
        Rect r = LocalRect();
        Matrix3x2 m = transform.LocalToWorld;
        c[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        c[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        c[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        c[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The axis-aligned screen box around the corners, without laying out.</summary>
    internal Rect ScreenBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        WorldCorners(c);
        Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    internal bool ContainsLaidOut(Vector2 screenPoint) => ToLocal(screenPoint, out var local) && LocalRect().Contains(local);

    private bool ToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Matrix3x2 m = transform.LocalToWorld;
        if (!Matrix3x2.Invert(m, out var inverse) || m.GetDeterminant() == 0f)
        {
            local = default;
            return false; // scaled to nothing: covers no point
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    internal void Relayout()
    {
        written = false;
        if (engineOwner is null) return;
        LayoutDeep();
    }

    /// <summary>Takes over a direct move of the transform before a layout value changes.</summary>
    private void AdoptMoves()
    {
        if (!written || engineOwner is null) return;
        Vector3 lp = transform.LocalPosition;
        if (lp.X == writtenLocal.X && lp.Y == writtenLocal.Y) return;
        ApplyLayout(adopt: true);
    }

    private Vector2 ParentSize()
    {
        var parent = IsRootCanvas ? null : ParentRectTransform();
        return parent?.LocalRect().size ?? Vector2.Zero;
    }

    private RectTransform? ParentRectTransform() => transform.Parent?.gameObject.GetComponent<RectTransform>();

    private bool IsRootCanvas => GetComponent<Canvas>() is { } c && c.isRootCanvas;

    /// <summary>The rectangle of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
