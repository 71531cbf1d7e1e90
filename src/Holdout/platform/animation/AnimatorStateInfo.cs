namespace Holdout.Platform;

/// <summary>
/// A snapshot of the state a layer plays: which one (by name hash and tag), how far
/// (<see cref="NormalizedTime"/> is 1 after one pass of the clip and goes on counting), how long
/// and how fast. A plain value: keeping it does not follow the animator.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? name;

    internal AnimatorStateInfo(string name, int shortNameHash, int fullPathHash, int tagHash, float normalizedTime,
        float length, float speed, float speedMultiplier, bool loop)
    {
        this.name = name;
        ShortNameHash = shortNameHash;
        FullPathHash = fullPathHash;
        TagHash = tagHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        SpeedMultiplier = speedMultiplier;
        Loop = loop;
    }

    /// <summary>The state's name ("" when the layer plays nothing); for logs, tests use <see cref="IsName"/>.</summary>
    public string Name => name ?? "";
    public int ShortNameHash { get; }

    /// <summary>Hash of "layer name.state name".</summary>
    public int FullPathHash { get; }
    public int TagHash { get; }
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the clip at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's own speed.</summary>
    public float Speed { get; }

    /// <summary>Value of the state's speed parameter (1 without one).</summary>
    public float SpeedMultiplier { get; }
    public bool Loop { get; }

    /// <summary>Whether the state is called <paramref name="stateName"/> (or "layer.state").</summary>
    public bool IsName(string stateName)
    {
        int h = Animator.StringToHash(stateName);
        return name is not null && (h == ShortNameHash || h == FullPathHash);
    }

    public bool IsTag(string tag) => name is not null && Animator.StringToHash(tag) == TagHash;

    public override string ToString() => name is null ? "no state" : $"'{name}' at {NormalizedTime:0.###}";
}
