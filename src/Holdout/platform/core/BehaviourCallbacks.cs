/*
 * Reflects over a behaviour type when For first meets it and caches the resulting flags, so later
 * lookups of that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Platform;

/// <summary>Which lifecycle callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, Focus, Pause;

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Build);

    private static BehaviourCallbacks Build(Type type) => new()
    {
        Update = Overrides(type, nameof(Behaviour.Update)),
        FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        Focus = Overrides(type, nameof(Behaviour.OnApplicationFocus)),
        Pause = Overrides(type, nameof(Behaviour.OnApplicationPause)),
    };

    private static bool Overrides(Type type, string name)
    {
        // Stops short of Behaviour, whose own empty callbacks don't count, but an override
        // inherited from a class in between does.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A method that hides the callback with new is its own base definition, so it fails
            // here; virtual dispatch wouldn't reach it either.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
