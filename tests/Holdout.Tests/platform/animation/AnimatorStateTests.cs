/*
 * Covers the animator's playback rules: time and speed, Play and cross-fades, transitions and
 * their conditions, layers, pausing and failed look-ups. Most tests put the shared TestClips
 * controller on a Rig, sometimes with added transitions or a layer, then step the host by a
 * counted number of frames and compare the reported state with the pose of the rig's Arm and Body.
 * Play and CrossFade change the reported state at once, while the pose follows in the next step.
 * Tests that add transitions do so before the rig is made.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

public class AnimatorStateTests : IDisposable
{
    /// <summary>
    /// Sixty frames make a second, so on a one-second clip 15 frames move the normalized time by
    /// 0.25.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly GameHost host = new(seed: 1);

    public AnimatorStateTests() => Log.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Normalized_time_passes_one_after_a_pass_and_keeps_counting()
    {
        var rig = new Rig(TestClips.Controller());
        host.Step(90, Frame);
        var walk = rig.State;
        // A state answers to its bare name and to the name with its layer in front.
        Assert.True(walk.IsName("Walk") && walk.IsName("Base Layer.Walk") && walk.IsTag("move"));
        Assert.Equal(1.5f, walk.NormalizedTime, 3);
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, 3); // the loop wrapped
        Assert.Equal(1f, walk.Length);

        rig.Animator.Play("Strike", 0, 0f);
        host.Step(60, Frame); // 1 s of a 0.5 s single pass
        var strike = rig.State;
        Assert.True(strike.IsTag("attack") && !strike.IsTag("move") && !strike.Loop);
        // One second over a 0.5 s clip gives 2: the time counts on past the end although the pose
        // stops there.
        Assert.Equal(2f, strike.NormalizedTime, 3);
        Assert.Equal(90f, rig.Arm.LocalAngle, 3); // held on its last frame
    }

    [Fact]
    public void Speed_comes_from_the_state_its_parameter_and_the_animator()
    {
        var rig = new Rig(TestClips.Controller());
        rig.Animator.SetFloat("speedMove", 2f);
        // 0.25 s at a multiplier of 2 gives half a pass.
        host.Step(15, Frame);
        var s = rig.State;
        Assert.Equal((1f, 2f), (s.Speed, s.SpeedMultiplier));
        Assert.Equal(0.5f, s.NormalizedTime, 3);

        rig.Animator.speed = 0.5f;
        // The animator's 0.5 cancels the parameter's 2, so these 0.5 s add 0.5 to the 0.5 already
        // played.
        host.Step(30, Frame);
        Assert.Equal(1f, rig.State.NormalizedTime, 3);
    }

    [Fact]
    public void Play_without_a_time_leaves_a_playing_state_alone_and_with_one_restarts_it()
    {
        var rig = new Rig(TestClips.Controller());
        host.Step(30, Frame);
        rig.Animator.Play("Walk");
        // Read without a step in between, which shows that it is Play itself that left the time
        // alone.
        Assert.Equal(0.5f, rig.State.NormalizedTime, 3);
        rig.Animator.Play("Walk", 0, 0.1f);
        Assert.Equal(0.1f, rig.State.NormalizedTime, 3);
        rig.Animator.Play("Strike");
        Assert.True(rig.State.IsName("Strike"));
        // A state that was not playing starts from zero when no time is given.
        Assert.Equal(0f, rig.State.NormalizedTime);
    }

    /// <summary>Reads the state in Update and the pose in LateUpdate, as game code does.</summary>
    private sealed class Probe : Behaviour
    {
        public Animator animator = null!;
        public Transform arm = null!;
        public readonly List<float> timesInUpdate = new();
        public readonly List<float> armInUpdate = new();
        public readonly List<float> armInLateUpdate = new();
        public bool playStrikeOnce;

        public override void Update()
        {
            // Recorded before any Play below, so the list holds what the previous frame left.
            timesInUpdate.Add(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
            armInUpdate.Add(arm.LocalAngle);
            if (!playStrikeOnce) return;
            // Cleared before playing, or each later frame would throw Strike back to 0.5.
            playStrikeOnce = false;
            animator.Play("Strike", 0, 0.5f);
        }

        public override void LateUpdate() => armInLateUpdate.Add(arm.LocalAngle);
    }

    [Fact]
    public void Animators_run_after_the_updates_and_before_the_late_updates()
    {
        var rig = new Rig(TestClips.Controller());
        var probe = rig.Root.AddComponent<Probe>();
        probe.animator = rig.Animator;
        probe.arm = rig.Arm;
        rig.Animator.Play("Strike", 0, 0f);
        // Each 0.1 s is a fifth of the 0.5 s Strike, which turns the arm from 0 to 90: 18 degrees
        // a frame.
        host.Step(3, 0.1f);
        // Update sees what the last frame's animation left; LateUpdate sees this frame's pose.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f }, probe.timesInUpdate.Select(t => MathF.Round(t, 3)));
        Assert.Equal(new[] { 18f, 36f, 54f }, probe.armInLateUpdate.Select(a => MathF.Round(a, 3)));

        probe.playStrikeOnce = true;
        host.Step(1, 0.1f);
        Assert.Equal(45f + 18f, probe.armInLateUpdate[^1], 3); // played at 0.5 in Update, advanced 0.2 the same frame
    }

    [Fact]
    public void A_cross_fade_reports_its_target_at_once_and_blends_the_pose_over_the_targets_time()
    {
        var c = TestClips.Controller();
        var rig = new Rig(c);
        rig.Animator.Play("Up");
        host.Step(2, Frame);
        Assert.Equal((90f, 1f), (rig.Arm.LocalAngle, rig.Body.LocalPosition.X));

        rig.Animator.CrossFade("Down", 0.5f);
        // The target is reported before any frame has run, although the pose has not moved yet.
        Assert.True(rig.State.IsName("Down"));
        Assert.True(rig.Animator.IsInTransition(0));
        host.Step(15, Frame); // a quarter of Down's 1 s: half of the blend
        Assert.Equal(45f, rig.Arm.LocalAngle, 1);
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, 2); // Down leaves Body alone: it blends back to its start
        host.Step(15, Frame);
        Assert.Equal((0f, 0f), (MathF.Round(rig.Arm.LocalAngle, 3), MathF.Round(rig.Body.LocalPosition.X, 3)));
        Assert.False(rig.Animator.IsInTransition(0));

        // Here the duration is in seconds, not a share of the target's length, so 0.1 s of 0.2
        // leaves the arm half-way between 0 and 90.
        rig.Animator.CrossFadeInFixedTime("Up", 0.2f);
        host.Step(6, Frame); // 0.1 s
        Assert.Equal(45f, rig.Arm.LocalAngle, 1);
    }

    [Fact]
    public void A_new_state_puts_back_what_it_does_not_animate_once_and_then_leaves_it_to_others()
    {
        var rig = new Rig(TestClips.Controller());
        rig.Animator.Play("Up");
        host.Step(1, Frame);
        rig.Animator.Play("Down");
        host.Step(1, Frame);
        // Up had moved Body to 1; Down has no track for it, so entering Down returns it to its
        // start.
        Assert.Equal(0f, rig.Body.LocalPosition.X);
        // Stands for other code moving the part. If the animator put it back each frame, the 3
        // would be lost in the steps that follow.
        rig.Body.LocalPosition = new Vector3(3f, 0f, 0f);
        host.Step(10, Frame);
        Assert.Equal(3f, rig.Body.LocalPosition.X);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var c = TestClips.Controller();
        c.State("Walk").AddTransition(c.State("Strike")).If("pain");
        // The way back makes a leftover trigger visible: if it were still set, Walk would go
        // straight into another strike.
        c.State("Strike").AddTransition(c.State("Walk")).WithExitTime(1f);
        var rig = new Rig(c);
        host.Step(1, Frame);

        rig.Animator.SetTrigger("pain");
        // Taken back before the animator has run, so the next step finds no trigger and stays in
        // Walk.
        rig.Animator.ResetTrigger("pain");
        host.Step(1, Frame);
        Assert.True(rig.State.IsName("Walk"));

        rig.Animator.SetTrigger("pain");
        host.Step(1, Frame);
        Assert.True(rig.State.IsName("Strike"));
        Assert.False(rig.Animator.IsTriggerSet("pain"));
        // 0.67 s is more than the 0.5 s of Strike, so its exit time has been passed.
        host.Step(40, Frame); // Strike ends, back to Walk, and no second strike
        Assert.True(rig.State.IsName("Walk"));
        host.Step(40, Frame);
        Assert.True(rig.State.IsName("Walk"));
    }

    [Fact]
    public void Exit_time_transitions_wait_for_their_time_and_their_conditions()
    {
        var c = TestClips.Controller();
        c.State("Strike").AddTransition(c.State("Walk")).WithExitTime(1f).WithDuration(0.25f);
        // Needs both the condition and half a pass; the checks below hold the condition true while
        // the time is still short.
        c.State("Walk").AddTransition(c.State("Strike")).If("attack").WithExitTime(0.5f);
        var rig = new Rig(c);
        rig.Animator.Play("Strike");
        // 0.4 s is a normalized 0.8, below the exit time of 1.
        host.Step(24, Frame); // 0.4 s of 0.5
        Assert.True(rig.State.IsName("Strike"));
        // 31 frames in all make 0.517 s, just past the end. The 0.25 blend has only begun, so the
        // animator is still in transition.
        host.Step(7, Frame);
        Assert.True(rig.State.IsName("Walk"));
        Assert.True(rig.Animator.IsInTransition(0));

        // Cuts the blend short and sets a known time to count the exit time from.
        rig.Animator.Play("Walk", 0, 0.1f);
        rig.Animator.SetBool("attack", true);
        host.Step(12, Frame); // 0.3: the condition holds, the exit time not yet
        Assert.True(rig.State.IsName("Walk"));
        // 25 frames from 0.1 reach about 0.52, past the exit time of 0.5.
        host.Step(13, Frame);
        Assert.True(rig.State.IsName("Strike"));
    }

    /// <summary>
    /// The first number is the condition's threshold, the second the value set on the animator.
    /// Pairs of equal numbers under Greater and Less show that both comparisons are strict.
    /// </summary>
    [Theory]
    [InlineData("mode", AnimatorConditionMode.Equal, 2f, 2f, true)]
    [InlineData("mode", AnimatorConditionMode.Equal, 2f, 3f, false)]
    [InlineData("mode", AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData("mode", AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData("mode", AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData("speedMove", AnimatorConditionMode.Greater, 1.5f, 1.6f, true)]
    [InlineData("speedMove", AnimatorConditionMode.Less, 1.5f, 1.5f, false)]
    [InlineData("attack", AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData("attack", AnimatorConditionMode.IfNot, 0f, 1f, false)]
    public void Conditions_test_their_parameter(string parameter, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var c = TestClips.Controller();
        c.State("Walk").AddTransition(c.State("Strike")).Add(new AnimatorCondition(mode, parameter, threshold));
        var rig = new Rig(c);
        rig.Animator.SetFloat("speedMove", 1f);
        // Each setter accepts only its own type of parameter; a wrong one would be refused with a
        // warning and the condition would see the old value.
        switch (parameter)
        {
            case "mode": rig.Animator.SetInteger(parameter, (int)value); break;
            case "attack": rig.Animator.SetBool(parameter, value != 0f); break;
            default: rig.Animator.SetFloat(parameter, value); break;
        }
        host.Step(1, Frame);
        Assert.Equal(taken, rig.State.IsName("Strike"));
    }

    [Fact]
    public void Any_state_transitions_leave_from_every_state_but_do_not_restart_their_own()
    {
        var c = TestClips.Controller();
        c.AddAnyStateTransition(c.State("Down")).If("attack");
        var rig = new Rig(c);
        rig.Animator.Play("Strike");
        // The bool stays true, so the condition keeps holding while Down plays.
        rig.Animator.SetBool("attack", true);
        host.Step(1, Frame);
        Assert.True(rig.State.IsName("Down"));
        host.Step(30, Frame);
        // 30 frames after entering, Down is half through. Had it restarted each frame, its time
        // would have stayed near zero.
        Assert.Equal(0.5f, rig.State.NormalizedTime, 2);
    }

    [Fact]
    public void A_disabled_animator_leaves_its_parts_and_its_state_as_they_are()
    {
        var rig = new Rig(TestClips.Controller());
        rig.Animator.Play("Strike");
        // 0.2 s into Strike, a normalized 0.4 and just before its event at 0.25 s.
        host.Step(12, Frame);
        float arm = rig.Arm.LocalAngle;
        rig.Animator.enabled = false;
        host.Step(60, Frame);
        Assert.Equal(arm, rig.Arm.LocalAngle);
        Assert.Equal(0.4f, rig.State.NormalizedTime, 3);
        Assert.Equal(0, rig.Listener.CountOf("AttackStrike"));

        rig.Animator.enabled = true;
        // Play resumes where it stopped: 0.2 s plus 0.25 s is 0.9 of the clip, and the event is
        // crossed on the way. The disabled second is not caught up.
        host.Step(15, Frame);
        Assert.Equal(0.9f, rig.State.NormalizedTime, 3);
        Assert.Equal(1, rig.Listener.CountOf("AttackStrike"));
    }

    [Fact]
    public void Time_scale_zero_freezes_time_and_pose()
    {
        var rig = new Rig(TestClips.Controller());
        host.Step(30, Frame);
        Time.TimeScale = 0f;
        host.Step(60, Frame);
        Assert.Equal(0.5f, rig.State.NormalizedTime, 3);
        // Walk moves Body by 1 over its second, so a held 0.5 shows that the pose stood still with
        // the time.
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, 3);
        rig.Animator.Play("Up");
        host.Step(1, Frame); // a state switched to while paused still shows its first pose
        Assert.Equal(90f, rig.Arm.LocalAngle);
        Assert.Equal(0f, rig.State.NormalizedTime);
    }

    [Fact]
    public void A_second_layer_overrides_what_it_animates_by_its_weight()
    {
        var c = TestClips.Controller();
        var upper = c.AddLayer("Upper", defaultWeight: 0.5f);
        upper.AddState("Raise", new ClipBuilder("Raise", 1f).Angle("Body/Arm", (0, 80), (1, 80)).Build());
        var rig = new Rig(c);
        rig.Animator.Play("Down", 0);
        host.Step(1, Frame);
        // Down holds the arm at 0 and Raise at 80, so a weight of 0.5 gives 40; at full weight,
        // below, only the 80 remains.
        Assert.Equal(40f, rig.Arm.LocalAngle, 3);
        Assert.Equal(0.1f, rig.Arm.LocalPosition.X); // Upper leaves the rest alone
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(rig.Animator.GetLayerIndex("Upper")).IsName("Raise"));
        rig.Animator.SetLayerWeight(1, 1f);
        host.Step(1, Frame);
        Assert.Equal(80f, rig.Arm.LocalAngle, 3);
    }

    [Fact]
    public void Failed_look_ups_warn_once_per_controller_and_change_nothing()
    {
        var c = TestClips.Controller();
        var a = new Rig(c, "A");
        var b = new Rig(c, "B");
        // Two rigs on one controller, the first of them twice: neither a repeat nor a second
        // animator may add a warning.
        foreach (var rig in new[] { a, b, a })
        {
            rig.Animator.Play("Fly");
            rig.Animator.SetFloat("wings", 1f);
            rig.Animator.SetBool("speedMove", true);
            rig.Animator.Play("Walk", 7);
        }
        host.Step(1, Frame);
        Assert.True(a.State.IsName("Walk"));
        // Setting it as a Bool was refused, so the Float keeps its value of 1.
        Assert.Equal(1f, a.Animator.GetFloat("speedMove"));
        var warnings = Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Single(warnings, w => w.Contains("'Fly' could not be found"));
        Assert.Single(warnings, w => w.Contains("parameter 'wings' does not exist"));
        Assert.Single(warnings, w => w.Contains("'speedMove' is a Float, not a Bool"));
        Assert.Single(warnings, w => w.Contains("layer 7 does not exist"));

        // Without a controller, Play only warns and the state info is blank. Its empty name does
        // not match even an empty string, so a test for a state name cannot succeed by accident.
        var none = new GameObject("Bare").AddComponent<Animator>();
        none.Play("Walk");
        Assert.Equal("", none.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(none.GetCurrentAnimatorStateInfo(0).IsName(""));
        Assert.True(Log.Contains("has no controller", LogLevel.Warning));
        Assert.Equal(0, host.FaultCount);
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own_parts()
    {
        var template = GameObject.CreateTemplate("Zombie");
        var body = new GameObject("Body", template.transform);
        new GameObject("Arm", body.transform);
        var animator = template.AddComponent<Animator>();
        // Set on the template, so both copies share one controller but must each find the parts
        // under their own root.
        animator.controller = TestClips.Controller();

        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(template);
        second.GetComponent<Animator>()!.Play("Strike");
        host.Step(15, Frame);
        // The first copy stays in Walk, which leaves the arm at 0, while the second is half
        // through Strike with its arm at 45.
        Assert.Equal(0.25f, first.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.True(second.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Strike"));
        Assert.Equal(0f, first.transform.Find("Body/Arm")!.LocalAngle);
        Assert.Equal(45f, second.transform.Find("Body/Arm")!.LocalAngle, 3);
        // Walk would have moved this Body to 0.25 by now if a copy had driven the template's
        // parts.
        Assert.Equal(0f, body.transform.LocalPosition.X); // the template itself never plays
    }
}
