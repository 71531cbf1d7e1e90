using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// The process-wide table of named events: an object announces by name that something happened
/// (an animation clip's event, say) without knowing who reacts. As a component it registers the
/// name and call pairs wired on it for its own object.
/// </summary>
public class GameEvent : Behaviour
{
    public const int Capacity = 100;

    public delegate void Method(GameObject source);

    /// <summary>One slot of the table.</summary>
    public sealed class ListenerEvent
    {
        public string name;
        public Method method;
        public GameObject? gameObject;

        public ListenerEvent(string name, Method method, GameObject? gameObject)
        {
            this.name = name;
            this.method = method;
            this.gameObject = gameObject;
        }
    }

    /// <summary>A name and call pair wired on a component.</summary>
    public struct ListenerOfList
    {
        public string name;
        public Action? call;

        public ListenerOfList(string name, Action call)
        {
            this.name = name;
            this.call = call;
        }

        public readonly void Invoke(GameObject source) => call?.Invoke();
    }

    /// <summary>Slots fill in registration order into the first empty one; nothing is compacted.</summary>
    public static ListenerEvent?[] listeners = new ListenerEvent?[Capacity];

    public List<ListenerOfList> listListeners = new();

    public static void AddEventListener(string name, Method method, GameObject? gameObject)
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            if (listeners[i] is not null) continue;
            listeners[i] = new ListenerEvent(name, method, gameObject);
            return;
        }
        Log.Error("GameEvent: Недостаточно места в массиве GameEvent.listeners[]");
    }

    public static void RemoveEventListener(string name, Method method)
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            var l = listeners[i];
            if (l is not null && l.name == name && l.method == method) listeners[i] = null;
        }
    }

    public static void RemoveEventListener(string name)
    {
        for (int i = 0; i < listeners.Length; i++)
            if (listeners[i] is { } l && l.name == name) listeners[i] = null;
    }

    public static void RemoveEventListener(Method method)
    {
        for (int i = 0; i < listeners.Length; i++)
            if (listeners[i] is { } l && l.method == method) listeners[i] = null;
    }

    public static void RemoveEventListener(GameObject gameObject)
    {
        for (int i = 0; i < listeners.Length; i++)
            if (listeners[i] is { } l && ReferenceEquals(l.gameObject, gameObject)) listeners[i] = null;
    }

    /// <summary>Calls every listener of <paramref name="name"/> in slot order; callbacks may add or remove listeners.</summary>
    public static void DeclareEvent(string name, GameObject source)
    {
        bool any = false;
        for (int i = 0; i < listeners.Length; i++)
        {
            var l = listeners[i];
            if (l is null || l.name != name) continue;
            any = true;
            l.method(source);
        }
        if (!any)
            Log.Warning("GameEvent.DeclareEvent: Не найдено функции для события " + name + "\n от игрового объекта " + (source?.Name ?? "null"));
    }

    public override void Awake()
    {
        for (int i = 0; i < listListeners.Count; i++)
        {
            var entry = listListeners[i];
            AddEventListener(entry.name, entry.Invoke, gameObject);
        }
    }

    /// <summary>
    /// Empties every slot whose owner is still there (this object included, whoever registered it);
    /// listeners without an owner, or whose owner is already gone, stay.
    /// </summary>
    public override void OnDestroy()
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            var owner = listeners[i]?.gameObject;
            if (owner is not null && !owner.IsDestroyed) listeners[i] = null;
        }
    }
}
