using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Fades a piece of music out between two points of its clip and then stops it. With
/// <see cref="onceScene"/> set, the piece plays only the first time its scene is shown in a run.
/// </summary>
public class SoundFadeOut : Behaviour
{
    /// <summary>The once-only pieces already played in this run.</summary>
    public static string[] isRun = new string[5];

    public string onceScene = "";
    public AudioSource? sound;

    /// <summary>Fractions of the clip's length; seconds once the fade has started.</summary>
    public float startTime;
    public float endTime;

    public override void Awake()
    {
        if (sound is not null) sound.loop = false;
        if (isActiveAndEnabled && onceScene.Length > 0 && Array.IndexOf(isRun, onceScene) >= 0)
        {
            onceScene = "";
            enabled = false;
            // Switched off before it was ever on: silence the piece here.
            Silence();
        }
    }

    public override void Start()
    {
        float length = sound?.clip?.Length ?? 0f;
        startTime *= length;
        endTime *= length;
    }

    public override void Update()
    {
        if (sound is null) return;
        float time = sound.time;
        float span = endTime - startTime;
        float progress = span > 0f ? Mathf.Clamp01((time - startTime) / span) : time >= endTime ? 1f : 0f;
        float volume = MathF.Floor((1f - progress) * 1000f) / 1000f;
        sound.volume = volume;
        if (volume <= 0.05f || time >= endTime) enabled = false;
    }

    public override void OnDisable() => Silence();

    public override void OnDestroy()
    {
        if (onceScene.Length == 0) return;
        int free = Array.FindIndex(isRun, string.IsNullOrEmpty);
        if (free >= 0) isRun[free] = onceScene;
    }

    private void Silence()
    {
        if (sound is null) return;
        sound.volume = 0f;
        sound.Stop();
    }

    /// <summary>Back to a fresh run: every piece plays again.</summary>
    public static void ResetProcessState() => Array.Clear(isRun);
}
