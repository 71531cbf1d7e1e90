using System.Numerics;

namespace Holdout.Platform;

/// <summary>Integer rectangle in texture pixels (x, y from the bottom-left).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit scale. The pivot is in pixels from
/// the region's bottom-left corner; the sprite's world size is its pixel size / pixelsPerUnit.
/// </summary>
public sealed class Sprite : Asset
{
    public Texture2D Texture { get; }
    public RectInt Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(Texture2D texture, RectInt rect, Vector2 pivotPixels, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivotPixels;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>A sprite over a whole texture with a normalised pivot (0.5, 0.5 = centre).</summary>
    public static Sprite Create(Texture2D texture, Vector2 normalizedPivot, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height),
            new Vector2(normalizedPivot.X * texture.Width, normalizedPivot.Y * texture.Height),
            pixelsPerUnit, name ?? texture.Name);

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Pivot as a fraction of the region.</summary>
    public Vector2 NormalizedPivot => new(Pivot.X / Rect.Width, Pivot.Y / Rect.Height);

    /// <summary>Local-space bounds: min and max corners relative to the pivot, in world units.</summary>
    public (Vector2 min, Vector2 max) LocalBounds()
    {
        var min = new Vector2(-Pivot.X / PixelsPerUnit, -Pivot.Y / PixelsPerUnit);
        return (min, min + Size);
    }
}
