using Holdout.Platform;

namespace Holdout.Content.Players;

/// <summary>Plays the player's footfalls, the boards taken in turn, and the stamp of a kick.</summary>
public sealed class Footfalls : Behaviour
{
    public AudioSource? source;
    public List<AudioClip> steps = new();
    public AudioClip? stamp;
    public float stepVolume = 0.45f;

    [NotCopied] private int last = -1;

    /// <summary>Footfalls heard since the scene started.</summary>
    [NotCopied] public int heard;

    public void OnStep()
    {
        if (steps.Count == 0 || source is null || !source.isActiveAndEnabled) return;
        // In turn, not at random: the game's random draws stay the same with or without sound.
        int i = (last + 1) % steps.Count;
        last = i;
        heard++;
        source.PlayOneShot(steps[i], stepVolume);
    }

    public void OnKick()
    {
        if (source is null || !source.isActiveAndEnabled) return;
        heard++;
        source.PlayOneShot(stamp, 0.8f);
    }
}
