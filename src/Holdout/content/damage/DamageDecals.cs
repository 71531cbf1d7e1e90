using Holdout.Content.Art;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Content.Damage;

/// <summary>
/// The decals painted into damaged sprites, lifted out of the art's atlas pages so that painting
/// reads their own pixels: blood and wound marks as drawn, and hole masks whose red channel is
/// black where a hole cuts through (the dark core of the art's hole decals).
/// </summary>
public sealed class DamageDecals
{
    /// <summary>Alpha above which a hole decal's core cuts through; its softer rim stays as a mark.</summary>
    private const byte CoreAlpha = 224;

    public DamageDecals(ArtLibrary art)
    {
        Blood = new[] { Lift(art, "fx.decal.blood.0"), Lift(art, "fx.decal.blood.1") };
        FleshHole = Lift(art, "fx.hole.flesh");
        Wound = Lift(art, "fx.decal.hole.1");
        SmallHole = Mask(art, "fx.decal.hole.0");
        LargeHole = Mask(art, "fx.decal.hole.2");
    }

    /// <summary>Splashes for the big parts (torso, head).</summary>
    public IReadOnlyList<Sprite> Blood { get; }
    /// <summary>A bullet wound for the limbs.</summary>
    public Sprite FleshHole { get; }
    /// <summary>A torn wound under the splashes.</summary>
    public Sprite Wound { get; }
    public Sprite SmallHole { get; }
    public Sprite LargeHole { get; }

    private static Sprite Lift(ArtLibrary art, string name)
    {
        var tex = SpriteWithDamage.CopyPixels(art.Get(name), "decal." + name);
        tex.Apply();
        return Sprite.Create(tex, new System.Numerics.Vector2(0.5f, 0.5f), ArtLibrary.PixelsPerUnit);
    }

    private static Sprite Mask(ArtLibrary art, string name)
    {
        var tex = SpriteWithDamage.CopyPixels(art.Get(name), "mask." + name);
        var px = tex.Pixels;
        for (int i = 0; i < px.Length; i++)
            px[i] = px[i].a >= CoreAlpha ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255);
        tex.Apply();
        return Sprite.Create(tex, new System.Numerics.Vector2(0.5f, 0.5f), ArtLibrary.PixelsPerUnit);
    }
}
