namespace Pips;

/// <summary>
/// A group of handlers on the event hub, added and removed together. Each subscribe is written
/// once, beside its unsubscribe, so the two cannot drift apart; the handlers are removed from the
/// hub they were added to.
/// </summary>
public sealed class HubSubscriptions
{
    private readonly List<(Action<GameEvent> subscribe, Action<GameEvent> unsubscribe)> pairs = new();
    private GameEvent? hub;

    /// <summary>Adds a handler to the group: how to subscribe it and how to take it off again.</summary>
    public HubSubscriptions On(Action<GameEvent> subscribe, Action<GameEvent> unsubscribe)
    {
        pairs.Add((subscribe, unsubscribe));
        return this;
    }

    /// <summary>Adds every handler to <paramref name="events"/>; does nothing while they are already added.</summary>
    public void Subscribe(GameEvent events)
    {
        if (hub is not null) return;
        hub = events;
        foreach (var (subscribe, _) in pairs) subscribe(hub);
    }

    /// <summary>Removes every handler again; does nothing while they are not added.</summary>
    public void Unsubscribe()
    {
        if (hub is null) return;
        foreach (var (_, unsubscribe) in pairs) unsubscribe(hub);
        hub = null;
    }
}
