using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// How a shaded fill looks: the shape is lit as a soft relief from the top-left.
/// Roundness is how far in (pixels) the surface keeps curving; the inner outline is drawn in a
/// darker tone of the fill unless a colour is given.
/// </summary>
public readonly record struct Shade(
    float Roundness = 12f,
    float Contrast = 0.55f,
    float Gloss = 0.08f,
    float OutlineWidth = 1.6f,
    Color? Outline = null)
{
    /// <summary>Limbs, heads: round and soft.</summary>
    public static Shade Body => new(14f, 0.6f, 0.05f, 1.7f);

    /// <summary>Cloth: a little flatter, no shine.</summary>
    public static Shade Cloth => new(10f, 0.55f, 0.0f, 1.7f);

    /// <summary>Wood, walls and boards: a small bevel.</summary>
    public static Shade Bevel => new(4f, 0.7f, 0.03f, 1.5f);

    /// <summary>Metal: bevel with a hard shine.</summary>
    public static Shade Metal => new(5f, 0.75f, 0.45f, 1.4f);

    /// <summary>Blood and flesh: round and wet.</summary>
    public static Shade Wet => new(6f, 0.55f, 0.6f, 1.2f);

    /// <summary>No relief, outline only.</summary>
    public static Shade Flat => new(1f, 0f, 0f, 1.5f);

    public Shade WithOutline(float width, Color? color = null) => this with { OutlineWidth = width, Outline = color };
}
