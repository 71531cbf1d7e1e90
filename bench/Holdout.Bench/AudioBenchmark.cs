/*
 * Measures the time, allocation and level of mixing the busy room's sound. Run loads the scene,
 * then after each engine frame mixes as many whole blocks as that frame's samples fill, carrying
 * the remainder over. Warm-up blocks are mixed but not counted. Measured blocks add to running
 * totals, and their samples are scanned for peak and clipping after the stopwatch stops.
 */
using System.Diagnostics;
using Holdout.Content;
using Holdout.Content.Sound;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Bench;

/// <summary>
/// The busy room's sound: the room benchmark's minute of thirty zombies, two guns firing and the
/// house's ambience, with the mix pulled as a device would (blocks of 128 frames at 44.1 kHz, as
/// much as each frame lasts). Only the mixing is timed and weighed; the frames are not.
/// </summary>
public sealed class AudioBenchmark : IBenchmark
{
    public string Name => "audio";

    private const int Fps = 60;
    private const int Rate = 44100;
    private const int Block = AudioFeed.BlockFrames;
    private const int WarmUpFrames = 10 * Fps;
    private const int Frames = 40 * Fps;

    public void Run()
    {
        _ = GameAssets.Art;
        _ = GameAssets.Sound;
        using var host = new GameHost(seed: 1);
        SceneRegistry.Register("audio-bench", Build);
        host.LoadScene("audio-bench");
        var mixer = AudioMixer.Of(host.Engine);
        mixer.DeviceClocked = true;

        // Two samples for each frame, one per channel.
        var buffer = new float[Block * 2];
        var sw = new Stopwatch();
        double due = 0;
        long mixedFrames = 0, alloc = 0, voices = 0, blocks = 0, clipped = 0;
        float peak = 0f, lowestGain = 1f;
        for (int f = 0; f < WarmUpFrames + Frames; f++)
        {
            // Restored before each frame, so the zombies cannot wear the barricade down during the
            // run.
            if (ZombieBarricade.onStage is { } wall) wall.生命 = ZombieBarricade.max生命;
            host.Engine.RunFrame(1f / Fps);
            bool measured = f >= WarmUpFrames;
            // Each frame adds 735 samples: the first gives five blocks and leaves 95, the next has
            // 830, gives six and leaves 62.
            for (due += (double)Rate / Fps; due >= Block; due -= Block)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Start, not Restart: the stopwatch adds up over all measured blocks.
                if (measured) sw.Start();
                mixer.Mix(buffer, Rate);
                if (!measured) continue;
                sw.Stop();
                alloc += GC.GetAllocatedBytesForCurrentThread() - before;
                mixedFrames += Block;
                blocks++;
                voices += mixer.PlayingSources + mixer.PlayingOneShots + mixer.FadingTails + mixer.PlayingMusic;
                lowestGain = MathF.Min(lowestGain, mixer.LimiterGain);
                foreach (float v in buffer)
                {
                    float a = MathF.Abs(v);
                    peak = MathF.Max(peak, a);
                    if (a >= 1f) clipped++;
                }
            }
        }
        // About 40,000 ms. A result of 10 us per ms would mean mixing takes 1% of real time.
        double audioMs = mixedFrames * 1000.0 / Rate;
        Figure.Print("audio.mix_us_per_ms", sw.Elapsed.TotalMilliseconds * 1000.0 / audioMs, "us");
        Figure.Print("audio.alloc_bytes_per_second", alloc / (audioMs / 1000.0), "bytes");
        Figure.Print("audio.voices_mean", (double)voices / Math.Max(1, blocks));
        // The floor keeps the logarithm finite: silence prints -180 dB, a peak of 0.5 about -6 dB.
        Figure.Print("audio.peak_dbfs", 20 * Math.Log10(Math.Max(peak, 1e-9f)), "dB");
        Figure.Print("audio.limiter_lowest_gain_db", 20 * Math.Log10(Math.Max(lowestGain, 1e-9f)), "dB");
        Figure.Print("audio.clipped_samples", clipped);
        if (host.FaultCount != 0) Console.Error.WriteLine($"audio: {host.FaultCount} faults");
    }

    private static void Build()
    {
        RoomBenchmark.BuildBusyRoom();
        GameMusic.Add(GameMusic.Ambience);
    }
}
