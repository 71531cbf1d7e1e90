using System.Numerics;
using System.Reflection;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Text in the shipped font (DejaVu Sans, regular and bold), in window pixels (origin
/// top-left, y down). The font is rasterised on first use at a ladder of pixel sizes, each
/// holding the Latin, Latin-1, Cyrillic and symbol glyphs of the game's texts; a text is drawn
/// from the nearest size at or above the one asked for, so it stays crisp at any window size.
/// Newlines start a new line; a glyph the font lacks shows as "?".
/// </summary>
internal static class TextDrawer
{
    private static readonly int[] Sizes = { 10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192 };
    private const float LineHeight = 1.2f;

    private static readonly FontAtlas?[] regular = new FontAtlas?[Sizes.Length];
    private static readonly FontAtlas?[] bold = new FontAtlas?[Sizes.Length];
    private static readonly bool[] failed = new bool[Sizes.Length * 2];
    private static byte[]? regularTtf, boldTtf;
    private static int[]? codepoints;
    private static readonly QuadBatch OwnBatch = new();

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>.</summary>
    public static void Draw(string text, Vector2 topLeft, float size, Color color) => Draw(text, topLeft, size, color, false);

    public static void Draw(string text, Vector2 topLeft, float size, Color color, bool isBold)
    {
        OwnBatch.Begin();
        Draw(OwnBatch, text, topLeft, size, color, isBold);
        OwnBatch.End();
    }

    /// <summary>Width and height of the text at the size, in pixels.</summary>
    public static Vector2 Measure(string text, float size) => Measure(text, size, false);

    public static Vector2 Measure(string text, float size, bool isBold)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f)) return Vector2.Zero;
        var atlas = AtlasFor(size, isBold);
        if (atlas is null) return new Vector2(text.Length * size * 0.55f, size);
        float scale = size / atlas.PixelSize;
        float width = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            line += AdvanceOf(atlas, cp) * scale;
        }
        width = MathF.Max(width, line);
        return new Vector2(width, size + (lines - 1) * size * LineHeight);
    }

    /// <summary>Draws through a batch the caller already has open (the world pass).</summary>
    internal static void Draw(QuadBatch batch, string text, Vector2 topLeft, float size, Color color, bool isBold)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f) || color.a <= 0f) return;
        var atlas = AtlasFor(size, isBold);
        if (atlas is null) return;
        float scale = size / atlas.PixelSize;
        var tint = WorldRenderer.ToRaylib(color);
        float iw = 1f / atlas.TextureWidth, ih = 1f / atlas.TextureHeight;
        float pad = atlas.Padding;
        // Whole pixels for the pen's start keep small text sharp.
        var start = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        var pen = start;
        batch.UseTexture(atlas.TextureId);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                pen.X = start.X;
                pen.Y += size * LineHeight;
                continue;
            }
            if (cp is ' ' or '\t' or 0xA0)
            {
                pen.X += AdvanceOf(atlas, cp) * scale;
                continue;
            }
            int g = atlas.Glyph(cp);
            var rect = atlas.Rect(g);
            float sx = rect.X - pad, sy = rect.Y - pad, sw = rect.Width + 2 * pad, sh = rect.Height + 2 * pad;
            float dx = pen.X + (atlas.OffsetX(g) - pad) * scale;
            float dy = pen.Y + (atlas.OffsetY(g) - pad) * scale;
            float dw = sw * scale, dh = sh * scale;
            float u0 = sx * iw, u1 = (sx + sw) * iw, v0 = sy * ih, v1 = (sy + sh) * ih;
            batch.Quad(new(dx, dy), new(dx + dw, dy), new(dx + dw, dy + dh), new(dx, dy + dh),
                new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), tint);
            pen.X += atlas.Advance(g) * scale;
        }
    }

    /// <summary>Frees the GPU atlases (before the window closes).</summary>
    public static void Unload()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            regular[i]?.Dispose();
            regular[i] = null;
            bold[i]?.Dispose();
            bold[i] = null;
        }
        Array.Clear(failed);
    }

    private static float AdvanceOf(FontAtlas atlas, int cp)
    {
        if (cp == '\t') return atlas.Advance(atlas.Glyph(' ')) * 4;
        if (cp == 0xA0) cp = ' ';
        return atlas.Advance(atlas.Glyph(cp));
    }

    private static int NextCodepoint(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private static FontAtlas? AtlasFor(float size, bool isBold)
    {
        if (!RL.Raylib.IsWindowReady()) return null;
        int k = 0;
        while (k < Sizes.Length - 1 && Sizes[k] < size * 0.95f) k++;
        var set = isBold ? bold : regular;
        if (set[k] is { } ready) return ready;
        int slot = k + (isBold ? Sizes.Length : 0);
        if (failed[slot]) return null;
        var ttf = isBold ? (boldTtf ??= ReadFont("DejaVuSans-Bold.ttf")) : (regularTtf ??= ReadFont("DejaVuSans.ttf"));
        var atlas = ttf.Length == 0 ? null : FontAtlas.Load(ttf, Sizes[k], codepoints ??= GameCodepoints());
        if (atlas is null)
        {
            failed[slot] = true;
            Log.Error($"could not load the font at {Sizes[k]} px; text of that size is not drawn");
            return null;
        }
        set[k] = atlas;
        return atlas;
    }

    private static byte[] ReadFont(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Holdout.Desktop.fonts." + file);
        if (stream is null)
        {
            Log.Error($"font {file} is missing from the program");
            return Array.Empty<byte>();
        }
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>The glyphs the game's texts use: ASCII, Latin-1, Cyrillic and a few signs.</summary>
    internal static int[] GameCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++)
            if (c is < 0x483 or > 0x489) list.Add(c); // not the combining marks: they have no place of their own
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
            0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2248, 0x2264, 0x2265,
            0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2717, 0x2718,
        });
        return list.ToArray();
    }
}
