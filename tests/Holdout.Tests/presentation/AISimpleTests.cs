/*
 * Steps a GameHost at 60 frames a second and checks when the actions held by an AISimple call
 * their callbacks. Actions added with AddAction form a queue whose head runs, while those put in
 * addActions run beside it. An action first waits, then makes its single calls, then is called on
 * every update for its remaining time.
 */
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Presentation;

public sealed class AISimpleTests : IDisposable
{
    private readonly GameHost host = new(seed: 5);
    private readonly AISimple ai;

    public AISimpleTests()
    {
        Log.EchoToConsole = false;
        ai = new GameObject("AI").AddComponent<AISimple>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Frames, 60 a second, on which the action's callback ran.</summary>
    private List<int> CallFrames(AIAction action, int frames)
    {
        var calls = new List<int>();
        int frame = 0;
        // The callback captures the frame variable itself, not a copy, so it records the loop's
        // current value.
        action.method = _ => calls.Add(frame);
        for (frame = 1; frame <= frames; frame++) host.Step(1, 1f / 60f);
        return calls;
    }

    [Fact]
    public void An_action_waits_then_calls_once_per_repeat_then_every_update_for_its_time()
    {
        var action = new AIAction("wave", _ => { }, timeStart: 0.5f, time: 0.1f, repeat: 2);
        ai.AddAction(action);

        var calls = CallFrames(action, 60);

        // A wait of 0.5 s is 30 frames at 60 a second; the range allows for rounding of the summed
        // frame times.
        Assert.InRange(calls[0], 30, 32);
        Assert.Equal(Enumerable.Range(calls[0], calls.Count), calls);
        // Two single calls, then about 0.1 s of every-update calls.
        Assert.InRange(calls.Count, 2 + 5, 2 + 7);
        Assert.True(action.IsFinished);
        Assert.Same(ai, action.ai);
    }

    [Fact]
    public void The_queue_runs_its_head_and_moves_up_when_the_head_is_done()
    {
        var log = new List<string>();
        ai.AddAction("a", _ => log.Add("a"), 0f, -1f, 1);
        ai.AddAction("b", _ => log.Add("b"), 0f, -1f, 2);
        // Adding a name already queued replaces that action in its place: "A" runs first and "a"
        // not at all.
        ai.AddAction("a", _ => log.Add("A"), 0f, -1f, 1);

        host.Step(6, 1f / 60f);

        Assert.Equal(new[] { "A", "b", "b" }, log);
    }

    [Fact]
    public void A_paused_action_waits_and_side_by_side_actions_leave_when_finished()
    {
        int queued = 0, side = 0;
        // With time and repeat both 0 the action has no end of its own and runs on every update
        // until it is removed.
        ai.AddAction("q", _ => queued++, 0f, 0f, 0);
        ai.addActions[3] = new AIAction("s", _ => side++, 0f, -1f, 2);
        ai.SetActiveAction("q", false);

        host.Step(4, 1f / 60f);
        Assert.Equal((0, 2), (queued, side));
        Assert.Null(ai.addActions[3]);

        ai.SetActiveAction("q", true);
        host.Step(3, 1f / 60f);
        Assert.Equal(3, queued);
        ai.actions[0]!.Remove();
        host.Step(2, 1f / 60f);
        Assert.Equal(3, queued);
    }

    [Fact]
    public void A_full_queue_drops_new_actions()
    {
        // Distinct names are needed to fill the queue, since a repeated name would replace an
        // entry.
        for (int i = 0; i < AISimple.Capacity; i++) ai.AddAction("n" + i, _ => { }, 1f, 0f, 0);
        var late = new AIAction("late", _ => { }, 0f, 0f, 0);
        ai.AddAction(late);
        Assert.DoesNotContain(late, ai.actions);
    }
}
