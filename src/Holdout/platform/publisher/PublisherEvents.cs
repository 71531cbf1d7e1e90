namespace Holdout.Platform.Publisher;

/// <summary>
/// The publisher's event bus: handlers subscribe to an event by its identifier and hear it every
/// time it is raised while they are subscribed. Main thread only.
/// </summary>
public static class PublisherEvents
{
    /// <summary>Raised once for every rewarded video whose reward was granted.</summary>
    public const string RewardSuccess = "RewardSuccess";

    private static readonly Dictionary<string, List<EventHandler<PublisherEventArgs>>> handlers = new(StringComparer.Ordinal);
    private static readonly List<EventHandler<PublisherEventArgs>> raising = new();
    private static int depth;

    /// <summary>Adds the handler; a handler already subscribed to that event is not added twice.</summary>
    public static void Subscribe(string eventId, EventHandler<PublisherEventArgs> handler)
    {
        if (string.IsNullOrEmpty(eventId) || handler is null) return;
        if (!handlers.TryGetValue(eventId, out var list)) handlers[eventId] = list = new List<EventHandler<PublisherEventArgs>>();
        if (!list.Contains(handler)) list.Add(handler);
    }

    public static void Unsubscribe(string eventId, EventHandler<PublisherEventArgs> handler)
    {
        if (string.IsNullOrEmpty(eventId) || handler is null) return;
        if (handlers.TryGetValue(eventId, out var list)) list.Remove(handler);
    }

    public static int SubscriberCount(string eventId) =>
        eventId is not null && handlers.TryGetValue(eventId, out var list) ? list.Count : 0;

    /// <summary>
    /// Calls every handler subscribed at this moment, in subscription order. A handler may subscribe
    /// or unsubscribe meanwhile; that counts from the next raise. A failing handler is logged and
    /// the others still hear the event.
    /// </summary>
    public static void Raise(string eventId, object? sender, PublisherEventArgs args)
    {
        if (eventId is null || !handlers.TryGetValue(eventId, out var list) || list.Count == 0) return;
        // Nested raises (a handler raising another event) get their own copy.
        var snapshot = depth == 0 ? raising : new List<EventHandler<PublisherEventArgs>>();
        snapshot.Clear();
        snapshot.AddRange(list);
        depth++;
        try
        {
            foreach (var handler in snapshot)
            {
                try { handler(sender, args); }
                catch (Exception e) { Engine.Current.ReportFault(handler.Target, handler.Method.Name, e); }
            }
        }
        finally
        {
            depth--;
            snapshot.Clear();
        }
    }

    /// <summary>Drops every subscription (a new game host, a test).</summary>
    public static void Clear()
    {
        handlers.Clear();
        raising.Clear();
        depth = 0;
    }
}
