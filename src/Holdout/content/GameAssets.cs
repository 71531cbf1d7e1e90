using Holdout.Content.Art;
using Holdout.Content.Sound;

namespace Holdout.Content;

/// <summary>
/// The game's generated art and sound, made once per process on first use and shared by every
/// scene and template (generation takes most of a second, and textures must not be duplicated).
/// </summary>
public static class GameAssets
{
    private static ArtLibrary? art;
    private static SoundLibrary? sound;
    // One lock each, so the two can be made at the same time.
    private static readonly object ArtGate = new(), SoundGate = new();

    public static ArtLibrary Art
    {
        get
        {
            if (art is not null) return art;
            lock (ArtGate)
            {
                if (art is not null) return art;
                art = ArtLibrary.Build();
                GiveBackScratch();
                return art;
            }
        }
    }

    public static SoundLibrary Sound
    {
        get
        {
            if (sound is not null) return sound;
            lock (SoundGate)
            {
                if (sound is not null) return sound;
                sound = SoundLibrary.Build();
                GiveBackScratch();
                return sound;
            }
        }
    }

    // Painting works on float canvases several times the size of the finished atlases; once they
    // are packed, a full compacting collection hands their memory back to the system instead of
    // leaving it to the collector's reserve for the rest of the run. Done once per process.
    private static void GiveBackScratch() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Makes the art and the sound side by side: the sound's first run (compiling its code)
    /// overlaps the painting instead of waiting for it.
    /// </summary>
    public static void MakeArtAndSound() => Parallel.Invoke(() => _ = Art, () => _ = Sound);

    /// <summary>Whether the art was already made (the loading scene shows progress only when it was not).</summary>
    public static bool ArtReady => art is not null;
    public static bool SoundReady => sound is not null;
}
