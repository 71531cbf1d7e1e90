namespace Holdout.Platform;

/// <summary>
/// RGBA pixels kept in memory, readable and writable by game code. Row 0 is the bottom row,
/// so pixel y grows upward like world y. <see cref="Version"/> changes with every
/// <see cref="Apply"/>; the desktop backend re-uploads a texture when its version moves.
/// A texture applied with <c>makeNoLongerReadable</c> gives its pixels up once the backend has
/// a copy of its own (one copy of a big atlas, not two); reading it again asks the backend for
/// its copy back. Without a backend (headless) the pixels simply stay.
/// </summary>
public sealed class Texture2D : Asset
{
    private Color32[]? pixels;
    private bool releaseAfterUpload;

    /// <summary>Set by a backend that keeps copies of its own: the pixels of a texture it holds, or null.</summary>
    internal static Func<Texture2D, Color32[]?>? ReadBack;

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

    /// <summary>Whether the pixels are in memory now (false once given up after an upload).</summary>
    public bool isReadable => pixels is not null;

    /// <summary>Direct access to the pixel rows (bottom row first); call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> Pixels => Held();

    public Color32[] GetPixels32() => (Color32[])Held().Clone();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        var held = Held();
        if (source.Length != held.Length) throw new ArgumentException("pixel count does not match the texture size");
        source.CopyTo(held);
        IsDirty = true;
    }

    public Color32 GetPixel32(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? Held()[y * Width + x] : default;

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Held()[y * Width + x] = c;
        IsDirty = true;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel(x, y, (Color32)c);

    /// <summary>Marks the pixels as changed so that the backend uploads them; they stay readable.</summary>
    public void Apply() => Apply(updateMipmaps: false, makeNoLongerReadable: false);

    /// <summary>
    /// Marks the pixels as changed; with <paramref name="makeNoLongerReadable"/> they are given up
    /// after the next upload. Our textures carry no mipmaps.
    /// </summary>
    public void Apply(bool updateMipmaps, bool makeNoLongerReadable)
    {
        IsDirty = false;
        Version++;
        releaseAfterUpload = makeNoLongerReadable;
    }

    /// <summary>The backend's call once it holds a copy of the current pixels.</summary>
    internal void Uploaded()
    {
        if (releaseAfterUpload && ReadBack is not null) pixels = null;
    }

    // The pixels, fetched back from the backend's copy when they were given up.
    private Color32[] Held()
    {
        if (pixels is not null) return pixels;
        var back = ReadBack?.Invoke(this);
        if (back is null || back.Length != Width * Height)
        {
            Log.Warning($"texture {Name}: its pixels were given up and could not be read back");
            back = new Color32[Width * Height];
        }
        pixels = back;
        return back;
    }

    /// <summary>A full copy with its own pixels (for painting damaged variants).</summary>
    public Texture2D Copy(string? newName = null)
    {
        var t = new Texture2D(Width, Height, newName ?? Name) { pointFilter = pointFilter };
        Held().CopyTo(t.pixels!, 0);
        return t;
    }
}
