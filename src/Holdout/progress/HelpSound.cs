using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>Silences the game while a help screen shows and gives the sound back when it goes.</summary>
internal static class HelpSound
{
    /// <summary>Mutes a sounding game and returns the volume to give back; a silent game keeps the remembered one.</summary>
    public static float Mute(float remembered)
    {
        if (AudioListener.volume == 0f) return remembered;
        float volume = AudioListener.volume;
        AudioListener.volume = 0f;
        return volume;
    }

    public static void Restore(float remembered)
    {
        if (remembered != 0f && remembered != AudioListener.volume) AudioListener.volume = remembered;
    }
}
