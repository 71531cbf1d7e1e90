using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// An event that carries one <see cref="AreaDamage"/>: calls wired by content (component and
/// method name, kept through copies) and listeners added at run time.
/// </summary>
[CopyByValue]
public sealed class AreaDamageEvent
{
    // Both made by their first entry: a zombie carries dozens of areas and few have either.
    private List<AreaDamageCall>? calls;
    private List<Action<AreaDamage>>? listeners;

    /// <summary>The calls wired by content, in order.</summary>
    public IReadOnlyList<AreaDamageCall> Calls => (IReadOnlyList<AreaDamageCall>?)calls ?? Array.Empty<AreaDamageCall>();

    public int ListenerCount => listeners?.Count ?? 0;

    /// <summary>Wires a call to the method named <paramref name="methodName"/> of <paramref name="target"/>.</summary>
    public void AddCall(Component? target, string methodName) => (calls ??= new()).Add(new AreaDamageCall(target, methodName));

    public void AddListener(Action<AreaDamage> listener) => (listeners ??= new()).Add(listener);

    public void RemoveListener(Action<AreaDamage> listener) => listeners?.Remove(listener);

    public void Invoke(AreaDamage area)
    {
        for (int i = 0; calls is not null && i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.IsComplete || !call.target.Exists()) continue;
            var binding = MethodCache.Find(call.target!.GetType(), call.methodName, area);
            if (binding is null)
            {
                Log.Error($"AreaDamageEvent: {call.target.GetType().Name} has no method '{call.methodName}'");
                continue;
            }
            binding.Call(call.target, area);
        }
        // Index loop: a listener may remove itself.
        if (listeners is null) return;
        for (int i = 0; i < listeners.Count; i++) listeners[i](area);
    }
}
