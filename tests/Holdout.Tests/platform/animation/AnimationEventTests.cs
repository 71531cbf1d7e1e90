/*
 * Checks when clip events fire and who hears them. Each test builds a controller with its clips,
 * puts it on a Rig whose Listener records the calls, and steps the host by known times so that
 * event times are crossed, jumped over or held back. Events reach methods by name on the
 * components of the animator's object, and may themselves switch the state or disable the animator
 * in the middle of a frame. The log is static, so it is cleared before each test.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

public class AnimationEventTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost host = new(seed: 1);

    public AnimationEventTests() => Log.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The only state added is the one a new rig starts in, so the tests need no Play call to
    /// begin.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController("Events");
        c.AddState(clip.Name, clip);
        return c;
    }

    [Fact]
    public void An_event_half_way_fires_once_on_every_pass_of_a_loop()
    {
        var rig = new Rig(OneState(TestClips.Walk((0.5f, "AttackStrike"))));
        // 20 frames are 0.33 s of a one-second loop, still short of the event at 0.5.
        host.Step(20, Frame);
        Assert.Equal(0, rig.Listener.CountOf("AttackStrike"));
        host.Step(20, Frame); // 0.67
        Assert.Equal(1, rig.Listener.CountOf("AttackStrike"));
        host.Step(100, Frame); // 2.33: passes 0.5 and 1.5
        Assert.Equal(2, rig.Listener.CountOf("AttackStrike"));
    }

    [Fact]
    public void A_frame_that_jumps_over_an_event_fires_it_once()
    {
        var rig = new Rig(OneState(TestClips.Walk((0.5f, "AttackStrike"))));
        // Starting at 0.4 puts the event inside the next frame's jump, although no frame lands on
        // it.
        rig.Animator.Play("Walk", 0, 0.4f);
        host.Step(1, 0.3f); // 0.4 -> 0.7
        Assert.Equal(0.7f, rig.State.NormalizedTime, 3);
        Assert.Equal(1, rig.Listener.CountOf("AttackStrike"));
        host.Step(1, 0.1f);
        Assert.Equal(1, rig.Listener.CountOf("AttackStrike"));

        // A single pass fires once even when the frame runs far past its end.
        var strike = new Rig(OneState(TestClips.Strike()), "Striker");
        // This frame already crosses the strike at 0.25 s; the five after it run 1.5 s further,
        // far beyond the 0.5 s clip.
        host.Step(1, 0.3f);
        host.Step(5, 0.3f);
        Assert.Equal(1, strike.Listener.CountOf("AttackStrike"));

        // A short loop passed three times in one long frame fires three times.
        var fast = new Rig(OneState(new ClipBuilder("Fast", 0.1f, loop: true).Event(0.05f, "AttackStrike").Build()), "Fast");
        // 0.3 s over a 0.1 s loop crosses the event at 0.05, 0.15 and 0.25.
        host.Step(1, 0.3f);
        Assert.Equal(3, fast.Listener.CountOf("AttackStrike"));
    }

    [Fact]
    public void Nothing_fires_while_the_time_scale_is_zero()
    {
        var rig = new Rig(OneState(TestClips.Walk((0.5f, "AttackStrike"))));
        rig.Animator.Play("Walk", 0, 0.4f);
        Time.TimeScale = 0f;
        host.Step(120, Frame);
        Assert.Empty(rig.Listener.Heard);
        Time.TimeScale = 1f;
        // Seven frames add about 0.117 to the held 0.4, just past the event at 0.5.
        host.Step(7, Frame);
        Assert.Equal(1, rig.Listener.CountOf("AttackStrike"));
    }

    [Fact]
    public void Events_at_the_start_fire_when_the_state_starts_and_pass_their_argument()
    {
        var thing = new object();
        var clip = new ClipBuilder("Start", 1f)
            .Event(0f, "StartMove", -1.5f)
            .Event(0f, "Count", 3)
            .Event(0f, "Say", "hello")
            .Event(0f, "Take", thing)
            .Event(0f, "AttackStrike")
            .Build();
        var rig = new Rig(OneState(clip));
        host.Step(1, Frame);
        // Events at the same time fire in the order they were added, each with its own type of
        // argument.
        Assert.Equal(new[] { "StartMove -1.5", "Count 3", "Say hello", $"Take {thing}", "AttackStrike" }, rig.Listener.Heard);
        rig.Animator.Play("Start"); // already playing: not restarted, nothing fires again
        host.Step(30, Frame);
        Assert.Equal(5, rig.Listener.Heard.Count);
    }

    [Fact]
    public void Every_component_of_the_object_hears_an_event_and_one_that_throws_is_reported_not_fatal()
    {
        var clip = new ClipBuilder("Loud", 1f).Event(0.1f, "Boom").Event(0.2f, "AttackStrike").Build();
        var rig = new Rig(OneState(clip));
        // Beside the rig's own listener, so each event has two receivers.
        var second = rig.Root.AddComponent<Listener>();
        host.Step(15, Frame);
        Assert.Equal(2, host.FaultCount); // both listeners threw in Boom
        Assert.Equal(1, rig.Listener.CountOf("AttackStrike"));
        Assert.Equal(1, second.CountOf("AttackStrike"));
        Assert.True(Log.Contains("failed in Boom", LogLevel.Error));
    }

    [Fact]
    public void A_missing_receiver_is_logged_once_per_clip_event_name()
    {
        var clip = TestClips.Walk((0.5f, "NobodyHears"));
        var c = OneState(clip);
        new Rig(c, "A");
        new Rig(c, "B");
        // 3.3 s cross the event three times on each of two rigs: six misses, but a single log
        // entry, as the rigs share the clip.
        host.Step(200, Frame);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'NobodyHears' of clip 'Walk' has no receiver"));
    }

    /// <summary>
    /// Receives events by method name and acts on its own animator while that animator is still
    /// handling the frame's events.
    /// </summary>
    private sealed class Switcher : Behaviour
    {
        /// <summary>
        /// Off by default, so Die does nothing unless a test asks for it.
        /// </summary>
        public bool disable;

        public void AnimatorPlay(string state) => GetComponent<Animator>()!.Play(state);
        public void Die()
        {
            if (disable) GetComponent<Animator>()!.enabled = false;
        }
    }

    [Fact]
    public void An_event_that_switches_state_ends_the_old_clip_there()
    {
        var c = new AnimatorController("Switch");
        var first = new ClipBuilder("First", 1f).Event(0.2f, "AnimatorPlay", "Strike").Event(0.3f, "AttackStrike").Build();
        c.AddState("First", first);
        c.AddState("Strike", TestClips.Strike());
        var rig = new Rig(c);
        rig.Root.AddComponent<Switcher>();
        host.Step(1, 0.3f); // crosses both events of First in one frame
        Assert.True(rig.State.IsName("Strike"));
        // The event at 0.3 lay in the same frame but belongs to the clip that was just left, so it
        // is dropped.
        Assert.Empty(rig.Listener.Heard);
        host.Step(1, 0.3f); // Strike's own event at 0.25 s
        Assert.Equal(1, rig.Listener.CountOf("AttackStrike"));
    }

    [Fact]
    public void An_event_that_disables_the_animator_freezes_the_pose_where_it_was()
    {
        var clip = new ClipBuilder("Fall", 1f, interpolation: KeyInterpolation.Linear)
            .Angle("Body/Arm", (0, 0), (1, 100))
            .Event(0.5f, "Die")
            .Event(0.6f, "AttackStrike")
            .Build();
        var rig = new Rig(OneState(clip));
        rig.Root.AddComponent<Switcher>().disable = true;
        host.Step(1, 0.2f);
        // Now at 0.45 s, the last pose written before the animator is disabled: 45 degrees on the
        // linear curve.
        host.Step(1, 0.25f);
        Assert.Equal(45f, rig.Arm.LocalAngle, 3);
        host.Step(1, 0.25f); // Die at 0.5: this frame's pose (70) is not written
        host.Step(3, 0.25f);
        Assert.Equal(45f, rig.Arm.LocalAngle, 3);
        Assert.False(rig.Animator.enabled);
        // The strike at 0.6 lies in the same frame as Die, from 0.45 to 0.70, and is not fired
        // once the animator is off.
        Assert.Empty(rig.Listener.Heard);
    }
}
