using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// One face of the shipped font rasterised at one pixel size: its glyph atlas on the GPU and a
/// quick codepoint look-up. Text of other sizes scales the nearest larger atlas down.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int DenseLimit = 0x500; // ASCII, Latin-1 and Cyrillic index straight into an array

    private readonly RL.Font font;
    private readonly short[] dense = new short[DenseLimit];
    private readonly Dictionary<int, int> sparse = new();
    private readonly int fallback;

    public int PixelSize { get; }
    public uint TextureId => font.Texture.Id;
    public int TextureWidth => font.Texture.Width;
    public int TextureHeight => font.Texture.Height;
    public int Padding => font.GlyphPadding;

    private FontAtlas(RL.Font font, int pixelSize)
    {
        this.font = font;
        PixelSize = pixelSize;
        Array.Fill(dense, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < DenseLimit) dense[cp] = (short)i;
            else sparse[cp] = i;
        }
        fallback = Find('?');
        if (fallback < 0) fallback = 0;
    }

    /// <summary>Rasterises <paramref name="ttf"/> at <paramref name="pixelSize"/>; null if raylib could not.</summary>
    public static FontAtlas? Load(byte[] ttf, int pixelSize, int[] codepoints)
    {
        RL.Font f;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
            // raylib warns about every tall Cyrillic letter; its real failures are errors.
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Error);
            f = RL.Raylib.LoadFontFromMemory(type, data, ttf.Length, pixelSize, cps, codepoints.Length);
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        }
        if (f.GlyphCount == 0 || f.Texture.Id == 0) return null;
        RL.Raylib.SetTextureFilter(f.Texture, RL.TextureFilter.Bilinear);
        return new FontAtlas(f, pixelSize);
    }

    private int Find(int codepoint)
    {
        if ((uint)codepoint < DenseLimit) return dense[codepoint];
        return sparse.TryGetValue(codepoint, out int i) ? i : -1;
    }

    /// <summary>The glyph index of a codepoint, or that of "?" when the font lacks it.</summary>
    public int Glyph(int codepoint)
    {
        int i = Find(codepoint);
        return i >= 0 ? i : fallback;
    }

    /// <summary>How far the pen moves after the glyph, in atlas pixels.</summary>
    public float Advance(int glyph)
    {
        var g = font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[glyph].Width;
    }

    public RL.Rectangle Rect(int glyph) => font.Recs[glyph];
    public int OffsetX(int glyph) => font.Glyphs[glyph].OffsetX;
    public int OffsetY(int glyph) => font.Glyphs[glyph].OffsetY;

    public void Dispose() => RL.Raylib.UnloadFont(font);
}
