namespace Holdout.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the parts under <see cref="root"/> (its own object
/// unless set). The <see cref="AnimatorSystem"/> advances it every frame after the every-frame
/// calls. <see cref="Play(string, int, float)"/> and <see cref="CrossFade(string, float, int, float)"/>
/// switch state at once, so the state read right after the call is the new one; its pose is
/// written in the same frame's animation pass. A disabled animator leaves its parts where they are
/// and keeps its state for when it is enabled again.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? controller;

    /// <summary>The transform the clips' paths start from; the animator's own when unset. Read when binding (see <see cref="Rebind"/>).</summary>
    public Transform? root;

    /// <summary>Multiplies the time of every state.</summary>
    public float speed = 1f;

    public AnimatorCullingMode cullingMode = AnimatorCullingMode.AlwaysAnimate;

    [NotCopied] private ControllerLayout? layout;
    [NotCopied] private AnimatorPose? pose;
    [NotCopied] private AnimatorLayerPlayer[] layers = Array.Empty<AnimatorLayerPlayer>();
    [NotCopied] private float[] floats = Array.Empty<float>();
    [NotCopied] private int[] ints = Array.Empty<int>();
    [NotCopied] private bool warnedNoController;
    [NotCopied] private bool steppingWhileEnabled;
    [NotCopied] private AnimatorSystem? system;
    [NotCopied] internal int systemSlot = -1;

    /// <summary>The name hash that states, parameters and tags are looked up by.</summary>
    public static int StringToHash(string? name)
    {
        if (name is null) return 0;
        // FNV-1a over the UTF-16 code units: stable across runs and machines.
        uint h = 2166136261;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 16777619;
        }
        return (int)h;
    }

    public bool HasController => controller is not null;
    public int LayerCount => EnsureBound() ? layers.Length : 0;
    public int ParameterCount => EnsureBound() ? layout!.Parameters.Length : 0;

    // ---- lifecycle ----

    public override void Awake() => EnsureBound(); // the pose at creation is the one states return to

    public override void OnEnable()
    {
        system = AnimatorSystem.Of(Engine.Current);
        system.Add(this);
    }

    public override void OnDisable() => system?.Remove(this);

    // ---- states ----

    /// <summary>
    /// Switches <paramref name="layer"/> (-1: the first layer that has it) to the state. Without a
    /// start time a state already playing goes on undisturbed; otherwise it starts at
    /// <paramref name="normalizedTime"/> (0 = the clip's start).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>
    /// Switches to the state at once and blends the pose into it over
    /// <paramref name="normalizedTransitionDuration"/> of the state's own normalized time. A state
    /// already playing starts over (from <paramref name="normalizedTimeOffset"/>, else 0), blending
    /// from where it was; callers that must not restart it test the current state first.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Fade(StringToHash(stateName), stateName, normalizedTransitionDuration, false, layer, normalizedTimeOffset);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Fade(stateNameHash, null, normalizedTransitionDuration, false, layer, normalizedTimeOffset);

    /// <summary>As <see cref="CrossFade(string, float, int, float)"/>, with the blend in seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Fade(StringToHash(stateName), stateName, fixedTransitionDuration, true, layer, normalizedTimeOffset);

    public bool HasState(int layer, int stateHash) =>
        EnsureBound() && (uint)layer < (uint)layers.Length && layers[layer].Layout.FindState(stateHash) >= 0;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length) return default;
        var p = layers[layer];
        var st = p.Current;
        if (st is null) return default;
        var s = st.State;
        return new AnimatorStateInfo(s.Name, s.NameHash, s.FullPathHash, s.TagHash, (float)p.Time,
            st.Length, st.Speed, SpeedMultiplierOf(st), st.Loop);
    }

    /// <summary>Whether the layer is still blending into its current state.</summary>
    public bool IsInTransition(int layer) => EnsureBound() && (uint)layer < (uint)layers.Length && layers[layer].Blending;

    public int GetLayerIndex(string layerName)
    {
        if (!EnsureBound()) return -1;
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Layout.Layer.Name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => EnsureBound() && (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    /// <summary>The base layer always plays fully; other layers blend over it by their weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length || layer == 0) return;
        layers[layer].Weight = Mathf.Clamp01(weight);
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInt(StringToHash(name), value, AnimatorControllerParameterType.Int, name);
    public void SetInteger(int id, int value) => SetInt(id, value, AnimatorControllerParameterType.Int, null);
    public int GetInteger(string name) => GetInt(StringToHash(name), AnimatorControllerParameterType.Int, name);
    public int GetInteger(int id) => GetInt(id, AnimatorControllerParameterType.Int, null);

    public void SetBool(string name, bool value) => SetInt(StringToHash(name), value ? 1 : 0, AnimatorControllerParameterType.Bool, name);
    public void SetBool(int id, bool value) => SetInt(id, value ? 1 : 0, AnimatorControllerParameterType.Bool, null);
    public bool GetBool(string name) => GetInt(StringToHash(name), AnimatorControllerParameterType.Bool, name) != 0;
    public bool GetBool(int id) => GetInt(id, AnimatorControllerParameterType.Bool, null) != 0;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetInt(StringToHash(name), 1, AnimatorControllerParameterType.Trigger, name);
    public void SetTrigger(int id) => SetInt(id, 1, AnimatorControllerParameterType.Trigger, null);
    public void ResetTrigger(string name) => SetInt(StringToHash(name), 0, AnimatorControllerParameterType.Trigger, name);
    public void ResetTrigger(int id) => SetInt(id, 0, AnimatorControllerParameterType.Trigger, null);

    /// <summary>Whether a trigger is set and not yet used (for tests and tools).</summary>
    public bool IsTriggerSet(string name) => GetInt(StringToHash(name), AnimatorControllerParameterType.Trigger, name) != 0;

    // ---- stepping ----

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (0 writes the pose of a state just switched to).</summary>
    public void Update(float deltaTime) => Step(deltaTime, fromSystem: false);

    /// <summary>Finds the parts again (after parts were added or swapped) and starts every layer over.</summary>
    public void Rebind()
    {
        pose?.RestoreDefaults();
        layout = null;
        EnsureBound();
    }

    internal void Step(float deltaTime, bool fromSystem)
    {
        if (!EnsureBound()) return;
        float dt = deltaTime * speed;
        if (float.IsNaN(dt)) dt = 0f;
        if (dt == 0f && !AnyLayerNeedsEvaluate()) return; // frozen: nothing moves, nothing fires
        steppingWhileEnabled = fromSystem || isActiveAndEnabled;
        try
        {
            for (int i = 0; i < layers.Length; i++)
                if (!layers[i].Advance(dt)) return;
            for (int i = 0; i < layers.Length; i++) layers[i].Evaluate(pose!);
            pose!.Flush();
        }
        finally
        {
            steppingWhileEnabled = false;
        }
    }

    /// <summary>False once an event disabled or destroyed the animator in the middle of a step.</summary>
    internal bool StillPlaying => IsAlive && (!steppingWhileEnabled || isActiveAndEnabled);

    private bool AnyLayerNeedsEvaluate()
    {
        foreach (var l in layers)
            if (l.NeedsEvaluate) return true;
        return false;
    }

    internal float SpeedMultiplierOf(StateLayout st) => st.SpeedParameter >= 0 ? floats[st.SpeedParameter] : 1f;

    internal bool Holds(ConditionLayout c)
    {
        int p = c.Parameter;
        switch (c.Type)
        {
            case AnimatorControllerParameterType.Float:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => floats[p] > c.Threshold,
                    AnimatorConditionMode.Less => floats[p] < c.Threshold,
                    AnimatorConditionMode.Equal => floats[p] == c.Threshold,
                    AnimatorConditionMode.NotEqual => floats[p] != c.Threshold,
                    AnimatorConditionMode.If => floats[p] != 0f,
                    _ => floats[p] == 0f,
                };
            case AnimatorControllerParameterType.Int:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => ints[p] > c.Threshold,
                    AnimatorConditionMode.Less => ints[p] < c.Threshold,
                    AnimatorConditionMode.Equal => ints[p] == (int)c.Threshold,
                    AnimatorConditionMode.NotEqual => ints[p] != (int)c.Threshold,
                    AnimatorConditionMode.If => ints[p] != 0,
                    _ => ints[p] == 0,
                };
            default:
                return c.Mode == AnimatorConditionMode.IfNot ? ints[p] == 0 : ints[p] != 0;
        }
    }

    internal void ClearTrigger(int parameter) => ints[parameter] = 0;

    internal void StartOnLayer(AnimatorLayerPlayer layer, int state, double normalizedTime, float fade, bool fixedFade) =>
        layer.Start(state, normalizedTime, fade, fixedFade, pose!);

    // ---- binding ----

    private bool EnsureBound()
    {
        var c = controller;
        if (c is null)
        {
            if (layout is not null) Unbind();
            return false;
        }
        if (layout is not null && ReferenceEquals(layout.Controller, c) && layout.Version == c.Version) return true;
        Bind(c);
        return true;
    }

    private void Bind(AnimatorController c)
    {
        var old = layout;
        var oldFloats = floats;
        var oldInts = ints;
        var next = c.Layout;

        pose ??= new AnimatorPose();
        pose.Bind(root ?? transform, next);

        var ps = next.Parameters;
        floats = new float[ps.Length];
        ints = new int[ps.Length];
        for (int i = 0; i < ps.Length; i++)
        {
            var p = ps[i];
            int before = old is null ? -1 : old.ParameterIndex(p.NameHash);
            if (before >= 0 && old!.Parameters[before].Type == p.Type)
            {
                // The same controller changed: values set so far survive.
                floats[i] = oldFloats[before];
                ints[i] = oldInts[before];
                continue;
            }
            floats[i] = p.DefaultFloat;
            ints[i] = p.Type == AnimatorControllerParameterType.Int ? p.DefaultInt : p.DefaultBool ? 1 : 0;
        }

        layout = next;
        layers = new AnimatorLayerPlayer[next.Layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            var l = next.Layers[i];
            layers[i] = new AnimatorLayerPlayer(this, l, i == 0 ? 1f : l.Layer.DefaultWeight);
            if (l.DefaultState >= 0) layers[i].Start(l.DefaultState, 0.0, 0f, false, pose);
        }
    }

    private void Unbind()
    {
        layout = null;
        layers = Array.Empty<AnimatorLayerPlayer>();
        floats = Array.Empty<float>();
        ints = Array.Empty<int>();
    }

    // ---- look-ups ----

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!FindState(hash, name, layer, out var player, out int state)) return;
        bool timeGiven = !float.IsNegativeInfinity(normalizedTime);
        if (!timeGiven && player.State == state) return;
        player.Start(state, timeGiven ? normalizedTime : 0.0, 0f, false, pose!);
    }

    private void Fade(int hash, string? name, float duration, bool fixedDuration, int layer, float offset)
    {
        if (!FindState(hash, name, layer, out var player, out int state)) return;
        double start = float.IsNegativeInfinity(offset) ? 0.0 : offset;
        player.Start(state, start, MathF.Max(0f, duration), fixedDuration, pose!);
    }

    private bool FindState(int hash, string? name, int layer, out AnimatorLayerPlayer player, out int state)
    {
        player = null!;
        state = -1;
        if (!Bound()) return false;
        if (layer < 0)
        {
            for (int i = 0; i < layers.Length; i++)
            {
                state = layers[i].Layout.FindState(hash);
                if (state < 0) continue;
                player = layers[i];
                return true;
            }
        }
        else if (layer < layers.Length)
        {
            state = layers[layer].Layout.FindState(hash);
            if (state >= 0)
            {
                player = layers[layer];
                return true;
            }
        }
        else
        {
            if (controller!.FirstWarning(AnimatorWarning.LayerIndex, name ?? hash.ToString()))
                Log.Warning($"animator on '{Name}': layer {layer} does not exist in controller '{controller.Name}'");
            return false;
        }
        string subject = name ?? "#" + hash;
        if (controller!.FirstWarning(AnimatorWarning.MissingState, subject))
            Log.Warning($"animator on '{Name}': state '{subject}' could not be found in controller '{controller.Name}'");
        return false;
    }

    private int Parameter(int hash, AnimatorControllerParameterType type, string? name)
    {
        if (!Bound()) return -1;
        int i = layout!.ParameterIndex(hash);
        if (i < 0)
        {
            string subject = name ?? "#" + hash;
            if (controller!.FirstWarning(AnimatorWarning.MissingParameter, subject))
                Log.Warning($"animator on '{Name}': parameter '{subject}' does not exist in controller '{controller.Name}'");
            return -1;
        }
        var actual = layout.Parameters[i].Type;
        if (actual == type) return i;
        if (controller!.FirstWarning(AnimatorWarning.ParameterType, layout.Parameters[i].Name))
            Log.Warning($"animator on '{Name}': parameter '{layout.Parameters[i].Name}' is a {actual}, not a {type}");
        return -1;
    }

    private bool Bound()
    {
        if (EnsureBound()) return true;
        if (!warnedNoController)
        {
            warnedNoController = true;
            Log.Warning($"animator on '{Name}' has no controller");
        }
        return false;
    }

    private void SetFloat(int hash, float value, string? name)
    {
        int i = Parameter(hash, AnimatorControllerParameterType.Float, name);
        if (i >= 0) floats[i] = value;
    }

    private float GetFloat(int hash, string? name)
    {
        int i = Parameter(hash, AnimatorControllerParameterType.Float, name);
        return i >= 0 ? floats[i] : 0f;
    }

    private void SetInt(int hash, int value, AnimatorControllerParameterType type, string? name)
    {
        int i = Parameter(hash, type, name);
        if (i >= 0) ints[i] = value;
    }

    private int GetInt(int hash, AnimatorControllerParameterType type, string? name)
    {
        int i = Parameter(hash, type, name);
        return i >= 0 ? ints[i] : 0;
    }
}
