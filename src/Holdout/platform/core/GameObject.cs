using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and a list of components.
/// Objects made with <see cref="CreateTemplate"/> (and everything under them) live outside the
/// scene: their callbacks never run, and <see cref="Instantiate(GameObject)"/> copies them into it.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components;
    private bool activeSelf = true;
    internal bool isTemplate;
    internal bool engineDestroyed;
    internal bool engineDestroyPending;
    internal bool keepOnLoad;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    // Main-thread only, like every other scene change, so a plain counter serves.
    private static int lastInstanceId;
    private readonly int instanceId = ++lastInstanceId;

    /// <summary>A number no other object of this process has: copies get their own.</summary>
    public int GetInstanceID() => instanceId;

    private int layer;
    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    public Transform transform { get; }

    public GameObject(string name = "GameObject") : this(name, null, false) { }

    /// <summary>A new object under <paramref name="parent"/> (local position zero), sharing its scene or template.</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, false) { }

    private GameObject(string name, Transform? parent, bool template, int componentCapacity = 4)
    {
        Name = name;
        components = new List<Component>(componentCapacity);
        transform = new Transform { engineOwner = this };
        components.Add(transform);
        if (parent is not null)
        {
            isTemplate = parent.gameObject.isTemplate;
            parent.AttachChildRaw(transform);
        }
        else
        {
            isTemplate = template;
            if (!template) Engine.Current.AddRoot(this);
        }
    }

    /// <summary>A template: an object outside the scene, copied with <see cref="Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    /// <summary>A template with room for <paramref name="componentCapacity"/> components, the transform included (the copier's shells).</summary>
    internal static GameObject CreateTemplate(string name, int componentCapacity) => new(name, null, true, Math.Max(1, componentCapacity));

    public bool IsTemplate => isTemplate;
    public bool IsAlive => !engineDestroyed && !engineDestroyPending;

    /// <summary>
    /// True once destruction has finished. Unlike <see cref="IsAlive"/> it is still false while the
    /// object's own destruction callbacks run, so they can tell their object from ones already gone.
    /// </summary>
    public bool IsDestroyed => engineDestroyed;
    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (isTemplate || engineDestroyed) return false;
            for (var t = transform; t is not null; t = t.Parent)
                if (!t.gameObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        if (engineDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Engine.Current.Activate(this);
        else Engine.Current.Deactivate(this);
    }

    /// <summary>Keeps this root object (and its children) when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.transform.Root.gameObject;
        root.keepOnLoad = true;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            Log.Error($"cannot add a component of type {type.Name}");
            return transform;
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component c)
    {
        c.engineOwner = this;
        components.Add(c);
        if (c is Behaviour b)
        {
            b.engineCallbacks = BehaviourCallbacks.For(b.GetType());
            if (ActiveInHierarchy) Engine.Current.AwakeAndEnable(b);
        }
        return c;
    }

    internal void AddComponentRaw(Component c)
    {
        c.engineOwner = this;
        components.Add(c);
        if (c is Behaviour b) b.engineCallbacks = BehaviourCallbacks.For(b.GetType());
    }

    internal void RemoveComponentRaw(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].engineDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].engineDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].engineDestroyed) results.Add(t);
    }

    /// <summary>On this object or the first match among its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !isTemplate) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelf) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        var t = go.transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i).gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> with matches on this object and below, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        if (!includeInactive && !ActiveInHierarchy && !isTemplate) return;
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.activeSelf) return;
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is T t && !go.components[i].engineDestroyed) results.Add(t);
        var tr = go.transform;
        for (int i = 0; i < tr.ChildCount; i++) CollectInChildren(tr.GetChild(i).gameObject, includeInactive, results);
    }

    /// <summary>On this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.gameObject.ActiveInHierarchy && !isTemplate) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>Calls the named method on every component of this object that has it.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true)
    {
        bool received = false;
        // Index loop: a receiver may add components; those are not called this time.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.engineDestroyed) continue;
            var binding = MethodCache.Find(c.GetType(), methodName, argument);
            if (binding is null) continue;
            received = true;
            Engine.Current.Call(c, binding, argument, methodName);
        }
        if (!received && requireReceiver)
            Log.Error($"message '{methodName}' has no receiver on '{Name}'");
    }

    // ---- finding objects ----

    /// <summary>The first active object in the scene with the name (a '/' path walks down from a root).</summary>
    public static GameObject? Find(string name) => Engine.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.FindObjectsOfType(list, includeInactive);
        return list;
    }

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Engine.Current.FindObjectsOfType(results, includeInactive);

    // ---- copies and destruction ----

    public static GameObject Instantiate(GameObject original) => ObjectCopier.Copy(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) => ObjectCopier.Copy(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, float angle, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, position, angle);

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = ObjectCopier.Copy(original.gameObject, parent, null, null, original, out var found);
        return found as T ?? copy.GetComponent<T>()!;
    }

    /// <summary>Destroys the object and everything under it at the end of the frame (or after a delay).</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.engineDestroyed) return;
        Engine.Current.Destroy(target, delay);
    }

    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is null || target.engineDestroyed) return;
        if (target is Transform)
        {
            Log.Error($"a transform cannot be engineDestroyed alone ('{target.Name}'); destroy its object");
            return;
        }
        Engine.Current.Destroy(target, delay);
    }

    public override string ToString() => Name;

    // ---- bookkeeping used by Transform ----

    internal static void ReparentBegin(Transform child, Transform? newParent)
    {
        var go = child.gameObject;
        go.reparentWasActive = go.ActiveInHierarchy;
        if (child.Parent is null && !go.isTemplate) Engine.Current.RemoveRoot(go);
        bool becomesTemplate = newParent?.gameObject.isTemplate ?? false;
        if (newParent is null) becomesTemplate = go.isTemplate && child.Parent is null;
        go.reparentTemplate = becomesTemplate;
    }

    internal static void ReparentEnd(Transform child)
    {
        var go = child.gameObject;
        if (go.reparentTemplate != go.isTemplate) SetTemplateDeep(go, go.reparentTemplate);
        if (child.Parent is null && !go.isTemplate) Engine.Current.AddRoot(go);
        bool nowActive = go.ActiveInHierarchy;
        if (go.reparentWasActive && !nowActive) Engine.Current.Deactivate(go);
        else if (!go.reparentWasActive && nowActive) Engine.Current.Activate(go);
    }

    private bool reparentWasActive;
    private bool reparentTemplate;

    private static void SetTemplateDeep(GameObject go, bool template)
    {
        go.isTemplate = template;
        var t = go.transform;
        for (int i = 0; i < t.ChildCount; i++) SetTemplateDeep(t.GetChild(i).gameObject, template);
    }

    internal static int RootIndex(GameObject go) => Engine.Current.RootIndex(go);
    internal static void SetRootIndex(GameObject go, int index) => Engine.Current.SetRootIndex(go, index);

    internal void SetActiveRaw(bool value) => activeSelf = value;
    internal List<Component> ComponentList => components;
}
