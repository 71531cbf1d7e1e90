namespace Holdout.Platform;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>: taken when every condition
/// holds and, with an exit time, once the source state's normalized time has reached it. Written
/// fluently: <c>walk.AddTransition(strike).If("attack").WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination)
    {
        this.owner = owner;
        Destination = destination;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state; below 1 on a looping state it is met on every pass.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Blend length: normalized time of the destination, or seconds with <see cref="HasFixedDuration"/>.</summary>
    public float Duration { get; private set; }
    public bool HasFixedDuration { get; private set; }

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorStateTransition If(string parameter) => Add(new AnimatorCondition(AnimatorConditionMode.If, parameter));
    public AnimatorStateTransition IfNot(string parameter) => Add(new AnimatorCondition(AnimatorConditionMode.IfNot, parameter));
    public AnimatorStateTransition Greater(string parameter, float threshold) => Add(new AnimatorCondition(AnimatorConditionMode.Greater, parameter, threshold));
    public AnimatorStateTransition Less(string parameter, float threshold) => Add(new AnimatorCondition(AnimatorConditionMode.Less, parameter, threshold));
    public AnimatorStateTransition Equal(string parameter, int value) => Add(new AnimatorCondition(AnimatorConditionMode.Equal, parameter, value));
    public AnimatorStateTransition NotEqual(string parameter, int value) => Add(new AnimatorCondition(AnimatorConditionMode.NotEqual, parameter, value));

    public AnimatorStateTransition Add(AnimatorCondition condition)
    {
        conditions.Add(condition);
        owner.Touch();
        return this;
    }

    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        owner.Touch();
        return this;
    }

    public AnimatorStateTransition WithDuration(float normalizedDuration)
    {
        Duration = MathF.Max(0f, normalizedDuration);
        HasFixedDuration = false;
        owner.Touch();
        return this;
    }

    public AnimatorStateTransition WithFixedDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        HasFixedDuration = true;
        owner.Touch();
        return this;
    }

    public AnimatorStateTransition WithOffset(float normalizedTime)
    {
        Offset = normalizedTime;
        owner.Touch();
        return this;
    }

    public AnimatorStateTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        owner.Touch();
        return this;
    }
}
