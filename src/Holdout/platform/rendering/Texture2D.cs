namespace Holdout.Platform;

/// <summary>
/// RGBA pixels kept in memory, readable and writable by game code. Row 0 is the bottom row,
/// so pixel y grows upward like world y. <see cref="Version"/> changes with every
/// <see cref="Apply"/>; the desktop backend re-uploads a texture when its version moves.
/// </summary>
public sealed class Texture2D : Asset
{
    private Color32[] pixels;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by <see cref="Apply"/>; starts at 1 so a new texture is uploaded once.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Whether pixels were written since the last <see cref="Apply"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Nearest-neighbour sampling when true (pixel art), bilinear otherwise.</summary>
    public bool pointFilter;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    /// <summary>Direct access to the pixel rows (bottom row first); call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> Pixels => pixels;

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException("pixel count does not match the texture size");
        source.CopyTo(pixels);
        IsDirty = true;
    }

    public Color32 GetPixel32(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? pixels[y * Width + x] : default;

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = c;
        IsDirty = true;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel(x, y, (Color32)c);

    /// <summary>Marks the pixels as changed so that the backend uploads them.</summary>
    public void Apply()
    {
        IsDirty = false;
        Version++;
    }

    /// <summary>A full copy with its own pixels (for painting damaged variants).</summary>
    public Texture2D Copy(string? newName = null)
    {
        var t = new Texture2D(Width, Height, newName ?? Name) { pointFilter = pointFilter };
        pixels.CopyTo(t.pixels, 0);
        return t;
    }
}
