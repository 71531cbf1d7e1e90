using Holdout.Platform;

namespace Holdout.Content.House;

/// <summary>The crackle of a failing bulb, once each time it drops out (the flip-book raises it on every update of an unlit frame).</summary>
public sealed class LampCrackle : Behaviour
{
    public AudioSource? source;
    public AudioClip? clip;
    public float volume = 0.35f;

    /// <summary>Drop-outs heard since the scene started.</summary>
    [NotCopied] public int heard;

    [NotCopied] private int lastFrame = -2;

    public void Crackle()
    {
        // Raised again while the same unlit frame holds, and on the next frame if it is unlit too: one crackle a drop-out.
        int frame = Time.FrameCount;
        bool continuing = frame - lastFrame <= 1;
        lastFrame = frame;
        if (continuing || source is null || !source.isActiveAndEnabled) return;
        heard++;
        source.PlayOneShot(clip, volume);
    }
}
