using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>One damage of a damage-sprite list: its id, its decals and where on the sprite it sits.</summary>
public struct ParametersDamageSprites
{
    /// <summary>An empty id marks an empty record.</summary>
    public string idDamage;
    /// <summary>Laid over the colours; may be absent.</summary>
    public Sprite? blood;
    /// <summary>Its red channel scales the alpha (black cuts a hole); may be absent.</summary>
    public Sprite? hole;
    /// <summary>Moves the point outward to the edge of each skin's opaque region.</summary>
    public bool slideToEdge;
    /// <summary>Centre in the source sprite's pixels, from its bottom-left corner.</summary>
    public Vector2 positionPixels;

    public ParametersDamageSprites(string idDamage, Vector2 positionPixels, Sprite? blood = null, Sprite? hole = null)
    {
        this.idDamage = idDamage;
        this.positionPixels = positionPixels;
        this.blood = blood;
        this.hole = hole;
        slideToEdge = false;
    }

    /// <summary>A damage at <paramref name="area"/>'s centre, on the renderer's sprite.</summary>
    public ParametersDamageSprites(AreaDamage area, SpriteRenderer renderer, string idDamage)
    {
        this.idDamage = idDamage;
        blood = null;
        hole = null;
        slideToEdge = false;
        positionPixels = Vector2.Zero;
        var sprite = renderer.sprite;
        if (sprite is null) return;
        var local = renderer.transform.InverseTransformPoint(new Vector3(area.GetWorldPosition(), 0f));
        var p = new Vector2(local.X, local.Y) * sprite.PixelsPerUnit + sprite.Pivot;
        positionPixels = new Vector2(MathF.Floor(p.X * 100f) / 100f, MathF.Floor(p.Y * 100f) / 100f);
    }

    public readonly bool IsEmpty() => string.IsNullOrEmpty(idDamage);

    /// <summary>The position carried from one picture's pixels to another's of a different size.</summary>
    public readonly Vector2 GetPosition(Texture2D fromTexture, Texture2D targetTexture) =>
        GetPosition(fromTexture.Width, fromTexture.Height, targetTexture);

    internal readonly Vector2 GetPosition(int fromWidth, int fromHeight, Texture2D targetTexture) =>
        Scaled(fromWidth, fromHeight, targetTexture.Width, targetTexture.Height, targetTexture);

    internal readonly Vector2 Scaled(int fromWidth, int fromHeight, int toWidth, int toHeight, Texture2D? slideOn)
    {
        var p = new Vector2(MathF.Floor(positionPixels.X / fromWidth * toWidth), MathF.Floor(positionPixels.Y / fromHeight * toHeight));
        return slideToEdge && slideOn is not null ? SpriteWithDamage.SlideOnEdge(p, slideOn, 3) : p;
    }
}
