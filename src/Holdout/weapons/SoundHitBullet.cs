using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>The clip a bullet hit plays on a material (matched by name).</summary>
public struct SoundHitBullet
{
    public PhysicsMaterial2D? material;
    public AudioClip? sound;

    public SoundHitBullet(PhysicsMaterial2D? material, AudioClip? sound)
    {
        this.material = material;
        this.sound = sound;
    }
}
