using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A sprite (or a plain colour box without one) filling its rectangle. A filled image shows only
/// the part <see cref="fillAmount"/> of its width from <see cref="fillOrigin"/>; with
/// <see cref="preserveAspect"/> the sprite keeps its proportions, centred in the rectangle. A
/// sliced image keeps the sprite's corners (<see cref="sliceBorder"/> pixels) at their size and
/// stretches the edges and the middle, so one panel picture fits any panel.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled, Sliced }
    public enum FillMethod { Horizontal }
    public enum OriginHorizontal { Left, Right }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public OriginHorizontal fillOrigin = OriginHorizontal.Left;
    public bool preserveAspect;

    /// <summary>Corner size of a sliced sprite in its pixels: left, bottom, right, top.</summary>
    public Vector4 sliceBorder;

    /// <summary>Canvas units per sprite pixel of the sliced corners.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    private float fillAmountValue = 1f;

    /// <summary>Shown fraction of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
    }

    /// <summary>
    /// What to draw, in the rectangle's local space: the drawn part of the rectangle and the part
    /// of the sprite (0..1 of its region, bottom-left origin) that goes into it. False when nothing shows.
    /// </summary>
    public bool GetDrawGeometry(out Rect local, out Rect uv)
    {
        local = rectTransform.rect;
        uv = new Rect(0f, 0f, 1f, 1f);
        if (preserveAspect && sprite is not null && sprite.Rect.Height > 0 && local.height > 0f)
        {
            float spriteAspect = sprite.Rect.Width / (float)sprite.Rect.Height;
            float rectAspect = local.width / local.height;
            if (rectAspect > spriteAspect)
            {
                float w = local.height * spriteAspect;
                local = new Rect(local.center.X - w * 0.5f, local.y, w, local.height);
            }
            else
            {
                float h = local.width / spriteAspect;
                local = new Rect(local.x, local.center.Y - h * 0.5f, local.width, h);
            }
        }
        if (type == Type.Filled)
        {
            float f = fillAmountValue;
            if (f <= 0f) return false;
            if (fillOrigin == OriginHorizontal.Left)
            {
                local = new Rect(local.x, local.y, local.width * f, local.height);
                uv = new Rect(0f, 0f, f, 1f);
            }
            else
            {
                local = new Rect(local.xMax - local.width * f, local.y, local.width * f, local.height);
                uv = new Rect(1f - f, 0f, f, 1f);
            }
        }
        return local.width > 0f && local.height > 0f;
    }

    /// <summary>
    /// The pieces of a sliced image: up to nine local rectangles with their parts of the sprite
    /// (0..1 of its region). Corners shrink together when the rectangle is smaller than they are.
    /// Returns the number of pieces written.
    /// </summary>
    public int GetSlices(Span<Rect> local, Span<Rect> uv)
    {
        if (local.Length < 9 || uv.Length < 9) return 0;
        Rect r = rectTransform.rect;
        if (sprite is null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0 || r.width <= 0f || r.height <= 0f) return 0;
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        float k = pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f;
        float l = sliceBorder.X * k, b = sliceBorder.Y * k, rr = sliceBorder.Z * k, t = sliceBorder.W * k;
        float fitX = l + rr > r.width ? r.width / (l + rr) : 1f;
        float fitY = b + t > r.height ? r.height / (b + t) : 1f;
        l *= fitX; rr *= fitX; b *= fitY; t *= fitY;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { 0f, sliceBorder.X / w, 1f - sliceBorder.Z / w, 1f };
        Span<float> vs = stackalloc float[] { 0f, sliceBorder.Y / h, 1f - sliceBorder.W / h, 1f };
        int n = 0;
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                local[n] = Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]);
                uv[n] = Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]);
                n++;
            }
        }
        return n;
    }
}
