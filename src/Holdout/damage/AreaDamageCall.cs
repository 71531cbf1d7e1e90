using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>One call wired into an <see cref="AreaDamageEvent"/> by content: a method of a component, by name.</summary>
public struct AreaDamageCall
{
    public Component? target;
    public string methodName;

    public AreaDamageCall(Component? target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }

    /// <summary>A call that names both a target and a method; the others are reported at the area's start-up.</summary>
    public readonly bool IsComplete => target is not null && !string.IsNullOrEmpty(methodName);
}
