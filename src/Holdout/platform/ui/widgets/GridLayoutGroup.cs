using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Lays the active children out in a grid of equal cells, row by row from the top left: cell
/// size, spacing, padding, and a fixed column count (or as many columns as fit). Children keep
/// their pivots; their anchors become the parent's top-left corner.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public RectOffset padding;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Where the block of cells sits when it is smaller than the rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public override void Awake() => RectTransform.Of(gameObject);

    /// <summary>Columns used for <paramref name="childCount"/> children in a rectangle <paramref name="width"/> wide.</summary>
    public int ColumnCount(int childCount, float width)
    {
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
            case Constraint.FixedRowCount:
                int rows = Math.Max(1, constraintCount);
                return Math.Max(1, (childCount + rows - 1) / rows);
            default:
                float step = cellSize.X + spacing.X;
                if (step <= 0f) return Math.Max(1, childCount);
                return Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 1e-3f) / step));
        }
    }

    /// <summary>Sets the children's anchors, sizes and positions (the layout pass calls this).</summary>
    internal void Arrange(RectTransform self)
    {
        var t = transform;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (IsLaidOut(t.GetChild(i))) n++;
        if (n == 0) return;

        Rect r = self.LocalRect();
        int columns = Math.Min(ColumnCount(n, r.width), n);
        int rows = (n + columns - 1) / columns;
        float blockW = columns * cellSize.X + (columns - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float freeW = r.width - padding.horizontal - blockW;
        float freeH = r.height - padding.vertical - blockH;
        float alignX = childAlignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        float alignY = childAlignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        float startX = padding.left + MathF.Max(0f, freeW) * alignX;
        float startY = padding.top + MathF.Max(0f, freeH) * alignY;

        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var rt = child.gameObject.GetComponent<RectTransform>()!;
            int col = index % columns, row = index / columns;
            index++;
            float left = startX + col * (cellSize.X + spacing.X);
            float top = startY + row * (cellSize.Y + spacing.Y);
            Vector2 p = rt.pivot;
            // Anchored to the top-left corner: x grows right, y grows up (so rows go negative).
            var position = new Vector2(left + cellSize.X * p.X, -(top + cellSize.Y * (1f - p.Y)));
            rt.SetLayoutRaw(new Vector2(0f, 1f), cellSize, position);
        }
    }

    private static bool IsLaidOut(Transform child) =>
        child.gameObject.ActiveSelf && child.gameObject.IsAlive && child.gameObject.GetComponent<RectTransform>() is not null;
}
