/*
 * Builds 1,000 objects with a sprite renderer and a flip-book animator, then times engine frames
 * over them. Run measures one host twice, first with the animators enabled and then with them
 * disabled, so the gap between the two times is the animators' own cost. The playing pass must
 * come first, as nothing switches them on again.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Bench;

/// <summary>
/// 1,000 flip-book animators (blood, smoke, muzzle flashes at their busiest) stepping every frame,
/// against the same objects with the animator switched off: time and allocation per frame.
/// </summary>
public sealed class SpriteAnimatorBenchmark : IBenchmark
{
    public string Name => "sprite-animator";

    private const int Count = 1000;
    private const int Frames = 2000;

    public void Run()
    {
        using var host = new GameHost(seed: 1);
        var texture = new Texture2D(8, 8, "frames");
        var frames = new List<Sprite>();
        for (int i = 0; i < 8; i++) frames.Add(Sprite.Create(texture, new Vector2(0.5f), 100f, "f" + i));
        var animators = new List<AnimatorSprite>();
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("a" + i);
            // Inactive until the animation, its name and the speed are set, so the object goes
            // live fully set up.
            go.SetActive(false);
            go.AddComponent<SpriteRenderer>();
            var anim = go.AddComponent<AnimatorSprite>();
            anim.animations.Add(new AnimationSprite("loop", frames));
            anim.initialAnimation = "loop";
            // Speeds run from 20 to 39 (i = 19 gives 39, i = 20 gives 20 again), so the animators
            // do not move in lockstep.
            anim.speed = 20 + i % 20;
            go.SetActive(true);
            animators.Add(anim);
        }

        var (playingUs, playingAlloc) = Measure(host);
        foreach (var a in animators) a.enabled = false;
        var (idleUs, _) = Measure(host);

        Figure.Print("sprite_animator.frame_us_1000", playingUs, "us");
        Figure.Print("sprite_animator.frame_us_1000_off", idleUs, "us");
        Figure.Print("sprite_animator.alloc_bytes_per_frame", playingAlloc, "bytes");
    }

    private static (double us, double bytesPerFrame) Measure(GameHost host)
    {
        host.Step(120);
        var times = new List<double>(Frames);
        var sw = new Stopwatch();
        // Read after the list has its full capacity, so the list's growth is not counted as
        // allocation by the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.Engine.RunFrame(1f / 60f);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        return (Figure.Median(times), (double)alloc / Frames);
    }
}
