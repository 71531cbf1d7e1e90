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
    private static readonly object Gate = new();

    public static ArtLibrary Art
    {
        get
        {
            if (art is not null) return art;
            lock (Gate) return art ??= ArtLibrary.Build();
        }
    }

    public static SoundLibrary Sound
    {
        get
        {
            if (sound is not null) return sound;
            lock (Gate) return sound ??= SoundLibrary.Build();
        }
    }

    /// <summary>Whether the art was already made (the loading scene shows progress only when it was not).</summary>
    public static bool ArtReady => art is not null;
    public static bool SoundReady => sound is not null;
}
