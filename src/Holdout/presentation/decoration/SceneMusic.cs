using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Music (or ambience) that belongs to a scene rather than to one of its objects: it starts when
/// the scene comes up and fades out when the scene goes, and the next scene, when it has the
/// same piece, carries it on where it is instead of starting it again.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float fadeIn = 1f;
    public float fadeOut = 1f;

    public override void OnEnable() => AudioMixer.Of(Engine.Current).PlayMusic(clip, volume, fadeIn);

    public override void OnDisable() => Engine.Current.FindSystem<AudioMixer>()?.StopMusic(clip, fadeOut);
}
