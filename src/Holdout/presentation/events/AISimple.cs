using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>Runs a queue of timed actions one after another, and a list of actions side by side.</summary>
public class AISimple : Behaviour
{
    public const int Capacity = 20;

    public AIAction?[] actions = new AIAction?[Capacity];

    /// <summary>Kept for callers; no operation sets it.</summary>
    public AIAction? currentAction;

    public AIAction?[] addActions = new AIAction?[Capacity];

    public override void Update()
    {
        var head = actions[0];
        if (head is not null)
        {
            if (!head.IsFinished) head.Update();
            else
            {
                // The queue moves up by one; the last of the run also stays where it was.
                for (int a = 1; a < actions.Length && actions[a] is not null; a++) actions[a - 1] = actions[a];
            }
        }

        for (int i = 0; i < addActions.Length; i++)
        {
            var action = addActions[i];
            if (action is null) continue;
            if (action.IsFinished) addActions[i] = null;
            else action.Update();
        }
    }

    /// <summary>Queues the action, replacing one of the same name or taking the first empty slot; a full queue drops it.</summary>
    public void AddAction(AIAction action)
    {
        action.ai = this;
        for (int i = 0; i < actions.Length; i++)
        {
            var slot = actions[i];
            if (slot is null || slot.name == action.name)
            {
                actions[i] = action;
                return;
            }
        }
    }

    public void AddAction(string name, AIAction.Method method, float timeStart, float time, int repeat) =>
        AddAction(new AIAction(name, method, timeStart, time, repeat));

    public void SetActiveAction(string name, bool value)
    {
        for (int i = 0; i < actions.Length && actions[i] is { } a; i++)
        {
            if (a.name != name) continue;
            a.isActive = value;
            return;
        }
    }

    public void SetActiveAction(AIAction.Method method, bool value)
    {
        for (int i = 0; i < actions.Length && actions[i] is { } a; i++)
        {
            if (a.method != method) continue;
            a.isActive = value;
            return;
        }
    }
}
