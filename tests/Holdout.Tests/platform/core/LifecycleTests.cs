/*
 * Runs short scripts against a real GameHost and compares the exact order in which lifecycle
 * callbacks arrive. Recorder components append entries such as "a.Awake" to one static journal,
 * and Take joins them into a string and empties the journal, so each comparison covers only what
 * happened since the last clearing. The journal outlives a test instance, which is why the
 * constructor clears it first. Most orders are rows of data for a single theory; the separate
 * facts also look at object state, fault counts and the log.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.Core;

public class LifecycleTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public LifecycleTests()
    {
        Recorder.Journal.Clear();
        // Frames here mostly last 0.01 s, so even three of them stay far below 10 s and no
        // FixedUpdate entry slips into the expected strings.
        host.Engine.Clock.FixedDeltaTime = 10f; // no physics steps unless a case asks for them
    }

    public void Dispose() => host.Dispose();

    private static string Take()
    {
        var s = string.Join(" ", Recorder.Journal);
        Recorder.Journal.Clear();
        return s;
    }

    /// <summary>
    /// Each row holds a description, a script and the expected journal. xUnit builds a new test
    /// instance per row, so every script gets a fresh host.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new[]
    {
        new object[] { "created active, one frame with one physics step",
            (Action<GameHost>)(h => { h.Engine.Clock.FixedDeltaTime = 0.02f; Recorder.On(new GameObject("a"), "a"); h.Step(1, 0.02f); }),
            "a.Awake a.OnEnable a.Start a.FixedUpdate a.Update a.LateUpdate" },

        new object[] { "a frame too short for a physics step calls none",
            (Action<GameHost>)(h => { h.Engine.Clock.FixedDeltaTime = 0.02f; Recorder.On(new GameObject("a"), "a"); h.Step(1, 0.01f); }),
            "a.Awake a.OnEnable a.Start a.Update a.LateUpdate" },

        new object[] { "added at run time during another's update: starts before the after-update calls",
            (Action<GameHost>)(h =>
            {
                var go = new GameObject("a");
                // onUpdate runs on every Update of a, so the flag keeps b from being added again
                // should the script run more frames.
                bool added = false;
                Recorder.On(go, "a", r => { if (!added) { added = true; Recorder.On(r.gameObject, "b"); } });
                // b wakes inside AddComponent, starts before the LateUpdate pass and joins that
                // pass, but gets no Update in the frame it was added.
                h.Step(1, 0.01f);
            }),
            "a.Awake a.OnEnable a.Start a.Update b.Awake b.OnEnable b.Start a.LateUpdate b.LateUpdate" },

        new object[] { "an inactive object wakes when activated, then starts before its first update",
            (Action<GameHost>)(h =>
            {
                var go = new GameObject("a");
                // Switched off before the component is added, so AddComponent does not call Awake.
                go.SetActive(false);
                Recorder.On(go, "a");
                h.Step(1, 0.01f);
                // The marker comes first in the expected string, which proves that neither adding
                // the component nor a whole frame called anything.
                Recorder.Journal.Add("|");
                go.SetActive(true);
                h.Step(1, 0.01f);
            }),
            "| a.Awake a.OnEnable a.Start a.Update a.LateUpdate" },

        new object[] { "disabled and enabled again: no second awake or start",
            (Action<GameHost>)(h =>
            {
                var r = Recorder.On(new GameObject("a"), "a");
                h.Step(1, 0.01f);
                // Drops the first frame's Awake and Start, so a second one would show up in the
                // result.
                Recorder.Journal.Clear();
                r.enabled = false;
                h.Step(1, 0.01f);
                r.enabled = true;
                h.Step(1, 0.01f);
            }),
            "a.OnDisable a.OnEnable a.Update a.LateUpdate" },

        new object[] { "destroyed during another's update: its callbacks stop at once, destruction at the end of the frame",
            (Action<GameHost>)(h =>
            {
                // The lambda captures the variable and not its value, so it may be filled in
                // later, as long as that happens before the first Update.
                GameObject? victim = null;
                Recorder.On(new GameObject("a"), "a", r => GameObject.Destroy(victim));
                victim = new GameObject("b");
                Recorder.On(victim, "b");
                h.Step(1, 0.01f);
            }),
            "a.Awake a.OnEnable b.Awake b.OnEnable a.Start b.Start a.Update a.LateUpdate b.OnDisable b.OnDestroy" },

        new object[] { "nested objects: activation wakes parent then child; deactivation disables both",
            (Action<GameHost>)(h =>
            {
                var parent = new GameObject("p");
                parent.SetActive(false);
                // Created under an inactive parent, so adding a Recorder to the child wakes
                // nothing until the parent is activated.
                var child = new GameObject("c", parent.transform);
                Recorder.On(parent, "p");
                Recorder.On(child, "c");
                parent.SetActive(true);
                parent.SetActive(false);
                // Both switches call their callbacks directly. The frame adds nothing, not even
                // Start, because both objects are inactive again by then.
                h.Step(1, 0.01f);
            }),
            "p.Awake p.OnEnable c.Awake c.OnEnable p.OnDisable c.OnDisable" },

        new object[] { "an inactive child stays asleep when its parent activates",
            (Action<GameHost>)(h =>
            {
                var parent = new GameObject("p");
                var child = new GameObject("c", parent.transform);
                // The child's own flag is off while its parent is active, so an active parent
                // alone does not wake it.
                child.SetActive(false);
                Recorder.On(child, "c");
                h.Step(1, 0.01f);
            }),
            "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Callbacks_arrive_in_lifecycle_order(string what, Action<GameHost> script, string expected)
    {
        script(host);
        // The comparison is exact: a missing, extra or misplaced callback fails, and the row's
        // description becomes the message.
        Assert.True(expected == Take(), what);
    }

    [Fact]
    public void Destroyed_component_alone_stops_at_once_and_is_gone_after_the_frame()
    {
        var go = new GameObject("o");
        var a = Recorder.On(go, "a");
        Recorder.On(go, "b");
        host.Step(1, 0.01f);
        Take();
        GameObject.Destroy(a);
        // Destroy marks the component dead at once, but OnDisable and OnDestroy wait for the end
        // of the next frame, after b.LateUpdate.
        Assert.False(a.IsAlive);
        host.Step(1, 0.01f);
        Assert.Equal("b.Update b.LateUpdate a.OnDisable a.OnDestroy", Take());
        // The expression is non-null only if the Recorder found is a itself; finding b, which
        // stays on the object, passes.
        Assert.Null(go.GetComponent<Recorder>() is { } r && r == a ? r : null);
        Assert.False(a.Exists());
        Assert.True(go.Exists());
    }

    [Fact]
    public void An_exception_in_one_component_does_not_stop_another()
    {
        var thrower = new GameObject("t");
        Recorder.On(thrower, "t", _ => throw new InvalidOperationException("boom"));
        Recorder.On(new GameObject("ok"), "ok");
        host.Step(3, 0.01f);
        Assert.Equal(3, Recorder.Journal.Count(e => e == "ok.Update"));
        // One fault per frame: the thrower is not switched off after its first failure, so it
        // throws again in frames two and three.
        Assert.Equal(3, host.FaultCount);
        Assert.True(Log.Contains("Recorder on 't' failed in Update: InvalidOperationException: boom", LogLevel.Error));
    }
}
