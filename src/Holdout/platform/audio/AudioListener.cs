namespace Holdout.Platform;

/// <summary>
/// The player's ears: one volume and one pause switch for every sound of the game, and the
/// player's own music and effects volumes beneath it.
/// </summary>
public static class AudioListener
{
    private static float masterVolume = 1f;
    private static float music = 1f;
    private static float effects = 1f;

    /// <summary>0 (silent) to 1 (full), applied on top of every source's volume.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = Clamp(value, masterVolume);
    }

    /// <summary>0 to 1: the music and ambience.</summary>
    public static float musicVolume
    {
        get => music;
        set => music = Clamp(value, music);
    }

    /// <summary>0 to 1: every other sound, the interface's clicks included.</summary>
    public static float effectsVolume
    {
        get => effects;
        set => effects = Clamp(value, effects);
    }

    /// <summary>While set, every source holds its place and nothing is heard.</summary>
    public static bool pause { get; set; }

    /// <summary>The gain a sound on <paramref name="bus"/> gets from the listener.</summary>
    public static float Gain(AudioBus bus) => masterVolume * (bus == AudioBus.Music ? music : effects);

    /// <summary>Back to full volumes and unpaused (new game host, tests).</summary>
    public static void Reset()
    {
        masterVolume = 1f;
        music = 1f;
        effects = 1f;
        pause = false;
    }

    private static float Clamp(float value, float keep) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : keep;
}
