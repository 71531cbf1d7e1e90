using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// The process-wide registry of damaged variants: pixel copies of sprites and textures with
/// decals painted in, each entered under its source, its group and the damage ids it shows.
/// Damages of one group combine: every new damage is also painted onto the group's earlier
/// variants of the same source, so every combination exists before play. Lookups during play
/// only walk the registry.
/// </summary>
public static class SpriteWithDamage
{
    public const int maxSprites = 512;

    /// <summary>Paints one damage into a fresh copy, at a position in the copy's pixels.</summary>
    public delegate void Method(Texture2D texture, Vector2 position);

    /// <summary>Mixes a texture pixel with a decal pixel.</summary>
    public delegate Color MethodOverlayColor(Color texture, Color decal);

    /// <summary>Kept for parity with the copies' settings; our textures carry no mipmaps.</summary>
    public static bool generateMipMaps = true;

    public static readonly List<ObjectDamage> sprites = new(maxSprites);
    private static readonly List<ObjectDamage> tempDamages = new();
    public static int numCopySprite = 1;

    private static readonly MethodOverlayColor overlayBlood = OverlayBlood;
    private static readonly MethodOverlayColor overlayHole = OverlayHole;

    public static void AddDamage(ObjectDamage entry)
    {
        if (sprites.Count >= maxSprites)
        {
            Log.Error("SpriteWithDamage: Превышение кол-ва спрайтов;\n Кол-во спрайтов должно быть меньше " + maxSprites);
            return;
        }
        sprites.Add(entry);
    }

    public static bool Create(Sprite source, string id, Method createDamages, Vector2 position) =>
        Create(source, "", id, createDamages, position);

    public static bool Create(Sprite source, string group, string id, Method createDamages, Vector2 position) =>
        CreateVariants(source, group, id, createDamages, position);

    public static bool Create(Texture2D source, string group, string id, Method createDamages, Vector2 position) =>
        CreateVariants(source, group, id, createDamages, position);

    private static bool CreateVariants(Asset source, string group, string id, Method createDamages, Vector2 position)
    {
        group = group.Trim();
        id = id.Trim();
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i].IsCreated(source, id, group)) return false;

        var copy = Copy(source);
        createDamages(TextureOf(copy), position);
        AddDamage(new ObjectDamage(source, copy, group, id));

        // The earlier variants of this source and group, as they stood before this damage.
        tempDamages.Clear();
        for (int j = 0; j < sprites.Count - 1; j++)
        {
            var e = sprites[j];
            if (e.group == group && ReferenceEquals(e.source, source) && !e.CheckID(id)) tempDamages.Add(e);
        }
        for (int j = 0; j < tempDamages.Count; j++)
        {
            var e = tempDamages[j];
            var combined = Copy(e.created);
            createDamages(TextureOf(combined), position);
            AddDamage(new ObjectDamage(source, combined, group, id, e.listID));
        }
        tempDamages.Clear();
        return true;
    }

    private static Asset Copy(Asset a) => a is Sprite s ? CopySprite(s) : CopyTexture((Texture2D)a);

    private static Texture2D TextureOf(Asset a) => a is Sprite s ? s.Texture : (Texture2D)a;

    /// <summary>
    /// A new sprite on its own texture holding the source's pixels. Atlas sprites keep only their
    /// own region, so a copy costs the sprite's size rather than the page's.
    /// </summary>
    public static Sprite CopySprite(Sprite source)
    {
        string name = numCopySprite + "." + source.Name;
        numCopySprite++;
        var tex = CopyPixels(source, name);
        return new Sprite(tex, new RectInt(0, 0, tex.Width, tex.Height), source.Pivot, source.PixelsPerUnit, name);
    }

    /// <summary>The sprite's region as a texture of its own.</summary>
    public static Texture2D CopyPixels(Sprite source, string name)
    {
        var r = source.Rect;
        var tex = new Texture2D(r.Width, r.Height, name) { pointFilter = source.Texture.pointFilter };
        var from = source.Texture.Pixels;
        var to = tex.Pixels;
        for (int y = 0; y < r.Height; y++)
            from.Slice((r.Y + y) * source.Texture.Width + r.X, r.Width).CopyTo(to.Slice(y * r.Width, r.Width));
        return tex;
    }

    private static Texture2D CopyTexture(Texture2D source)
    {
        var t = source.Copy("d." + source.Name);
        t.Apply();
        return t;
    }

    /// <summary>A local position in the sprite's pixels, from its region's bottom-left corner.</summary>
    public static Vector2 PositionToPixels(Vector2 position, Sprite sprite) => position * sprite.PixelsPerUnit + sprite.Pivot;

    public static Sprite? GetSprite(Sprite current, string idNext, string group) => GetCreated(current, idNext, group) as Sprite;

    public static Texture2D? GetTexture(Texture2D current, string idNext, string group) => GetCreated(current, idNext, group) as Texture2D;

    /// <summary>The variant of <paramref name="current"/> that adds <paramref name="idNext"/> to what it shows, or null.</summary>
    public static Asset? GetCreated(Asset current, string idNext, string group)
    {
        group = group.Trim();
        for (int i = 0; i < sprites.Count; i++)
        {
            var e = sprites[i];
            if (e.group == group && ReferenceEquals(e.created, current))
            {
                if (e.CheckID(idNext)) return current;
                for (int j = 0; j < sprites.Count; j++)
                    if (sprites[j].IsCopy(e.source, e.listID, idNext, group)) return sprites[j].created;
                return null;
            }
            if (e.IsCopy(current, idNext, group)) return e.created;
        }
        return null;
    }

    /// <summary>The undamaged source of a registered copy; the sprite itself otherwise.</summary>
    public static Sprite GetSourceSprite(Sprite sprite)
    {
        for (int i = 0; i < sprites.Count; i++)
            if (ReferenceEquals(sprites[i].created, sprite) && sprites[i].source is Sprite s) return s;
        return sprite;
    }

    /// <summary>The undamaged source of a registered copy; null when it is none.</summary>
    public static Texture2D? GetSourceTexture(Texture2D texture)
    {
        for (int i = 0; i < sprites.Count; i++)
            if (ReferenceEquals(sprites[i].created, texture) && sprites[i].source is Texture2D t) return t;
        return null;
    }

    public static void AddBlood(Texture2D texture, Texture2D decal, float centerX, float centerY, float rotate) =>
        AddDecal(texture, decal, overlayBlood, centerX, centerY, rotate);

    public static void AddHoleTexture(Texture2D texture, Texture2D hole, float centerX, float centerY, float rotate) =>
        AddDecal(texture, hole, overlayHole, centerX, centerY, rotate);

    /// <summary>
    /// Paints <paramref name="decal"/> turned by <paramref name="rotate"/> degrees, centred on a
    /// pixel point; what falls outside the texture is clipped. Does not upload the texture.
    /// </summary>
    public static void AddDecal(Texture2D texture, Texture2D decal, MethodOverlayColor overlay, float centerX, float centerY, float rotate)
    {
        int W = texture.Width, H = texture.Height, w = decal.Width, h = decal.Height;
        int R = (int)MathF.Floor(MathF.Sqrt(w * w + h * h) * 0.5f);
        int hw = (int)MathF.Floor(w * 0.5f), hh = (int)MathF.Floor(h * 0.5f);
        float x0 = MathF.Max(0f, centerX - R), y0 = MathF.Max(0f, centerY - R);
        float x1 = MathF.Min(W, MathF.Floor(centerX + R)), y1 = MathF.Min(H, MathF.Floor(centerY + R));
        if (x1 - x0 <= 1f || y1 - y0 <= 1f) return;
        int ox = (int)MathF.Floor(centerX - hw), oy = (int)MathF.Floor(centerY - hh);
        float theta = rotate * Mathf.Deg2Rad;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        var target = texture.Pixels;
        var source = decal.Pixels;
        for (int i = (int)MathF.Floor(y0); i <= (int)y1; i++)
        {
            // Rows count up from the bottom like the pixel positions handed in.
            if (i < 0 || i >= H) continue;
            for (int j = (int)MathF.Floor(x0); j <= (int)x1; j++)
            {
                if (j < 0 || j >= W) continue;
                int dx = j - hw - ox, dy = i - oy - hh;
                int a = (int)MathF.Floor(cos * dx - sin * dy) + hw;
                int c = (int)MathF.Floor(sin * dx + cos * dy) + hh;
                if (a <= 0 || a >= w || c <= 0 || c >= h) continue;
                ref var px = ref target[i * W + j];
                px = overlay(px, source[c * w + a]);
            }
        }
    }

    /// <summary>The decal laid over the colours by its alpha; the picture keeps its shape.</summary>
    public static Color OverlayBlood(Color tex, Color decal)
    {
        var c = Color.Lerp(tex, decal, decal.a);
        return new Color(c.r, c.g, c.b, tex.a);
    }

    /// <summary>The decal's red scales the alpha: black cuts a hole.</summary>
    public static Color OverlayHole(Color tex, Color decal) => new(tex.r, tex.g, tex.b, tex.a * decal.r);

    /// <summary>Fills the transparency of <paramref name="texture"/> with <paramref name="decal"/>.</summary>
    public static void AddColorInsteadAlpha(Texture2D texture, Texture2D decal, bool apply)
    {
        var t = texture.Pixels;
        var d = decal.Pixels;
        int n = Math.Min(t.Length, d.Length);
        for (int i = 0; i < n; i++)
        {
            Color tc = t[i], dc = d[i];
            if (tc.a == 0f)
            {
                t[i] = d[i];
                continue;
            }
            float b = (1f - tc.a) * dc.a;
            var c = Color.Lerp(tc, dc, b);
            t[i] = new Color(c.r, c.g, c.b, MathF.Min(tc.a + dc.a, 1f));
        }
        if (apply) texture.Apply();
    }

    /// <summary>
    /// Moves a point outward from the texture's centre, in steps of <paramref name="stepSlide"/>
    /// pixels, to the last opaque pixel on the way: a damage inside a part lands on its outline.
    /// </summary>
    public static Vector2 SlideOnEdge(Vector2 position, Texture2D meat, int stepSlide)
    {
        int W = meat.Width, H = meat.Height;
        float x = MathF.Round(position.X), y = MathF.Round(position.Y);
        float phi = MathF.Atan2(H * 0.5f - position.Y, W * 0.5f - position.X);
        float cx = MathF.Cos(phi) * stepSlide, cy = MathF.Sin(phi) * stepSlide;
        bool found = false;
        Vector2 last = position;
        if (x > 0 && x < W)
        {
            while (y > 0 && y < H && x > 0 && x < W)
            {
                if (meat.GetPixel32((int)x, (int)y).a != 0)
                {
                    last = new Vector2((int)x, (int)y);
                    found = true;
                }
                x -= cx;
                y -= cy;
            }
        }
        return found ? last : position;
    }
}
