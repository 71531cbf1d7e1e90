using System.Collections;

namespace Holdout.Platform;

/// <summary>A running timed routine; yielded by another routine it makes that one wait for it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeGameTime = double.NegativeInfinity;
    internal double resumeRealTime = double.NegativeInfinity;
    internal Func<bool>? until;
    internal Routine? waitingFor;

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
}
