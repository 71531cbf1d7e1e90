using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A part of a scene object. Components find their siblings, children and parents by type,
/// and carry the calls by name that game code schedules and sends.
/// </summary>
public abstract class Component
{
    // Set when the component is attached; a component always belongs to exactly one object.
    internal GameObject engineOwner = null!;
    internal bool engineDestroyed;
    internal bool engineDestroyPending;

    public GameObject gameObject => engineOwner;
    public Transform transform => engineOwner.transform;

    /// <summary>The object's name (shared by all its components).</summary>
    public string Name
    {
        get => engineOwner.Name;
        set => engineOwner.Name = value;
    }

    public string Tag => engineOwner.Tag;
    public bool CompareTag(string tag) => engineOwner.CompareTag(tag);

    /// <summary>False once the component or its object was destroyed (or is being destroyed).</summary>
    public bool IsAlive => !engineDestroyed && !engineDestroyPending && engineOwner is not null && engineOwner.IsAlive;

    public T? GetComponent<T>() where T : class => engineOwner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => engineOwner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => engineOwner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => engineOwner.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponents<T>() where T : class => engineOwner.GetComponents<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => engineOwner.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => engineOwner.GetComponentsInChildren(includeInactive, results);

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        engineOwner.SendMessage(methodName, argument, requireReceiver);

    public override string ToString() => engineOwner is null ? GetType().Name : $"{GetType().Name} on '{engineOwner.Name}'";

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
