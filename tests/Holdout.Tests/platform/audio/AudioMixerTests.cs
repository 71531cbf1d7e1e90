/*
 * Checks the sound that AudioMixer produces, sample by sample, without an audio device. Tests
 * start clips through sources or the mixer itself, pull stereo frames with MixFrames, and measure
 * the result with Level, Peak and LargestStep. Playback moves on as frames are mixed, so the
 * number of frames requested is also the clock. Constant clips make expected levels simple sums
 * and turn a click into a visible step between neighbouring samples. AudioListener is static and
 * is therefore reset before and after a test, while the mixer belongs to the test's own host.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.Audio;

[Collection("engine")]
public sealed class AudioMixerTests : IDisposable
{
    private const int Rate = 44100;
    private readonly GameHost host = new(seed: 1);

    public AudioMixerTests()
    {
        Log.EchoToConsole = false;
        AudioListener.Reset();
    }

    public void Dispose()
    {
        host.Dispose();
        AudioListener.Reset();
    }

    private AudioMixer Mixer => AudioMixer.Of(host.Engine);

    /// <summary>
    /// Turns playOnAwake off before the clip is set, so nothing sounds until the test starts it.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    private static AudioClip Tone(float hz, float peak, float seconds, float phase = 0f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = peak * MathF.Sin(2f * MathF.PI * hz * i / Rate + phase);
        return new AudioClip($"tone{hz}", samples, Rate);
    }

    private static AudioClip Constant(float value, float seconds, string name = "dc")
    {
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>
    /// The buffer is interleaved stereo: the left sample of frame f is at f * 2, and buffer[^2] is
    /// the last left sample. Successive calls continue where the previous one ended.
    /// </summary>
    private float[] MixFrames(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer, Rate);
        return buffer;
    }

    // Amplitude of one whole-hertz tone in the left channel (a one-second window has whole cycles).
    private static double Level(float[] stereo, int start, int frames, float hz)
    {
        // Correlating with both cosine and sine makes the result independent of the tone's phase.
        // Over whole cycles a sine of amplitude A gives a root of A * frames / 2, so the factor 2
        // / frames returns A.
        double re = 0, im = 0;
        for (int f = 0; f < frames; f++)
        {
            double a = 2 * Math.PI * hz * (start + f) / Rate;
            re += stereo[(start + f) * 2] * Math.Cos(a);
            im += stereo[(start + f) * 2] * Math.Sin(a);
        }
        return 2 * Math.Sqrt(re * re + im * im) / frames;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>
    /// Finds the largest jump between neighbouring left samples. A constant 0.5 cut off at once
    /// would give 0.5, while a fade spreads the change over many small steps.
    /// </summary>
    private static float LargestStep(float[] stereo)
    {
        float step = 0f;
        for (int f = 1; f < stereo.Length / 2; f++) step = MathF.Max(step, MathF.Abs(stereo[f * 2] - stereo[f * 2 - 2]));
        return step;
    }

    [Theory]
    // sounds at once, each one's peak → whether the limiter has to act
    [InlineData(1, 0.708f, false)]
    [InlineData(16, 1f, true)]
    public void OverlappingSoundsNeverClipAndKeepTheirBalance(int count, float peak, bool limited)
    {
        // Gives 180, 214, 255 and so on, rounded to whole hertz because Level needs whole cycles
        // in its one-second window.
        float[] hz = Enumerable.Range(0, count).Select(i => MathF.Round(180f * MathF.Pow(1.19f, i))).ToArray();
        double[] Levels(float scale, out float loudest)
        {
            // Clears the voices of the previous run, as Levels is called twice on one mixer.
            Mixer.Shutdown();
            // The fixed seed gives both runs the same phases, so their mixes differ in scale
            // alone.
            var rng = new Random(7);
            for (int i = 0; i < count; i++)
                Source().PlayOneShot(Tone(hz[i], peak * scale, 1.6f, (float)(rng.NextDouble() * 6.28)));
            // Mixes 1.5 s of the 1.6 s clips, so no tone ends early. Level then skips the first
            // quarter second, leaving the gain time to settle.
            var mixed = MixFrames(Rate * 3 / 2);
            loudest = Peak(mixed);
            return hz.Select(f => Level(mixed, Rate / 4, Rate, f)).ToArray();
        }

        // At a hundredth of the level even 16 tones add up to 0.16 at most, so this run shows the
        // balance without limiting.
        var quiet = Levels(0.01f, out _);
        var full = Levels(1f, out float loudest);
        Assert.True(loudest <= 1f, $"peak {loudest}");
        Assert.Equal(limited, loudest < peak * 0.99f);
        if (!limited) Assert.Equal(peak, loudest, 3); // a single sound keeps its level
        // Turned down together: each sound's share of the mix is as in the quiet one.
        double shift = 20 * Math.Log10(full[0] / quiet[0] / 100);
        for (int i = 0; i < count; i++)
        {
            // Dividing by 100 undoes the difference in scale, and shift is the first sound's gain
            // in decibels. If the limiter brought the first tone to 0.3 of its level, about -10.5
            // dB, the others must lie within 1 dB of that.
            double db = 20 * Math.Log10(full[i] / quiet[i] / 100) - shift;
            Assert.InRange(db, -1.0, 1.0);
        }
    }

    [Fact]
    public void ASingleSoundComesOutAsItWentInOnlyHeldBackByTheLookAhead()
    {
        var clip = Tone(440f, 0.708f, 0.2f);
        Source().PlayOneShot(clip);
        var mixed = MixFrames(Rate / 10);
        int delay = AudioMixer.LatencyFrames(Rate);
        // The look-ahead may last 3 ms at most, which is 132 frames at this rate.
        Assert.InRange(delay, 1, Rate * 3 / 1000);
        // Output frame f carries clip frame f - delay, as the limiter holds the sound back to see
        // peaks coming.
        for (int f = delay; f < Rate / 10; f++) Assert.Equal(clip.Samples[f - delay], mixed[f * 2], 5);
    }

    [Fact]
    public void PauseAndResumeFadeOverAFewMillisecondsAndPauseHoldsThePlace()
    {
        var s = Source(Constant(0.5f, 2f));
        s.loop = true;
        s.Play();
        MixFrames(Rate / 10);
        AudioListener.pause = true;
        var fading = MixFrames(Rate / 20);
        // The clip had played 0.1 s before the pause, and it moves on a little more while it
        // fades.
        double at = s.time;
        Assert.InRange(at, 0.1, 0.11); // only the fade moved it on
        Assert.True(LargestStep(fading) < 0.01f, $"step {LargestStep(fading)}");
        // Silence is due once the fade has run and the delayed frames have drained; the 2 extra
        // frames allow for rounding.
        int fade = (int)(AudioMixer.FadeSeconds * Rate) + AudioMixer.LatencyFrames(Rate) + 2;
        Assert.Equal(0f, Peak(fading.AsSpan(fade * 2)));

        MixFrames(Rate / 10);
        Assert.Equal(at, s.time, 6);
        AudioListener.pause = false;
        var back = MixFrames(Rate / 20);
        Assert.True(LargestStep(back) < 0.01f, $"step {LargestStep(back)}");
        Assert.Equal(0.5f, back[^2], 4);
    }

    [Fact]
    public void SoundsOfALeftSceneFadeOutInsteadOfStoppingDead()
    {
        // Registers a scene that builds nothing, so whatever is heard after the change comes from
        // the old scene.
        SceneRegistry.Register("audio-empty-test", static () => { });
        var looping = Source(Constant(0.3f, 2f));
        looping.loop = true;
        looping.Play();
        looping.PlayOneShot(Constant(0.2f, 2f, "shot"));
        var before = MixFrames(Rate / 20);
        Assert.Equal(0.5f, before[^2], 4);

        Assert.True(host.LoadScene("audio-empty-test"));
        // The voices stop counting as playing at once, though their sound still fades in the mix
        // below.
        Assert.Equal((0, 0), (Mixer.PlayingSources, Mixer.PlayingOneShots));
        var after = MixFrames(Rate / 20);
        Assert.True(LargestStep(after) < 0.01f, $"step {LargestStep(after)}");
        Assert.True(after[2] > 0.4f); // still sounding as the fade begins
        // By 20 ms, or 882 frames of two samples, the fade must be over.
        Assert.Equal(0f, Peak(after.AsSpan(Rate / 50 * 2)));
    }

    [Fact]
    public void StoppingAndPausingASourceFadesItOut()
    {
        var s = Source(Constant(0.5f, 2f));
        s.loop = true;
        s.Play();
        s.PlayOneShot(Constant(0.25f, 2f, "shot"));
        MixFrames(Rate / 20);
        s.Stop();
        // Stop ends the source's one-shot as well as its main clip, so two tails are fading.
        Assert.Equal(2, Mixer.FadingTails);
        var cut = MixFrames(Rate / 20);
        Assert.True(LargestStep(cut) < 0.01f, $"step {LargestStep(cut)}");
        Assert.Equal(0f, Peak(cut.AsSpan(Rate / 50 * 2)));
        Assert.Equal(0, Mixer.FadingTails);

        s.Play();
        MixFrames(Rate / 20);
        s.Pause();
        var paused = MixFrames(Rate / 20);
        Assert.True(LargestStep(paused) < 0.01f);
        // The source picks up again after Pause, and its return must be as smooth as its exit.
        s.UnPause();
        var resumed = MixFrames(Rate / 20);
        Assert.True(LargestStep(resumed) < 0.01f);
        Assert.Equal(0.5f, resumed[^2], 4);
    }

    [Fact]
    public void CopiesOfOneClipPastTheLimitMakeTheOldestGiveWay()
    {
        var clip = Constant(0.1f, 1f);
        var a = Source(clip);
        a.Play();
        var shooter = Source();
        // The main clip and these shots make three more than the limit, so the main clip and the
        // two oldest shots give way.
        for (int i = 0; i < AudioMixer.MaxInstancesPerClip + 2; i++)
        {
            shooter.PlayOneShot(clip);
            MixFrames(Rate / 50); // 20 ms apart: separate shots, not one sound started twice
        }
        Assert.False(a.isPlaying); // the main clip was the oldest, then the first shot
        Assert.Equal(AudioMixer.MaxInstancesPerClip, Mixer.PlayingOneShots);

        // A click and a screen's own click for the same tap: heard once.
        var other = Constant(0.1f, 1f, "other");
        // No frames are mixed between these two calls, so they count as the same moment and add
        // one voice instead of two.
        Mixer.PlayInterface(other, 0.5f);
        shooter.PlayOneShot(other);
        Assert.Equal(AudioMixer.MaxInstancesPerClip + 1, Mixer.PlayingOneShots);
        var heard = MixFrames(Rate / 100);
        // The merged sound is heard at 0.1, the level of the louder request; the interface click
        // alone would give 0.05.
        Assert.Equal(0.1f * AudioMixer.MaxInstancesPerClip + 0.1f, heard[^2], 3);
    }

    [Fact]
    public void MusicCarriesOnAcrossScenesThatShareItAndCrossFadesToAnother()
    {
        var menu = Constant(0.2f, 1f, "menu");
        var level = Constant(0.1f, 1f, "level");
        Mixer.PlayMusic(menu, 1f, 0f);
        Assert.Equal(0.2f, MixFrames(Rate / 10)[^2], 4);
        // StopMusic starts a half-second fade, and PlayMusic with the same clip must call it off.
        // One piece then plays at its full 0.2, with no second copy over it.
        Mixer.StopMusic(menu, 0.5f); // leaving a scene...
        Mixer.PlayMusic(menu);       // ...for one with the same piece
        Assert.Equal(1, Mixer.PlayingMusic);
        Assert.Equal(0.2f, MixFrames(Rate / 10)[^2], 3);

        AudioListener.musicVolume = 0.5f;
        AudioListener.effectsVolume = 0f;
        // The music level 0.2 times 0.5 gives 0.1; the effects volume of zero does not touch it.
        Assert.Equal(0.1f, MixFrames(Rate / 10)[^2], 3);
        Mixer.PlayMusic(level, 1f, 0.2f);
        var cross = MixFrames(Rate / 4);
        // Going from 0.1 to 0.05 over 0.2 s takes 8820 frames, so the steps are tiny if the two
        // pieces overlap properly.
        Assert.True(LargestStep(cross) < 0.001f);
        Assert.Equal(0.05f, cross[^2], 3);
        Assert.Equal(1, Mixer.PlayingMusic);
    }

    [Fact]
    public void TheFeedKeepsADevicePullingAtItsOwnPaceFedThroughAStall()
    {
        // A loop at a known level, then a game frame that takes 150 ms: the device pulls every
        // 10 ms all along and the feed's thread wakes every 2 ms, as on a real machine.
        var s = Source(Constant(0.5f, 1f));
        s.loop = true;
        s.Play();
        using var feed = new AudioFeed(Mixer, Rate);
        feed.Service();
        Assert.InRange(feed.Buffered * 1000 / Rate, 10, 20); // the latency it adds
        // With no device, host.Step moves playback on by itself; here the device's pulls are to
        // set the pace.
        Mixer.DeviceClocked = true;
        // 441 stereo frames are 10 ms at 44100 Hz.
        var pulled = new float[441 * 2];
        var shot = Constant(0.2f, 0.1f, "shot");
        int silentPulls = 0;
        // One pass is one millisecond. Game steps come at multiples of 16, the last before the
        // stall at 192 and the next at 352, while Service and Pull carry on in between.
        for (int ms = 0; ms < 600; ms++)
        {
            // Main thread: 16 ms frames, but the one at 200 ms takes 150 ms; a shot when it is back.
            if (ms % 16 == 0 && (ms < 200 || ms >= 350)) host.Step(1, ms == 352 ? 0.15f : 0.016f);
            if (ms == 352) s.PlayOneShot(shot);
            if (ms % 2 == 0) feed.Service();
            if (ms % 10 == 9)
            {
                feed.Pull(pulled);
                // The loop sounds at 0.5 throughout, so a peak under 0.4 means the pull found a
                // gap.
                if (Peak(pulled) < 0.4f) silentPulls++;
            }
        }
        Assert.Equal(0, silentPulls);
        Assert.Equal(0, feed.LateFrames);

        // A feed that was itself held up for 150 ms: the device mixes what it lacks.
        for (int pull = 0; pull < 15; pull++)
        {
            // Service is not called here, and the 20 ms or less in the buffer cannot cover 150 ms.
            // Pull has to mix the rest itself, which LateFrames then counts.
            feed.Pull(pulled);
            Assert.Equal(0.5f, pulled[^2], 3);
        }
        Assert.True(feed.LateFrames > 0);
    }

    [Fact]
    public void MixingAllocatesNothing()
    {
        var s = Source(Constant(0.5f, 1f));
        s.loop = true;
        s.Play();
        var shot = Constant(0.1f, 0.01f, "tick");
        Mixer.PlayMusic(Constant(0.1f, 1f, "music"));
        var buffer = new float[256];
        // This first mix comes before the count starts, so one-time set-up is left out of it.
        Mixer.Mix(buffer, Rate);
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Shots, stops and restarts are mixed in, because starting voices and fading tails must
        // not allocate either.
        for (int i = 0; i < 100; i++)
        {
            s.PlayOneShot(shot);
            Mixer.Mix(buffer, Rate);
            if (i % 10 == 0) s.Stop();
            if (i % 10 == 1) s.Play();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
