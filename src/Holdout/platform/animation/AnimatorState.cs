namespace Holdout.Platform;

/// <summary>A named state of a controller layer: the clip it plays, how fast, and where it may go next.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorStateTransition> transitions = new();

    internal AnimatorState(AnimatorController owner, AnimatorControllerLayer layer, string name, AnimationClip? clip,
        string tag, float speed, string? speedParameter, bool? loop)
    {
        this.owner = owner;
        Layer = layer;
        Name = name;
        Motion = clip;
        Tag = tag;
        Speed = speed;
        SpeedParameter = string.IsNullOrEmpty(speedParameter) ? null : speedParameter;
        Loop = loop ?? clip?.Loop ?? false;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
        TagHash = Animator.StringToHash(tag);
    }

    public AnimatorControllerLayer Layer { get; }
    public string Name { get; }
    public string Tag { get; }
    public AnimationClip? Motion { get; }
    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; }
    public bool Loop { get; }

    public int NameHash { get; }
    public int FullPathHash { get; }
    public int TagHash { get; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    /// <summary>Adds a way out of this state; tried in the order they were added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(owner, destination);
        transitions.Add(t);
        owner.Touch();
        return t;
    }

    public override string ToString() => $"state '{Name}'";
}
