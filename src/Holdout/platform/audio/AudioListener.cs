namespace Holdout.Platform;

/// <summary>The player's ears: one volume and one pause switch for every sound of the game.</summary>
public static class AudioListener
{
    private static float masterVolume = 1f;

    /// <summary>0 (silent) to 1 (full), applied on top of every source's volume.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>While set, every source holds its place and nothing is heard.</summary>
    public static bool pause { get; set; }

    /// <summary>Back to full volume and unpaused (new game host, tests).</summary>
    public static void Reset()
    {
        masterVolume = 1f;
        pause = false;
    }
}
