namespace Holdout.Platform;

/// <summary>
/// What one layer of one animator is doing: its state and normalized time, a running cross-fade,
/// and which sprite and active keys it last put on. Advancing moves time, fires the events passed
/// on the way and takes at most one transition; evaluating writes the layer's pose.
/// </summary>
internal sealed class AnimatorLayerPlayer
{
    /// <summary>A tiny looping clip in a long frame fires each event at most this many times.</summary>
    private const int MaxPassesPerStep = 16;

    private readonly Animator animator;
    private readonly float[] snapshot;
    private readonly int[] spriteKeys;
    private readonly int[] activeKeys;

    private bool eventsFromStart;   // the next advance fires events at its very start time too
    private bool defaultsPending;   // values this state leaves alone go back to their defaults once
    private bool discretePending;   // sprites and active flags are put on even without a key change
    private bool discreteWaiting;   // a cross-fade switches them half-way through

    private bool blendFixed;
    private double blendFrom;
    private float blendDuration;
    private float blendElapsed;

    public AnimatorLayerPlayer(Animator animator, LayerLayout layout, float weight)
    {
        this.animator = animator;
        Layout = layout;
        Weight = weight;
        snapshot = new float[layout.Slots.Length];
        spriteKeys = new int[layout.SpriteTargets.Length];
        activeKeys = new int[layout.ActiveTargets.Length];
    }

    public LayerLayout Layout { get; }
    public float Weight { get; set; }
    public int State { get; private set; } = -1;

    /// <summary>Passes of the clip so far: 1 after one pass, and on counting.</summary>
    public double Time { get; private set; }

    public bool Blending { get; private set; }

    /// <summary>Bumped by every change of state, so that event dispatch notices a switch made by an event.</summary>
    public int Changes { get; private set; }

    /// <summary>The pose must be written even though time does not move (a state started while paused).</summary>
    public bool NeedsEvaluate { get; private set; }

    public StateLayout? Current => State < 0 ? null : Layout.States[State];

    public void Start(int state, double normalizedTime, float fade, bool fixedFade, AnimatorPose pose)
    {
        if (double.IsNaN(normalizedTime) || double.IsInfinity(normalizedTime)) normalizedTime = 0;
        if (fade > 0f && State >= 0)
        {
            // Blend from the pose as it stands, whatever mix of states (or other code) made it.
            var slots = Layout.Slots;
            for (int i = 0; i < slots.Length; i++) snapshot[i] = pose.Read(slots[i]);
            Blending = true;
            blendFixed = fixedFade;
            blendFrom = normalizedTime;
            blendDuration = fade;
            blendElapsed = 0f;
            discreteWaiting = true;
            discretePending = false;
            defaultsPending = false;
        }
        else
        {
            Blending = false;
            discreteWaiting = false;
            discretePending = true;
            defaultsPending = true;
        }
        State = state;
        Time = normalizedTime;
        eventsFromStart = true;
        Changes++;
        NeedsEvaluate = true;
    }

    /// <summary>Moves time by <paramref name="dt"/> animator seconds; false when an event stopped the animator.</summary>
    public bool Advance(float dt)
    {
        if (State < 0 || dt == 0f) return true;
        var st = Layout.States[State];
        double speed = st.Speed * animator.SpeedMultiplierOf(st);
        double previous = Time;
        Time += dt * speed / st.Length;
        if (Blending && blendFixed) blendElapsed += MathF.Abs(dt);

        if (dt > 0f && speed > 0.0)
        {
            int changes = Changes;
            bool fromStart = eventsFromStart;
            eventsFromStart = false;
            FireEvents(st, previous, Time, fromStart, changes);
            if (!animator.StillPlaying) return false;
            // An event switched state: the new one shows its start pose now and moves from the next frame.
            if (Changes != changes) return true;
        }
        TryTransitions(st, previous, Time);
        return true;
    }

    public void Evaluate(AnimatorPose pose)
    {
        NeedsEvaluate = false;
        if (State < 0) return;
        var st = Layout.States[State];
        var curves = st.Clip?.CurveArray;
        float t = ClipTime(st, Time);
        var slots = Layout.Slots;
        var map = st.LayerSlotCurve;

        if (Blending)
        {
            float b = BlendWeight();
            for (int i = 0; i < slots.Length; i++)
            {
                int slot = slots[i];
                int c = map[i];
                float to = c >= 0 ? curves![c].Curve.Evaluate(t) : pose.Default(slot);
                float from = snapshot[i];
                float v = AnimatorPose.IsAngle(slot) ? from + Mathf.DeltaAngle(from, to) * b : from + (to - from) * b;
                pose.Write(slot, v, Weight);
            }
            if (discreteWaiting && b >= 0.5f)
            {
                discreteWaiting = false;
                discretePending = true;
            }
            if (b >= 1f) Blending = false;
        }
        else
        {
            if (defaultsPending)
            {
                defaultsPending = false;
                for (int i = 0; i < slots.Length; i++)
                    if (map[i] < 0) pose.Write(slots[i], pose.Default(slots[i]), Weight);
            }
            if (curves is not null)
            {
                var curveSlot = st.CurveSlot;
                for (int c = 0; c < curves.Length; c++) pose.Write(curveSlot[c], curves[c].Curve.Evaluate(t), Weight);
            }
        }
        if (!discreteWaiting && Weight > 0f) ApplyDiscrete(st, t, pose);
    }

    public float BlendWeight()
    {
        if (!Blending) return 1f;
        if (blendDuration <= 0f) return 1f;
        double w = blendFixed ? blendElapsed / blendDuration : (Time - blendFrom) / blendDuration;
        return (float)Math.Clamp(w, 0.0, 1.0);
    }

    private void ApplyDiscrete(StateLayout st, float t, AnimatorPose pose)
    {
        bool force = discretePending;
        discretePending = false;
        var clip = st.Clip;

        var spriteTargets = Layout.SpriteTargets;
        for (int i = 0; i < spriteTargets.Length; i++)
        {
            int c = st.LayerSpriteCurve[i];
            if (c < 0)
            {
                if (force) pose.SetSprite(spriteTargets[i], pose.DefaultSprite(spriteTargets[i]));
                spriteKeys[i] = -1;
                continue;
            }
            var curve = clip!.SpriteCurveArray[c];
            int k = curve.KeyAt(t);
            // Only on a change of key: a damaged sprite put on by other code stays until the next key.
            if (!force && k == spriteKeys[i]) continue;
            spriteKeys[i] = k;
            pose.SetSprite(spriteTargets[i], curve.SpriteOf(k));
        }

        var activeTargets = Layout.ActiveTargets;
        for (int i = 0; i < activeTargets.Length; i++)
        {
            int c = st.LayerActiveCurve[i];
            if (c < 0)
            {
                if (force) pose.SetActive(activeTargets[i], pose.DefaultActive(activeTargets[i]));
                activeKeys[i] = -1;
                continue;
            }
            var curve = clip!.ActiveCurveArray[c];
            int k = curve.KeyAt(t);
            if (!force && k == activeKeys[i]) continue;
            activeKeys[i] = k;
            pose.SetActive(activeTargets[i], curve.ValueOf(k));
        }
    }

    /// <summary>Clip seconds shown at a normalized time: a loop wraps, a single pass holds its last frame.</summary>
    public static float ClipTime(StateLayout st, double normalized)
    {
        if (st.Loop) return (float)((normalized - Math.Floor(normalized)) * st.Length);
        return (float)(Math.Clamp(normalized, 0.0, 1.0) * st.Length);
    }

    // ---- events ----

    /// <summary>
    /// Fires the events in (from, to] of normalized time ([from, to] right after a start), once per
    /// pass: a long frame over several passes of a loop fires them on each, a single pass only once.
    /// </summary>
    private void FireEvents(StateLayout st, double from, double to, bool inclusiveFrom, int changes)
    {
        var times = st.EventTimes;
        if (times.Length == 0) return;
        if (!st.Loop)
        {
            if (from > 1.0 || (from == 1.0 && !inclusiveFrom)) return;
            FireRange(st, from, Math.Min(to, 1.0), inclusiveFrom, changes);
            return;
        }
        double firstPass = Math.Floor(from), lastPass = Math.Floor(to);
        if (lastPass - firstPass >= MaxPassesPerStep)
        {
            firstPass = lastPass - (MaxPassesPerStep - 1);
            from = firstPass;
            inclusiveFrom = true;
        }
        for (double pass = firstPass; pass <= lastPass; pass++)
        {
            double lo = pass == firstPass ? from - pass : 0.0;
            double hi = pass == lastPass ? to - pass : 1.0;
            bool inclusive = pass != firstPass || inclusiveFrom;
            if (!FireRange(st, lo, hi, inclusive, changes)) return;
        }
    }

    /// <returns>False when an event switched state or stopped the animator.</returns>
    private bool FireRange(StateLayout st, double lo, double hi, bool inclusiveLo, int changes)
    {
        var times = st.EventTimes;
        var events = st.Clip!.EventArray;
        for (int i = 0; i < times.Length; i++)
        {
            double e = times[i];
            if (e > hi) break;
            if (e < lo || (e == lo && !inclusiveLo)) continue;
            AnimationEventDispatch.Send(animator, st.Clip, events[i]);
            if (Changes != changes || !animator.StillPlaying) return false;
        }
        return true;
    }

    // ---- transitions ----

    private void TryTransitions(StateLayout st, double previous, double now)
    {
        foreach (var tr in Layout.AnyState)
        {
            if (tr.Destination == State && !tr.CanTransitionToSelf) continue;
            if (!Passes(tr, st, previous, now)) continue;
            Take(tr);
            return;
        }
        // A cross-fade runs to its end before the new state may leave again.
        if (Blending) return;
        foreach (var tr in st.Transitions)
        {
            if (!Passes(tr, st, previous, now)) continue;
            Take(tr);
            return;
        }
    }

    private bool Passes(TransitionLayout tr, StateLayout st, double previous, double now)
    {
        if (tr.Broken) return false;
        if (tr.HasExitTime && !ExitReached(tr.ExitTime, st.Loop, previous, now)) return false;
        foreach (var c in tr.Conditions)
            if (!animator.Holds(c)) return false;
        return true;
    }

    /// <summary>
    /// An exit time below 1 on a looping state is met late in every pass (or when a pass boundary
    /// carried time over it); otherwise once the normalized time has reached it.
    /// </summary>
    internal static bool ExitReached(float exitTime, bool loop, double previous, double now)
    {
        if (loop && exitTime < 1f)
            return now - Math.Floor(now) >= exitTime || Math.Floor(now - exitTime) > Math.Floor(previous - exitTime);
        return now >= exitTime;
    }

    private void Take(TransitionLayout tr)
    {
        foreach (var c in tr.Conditions)
            if (c.Type == AnimatorControllerParameterType.Trigger) animator.ClearTrigger(c.Parameter);
        animator.StartOnLayer(this, tr.Destination, tr.Offset, tr.Duration, tr.HasFixedDuration);
    }
}
