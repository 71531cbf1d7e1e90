using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>A sound played when the weapon's animation shows a given sprite (a reload click, a pump).</summary>
public struct SoundFrameAnimation
{
    public Sprite? frame;
    public AudioClip? sound;

    public SoundFrameAnimation(Sprite? frame, AudioClip? sound)
    {
        this.frame = frame;
        this.sound = sound;
    }
}
