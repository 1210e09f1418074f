/*
 * Checks the order and lifetime of listeners in EventManager, and that the delegates in OrderHooks
 * lead to the same manager once OrderClientEvents.Install has run. Named listeners write into one
 * shared list, so its contents show who was called, in which order and with how many parameters.
 */
namespace CarService.Tests.Services.Publisher;

/// <summary>The client event manager and the order screens' hooks joined to it.</summary>
public sealed class ClientEventTests : ServicesFixture
{
    private readonly List<string> _calls = new();

    private sealed class Named : IClientEventListener
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Named(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        /// <summary>
        /// Runs after the call is recorded, so a test can change the registrations in the middle of
        /// a dispatch.
        /// </summary>
        public Action? OnCall { get; set; }

        public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters)
        {
            _calls.Add(_name + ":" + clientEvent + ":" + parameters.Count);
            OnCall?.Invoke();
        }
    }

    [Fact]
    public void Listeners_are_called_newest_first()
    {
        var events = EventManager.Instance;
        events.RegisterClientEventListener(ClientEventType.ShowTip, new Named("a", _calls));
        events.RegisterClientEventListener(ClientEventType.ShowTip, new Named("b", _calls));
        events.RegisterClientEventListener(ClientEventType.ShowTip, new Named("c", _calls));

        events.DispatchClientEvent(ClientEventType.ShowTip, new object[] { "text" });

        Assert.Equal(new[] { "c:ShowTip:1", "b:ShowTip:1", "a:ShowTip:1" }, _calls);
    }

    [Fact]
    public void With_no_listener_a_dispatch_does_nothing_and_a_listener_registered_twice_is_called_twice()
    {
        // Dispatching without a parameter list is allowed too; in the removal test below listeners
        // then see a count of 0.
        var events = EventManager.Instance;
        events.DispatchClientEvent(ClientEventType.OpenInters);
        var twice = new Named("x", _calls);
        events.RegisterClientEventListener(ClientEventType.OpenInters, twice);
        events.RegisterClientEventListener(ClientEventType.OpenInters, twice);

        events.DispatchClientEvent(ClientEventType.OpenInters);
        Assert.Equal(2, _calls.Count);

        // Unregistering takes away one registration, not both: 2 calls from the dispatch before
        // plus 1 from the next make 3.
        events.UnRegisterClientEventListener(ClientEventType.OpenInters, twice);
        events.DispatchClientEvent(ClientEventType.OpenInters);
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void A_listener_removed_during_a_dispatch_is_still_called_in_that_dispatch()
    {
        var events = EventManager.Instance;
        var first = new Named("first", _calls);
        // The newest listener runs first, so "second" removes "first" while "first" is still
        // waiting for its turn.
        var second = new Named("second", _calls) { OnCall = () => events.UnRegisterClientEventListener(ClientEventType.Skip, first) };
        events.RegisterClientEventListener(ClientEventType.Skip, first);
        events.RegisterClientEventListener(ClientEventType.Skip, second);

        events.DispatchClientEvent(ClientEventType.Skip);
        events.DispatchClientEvent(ClientEventType.Skip);

        // The first dispatch calls both, since the removal does not touch a dispatch under way.
        // The next calls "second" alone, and its repeated removal of an absent listener does no
        // harm.
        Assert.Equal(new[] { "second:Skip:0", "first:Skip:0", "second:Skip:0" }, _calls);
    }

    [Fact]
    public void The_order_screens_hooks_go_through_the_client_event_manager()
    {
        OrderClientEvents.Install();
        var seen = new List<OrderHooks.ClientEvent>();
        // One delegate is kept for both calls below, so the removal names the same listener as the
        // registration.
        Action<OrderHooks.ClientEvent> listener = seen.Add;

        // The last argument selects the action: true registers the listener, false removes it.
        OrderHooks.RegisterClientEventListener!(OrderHooks.ClientEvent.RefeshOrder, listener, true);
        OrderHooks.DispatchClientEvent!(OrderHooks.ClientEvent.RefeshOrder);
        // Dispatching on the manager directly must reach the listener as well, which proves that
        // the hook registered it there. This gives the second entry in seen; the dispatch after
        // the removal adds none.
        EventManager.Instance.DispatchClientEvent(ClientEventType.RefeshOrder);
        OrderHooks.RegisterClientEventListener(OrderHooks.ClientEvent.RefeshOrder, listener, false);
        OrderHooks.DispatchClientEvent(OrderHooks.ClientEvent.RefeshOrder);

        Assert.Equal(new[] { OrderHooks.ClientEvent.RefeshOrder, OrderHooks.ClientEvent.RefeshOrder }, seen);
        // A count of 0 shows that nothing stays behind in the manager for the removed delegate.
        Assert.Equal(0, EventManager.Instance.ListenerCount(ClientEventType.RefeshOrder));
    }

    /// <summary>
    /// The two enums are separate types, so they are compared as integers. Renumbering one of these
    /// events on one side only fails here.
    /// </summary>
    [Theory]
    [InlineData(OrderHooks.ClientEvent.ShowVipWindow, ClientEventType.ShowVipWindow)]
    [InlineData(OrderHooks.ClientEvent.HidenVipWindow, ClientEventType.HidenVipWindow)]
    [InlineData(OrderHooks.ClientEvent.RefeshOrder, ClientEventType.RefeshOrder)]
    [InlineData(OrderHooks.ClientEvent.ShowTurtoise2, ClientEventType.ShowTurtoise2)]
    public void The_order_screens_events_keep_their_numbers(OrderHooks.ClientEvent orderEvent, ClientEventType clientEvent) =>
        Assert.Equal((int)clientEvent, (int)orderEvent);
}
