namespace Holdout.Platform;

/// <summary>
/// Everything that is sounding: the playing sources, the one-shots, the scene-spanning music and
/// the short fade-outs of sounds that were just cut. <see cref="Mix"/> fills stereo samples and
/// moves playback on; a sound device's feed calls it from its own thread, so every change to
/// what plays goes through one lock. With no device (headless, or the device failed) playback
/// moves on with the frame's real time instead, so positions, loops and ends behave the same
/// either way.
///
/// The mix keeps its headroom in floats and ends in a look-ahead limiter, so overlapping sounds
/// are turned down together instead of clipping, while a single sound keeps its level. Gains
/// glide over a few milliseconds whenever they change: pausing, resuming, stopping, a scene's
/// sounds going away.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    /// <summary>One-shots beyond this replace the oldest.</summary>
    public const int MaxOneShots = 48;

    /// <summary>Copies of one clip sounding at once; the oldest gives way to a new one.</summary>
    public const int MaxInstancesPerClip = 4;

    /// <summary>How long a cut, a pause or a resume takes to fade.</summary>
    public const float FadeSeconds = 0.005f;

    /// <summary>An interface sound and another start of its clip this close together are heard once, not twice as loud.</summary>
    public const float MergeSeconds = 0.01f;

    private const int MaxTails = 32;
    private const int MaxMusic = 3;
    private const int MusicStepFrames = 128;

    private struct OneShot
    {
        public AudioSource? Source; // null: an interface sound that belongs to no scene object
        public AudioClip Clip;
        public double Position;
        public float Volume;
        public float Gain;
        public long Started;
    }

    // A sound that was cut, fading out from where it was.
    private struct Tail
    {
        public AudioClip Clip;
        public double Position;
        public float Pitch;
        public float Gain;
        public bool Loop;
    }

    private struct MusicVoice
    {
        public AudioClip Clip;
        public double Position;
        public float Level;      // the fade, 0 to 1
        public float Target;     // where the fade is going
        public float LevelStep;  // fade per second
        public float Volume;
        public float Gain;
    }

    private readonly Lock gate = new();
    private readonly List<AudioSource> playing = new();
    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private readonly Tail[] tails = new Tail[MaxTails];
    private readonly MusicVoice[] music = new MusicVoice[MaxMusic];
    private readonly MasterLimiter limiter = new();
    private int oneShotCount, tailCount, musicCount;
    private long started;
    private float pauseGain = 1f;

    public static AudioMixer Of(Engine engine) => engine.GetSystem<AudioMixer>();

    /// <summary>Set by a device's feed while it consumes <see cref="Mix"/>; playback then follows the device's clock.</summary>
    public bool DeviceClocked { get; set; }

    public int PlayingSources => playing.Count;

    /// <summary>Sounds started since the engine began (main clips and one-shots; a merged one-shot is not a new one).</summary>
    public long StartedSounds => Volatile.Read(ref started);

    public int PlayingOneShots => oneShotCount;

    /// <summary>The sounds still fading out after being cut.</summary>
    public int FadingTails => tailCount;

    /// <summary>The music pieces sounding (more than one while they cross-fade).</summary>
    public int PlayingMusic => musicCount;

    /// <summary>The piece the music is going to (not one fading out); null when none.</summary>
    public AudioClip? CurrentMusic
    {
        get
        {
            lock (gate)
            {
                for (int i = 0; i < musicCount; i++)
                    if (music[i].Target > 0f) return music[i].Clip;
                return null;
            }
        }
    }

    /// <summary>How many frames the limiter's look-ahead holds the mix back at <paramref name="sampleRate"/>.</summary>
    public static int LatencyFrames(int sampleRate) => MasterLimiter.WindowFrames(sampleRate) - 1;

    /// <summary>The gain the limiter applied last (1 when nothing needed turning down).</summary>
    public float LimiterGain => limiter.Gain;

    // ---- what the sources ask for (main thread) ----

    internal void Play(AudioSource source)
    {
        lock (gate)
        {
            if (source.playing && !source.paused) AddTail(source.clip, source.position, source.pitch, source.mixGain, source.loop);
            if (source.playing) source.position = 0;
            source.playing = true;
            source.paused = false;
            source.mixGain = -1f; // starts at its level: the clip's own attack is the onset
            source.started = ++started;
            if (!playing.Contains(source))
            {
                if (source.clip is { } clip) MakeRoomFor(clip);
                playing.Add(source);
            }
        }
    }

    internal void Stop(AudioSource source)
    {
        lock (gate)
        {
            if (source.playing && !source.paused && playing.Remove(source))
                AddTail(source.clip, source.position, source.pitch, source.mixGain, source.loop);
            else playing.Remove(source);
            source.playing = false;
            source.paused = false;
            source.position = 0;
            for (int i = oneShotCount - 1; i >= 0; i--)
                if (ReferenceEquals(oneShots[i].Source, source)) CutOneShot(i);
        }
    }

    internal void Pause(AudioSource source)
    {
        lock (gate)
        {
            if (!source.playing || source.paused) return;
            AddTail(source.clip, source.position, source.pitch, source.mixGain, source.loop);
            source.paused = true;
        }
    }

    internal void UnPause(AudioSource source)
    {
        lock (gate)
        {
            if (source.paused) source.mixGain = 0f; // fades back in
            source.paused = false;
        }
    }

    internal void Seek(AudioSource source, double position)
    {
        lock (gate) source.position = position;
    }

    internal void StartOneShot(AudioSource? source, AudioClip clip, float volume)
    {
        lock (gate)
        {
            // An interface sound and a screen's own sound for the same tap: one sound, at the
            // louder of the two.
            double merge = MergeSeconds * clip.Frequency;
            for (int i = 0; i < oneShotCount; i++)
            {
                ref var o = ref oneShots[i];
                if (!ReferenceEquals(o.Clip, clip) || o.Position >= merge || source is not null && o.Source is not null) continue;
                if (volume > o.Volume) o.Volume = volume;
                return;
            }
            MakeRoomFor(clip);
            int slot = oneShotCount;
            if (slot == MaxOneShots)
            {
                slot = 0;
                for (int i = 1; i < oneShotCount; i++)
                    if (oneShots[i].Started < oneShots[slot].Started) slot = i;
                CutOneShot(slot);
                slot = oneShotCount;
            }
            oneShotCount++;
            oneShots[slot] = new OneShot { Source = source, Clip = clip, Volume = volume, Gain = -1f, Started = ++started };
        }
    }

    /// <summary>An interface sound (a click): belongs to no scene object and follows the effects volume.</summary>
    public void PlayInterface(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || !(volume > 0f)) return;
        StartOneShot(null, clip, volume);
    }

    // ---- music that outlives its scene ----

    /// <summary>
    /// Plays <paramref name="clip"/> as looping music, fading in over <paramref name="fadeSeconds"/>;
    /// a piece already sounding (or fading out) carries on where it is, so scenes that share a
    /// piece hand it on without a seam. Any other piece fades out meanwhile.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float volume = 1f, float fadeSeconds = 0.5f)
    {
        if (clip is null) return;
        lock (gate)
        {
            float step = FadeStep(fadeSeconds);
            int found = -1;
            for (int i = 0; i < musicCount; i++)
            {
                ref var m = ref music[i];
                if (ReferenceEquals(m.Clip, clip)) found = i;
                else
                {
                    m.Target = 0f;
                    m.LevelStep = step;
                }
            }
            if (found < 0)
            {
                if (musicCount == MaxMusic) RemoveMusic(QuietestMusic());
                found = musicCount++;
                bool fades = fadeSeconds > 0f;
                music[found] = new MusicVoice { Clip = clip, Level = fades ? 0f : 1f, Gain = fades ? 0f : -1f };
            }
            ref var voice = ref music[found];
            voice.Target = 1f;
            voice.LevelStep = step;
            voice.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        }
    }

    /// <summary>Fades <paramref name="clip"/> (or, when null, every piece) out over <paramref name="fadeSeconds"/>.</summary>
    public void StopMusic(AudioClip? clip = null, float fadeSeconds = 0.8f)
    {
        lock (gate)
        {
            float step = FadeStep(fadeSeconds);
            for (int i = 0; i < musicCount; i++)
            {
                ref var m = ref music[i];
                if (clip is not null && !ReferenceEquals(m.Clip, clip)) continue;
                m.Target = 0f;
                m.LevelStep = step;
            }
        }
    }

    private static float FadeStep(float seconds) => seconds > 0f && float.IsFinite(seconds) ? 1f / seconds : float.PositiveInfinity;

    private int QuietestMusic()
    {
        int q = 0;
        for (int i = 1; i < musicCount; i++)
            if (music[i].Level < music[q].Level) q = i;
        return q;
    }

    private void RemoveMusic(int i) => RemoveSwap(music, ref musicCount, i);

    // The last one fills the gap: order means nothing in these lists.
    private static void RemoveSwap<T>(T[] items, ref int count, int i)
    {
        items[i] = items[--count];
        items[count] = default!;
    }

    // ---- bookkeeping (under the lock) ----

    // The oldest copies of the clip give way until a new one fits under the limit.
    private void MakeRoomFor(AudioClip clip)
    {
        while (true)
        {
            int count = 0, oldestShot = -1, oldestSource = -1;
            long oldest = long.MaxValue;
            for (int i = 0; i < oneShotCount; i++)
            {
                if (!ReferenceEquals(oneShots[i].Clip, clip)) continue;
                count++;
                if (oneShots[i].Started < oldest) (oldest, oldestShot, oldestSource) = (oneShots[i].Started, i, -1);
            }
            for (int i = 0; i < playing.Count; i++)
            {
                if (!ReferenceEquals(playing[i].clip, clip)) continue;
                count++;
                if (playing[i].started < oldest) (oldest, oldestShot, oldestSource) = (playing[i].started, -1, i);
            }
            if (count < MaxInstancesPerClip) return;
            if (oldestShot >= 0) CutOneShot(oldestShot);
            else
            {
                var s = playing[oldestSource];
                if (!s.paused) AddTail(s.clip, s.position, s.pitch, s.mixGain, s.loop);
                playing.RemoveAt(oldestSource);
                s.Finished();
            }
        }
    }

    private void CutOneShot(int i)
    {
        ref var o = ref oneShots[i];
        if (o.Source is not { paused: true }) AddTail(o.Clip, o.Position, o.Source?.pitch ?? 1f, o.Gain, false);
        RemoveOneShot(i);
    }

    private void RemoveOneShot(int i) => RemoveSwap(oneShots, ref oneShotCount, i);

    private void AddTail(AudioClip? clip, double position, float pitch, float gain, bool loop)
    {
        if (clip is null || !(gain > 0f)) return;
        int slot = tailCount < MaxTails ? tailCount++ : QuietestTail();
        tails[slot] = new Tail { Clip = clip, Position = position, Pitch = pitch, Gain = gain, Loop = loop };
    }

    private int QuietestTail()
    {
        int q = 0;
        for (int i = 1; i < tailCount; i++)
            if (tails[i].Gain < tails[q].Gain) q = i;
        return q;
    }

    private void RemoveTail(int i) => RemoveSwap(tails, ref tailCount, i);

    public override void EndOfFrame()
    {
        if (!DeviceClocked) Advance(Time.UnscaledDeltaTime);
    }

    public override void Shutdown()
    {
        lock (gate)
        {
            playing.Clear();
            Array.Clear(oneShots);
            Array.Clear(tails);
            Array.Clear(music);
            oneShotCount = tailCount = musicCount = 0;
            pauseGain = 1f;
        }
    }

    /// <summary>Moves every playing sound on by <paramref name="seconds"/> without producing samples.</summary>
    public void Advance(float seconds)
    {
        lock (gate)
        {
            // Nobody hears fade-outs without a device.
            Array.Clear(tails, 0, tailCount);
            tailCount = 0;
            pauseGain = AudioListener.pause ? 0f : 1f;
            if (AudioListener.pause || !(seconds > 0f)) return;
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                var s = playing[i];
                if (s.paused) continue;
                var clip = s.clip;
                if (clip is null || !ClipRenderer.Move(ref s.position, seconds * clip.Frequency * s.pitch, clip.SampleCount, s.loop)) End(i);
            }
            for (int i = oneShotCount - 1; i >= 0; i--)
            {
                ref var o = ref oneShots[i];
                if (o.Source is { paused: true }) continue;
                double frames = seconds * o.Clip.Frequency * (o.Source?.pitch ?? 1f);
                if (!ClipRenderer.Move(ref o.Position, frames, o.Clip.SampleCount, false)) RemoveOneShot(i);
            }
            for (int i = musicCount - 1; i >= 0; i--)
            {
                ref var m = ref music[i];
                ClipRenderer.Move(ref m.Position, seconds * m.Clip.Frequency, m.Clip.SampleCount, true);
                if (StepLevel(ref m, seconds)) RemoveMusic(i);
            }
        }
    }

    // True once the piece has faded all the way out.
    private static bool StepLevel(ref MusicVoice m, float seconds)
    {
        if (m.Level != m.Target)
        {
            float step = m.LevelStep * seconds;
            m.Level = m.Level < m.Target ? MathF.Min(m.Target, m.Level + step) : MathF.Max(m.Target, m.Level - step);
        }
        return m.Level <= 0f && m.Target <= 0f;
    }

    /// <summary>
    /// Fills <paramref name="stereo"/> (left, right, left, ...) with everything that is playing at
    /// <paramref name="sampleRate"/> frames a second and moves playback on by as much.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        if (sampleRate <= 0) return;
        lock (gate)
        {
            float ramp = 1f / (FadeSeconds * sampleRate);
            int frames = stereo.Length / 2;
            bool paused = AudioListener.pause;
            // Paused: only what it takes to fade out is still played.
            int live = !paused ? frames : pauseGain <= 0f ? 0 : Math.Min(frames, (int)MathF.Ceiling(pauseGain / ramp));
            if (live > 0)
            {
                var part = stereo[..(live * 2)];
                MixVoices(part, sampleRate, ramp);
                FadePause(part, paused ? 0f : 1f, ramp);
            }
            limiter.Process(stereo, sampleRate);
        }
    }

    private void FadePause(Span<float> stereo, float target, float ramp)
    {
        float g = pauseGain;
        if (g == target && g == 1f) return;
        for (int f = 0; f < stereo.Length / 2; f++)
        {
            if (g != target) g = g < target ? MathF.Min(target, g + ramp) : MathF.Max(target, g - ramp);
            stereo[f * 2] *= g;
            stereo[f * 2 + 1] *= g;
        }
        pauseGain = g;
    }

    private void MixVoices(Span<float> stereo, int sampleRate, float ramp)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.paused) continue;
            var clip = s.clip;
            float target = s.mute ? 0f : s.volume * AudioListener.Gain(s.bus);
            if (s.mixGain < 0f) s.mixGain = target;
            if (clip is null || !ClipRenderer.Render(clip, ref s.position, s.pitch, s.loop, ref s.mixGain, target, ramp, stereo, sampleRate))
                End(i);
        }
        for (int i = oneShotCount - 1; i >= 0; i--)
        {
            ref var o = ref oneShots[i];
            var s = o.Source;
            if (s is { paused: true }) continue;
            float target = s is null ? o.Volume * AudioListener.Gain(AudioBus.Effects)
                : s.mute ? 0f : s.volume * o.Volume * AudioListener.Gain(s.bus);
            if (o.Gain < 0f) o.Gain = target;
            if (!ClipRenderer.Render(o.Clip, ref o.Position, s?.pitch ?? 1f, false, ref o.Gain, target, ramp, stereo, sampleRate))
                RemoveOneShot(i);
        }
        for (int i = tailCount - 1; i >= 0; i--)
        {
            ref var t = ref tails[i];
            // The fade lasts no longer than it takes; the rest of the buffer is left alone.
            int frames = Math.Min(stereo.Length / 2, (int)MathF.Ceiling(t.Gain / ramp) + 1);
            bool more = ClipRenderer.Render(t.Clip, ref t.Position, t.Pitch, t.Loop, ref t.Gain, 0f, ramp, stereo[..(frames * 2)], sampleRate);
            if (!more || t.Gain <= 0f) RemoveTail(i);
        }
        float musicGain = AudioListener.Gain(AudioBus.Music);
        for (int i = musicCount - 1; i >= 0; i--)
        {
            ref var m = ref music[i];
            // A long fade steps its level a few milliseconds at a time, whatever the buffer's size.
            bool gone = false;
            for (int at = 0; at < stereo.Length; at += MusicStepFrames * 2)
            {
                var part = stereo.Slice(at, Math.Min(MusicStepFrames * 2, stereo.Length - at));
                gone = StepLevel(ref m, (float)(part.Length / 2) / sampleRate);
                float target = m.Level * m.Volume * musicGain;
                if (m.Gain < 0f) m.Gain = target;
                ClipRenderer.Render(m.Clip, ref m.Position, 1f, true, ref m.Gain, target, ramp, part, sampleRate);
            }
            if (gone && m.Gain <= 0f) RemoveMusic(i);
        }
    }

    private void End(int index)
    {
        var s = playing[index];
        playing.RemoveAt(index);
        s.Finished();
    }
}
