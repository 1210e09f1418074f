namespace CarService;

/// <summary>
/// The publisher layer's client events: listeners per event, called newest first. A listener
/// registered twice is called twice (and needs two removals). A handler may register or remove
/// listeners while a dispatch runs; that dispatch still calls the listeners it started with.
/// </summary>
public sealed class EventManager
{
    private static readonly IReadOnlyList<object> NoParameters = Array.Empty<object>();

    private readonly Dictionary<ClientEventType, List<IClientEventListener>> _listeners = new();

    /// <summary>The one shared instance.</summary>
    public static EventManager Instance { get; private set; } = new();

    public void RegisterClientEventListener(ClientEventType clientEvent, IClientEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(clientEvent, out var list))
        {
            list = new List<IClientEventListener>();
            _listeners.Add(clientEvent, list);
        }

        list.Add(listener);
    }

    /// <summary>Removes the newest registration of <paramref name="listener"/> for the event.</summary>
    public void UnRegisterClientEventListener(ClientEventType clientEvent, IClientEventListener listener)
    {
        if (listener != null && _listeners.TryGetValue(clientEvent, out var list))
        {
            int i = list.LastIndexOf(listener);
            if (i >= 0)
            {
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>Number of registrations for the event.</summary>
    public int ListenerCount(ClientEventType clientEvent) =>
        _listeners.TryGetValue(clientEvent, out var list) ? list.Count : 0;

    /// <summary>Whether <paramref name="listener"/> is registered for the event.</summary>
    public bool Contains(ClientEventType clientEvent, IClientEventListener listener) =>
        _listeners.TryGetValue(clientEvent, out var list) && list.Contains(listener);

    public void DispatchClientEvent(ClientEventType clientEvent) => DispatchClientEvent(clientEvent, NoParameters);

    public void DispatchClientEvent(ClientEventType clientEvent, IReadOnlyList<object>? parameters)
    {
        if (!_listeners.TryGetValue(clientEvent, out var list) || list.Count == 0)
        {
            return;
        }

        // A copy, so listeners may change the registrations while this dispatch runs.
        var snapshot = list.ToArray();
        var args = parameters ?? NoParameters;
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            snapshot[i].OnClientEventHandler(clientEvent, args);
        }
    }

    /// <summary>A fresh manager with no listeners (a new run or a test).</summary>
    public static void Reset()
    {
        Instance = new EventManager();
    }
}
