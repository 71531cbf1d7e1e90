namespace Holdout.Platform;

/// <summary>
/// Everything that is sounding: the playing sources and the one-shots. A sound device pulls
/// stereo samples with <see cref="Mix"/>, which also moves playback on; with no device
/// (headless, or the device failed) playback moves on with the frame's real time instead, so
/// positions, loops and ends behave the same either way. Main thread only.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    /// <summary>One-shots beyond this replace the oldest.</summary>
    public const int MaxOneShots = 48;

    private struct OneShot
    {
        public AudioSource Source;
        public AudioClip Clip;
        public double Position;
        public float Volume;
        public long Started;
    }

    private readonly List<AudioSource> playing = new();
    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private int oneShotCount;
    private long started;

    public static AudioMixer Of(Engine engine) => engine.GetSystem<AudioMixer>();

    /// <summary>Set by the backend while a device consumes <see cref="Mix"/>; playback then follows the device's clock.</summary>
    public bool DeviceClocked { get; set; }

    public int PlayingSources => playing.Count;
    public int PlayingOneShots => oneShotCount;

    internal void StartSource(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void StopSource(AudioSource source) => playing.Remove(source);

    internal void StartOneShot(AudioSource source, AudioClip clip, float volume)
    {
        int slot = oneShotCount;
        if (slot == MaxOneShots)
        {
            slot = 0;
            for (int i = 1; i < oneShotCount; i++)
                if (oneShots[i].Started < oneShots[slot].Started) slot = i;
        }
        else oneShotCount++;
        oneShots[slot] = new OneShot { Source = source, Clip = clip, Position = 0, Volume = volume, Started = ++started };
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = oneShotCount - 1; i >= 0; i--)
            if (ReferenceEquals(oneShots[i].Source, source)) RemoveOneShot(i);
    }

    private void RemoveOneShot(int i)
    {
        oneShots[i] = oneShots[--oneShotCount];
        oneShots[oneShotCount] = default;
    }

    public override void EndOfFrame()
    {
        if (!DeviceClocked) Advance(Time.UnscaledDeltaTime);
    }

    public override void Shutdown()
    {
        playing.Clear();
        Array.Clear(oneShots);
        oneShotCount = 0;
    }

    /// <summary>Moves every playing sound on by <paramref name="seconds"/> without producing samples.</summary>
    public void Advance(float seconds)
    {
        if (AudioListener.pause || !(seconds > 0f)) return;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.paused) continue;
            var clip = s.clip;
            if (clip is null || !Move(ref s.position, seconds * clip.Frequency * s.pitch, clip.SampleCount, s.loop)) End(i);
        }
        for (int i = oneShotCount - 1; i >= 0; i--)
        {
            ref var o = ref oneShots[i];
            if (o.Source.paused) continue;
            if (!Move(ref o.Position, seconds * o.Clip.Frequency * o.Source.pitch, o.Clip.SampleCount, false)) RemoveOneShot(i);
        }
    }

    /// <summary>
    /// Fills <paramref name="stereo"/> (left, right, left, ...) with everything that is playing at
    /// <paramref name="sampleRate"/> frames a second and moves playback on by as much.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        if (AudioListener.pause || sampleRate <= 0) return;
        float master = AudioListener.volume;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.paused) continue;
            var clip = s.clip;
            float gain = s.mute ? 0f : s.volume * master;
            if (clip is null || !Render(clip, ref s.position, s.pitch, s.loop, gain, stereo, sampleRate)) End(i);
        }
        for (int i = oneShotCount - 1; i >= 0; i--)
        {
            ref var o = ref oneShots[i];
            var s = o.Source;
            if (s.paused) continue;
            float gain = s.mute ? 0f : s.volume * o.Volume * master;
            if (!Render(o.Clip, ref o.Position, s.pitch, false, gain, stereo, sampleRate)) RemoveOneShot(i);
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private void End(int index)
    {
        var s = playing[index];
        playing.RemoveAt(index);
        s.Finished();
    }

    // False when a clip that does not loop has run out.
    private static bool Move(ref double position, double frames, int length, bool loop)
    {
        if (length <= 0) return false;
        position += frames;
        if (position < length) return true;
        if (!loop) return false;
        position %= length;
        return true;
    }

    // Adds the clip into the buffer with linear resampling; false when it ran out.
    private static bool Render(AudioClip clip, ref double position, float pitch, bool loop, float gain,
        Span<float> stereo, int sampleRate)
    {
        int length = clip.SampleCount;
        if (length <= 0) return false;
        double step = (double)clip.Frequency / sampleRate * pitch;
        float[] data = clip.Samples;
        bool isStereo = clip.Channels == 2;
        int frames = stereo.Length / 2;
        double pos = position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!loop)
                {
                    position = pos;
                    return false;
                }
                pos %= length;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : i0;
            if (isStereo)
            {
                float l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * t;
                float r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * t;
                stereo[f * 2] += l * gain;
                stereo[f * 2 + 1] += r * gain;
            }
            else
            {
                float v = (data[i0] + (data[i1] - data[i0]) * t) * gain;
                stereo[f * 2] += v;
                stereo[f * 2 + 1] += v;
            }
            pos += step;
        }
        if (pos >= length && !loop)
        {
            position = pos;
            return false;
        }
        position = loop && pos >= length ? pos % length : pos;
        return true;
    }
}
