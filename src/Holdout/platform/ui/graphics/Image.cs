using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A sprite (or a plain colour box without one) filling its rectangle. A filled image shows only
/// the part <see cref="fillAmount"/> of its width from <see cref="fillOrigin"/>; with
/// <see cref="preserveAspect"/> the sprite keeps its proportions, centred in the rectangle.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }
    public enum FillMethod { Horizontal }
    public enum OriginHorizontal { Left, Right }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public OriginHorizontal fillOrigin = OriginHorizontal.Left;
    public bool preserveAspect;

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
}
