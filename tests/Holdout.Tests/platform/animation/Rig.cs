/*
 * Builds the figure that the animator tests pose, and a component that records the clip events it
 * receives. Rig creates the object tree, then adds the Listener and the Animator to the same root
 * object, and tests read the parts back through its properties. Listener turns each recorded call
 * into a line of text, so a test can compare names, arguments and order.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

/// <summary>A small figure for animator tests: Figure with Body, Body/Arm and Leg, and an animator on the root.</summary>
internal sealed class Rig
{
    public Rig(AnimatorController controller, string name = "Figure")
    {
        Root = new GameObject(name);
        Body = new GameObject("Body", Root.transform).transform;
        Arm = new GameObject("Arm", Body).transform;
        Leg = new GameObject("Leg", Root.transform).transform;
        // A rest position other than zero lets a test tell an untouched arm from one that was
        // moved to the origin.
        Arm.LocalPosition = new Vector3(0.1f, 0.5f, 0f);
        Listener = Root.AddComponent<Listener>();
        Animator = Root.AddComponent<Animator>();
        Animator.controller = controller;
    }

    public GameObject Root { get; }
    public Transform Body { get; }
    public Transform Arm { get; }
    public Transform Leg { get; }
    public Animator Animator { get; }
    public Listener Listener { get; }

    public AnimatorStateInfo State => Animator.GetCurrentAnimatorStateInfo(0);
}

/// <summary>Receives the events the test clips call and writes down what it heard.</summary>
internal sealed class Listener : Behaviour
{
    public readonly List<string> Heard = new();

    public void AttackStrike() => Heard.Add(nameof(AttackStrike));
    /// <summary>
    /// The number is formatted in the current culture, so 1.5 may be written as "1,5".
    /// </summary>
    public void StartMove(float speed) => Heard.Add($"{nameof(StartMove)} {speed}");
    public void Count(int n) => Heard.Add($"{nameof(Count)} {n}");
    public void Say(string text) => Heard.Add($"{nameof(Say)} {text}");
    public void Take(object? thing) => Heard.Add($"{nameof(Take)} {thing}");
    /// <summary>
    /// Throws without adding to Heard, to show how a failing event handler is dealt with.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Compares the whole line, argument included: "Count 3" matches, "Count" alone does not.
    /// </summary>
    public int CountOf(string what) => Heard.Count(h => h == what);
}
