/*
 * Measures whole engine frames over 1,000 objects that each carry a Mover, a Spinner and a
 * Watcher, so that Update, FixedUpdate and LateUpdate all have work. Run builds the grid, steps it
 * untimed, then prints the median frame time and the mean allocation.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Bench;

/// <summary>One frame of 1,000 live objects with three behaviours each: time and allocation.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";

    private sealed class Mover : Behaviour
    {
        public float speed = 1f;
        public override void Update()
        {
            var p = transform.LocalPosition;
            p.X += speed * Time.DeltaTime;
            // Wraps round, so positions stay bounded however long the run is.
            if (p.X > 10f) p.X = -10f;
            transform.LocalPosition = p;
        }
    }

    private sealed class Spinner : Behaviour
    {
        public override void FixedUpdate() => transform.Rotate(1f);
    }

    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// The running sum gives the position read a use.
        /// </summary>
        public float seen;
        public override void LateUpdate() => seen += transform.Position.X;
    }

    public void Run()
    {
        using var host = new GameHost(seed: 1);
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("o" + i);
            // Rows of twenty: object 45 starts at x 5, y 2. Speeds below repeat from 1 to 5.
            go.transform.LocalPosition = new Vector3(i % 20, i / 20, 0);
            go.AddComponent<Mover>().speed = 1 + i % 5;
            go.AddComponent<Spinner>();
            go.AddComponent<Watcher>();
        }
        host.Step(120); // warm up: starts, JIT

        const int frames = 2000;
        // Reserved in full before the allocation count starts, so Add does not grow it inside the
        // loop.
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Engine.RunFrame(1f / 60f);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Figure.Print("engine.frame_us_1000_objects", Figure.Median(times), "us");
        Figure.Print("engine.alloc_bytes_per_frame", (double)alloc / frames, "bytes");
    }
}
