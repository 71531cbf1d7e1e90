using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>
/// Keeps the how-to-play walker on his strip: standing on the line of the book's lower edge,
/// between the left edge of the view and the book, whatever the window's shape.
/// </summary>
public sealed class StageLimits : Behaviour
{
    public Camera? cameraScene;
    public RectTransform? frame;

    /// <summary>World units kept clear of the view's edge and of the book.</summary>
    public float margin = 0.5f;

    /// <summary>Canvas units of the book to one world unit.</summary>
    public const float UnitsPerWorldUnit = 100f;

    /// <summary>The book's canvas, whose scale the world follows (found above the book when not set).</summary>
    public Canvas? canvas;

    [NotCopied] private readonly Vector3[] corners = new Vector3[4];
    [NotCopied] private bool placed;

    public override void LateUpdate()
    {
        if (cameraScene is null || frame is null) return;
        // A world unit is a hundred of the book's own units at any window, so he keeps his size beside it.
        canvas ??= frame.GetComponentInParent<Canvas>();
        float scale = canvas?.scaleFactor ?? 1f;
        if (scale > 0f) cameraScene.orthographicSize = Screen.Height / (2f * UnitsPerWorldUnit * scale);
        frame.GetWorldCorners(corners);
        var bookCorner = cameraScene.ScreenToWorldPoint(new Vector2(corners[0].X, corners[0].Y));
        float min = cameraScene.transform.Position.X - cameraScene.HalfWidth + margin;
        float max = bookCorner.X - margin;
        var p = transform.Position;
        // He starts in the middle of his strip.
        if (!placed) p.X = (min + max) * 0.5f;
        placed = true;
        p.X = min <= max ? Math.Clamp(p.X, min, max) : min;
        p.Y = bookCorner.Y;
        transform.Position = p;
    }
}
