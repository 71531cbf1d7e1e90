namespace Holdout.Platform;

/// <summary>
/// One state machine of a controller. Layers play at once; a later layer overrides the values
/// its states animate, blended by its weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;
    private float defaultWeight;

    internal AnimatorControllerLayer(AnimatorController owner, string name, float defaultWeight)
    {
        this.owner = owner;
        Name = name;
        this.defaultWeight = Mathf.Clamp01(defaultWeight);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state a fresh animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            defaultState = value;
            owner.Touch();
        }
    }

    public float DefaultWeight
    {
        get => defaultWeight;
        set
        {
            defaultWeight = Mathf.Clamp01(value);
            owner.Touch();
        }
    }

    /// <param name="tag">What the game tests with IsTag ("move", "attack").</param>
    /// <param name="speedParameter">A float parameter multiplying <paramref name="speed"/>.</param>
    /// <param name="loop">Overrides the clip's own loop flag.</param>
    public AnimatorState AddState(string name, AnimationClip? clip, string tag = "", float speed = 1f,
        string? speedParameter = null, bool? loop = null)
    {
        var s = new AnimatorState(owner, this, name, clip, tag, speed, speedParameter, loop);
        states.Add(s);
        owner.Touch();
        return s;
    }

    /// <summary>A transition tried from whatever state plays, before that state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(owner, destination);
        anyStateTransitions.Add(t);
        owner.Touch();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }
}
