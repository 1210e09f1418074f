/*
 * Follows a BusEndpoint through awake, message and destroy, using the listener count of GEMP and
 * the error lines caught by BusFixture. The fixture clears the bus and opens a new scene before
 * each test. Destroys are only queued, so a test must step the scene before it checks their
 * effect.
 */
using CarService.Engine;

namespace CarService.Tests.Bus;

/// <summary>A bus endpoint answers from its awake to its destroy, subscribes once, and a destroy never removes what it did not add.</summary>
public sealed class BusEndpointTests : BusFixture
{
    /// <summary>
    /// Contains no subscribing code: implementing the event's interface on a BusEndpoint is enough
    /// to be called.
    /// </summary>
    private sealed class Listener : BusEndpoint, IGlobalDestroy
    {
        public int Heard { get; private set; }

        public void I_GlobalDestroy(object? data) => Heard++;
    }

    private static int Errors(List<(LogLevel Level, string Text)> lines) => lines.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void It_hears_from_its_awake_until_its_destroy_once_per_message()
    {
        var go = new GameObject("listener");
        var listener = go.AddComponent<Listener>();

        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        Assert.Equal(1, listener.Heard);
        Assert.Equal(1, GEMP.ListenerCount(GEMP.Events.GlobalDestroy));

        go.Destroy();
        Scene.Active!.Step(0.02f); // destroys run at the end of the frame
        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        Assert.Equal(1, listener.Heard);
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.GlobalDestroy));
        Assert.Equal(0, Errors(LogLines));
    }

    [Fact]
    public void A_destroy_after_the_bus_was_cleared_removes_nothing_and_reports_nothing()
    {
        var go = new GameObject("listener");
        go.AddComponent<Listener>();
        // Drops the subscription behind the endpoint's back, so its later destroy finds nothing to
        // remove.
        GEMP.ClearAllEvents();

        go.Destroy();
        Scene.Active!.Step(0.02f);

        Assert.Equal(0, Errors(LogLines));
    }

    [Fact]
    public void A_never_activated_endpoint_is_destroyed_without_a_report()
    {
        var go = new GameObject("hidden");
        // Must come before AddComponent, since on an active object the component would awake and
        // subscribe at once.
        go.SetActive(false);
        var listener = go.AddComponent<Listener>();
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.GlobalDestroy));

        go.Destroy();
        Scene.Active!.Step(0.02f);

        Assert.Equal(0, listener.Heard);
        Assert.Equal(0, Errors(LogLines));
    }
}
