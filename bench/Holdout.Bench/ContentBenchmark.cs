/*
 * Times the building of all art and sound, once on the first call and then as medians of seven
 * rounds that build everything again.
 */
using System.Diagnostics;
using Holdout.Content.Art;
using Holdout.Content.Sound;

namespace Holdout.Bench;

/// <summary>All art and sound of the game generated, the art and then the sound, each on all cores.</summary>
public sealed class ContentBenchmark : IBenchmark
{
    public string Name => "content";

    public void Run()
    {
        // Kept apart from the rounds below, as the first call also pays for compiling the code it
        // is first to use.
        var cold = Stopwatch.StartNew();
        ArtLibrary.Build(1);
        SoundLibrary.Build(1);
        Figure.Print("content.generate_cold_ms", cold.Elapsed.TotalMilliseconds, "ms");

        var total = new List<double>();
        var art = new List<double>();
        var sound = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            // Clears the previous round's garbage before the clock starts.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var sw = Stopwatch.StartNew();
            ArtLibrary.Build(1);
            double a = sw.Elapsed.TotalMilliseconds;
            SoundLibrary.Build(1);
            // The stopwatch was not stopped, so this includes the art: 300 ms then 500 ms means
            // 200 ms for sound.
            double t = sw.Elapsed.TotalMilliseconds;
            art.Add(a);
            sound.Add(t - a);
            total.Add(t);
        }
        Figure.Print("content.generate_ms", Figure.Median(total), "ms");
        Figure.Print("content.art_ms", Figure.Median(art), "ms");
        Figure.Print("content.sound_ms", Figure.Median(sound), "ms");
    }
}
