using RL = Raylib_cs;
using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>
/// The GPU copies of the engine's textures: uploaded on first use and again whenever a
/// texture's version moves; a copy nobody drew for a while is freed (the engine's textures are
/// garbage-collected objects, so this is how their GPU memory goes too).
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private const int UnusedFramesBeforeFree = 600;
    private const int SweepEveryFrames = 300;

    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public bool PointFilter;
        public int LastUsedFrame;
        public bool Failed; // logged once; retried when the texture changes
    }

    private readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> sweep = new();
    private int frame;

    // Sprites of one atlas come in runs: skip the look-up while the texture stays the same.
    private Texture2D? lastTexture;
    private Entry? lastEntry;

    public GpuTextures() => Texture2D.ReadBack = ReadBack;

    /// <summary>Uploads since start, for the frame readout and benchmarks.</summary>
    public int Uploads { get; private set; }

    public int Count => entries.Count;

    // Pixels given up since the last collection; past this much, they are handed back to the system.
    private const long GiveBackBytes = 16L << 20;
    private long givenUp;

    /// <summary>Call once per drawn frame.</summary>
    public void BeginFrame()
    {
        frame++;
        if (givenUp >= GiveBackBytes)
        {
            // Big pixel arrays live with the large objects, which only a full collection frees; it
            // comes once, the first frame the art is drawn (under the screen's fade).
            givenUp = 0;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        if (frame % SweepEveryFrames == 0) FreeUnused();
    }

    /// <summary>The GL texture id for <paramref name="texture"/>, uploading it when it changed.</summary>
    public unsafe uint Get(Texture2D texture)
    {
        if (ReferenceEquals(texture, lastTexture) && lastEntry!.Id != 0 && lastEntry.Version == texture.Version
            && lastEntry.PointFilter == texture.pointFilter)
        {
            lastEntry.LastUsedFrame = frame;
            return lastEntry.Id;
        }
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries[texture] = e;
        }
        e.LastUsedFrame = frame;
        lastTexture = texture;
        lastEntry = e;
        if (e.Failed && e.Version == texture.Version) return RL.Rlgl.GetTextureIdDefault();
        if (e.Id != 0 && e.Version == texture.Version)
        {
            if (e.PointFilter != texture.pointFilter) SetFilter(e, texture.pointFilter);
            return e.Id;
        }
        fixed (Color32* pixels = texture.Pixels)
        {
            // Rows go up bottom row first, so texture coordinate v grows upward like the pixels.
            if (e.Id == 0)
            {
                e.Id = RL.Rlgl.LoadTexture(pixels, texture.Width, texture.Height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
                if (e.Id == 0)
                {
                    e.Failed = true;
                    e.Version = texture.Version;
                    Log.Error($"could not upload texture {texture.Name} ({texture.Width}x{texture.Height})");
                    return RL.Rlgl.GetTextureIdDefault();
                }
                e.Failed = false;
                var t = AsRaylib(e.Id, texture);
                RL.Raylib.SetTextureWrap(t, RL.TextureWrap.Clamp);
                SetFilter(e, texture.pointFilter);
            }
            else
            {
                RL.Rlgl.UpdateTexture(e.Id, 0, 0, texture.Width, texture.Height, RL.PixelFormat.UncompressedR8G8B8A8, pixels);
            }
        }
        e.Version = texture.Version;
        Uploads++;
        texture.Uploaded();
        if (!texture.isReadable) givenUp += (long)texture.Width * texture.Height * 4;
        return e.Id;
    }

    private static RL.Texture2D AsRaylib(uint id, Texture2D texture) => new()
    {
        Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8,
    };

    private static void SetFilter(Entry e, bool point)
    {
        var t = new RL.Texture2D { Id = e.Id, Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        RL.Raylib.SetTextureFilter(t, point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        e.PointFilter = point;
    }

    private void FreeUnused()
    {
        lastTexture = null;
        lastEntry = null;
        sweep.Clear();
        // A texture that gave its pixels up lives on in its GPU copy alone: that copy stays.
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsedFrame > UnusedFramesBeforeFree && texture.isReadable) sweep.Add(texture);
        foreach (var texture in sweep)
        {
            var e = entries[texture];
            if (e.Id != 0) RL.Rlgl.UnloadTexture(e.Id);
            entries.Remove(texture);
        }
        sweep.Clear();
    }

    // The pixels of a texture that gave them up, from its GPU copy (rows in upload order).
    private unsafe Color32[]? ReadBack(Texture2D texture)
    {
        if (!entries.TryGetValue(texture, out var e) || e.Id == 0 || e.Failed) return null;
        void* data = RL.Rlgl.ReadTexturePixels(e.Id, texture.Width, texture.Height, RL.PixelFormat.UncompressedR8G8B8A8);
        if (data is null) return null;
        var pixels = new Color32[texture.Width * texture.Height];
        fixed (Color32* to = pixels)
            Buffer.MemoryCopy(data, to, (long)pixels.Length * sizeof(Color32), (long)pixels.Length * sizeof(Color32));
        RL.Raylib.MemFree(data);
        return pixels;
    }

    public void Dispose()
    {
        // The copies go, so the pixels must stay from now on.
        foreach (var (texture, _) in entries)
            if (!texture.isReadable) _ = texture.Pixels;
        if (Texture2D.ReadBack == ReadBack) Texture2D.ReadBack = null;
        foreach (var e in entries.Values)
            if (e.Id != 0) RL.Rlgl.UnloadTexture(e.Id);
        entries.Clear();
        lastTexture = null;
        lastEntry = null;
    }
}
