using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Content.Effects;

/// <summary>
/// The effect pictures at the size the effects show them: the same texture regions as the art's,
/// with more pixels to a unit (the art is painted large so it stays smooth when scaled up).
/// </summary>
internal static class EffectSprites
{
    private static readonly Lazy<Sprite> blank = new(() =>
    {
        var texture = new Texture2D(1, 1, "blank");
        texture.Apply();
        return Sprite.Create(texture, new System.Numerics.Vector2(0.5f, 0.5f), ArtLibrary.PixelsPerUnit, "blank");
    });

    /// <summary>A clear picture that flip-books end on: a stopped animator keeps showing its last picture.</summary>
    public static Sprite Blank => blank.Value;

    /// <summary><paramref name="name"/>'s picture drawn <paramref name="factor"/> times its painted size.</summary>
    public static Sprite Scaled(ArtLibrary art, string name, float factor)
    {
        var s = art.Get(name);
        return new Sprite(s.Texture, s.Rect, s.Pivot, s.PixelsPerUnit / factor, s.Name);
    }

    /// <summary>The pictures <c>{prefix}.{first}</c> … <c>{prefix}.{first + count − 1}</c>, scaled alike.</summary>
    public static List<Sprite> Series(ArtLibrary art, string prefix, int count, float factor)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++) list.Add(Scaled(art, $"{prefix}.{i}", factor));
        return list;
    }

    /// <summary>The frames of <paramref name="frames"/> picked by index, in that order.</summary>
    public static List<Sprite> Pick(List<Sprite> frames, params int[] order)
    {
        var list = new List<Sprite>(order.Length);
        foreach (int i in order) list.Add(frames[i]);
        return list;
    }
}
