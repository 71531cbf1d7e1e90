using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>Plays a clip on a source when its area activates.</summary>
public class PlaySoundArea : ComponentArea
{
    public AudioSource? source;
    public AudioClip? audioClip;

    public override void Activation(AreaDamage area)
    {
        if (!source.Exists()) return;
        source!.clip = audioClip;
        source.Play();
    }
}
