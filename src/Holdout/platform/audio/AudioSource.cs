namespace Holdout.Platform;

/// <summary>
/// Plays sound clips from a scene object: one main clip (play, pause, stop, loop, seek) and any
/// number of one-shots on top. The engine only keeps the state; the desktop backend mixes what
/// is playing, and without a sound device the state still runs on in real time, silently.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipField;
    private float volumeField = 1f;
    private float pitchField = 1f;

    [NotCopied] internal double position; // in sample frames of the main clip
    [NotCopied] internal bool playing;
    [NotCopied] internal bool paused;
    [NotCopied] internal float mixGain = -1f; // the gain the mixer reached, gliding to the asked one
    [NotCopied] internal long started;

    public bool loop;

    /// <summary>Which of the player's volumes this source follows.</summary>
    public AudioBus bus = AudioBus.Effects;

    /// <summary>Starts the clip whenever the source becomes enabled and active.</summary>
    public bool playOnAwake = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute;

    /// <summary>The main clip; changing it stops what is playing.</summary>
    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(value, clipField)) return;
            if (playing) Stop();
            clipField = value;
            position = 0;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volumeField;
        set => volumeField = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volumeField;
    }

    /// <summary>Playback speed, which also raises or lowers the tone: 0 to 3.</summary>
    public float pitch
    {
        get => pitchField;
        set => pitchField = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : pitchField;
    }

    /// <summary>Whether the main clip is playing (not paused, not finished).</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Playback position of the main clip in seconds; setting it seeks.</summary>
    public float time
    {
        get => clipField is null ? 0f : (float)(position / clipField.Frequency);
        set
        {
            if (clipField is null) return;
            if (!float.IsFinite(value)) return;
            double at = Math.Clamp((double)value * clipField.Frequency, 0, Math.Max(0, clipField.SampleCount - 1));
            if (Engine.Current?.FindSystem<AudioMixer>() is { } mixer) mixer.Seek(this, at);
            else position = at;
        }
    }

    /// <summary>Plays the main clip: from the start when it was playing, else from <see cref="time"/>.</summary>
    public void Play()
    {
        if (clipField is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}': cannot play while disabled");
            return;
        }
        AudioMixer.Of(Engine.Current).Play(this);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}': cannot play while disabled");
            return;
        }
        AudioMixer.Of(Engine.Current).StartOneShot(this, oneShot, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f);
    }

    /// <summary>Stops the main clip (back to the start) and every one-shot of this source.</summary>
    public void Stop()
    {
        var mixer = Engine.Current?.FindSystem<AudioMixer>();
        if (mixer is not null)
        {
            mixer.Stop(this);
            return;
        }
        playing = false;
        paused = false;
        position = 0;
    }

    public void Pause()
    {
        if (!playing) return;
        if (Engine.Current?.FindSystem<AudioMixer>() is { } mixer) mixer.Pause(this);
        else paused = true;
    }

    public void UnPause()
    {
        if (Engine.Current?.FindSystem<AudioMixer>() is { } mixer) mixer.UnPause(this);
        else paused = false;
    }

    public override void OnEnable()
    {
        if (playOnAwake && clipField is not null && !playing) Play();
    }

    public override void OnDisable() => Stop();

    /// <summary>The main clip ran out (not looping).</summary>
    internal void Finished()
    {
        playing = false;
        paused = false;
        position = 0;
    }
}
