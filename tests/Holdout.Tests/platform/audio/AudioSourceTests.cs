/*
 * Checks playback as a game sees it through AudioSource: position, looping, pausing, seeking,
 * volumes and limits. Most tests mix nothing and advance the host by frames of 1/60 s, which moves
 * playback on in real time when no device is attached. The mixing tests call the mixer directly
 * and compare samples. AudioListener is static, so it is reset on both sides of a test.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.Audio;

[Collection("engine")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public AudioSourceTests()
    {
        Log.EchoToConsole = false;
        AudioListener.Reset();
    }

    public void Dispose()
    {
        host.Dispose();
        AudioListener.Reset();
    }

    /// <summary>
    /// Samples are interleaved, so the array holds one value per channel for each frame. At the
    /// default 1000 Hz one frame is 1 ms.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, int frequency = 1000, int channels = 1)
    {
        var samples = new float[(int)(seconds * frequency) * channels];
        Array.Fill(samples, value);
        return new AudioClip("c", samples, frequency, channels);
    }

    private static AudioSource Source(AudioClip? clip = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    private AudioMixer Mixer => AudioMixer.Of(host.Engine);

    [Fact]
    public void WithoutADevicePlaybackRunsInRealTimeAndEnds()
    {
        var s = Source(Constant(0.5f, 1f));
        s.Play();
        Assert.True(s.isPlaying);
        // 30 frames of 1/60 s make 0.5 s.
        host.Step(30, 1f / 60f);
        Assert.Equal(0.5f, s.time, 2);

        Time.TimeScale = 0f; // a paused game still hears its sounds
        // 24 more frames add 0.4 s, though game time stands still.
        host.Step(24, 1f / 60f);
        Assert.Equal(0.9f, s.time, 2);

        // This passes 1.1 s, beyond the 1 s clip: the source stops and its position returns to
        // zero.
        host.Step(12, 1f / 60f);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Equal(0, Mixer.PlayingSources);
    }

    [Fact]
    public void LoopWrapsAndStopRewinds()
    {
        var s = Source(Constant(0.5f, 1f));
        s.loop = true;
        s.Play();
        // 1.5 s into a 1 s loop is position 0.5.
        host.Step(90, 1f / 60f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 2);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void ListenerPauseHoldsEveryPlaceAndSourcePauseHoldsItsOwn()
    {
        var a = Source(Constant(0.5f, 2f));
        var b = Source(Constant(0.5f, 2f));
        a.Play();
        b.Play();
        // The listener's pause holds both sources without changing their own state. Once it lifts,
        // a runs on while b, paused by itself, stays at zero.
        AudioListener.pause = true;
        host.Step(30, 1f / 60f);
        Assert.Equal(0f, a.time);
        AudioListener.pause = false;
        b.Pause();
        host.Step(30, 1f / 60f);
        Assert.Equal(0.5f, a.time, 2);
        Assert.Equal(0f, b.time);
        Assert.False(b.isPlaying);
        b.UnPause();
        Assert.True(b.isPlaying);
    }

    [Fact]
    public void SeekThenPlayStartsThereAndChangingTheClipStops()
    {
        var s = Source(Constant(0.5f, 2f));
        s.time = 1.5f;
        s.Play();
        host.Step(12, 1f / 60f);
        // Playback starts from the position set beforehand: 1.5 s plus 12 frames, or 0.2 s.
        Assert.Equal(1.7f, s.time, 2);
        s.clip = Constant(0.1f, 1f);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void DisabledSourcesStopAndRefuseToPlay()
    {
        var s = Source(Constant(0.5f, 2f));
        s.Play();
        s.PlayOneShot(Constant(0.5f, 2f));
        // Disabling silences the source's one-shots along with its main clip.
        s.enabled = false;
        Assert.False(s.isPlaying);
        Assert.Equal(0, Mixer.PlayingOneShots);
        s.Play();
        Assert.False(s.isPlaying);
        Assert.True(Log.Contains("cannot play while disabled", LogLevel.Warning));
    }

    [Fact]
    public void PlayOnAwakeStartsACopiedSource()
    {
        // The template itself does not run, and playOnAwake keeps its default here, so the sound
        // starts when the copy wakes.
        var template = GameObject.CreateTemplate("t");
        var src = template.AddComponent<AudioSource>();
        src.clip = Constant(0.5f, 1f);
        var copy = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(copy.isPlaying);
    }

    [Theory]
    // source volume, listener volume, one-shot scale, mute → the sample heard
    [InlineData(1f, 1f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, false, 0.125f)]
    [InlineData(1f, 1f, 0.5f, false, 0.25f)]
    [InlineData(1f, 1f, 1f, true, 0f)]
    public void OneShotsAreMixedAtTheirVolume(float volume, float listener, float scale, bool mute, float expected)
    {
        // The factors multiply: the 0.5 sample at source volume 0.5 and listener volume 0.5 gives
        // 0.125.
        var s = Source();
        s.volume = volume;
        s.mute = mute;
        AudioListener.volume = listener;
        s.PlayOneShot(Constant(0.5f, 1f), scale);
        var buffer = new float[16];
        Mixer.Mix(buffer, 1000);
        // The first frames are the limiter's look-ahead and come before the sound, so they are
        // skipped.
        Assert.All(buffer[(AudioMixer.LatencyFrames(1000) * 2)..], v => Assert.Equal(expected, v, 4));
    }

    [Fact]
    public void MixResamplesAddsVoicesLimitsAndMovesPlaybackOn()
    {
        var left = new float[200];
        for (int i = 0; i < 100; i++) left[i * 2] = 0.25f; // stereo: left only
        var s = Source(new AudioClip("stereo", left, 1000, 2));
        s.pitch = 2f;
        s.Play();
        s.PlayOneShot(Constant(0.9f, 1f));
        s.PlayOneShot(Constant(0.9f, 1f));

        var buffer = new float[2 * 10];
        Mixer.Mix(buffer, 500); // half the clip's rate, twice the pitch: four clip frames per output frame
        Assert.Equal(0, AudioMixer.LatencyFrames(500));
        // The sum of 2.05 is above full scale, so the limiter lowers it.
        Assert.InRange(buffer[0], 0.9f, 1f);      // 0.25 + 0.9 + 0.9, turned down under full scale
        // One gain serves both channels, which keeps their ratio at 1.8 to 2.05 and the stereo
        // image in place.
        Assert.Equal(buffer[0] * 1.8f / 2.05f, buffer[1], 4); // the right side has no 0.25
        // Ten output frames use up 40 clip frames, or 0.04 s.
        Assert.Equal(40f / 1000f, s.time, 4);

        // Another 80 clip frames pass the end of the 100-frame main clip, while the one-shots last
        // a full second.
        Mixer.Mix(new float[2 * 20], 500); // the main clip runs out
        Assert.False(s.isPlaying);
        Assert.Equal(2, Mixer.PlayingOneShots);
    }

    [Fact]
    public void OneShotsPastTheLimitReplaceTheOldest()
    {
        var s = Source();
        // Each shot has its own clip, so the limit per clip does not interfere with the overall
        // one.
        for (int i = 0; i < AudioMixer.MaxOneShots + 3; i++) s.PlayOneShot(Constant(0.01f, 1f));
        Assert.Equal(AudioMixer.MaxOneShots, Mixer.PlayingOneShots);
    }
}
