/*
 * Checks work that components put off or address by method name: Invoke, SendMessage and
 * coroutines. The tests schedule something, step the host by known amounts of time, and look at
 * counters or lists the components fill. Time.TimeScale separates game time from real time, since
 * at zero the host still steps but game time stands still. The host is created for each test
 * before its objects and disposed afterwards.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.Core;

public class CallsByNameTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Counts calls by Tick, which the timing tests schedule by name.
        /// </summary>
        public int ticks;
        public float lastArg;
        public readonly List<string> heard = new();

        public void Tick() => ticks++;
        public void Hear(float value) { lastArg = value; heard.Add("float"); }
        public void Ping() => heard.Add("ping");
    }

    private sealed class Other : Behaviour
    {
        public readonly List<string> heard = new();
        public void Ping() => heard.Add("other ping");
    }

    [Fact]
    public void Invoke_waits_in_game_time_and_stands_still_at_time_scale_zero()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Tick), 0.5f);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        // The call is due at 0.5 s, so it must still be pending here.
        host.Step(20, 0.02f); // 0.4 s
        Assert.Equal(0, c.ticks);
        Time.TimeScale = 0f;
        host.Step(100, 0.02f); // 2 s of real time, none of game time
        Assert.Equal(0, c.ticks);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        Time.TimeScale = 1f;
        // Six steps bring game time to 0.52 s, just past the due time. The call then runs once and
        // is no longer pending.
        host.Step(6, 0.02f);
        Assert.Equal(1, c.ticks);
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
    }

    [Fact]
    public void InvokeRepeating_keeps_its_period_and_runs_while_disabled_until_cancelled_by_name()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.2f);
        c.Invoke(nameof(Counter.Ping), 10f);
        host.StepSeconds(1.0f, 0.01f); // calls at 0.1, 0.3, 0.5, 0.7, 0.9
        Assert.Equal(5, c.ticks);
        c.enabled = false;
        c.gameObject.SetActive(false);
        // Neither the disabled component nor its inactive object holds the calls back: those at
        // 1.1 and 1.3 s bring the count to 7.
        host.StepSeconds(0.4f, 0.01f);
        Assert.Equal(7, c.ticks);
        c.CancelInvoke(nameof(Counter.Tick));
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
        Assert.True(c.IsInvoking(nameof(Counter.Ping)));
        // Without a name, CancelInvoke also drops the Ping still waiting for its 10 s.
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        host.StepSeconds(1f);
        Assert.Equal(7, c.ticks);
    }

    [Fact]
    public void Invokes_end_with_their_component()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Tick), 0f, 0.1f);
        // Destroying the object before the first step means that even a call with no delay does
        // not run, and its entry leaves the queue.
        GameObject.Destroy(c.gameObject);
        host.StepSeconds(1f);
        Assert.Equal(0, c.ticks);
        Assert.Equal(0, host.Engine.Invokes.PendingCount);
    }

    [Fact]
    public void A_missing_method_name_logs_an_error_and_schedules_nothing()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        // An unknown name is reported in the log instead of thrown, so the caller carries on.
        c.Invoke("NoSuchMethod", 0f);
        Assert.True(Log.Contains("no method 'NoSuchMethod' on Counter", LogLevel.Error));
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void SendMessage_reaches_every_component_with_the_method_and_passes_the_argument()
    {
        var go = new GameObject("o");
        var a = go.AddComponent<Counter>();
        var b = go.AddComponent<Other>();
        // Both components have a Ping and both receive it; Hear exists on Counter alone, and Other
        // is passed over without an error.
        go.SendMessage("Ping");
        go.SendMessage("Hear", 2.5f);
        go.SendMessage("Hear", 3); // an int reaches a float parameter
        Assert.Equal(new[] { "ping", "float", "float" }, a.heard);
        Assert.Equal(3f, a.lastArg);
        Assert.Equal(new[] { "other ping" }, b.heard);

        // An error is logged when no component on the object has the method.
        go.SendMessage("Nobody");
        Assert.True(Log.Contains("message 'Nobody' has no receiver on 'o'", LogLevel.Error));
    }

    private sealed class Routines : Behaviour
    {
        public readonly List<string> steps = new();

        public System.Collections.IEnumerator Scaled()
        {
            // Added before the first yield, so it shows whether StartCoroutine runs the routine at
            // once.
            steps.Add("begin");
            yield return new WaitForSeconds(1f);
            steps.Add("scaled");
        }

        public System.Collections.IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            steps.Add("real");
        }

        public System.Collections.IEnumerator Frames()
        {
            // A null yield waits for the next frame, so this routine needs two steps to finish.
            yield return null;
            steps.Add("frame");
            yield return null;
            steps.Add("frame");
        }
    }

    [Fact]
    public void Timed_routines_wait_scaled_or_real_time_and_stop_with_their_object()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.Scaled());
        r.StartCoroutine(r.Real());
        Assert.Equal(new[] { "begin" }, r.steps); // runs at once up to the first wait
        Time.TimeScale = 0f;
        // Two real seconds pass but no game time, so the half-second real wait ends and the scaled
        // one does not.
        host.StepSeconds(2f);
        Assert.Equal(new[] { "begin", "real" }, r.steps);
        Time.TimeScale = 1f;
        // Slightly more than the 1 s wait, to leave room for rounding in the steps.
        host.StepSeconds(1.05f);
        Assert.Equal(new[] { "begin", "real", "scaled" }, r.steps);

        r.steps.Clear();
        r.StartCoroutine(r.Frames());
        host.Step();
        Assert.Equal(new[] { "frame" }, r.steps);
        // Deactivating the object ends the routine for good. Activating it again does not resume
        // it, so the second "frame" is not added.
        r.gameObject.SetActive(false);
        host.Step(3);
        r.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(new[] { "frame" }, r.steps);
    }
}
