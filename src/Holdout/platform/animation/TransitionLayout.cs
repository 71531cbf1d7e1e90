/*
 * Resolves the references of a state's transitions, or of a layer's any-state transitions, to
 * indices: the destination into the layer's state list, each condition's parameter into the
 * controller's parameters. BuildAll keeps the source order but leaves out transitions that lead
 * outside the layer or have nothing to trigger them, so positions in the result can differ from
 * those in the source. A transition that tests a missing parameter stays in the result, marked
 * Broken.
 */
namespace Holdout.Platform;

/// <summary>A transition compiled: destination index and conditions on parameter indices.</summary>
internal sealed class TransitionLayout
{
    public int Destination { get; private init; }
    public ConditionLayout[] Conditions { get; private init; } = Array.Empty<ConditionLayout>();
    public bool HasExitTime { get; private init; }
    public float ExitTime { get; private init; }
    public float Duration { get; private init; }
    public bool HasFixedDuration { get; private init; }
    public float Offset { get; private init; }
    public bool CanTransitionToSelf { get; private init; }

    /// <summary>A condition on a parameter that does not exist: the transition is never taken.</summary>
    public bool Broken { get; private init; }

    public static TransitionLayout[] BuildAll(ControllerLayout controller, AnimatorControllerLayer layer,
        IReadOnlyList<AnimatorStateTransition> transitions, IReadOnlyList<AnimatorState> states)
    {
        var result = new List<TransitionLayout>(transitions.Count);
        foreach (var t in transitions)
        {
            string where = $"animator controller '{controller.Controller.Name}', layer '{layer.Name}': transition to '{t.Destination.Name}'";
            // Only this layer's states are searched, so a destination anywhere else gives -1.
            int destination = LayerLayout.IndexOf(states, t.Destination);
            if (destination < 0)
            {
                Log.Warning($"{where} leads to a state of another layer; it is left out");
                continue;
            }
            // Either one is enough to keep a transition: an exit time without conditions, or
            // conditions without an exit time.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                Log.Warning($"{where} has neither conditions nor an exit time; it is left out");
                continue;
            }
            bool broken = false;
            var conditions = new ConditionLayout[t.Conditions.Count];
            for (int i = 0; i < conditions.Length; i++)
            {
                var c = t.Conditions[i];
                int p = controller.ParameterIndex(Animator.StringToHash(c.Parameter));
                if (p < 0)
                {
                    Log.Warning($"{where} tests the missing parameter '{c.Parameter}'; it is never taken");
                    // The entry at i keeps its default value, whose Parameter of 0 looks like a
                    // real index, so Conditions can be relied on only while Broken is false. The
                    // loop carries on, which logs each further condition with a missing parameter
                    // too.
                    broken = true;
                    continue;
                }
                conditions[i] = new ConditionLayout(p, controller.Parameters[p].Type, c.Mode, c.Threshold);
            }
            result.Add(new TransitionLayout
            {
                Destination = destination,
                Conditions = conditions,
                HasExitTime = t.HasExitTime,
                ExitTime = t.ExitTime,
                Duration = t.Duration,
                HasFixedDuration = t.HasFixedDuration,
                Offset = t.Offset,
                CanTransitionToSelf = t.CanTransitionToSelf,
                Broken = broken,
            });
        }
        return result.ToArray();
    }
}

/// <summary>
/// Parameter is an index into the controller's Parameters, and Type is that parameter's type,
/// copied when the transition is built.
/// </summary>
internal readonly record struct ConditionLayout(int Parameter, AnimatorControllerParameterType Type, AnimatorConditionMode Mode, float Threshold);
