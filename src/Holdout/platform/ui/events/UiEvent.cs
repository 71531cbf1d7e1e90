namespace Holdout.Platform;

/// <summary>
/// A list of listeners a widget calls when something happens (a click). Content fills it when it
/// builds a screen, as an editor would bind it; copies of the widget get their own list with
/// listeners that point at components inside the copied hierarchy moved to the copies, so bind
/// methods of components (not lambdas) for listeners that must follow copies. A failing
/// listener is logged and the rest still run; listeners may add or remove listeners meanwhile.
/// </summary>
[CopyByValue]
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    [NotCopied] private Action[]? snapshot;

    public int GetListenerCount() => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is null) return;
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke()
    {
        var calls = snapshot ??= listeners.ToArray();
        foreach (var call in calls)
        {
            try { call(); }
            catch (Exception e) { Engine.Current.ReportFault(call.Target, call.Method.Name, e); }
        }
    }
}

/// <summary>A list of listeners that receive a value (a toggle's state, a slider's value).</summary>
[CopyByValue]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    [NotCopied] private Action<T>[]? snapshot;

    public int GetListenerCount() => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is null) return;
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        var calls = snapshot ??= listeners.ToArray();
        foreach (var call in calls)
        {
            try { call(value); }
            catch (Exception e) { Engine.Current.ReportFault(call.Target, call.Method.Name, e); }
        }
    }
}
