/*
 * Proves that running animators puts nothing on the managed heap once warmed up. Ten figures share
 * one controller whose clips use angle, position, sprite and active tracks as well as events, and
 * the local Frame method keeps disturbing them with triggers, fades and jumps. After 300 frames of
 * warm-up, the thread's allocation counter is compared across 600 more.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

public class AnimatorAllocationTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps only a number and the last argument. A receiver that recorded its calls in a list
    /// would allocate and spoil the measurement.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int strikes;
        public float lastSpeed;

        public void AttackStrike() => strikes++;
        public void StartMove(float speed) => lastSpeed = speed;
    }

    [Fact]
    public void Playing_switching_blending_and_events_allocate_nothing_frame_after_frame()
    {
        var a = Sprite.Create(new Texture2D(2, 2), new Vector2(0.5f, 0.5f));
        var b = Sprite.Create(new Texture2D(2, 2), new Vector2(0.5f, 0.5f));
        var c = new AnimatorController("Busy");
        c.AddTrigger("pain");
        c.AddFloat("speedMove", 1f);
        var walk = c.AddState("Walk", new ClipBuilder("Walk", 0.5f, loop: true)
            .Angle("Leg", (0, -20), (0.25f, 20), (0.5f, -20))
            .Position("Body", (0, 0, 0), (0.25f, 0, 0.05f), (0.5f, 0, 0))
            .Sprite("Body", (0, a), (0.25f, b))
            .Active("Body/Hat", (0, true), (0.4f, false))
            .Event(0.1f, "StartMove", -1f)
            .Build(), tag: "move", speedParameter: "speedMove");
        var strike = c.AddState("Strike", new ClipBuilder("Strike", 0.4f)
            .Angle("Body/Arm", (0, 0), (0.2f, 90), (0.4f, 0))
            .Event(0.2f, "AttackStrike")
            .Build(), tag: "attack");
        // Strikes start through the trigger and return by themselves at the clip's end, so both
        // kinds of transition and their blends recur throughout the run.
        walk.AddTransition(strike).If("pain").WithDuration(0.1f);
        strike.AddTransition(walk).WithExitTime(1f).WithDuration(0.2f);

        var animators = new List<Animator>();
        var counters = new List<Counter>();
        for (int i = 0; i < 10; i++)
        {
            var root = new GameObject("Z" + i);
            // The names and nesting must match the clips' track paths, such as Body/Arm, or those
            // tracks would have nothing to move.
            var body = new GameObject("Body", root.transform);
            body.AddComponent<SpriteRenderer>();
            new GameObject("Arm", body.transform);
            new GameObject("Hat", body.transform);
            new GameObject("Leg", root.transform);
            counters.Add(root.AddComponent<Counter>());
            var animator = root.AddComponent<Animator>();
            animator.controller = c;
            animators.Add(animator);
        }

        void Frame(int f)
        {
            for (int i = 0; i < animators.Count; i++)
            {
                var an = animators[i];
                // Adding the index spreads the work: in frame 37 figure 3 is triggered, in frame
                // 38 figure 2. So one frame mixes figures in different phases.
                if ((f + i) % 40 == 0) an.SetTrigger("pain");
                if ((f + i) % 97 == 0) an.CrossFade("Walk", 0.2f);
                if ((f + i) % 131 == 0) an.Play("Strike", 0, 0.5f);
                an.SetFloat("speedMove", 1f + (f % 3) * 0.1f);
                var info = an.GetCurrentAnimatorStateInfo(0);
                _ = info.IsName("Strike") || info.IsTag("move");
            }
            host.Step(1, 1f / 60f);
        }

        // First calls compile code and may grow buffers, which allocates. The rarest branch comes
        // round every 131 frames, so 300 frames reach it at least twice for each figure.
        for (int f = 0; f < 300; f++) Frame(f); // warm up: every path taken once
        // Counts this thread alone, so work on other threads does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 300; f < 900; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: without strikes and move events, zero bytes would prove
        // little.
        Assert.True(counters.All(k => k.strikes > 5 && k.lastSpeed == -1f));
        Assert.Equal(0, allocated);
    }
}
