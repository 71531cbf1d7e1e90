namespace Holdout.Platform;

/// <summary>A state compiled: hashes, timing, and for each curve of its clip the slot or part it drives.</summary>
internal sealed class StateLayout
{
    private StateLayout(AnimatorState state) => State = state;

    public AnimatorState State { get; }
    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds of one pass; a state without a clip counts one second, so exit times still work.</summary>
    public float Length { get; private set; } = 1f;
    public bool Loop { get; private set; }
    public float Speed { get; private set; } = 1f;

    /// <summary>Index of the float parameter multiplying the speed, or -1.</summary>
    public int SpeedParameter { get; private set; } = -1;

    public int[] CurveSlot { get; private set; } = Array.Empty<int>();
    public int[] SpriteCurveTarget { get; private set; } = Array.Empty<int>();
    public int[] ActiveCurveTarget { get; private set; } = Array.Empty<int>();

    /// <summary>For each slot (sprite, active target) of the layer: the curve of this clip that drives it, or -1.</summary>
    public int[] LayerSlotCurve { get; private set; } = Array.Empty<int>();
    public int[] LayerSpriteCurve { get; private set; } = Array.Empty<int>();
    public int[] LayerActiveCurve { get; private set; } = Array.Empty<int>();

    /// <summary>Event times as fractions of a pass, in the clip's event order.</summary>
    public double[] EventTimes { get; private set; } = Array.Empty<double>();

    public TransitionLayout[] Transitions { get; set; } = Array.Empty<TransitionLayout>();

    public static StateLayout Build(ControllerLayout controller, AnimatorState state,
        ControllerLayout.PathTable transformPaths, ControllerLayout.PathTable spritePaths, ControllerLayout.PathTable activePaths)
    {
        var s = new StateLayout(state)
        {
            Clip = state.Motion,
            Loop = state.Loop,
            Speed = state.Speed,
        };
        if (state.SpeedParameter is { } p)
        {
            int index = controller.ParameterIndex(Animator.StringToHash(p));
            if (index >= 0 && controller.Parameters[index].Type == AnimatorControllerParameterType.Float) s.SpeedParameter = index;
            else Log.Warning($"animator controller '{controller.Controller.Name}': speed parameter '{p}' of state '{state.Name}' is not a float parameter; the state plays at its own speed");
        }
        var clip = state.Motion;
        if (clip is null) return s;

        s.Length = clip.Length;
        var curves = clip.CurveArray;
        s.CurveSlot = new int[curves.Length];
        for (int i = 0; i < curves.Length; i++)
            s.CurveSlot[i] = transformPaths.IndexOf(curves[i].Path) * ControllerLayout.SlotsPerTransform + (int)curves[i].Property;
        var spriteCurves = clip.SpriteCurveArray;
        s.SpriteCurveTarget = new int[spriteCurves.Length];
        for (int i = 0; i < spriteCurves.Length; i++) s.SpriteCurveTarget[i] = spritePaths.IndexOf(spriteCurves[i].Path);
        var activeCurves = clip.ActiveCurveArray;
        s.ActiveCurveTarget = new int[activeCurves.Length];
        for (int i = 0; i < activeCurves.Length; i++) s.ActiveCurveTarget[i] = activePaths.IndexOf(activeCurves[i].Path);

        var events = clip.EventArray;
        s.EventTimes = new double[events.Length];
        for (int i = 0; i < events.Length; i++) s.EventTimes[i] = Math.Clamp(events[i].Time / (double)clip.Length, 0.0, 1.0);
        return s;
    }

    internal void MapToLayer(int[] slots, LayerLayout.IndexSet slotSet, int[] sprites, LayerLayout.IndexSet spriteSet,
        int[] actives, LayerLayout.IndexSet activeSet)
    {
        LayerSlotCurve = Map(slots.Length, CurveSlot, slotSet);
        LayerSpriteCurve = Map(sprites.Length, SpriteCurveTarget, spriteSet);
        LayerActiveCurve = Map(actives.Length, ActiveCurveTarget, activeSet);
    }

    private static int[] Map(int layerCount, int[] targets, LayerLayout.IndexSet set)
    {
        var map = new int[layerCount];
        Array.Fill(map, -1);
        // A later curve on the same target wins, as it would when written in order.
        for (int i = 0; i < targets.Length; i++) map[set.PositionOf(targets[i])] = i;
        return map;
    }
}
