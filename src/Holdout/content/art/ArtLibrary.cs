using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Every picture of the game, painted in code at start-up and packed into a few atlas textures.
/// Sprites are looked up by name (see the painters for the naming rules); 100 pixels make one
/// world unit and a standing body is 3.6 units tall.
/// </summary>
public sealed class ArtLibrary
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Corner size in pixels of the plain panels and buttons, for 9-slice drawing.</summary>
    public const int PanelBorder = InterfaceArt.PanelBorder;

    private readonly Dictionary<string, Sprite> sprites;
    private readonly List<string> names;
    private readonly Lazy<Sprite> placeholder = new(MakePlaceholder);

    private ArtLibrary(List<Texture2D> atlases, Dictionary<string, Sprite> sprites)
    {
        Atlases = atlases;
        this.sprites = sprites;
        names = sprites.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();
    }

    /// <summary>The seed the pictures were painted with.</summary>
    public int Seed { get; private init; }

    public IReadOnlyList<Texture2D> Atlases { get; }

    /// <summary>All sprite names, sorted.</summary>
    public IReadOnlyList<string> Names => names;

    public bool Has(string name) => sprites.ContainsKey(name);

    /// <summary>The named sprite; a missing name is logged and drawn as a magenta checker.</summary>
    public Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        Log.Error($"sprite not found: {name}");
        return placeholder.Value;
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        if (sprites.TryGetValue(name, out var s))
        {
            sprite = s;
            return true;
        }
        sprite = placeholder.Value;
        return false;
    }

    /// <summary>Paints and packs everything, on all cores. The same seed always gives the same pixels.</summary>
    public static ArtLibrary Build(int seed = 1)
    {
        var art = new ArtBuilder(seed);
        var pieces = new List<Action<ArtBuilder>>(CharacterArt.Pieces());
        pieces.Add(GearArt.Paint);
        pieces.Add(FireArt.Paint);
        pieces.Add(DummyArt.Paint);
        pieces.Add(WeaponArt.Paint);
        pieces.AddRange(HouseArt.Pieces(seed));
        pieces.Add(FurnitureArt.Paint);
        pieces.AddRange(EffectsArt.Pieces());
        pieces.Add(InterfaceArt.Paint);
        art.PaintAll(pieces);
        var (pages, sprites) = art.Packer.Pack(PixelsPerUnit);
        // Pages are only read to copy sprites out (damage variants, picture stamps), which a
        // page given up after its upload still allows: the window keeps one copy of each.
        foreach (var page in pages) page.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        foreach (var (alias, target) in art.Aliases)
        {
            var t = sprites[target];
            sprites[alias] = new Sprite(t.Texture, t.Rect, t.Pivot, t.PixelsPerUnit, alias);
        }
        return new ArtLibrary(pages, sprites) { Seed = seed };
    }

    private static Sprite MakePlaceholder()
    {
        var tex = new Texture2D(32, 32, "placeholder") { pointFilter = true };
        var magenta = new Color32(255, 0, 220, 255);
        var black = new Color32(20, 0, 20, 255);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                tex.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? magenta : black);
        tex.Apply();
        return new Sprite(tex, new RectInt(0, 0, 32, 32), new Vector2(16, 16), PixelsPerUnit, "placeholder");
    }
}
