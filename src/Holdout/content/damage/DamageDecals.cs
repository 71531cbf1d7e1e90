using Holdout.Content.Art;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Content.Damage;

/// <summary>
/// The decals painted into damaged sprites, lifted out of the art's atlas pages so that painting
/// reads their own pixels: blood and wound marks as drawn, and hole masks whose red channel is
/// black where a hole cuts through.
/// </summary>
public sealed class DamageDecals
{
    public DamageDecals(ArtLibrary art)
    {
        Blood = new[] { Lift(art, "fx.decal.blood.0"), Lift(art, "fx.decal.blood.1") };
        FleshHole = Lift(art, "fx.hole.flesh");
        SmallHole = Mask(art, "small", 3f);
        LargeHole = Mask(art, "large", 4.5f);
    }

    /// <summary>Splashes for the big parts (torso, head).</summary>
    public IReadOnlyList<Sprite> Blood { get; }
    /// <summary>A bullet wound for the limbs.</summary>
    public Sprite FleshHole { get; }
    public Sprite SmallHole { get; }
    public Sprite LargeHole { get; }

    private static Sprite Lift(ArtLibrary art, string name)
    {
        var tex = SpriteWithDamage.CopyPixels(art.Get(name), "decal." + name);
        tex.Apply();
        return Sprite.Create(tex, new System.Numerics.Vector2(0.5f, 0.5f), ArtLibrary.PixelsPerUnit);
    }

    // A ragged round hole, black where it cuts, on white: the art's hole decals are far too wide
    // to go right through a forearm, so the cut is made here and the art's rim laid round it.
    private static Sprite Mask(ArtLibrary art, string name, float radius)
    {
        int size = (int)MathF.Ceiling(radius * 2f) + 6;
        var tex = new Texture2D(size, size, "mask." + name);
        var rng = Holdout.Content.Art.Rng.For(art.Seed, "mask." + name);
        float c = size * 0.5f;
        Span<float> rim = stackalloc float[8];
        for (int k = 0; k < rim.Length; k++) rim[k] = radius * rng.Range(0.8f, 1.15f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float a = (MathF.Atan2(dy, dx) / (MathF.PI * 2f) + 1f) % 1f * rim.Length;
                int i0 = (int)a % rim.Length, i1 = (i0 + 1) % rim.Length;
                float edge = rim[i0] + (rim[i1] - rim[i0]) * (a - MathF.Floor(a));
                bool cut = dx * dx + dy * dy <= edge * edge;
                tex.SetPixel(x, y, cut ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255));
            }
        tex.Apply();
        return Sprite.Create(tex, new System.Numerics.Vector2(0.5f, 0.5f), ArtLibrary.PixelsPerUnit);
    }
}
