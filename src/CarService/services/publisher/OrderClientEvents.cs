/*
 * Routes the order screens' events through the EventManager instance current at each call. Once
 * Install has set the hooks, a dispatch reaches the manager, which calls a Forwarder, which casts
 * the number back and runs the callable. The Forwarders table remembers which listener stands for
 * which event and callable, so a later removal can find it.
 */
namespace CarService;

/// <summary>
/// Joins the order screens' client-event hooks (<see cref="OrderHooks"/>) to the publisher layer's
/// <see cref="EventManager"/>: their events keep their numbers, and each registered callable gets one
/// listener that forwards the event to it.
/// </summary>
public static class OrderClientEvents
{
    /// <summary>
    /// Delegates compare by method and target, so a removal passing a newly made delegate for the
    /// same method still finds its forwarder.
    /// </summary>
    private static readonly Dictionary<(ClientEventType, Action<OrderHooks.ClientEvent>), Forwarder> Forwarders = new();

    public static void Install()
    {
        OrderHooks.DispatchClientEvent = Dispatch;
        OrderHooks.RegisterClientEventListener = Register;
    }

    private static void Dispatch(OrderHooks.ClientEvent clientEvent) =>
        EventManager.Instance.DispatchClientEvent((ClientEventType)(int)clientEvent);

    private static void Register(OrderHooks.ClientEvent clientEvent, Action<OrderHooks.ClientEvent> callable, bool register)
    {
        var type = (ClientEventType)(int)clientEvent;
        var key = (type, callable);
        if (register)
        {
            if (!Forwarders.TryGetValue(key, out var forwarder))
            {
                forwarder = new Forwarder(callable);
                Forwarders.Add(key, forwarder);
            }

            EventManager.Instance.RegisterClientEventListener(type, forwarder);
        }
        else if (Forwarders.TryGetValue(key, out var forwarder))
        {
            EventManager.Instance.UnRegisterClientEventListener(type, forwarder);
            // The manager keeps duplicates: after two registrations and one removal the forwarder
            // is still listed, so its entry must stay for the second removal.
            if (!EventManager.Instance.Contains(type, forwarder))
            {
                Forwarders.Remove(key);
            }
        }
    }

    private sealed class Forwarder : IClientEventListener
    {
        private readonly Action<OrderHooks.ClientEvent> _callable;

        public Forwarder(Action<OrderHooks.ClientEvent> callable)
        {
            _callable = callable;
        }

        public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters) =>
            _callable((OrderHooks.ClientEvent)(int)clientEvent);
    }
}
