using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A part of a scene object. Components find their siblings, children and parents by type,
/// and carry the calls by name that game code schedules and sends.
/// </summary>
public abstract class Component
{
    // Set when the component is attached; a component always belongs to exactly one object.
    internal GameObject owner = null!;
    internal bool destroyed;
    internal bool destroyPending;

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;

    /// <summary>The object's name (shared by all its components).</summary>
    public string Name
    {
        get => owner.Name;
        set => owner.Name = value;
    }

    public string Tag => owner.Tag;
    public bool CompareTag(string tag) => owner.CompareTag(tag);

    /// <summary>False once the component or its object was destroyed (or is being destroyed).</summary>
    public bool IsAlive => !destroyed && !destroyPending && owner is not null && owner.IsAlive;

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponents<T>() where T : class => owner.GetComponents<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => owner.GetComponentsInChildren(includeInactive, results);

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        owner.SendMessage(methodName, argument, requireReceiver);

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on '{owner.Name}'";

    // ---- convenience for game code: the usual object operations, reachable from any component ----

    public static GameObject Instantiate(GameObject original) => GameObject.Instantiate(original);
    public static GameObject Instantiate(GameObject original, Transform? parent) => GameObject.Instantiate(original, parent);
    public static GameObject Instantiate(GameObject original, Vector3 position, float angle, Transform? parent = null) =>
        GameObject.Instantiate(original, position, angle, parent);
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component => GameObject.Instantiate(original, parent);
    public static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);
    public static void Destroy(Component? target, float delay = 0f) => GameObject.Destroy(target, delay);

    /// <summary>Called after the component is copied from a template, before its lifecycle runs.</summary>
    internal virtual void AfterCopy(Component original) { }
}

/// <summary>The cheap "is it gone" test for references that may point at destroyed objects.</summary>
public static class AliveExtensions
{
    public static bool Exists(this GameObject? o) => o is not null && o.IsAlive;
    public static bool Exists(this Component? c) => c is not null && c.IsAlive;
}
