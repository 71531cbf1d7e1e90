/*
 * Measures GameObject.Instantiate on the walker template, first into the live scene and then under
 * another template. Both loops time only the copy itself; destroying it and stepping the host
 * after every tenth copy stay outside the stopwatch and the byte count. Both loops share one list
 * and one byte total, which are reset between them.
 */
using System.Diagnostics;
using Holdout.Content.Zombies;
using Holdout.Platform;

namespace Holdout.Bench;

/// <summary>Copying a whole zombie template into the scene, as a spawner does: time and allocation.</summary>
public sealed class CopyBenchmark : IBenchmark
{
    public string Name => "copy";

    public void Run()
    {
        using var host = new GameHost(seed: 1);
        var template = ZombieTemplates.Walker.gameObject;
        // Twenty uncounted copies warm the code up, and the step lets the host process them before
        // measuring.
        for (int i = 0; i < 20; i++) GameObject.Destroy(GameObject.Instantiate(template));
        host.Step();

        const int copies = 200;
        var times = new List<double>(copies);
        long bytes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < copies; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            var copy = GameObject.Instantiate(template);
            sw.Stop();
            // Read before times.Add, so only the copy's own allocation is counted.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
            GameObject.Destroy(copy);
            if (i % 10 == 9) host.Step();
        }
        Figure.Print("copy.zombie_us", Figure.Median(times), "us");
        Figure.Print("copy.zombie_alloc_bytes", (double)bytes / copies, "bytes");

        // The copy alone, into a template (no lifecycle, no physics bodies): what the copier itself costs.
        var shelf = GameObject.CreateTemplate("Shelf");
        times.Clear();
        bytes = 0;
        for (int i = 0; i < copies; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            var copy = GameObject.Instantiate(template, shelf.transform);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
            // Takes the copy off the shelf first, so each round copies into an empty template.
            copy.transform.SetParent(null, false);
            GameObject.Destroy(copy);
            if (i % 10 == 9) host.Step();
        }
        Figure.Print("copy.zombie_copy_only_us", Figure.Median(times), "us");
        Figure.Print("copy.zombie_copy_only_alloc_bytes", (double)bytes / copies, "bytes");
    }
}
