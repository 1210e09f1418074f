/*
 * Exercises the advert manager from three sides: its request handlers called directly, network
 * notifications sent over the event bus, and the network entry points that post such
 * notifications. A request carries a pending completion, a pair of events of which one is emitted
 * when the advert ends well or badly. A recorder listens to the events the manager sends, and the
 * tests count what it saw. The usual path is to create the manager, hand it a request, clear the
 * recorder, trigger the outcome and then count, so that events from the setup do not mix with the
 * result.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Services.Ads;

/// <summary>The bus-side advert controller: network notifications, pending completions, the tutorial and block gates.</summary>
public sealed class ADManagerTests : ServicesFixture
{
    /// <summary>
    /// Two existing events serve as markers for success and failure; the recorder subscribes to
    /// both, so a completion shows up as a count.
    /// </summary>
    private const GEMP.Events Done = GEMP.Events.ADCallback;
    private const GEMP.Events Failed = GEMP.Events.TestingWithAD;

    private readonly BusRecorder _bus;

    public ADManagerTests()
    {
        // After the fixture has emptied the bus.
        _bus = new BusRecorder(GEMP.Events.ADRewardedAvailabilityEvent, GEMP.Events.EntitySetActive, GEMP.Events.SetTimer, Done, Failed);
    }

    private ADManager NewManager()
    {
        // The step that follows lets the component start, so the manager is already listening when
        // a test gets it.
        var manager = new GameObject(Scene, "ADManager", null).AddComponent<ADManager>();
        Step();
        return manager;
    }

    private static GEMPADMessage Pending() => new(Done, "done", Failed, "failed");

    /// <summary>
    /// Counts from the last Clear of the recorder, or from its creation if there was none.
    /// </summary>
    private int Count(GEMP.Events e) => _bus.Seen.Count(s => s.Event == e);

    /// <summary>
    /// True once a message has switched the loading screen off; one that switches it on does not
    /// count.
    /// </summary>
    private bool LoadingHidden => _bus.Of<EntitySetActive_Message>().Any(m => m.Event == GEMP.Events.UIADLoadingScreen && !m.Active);

    [Fact]
    public void Starting_reports_availability_once()
    {
        NewManager();
        Assert.Equal(1, Count(GEMP.Events.ADRewardedAvailabilityEvent));
    }

    /// <summary>
    /// Loading notices leave the loading screen alone, while the others hide it. A finished video
    /// completes the request whatever the flag says; a closed one completes it when the flag is
    /// true and fails it when false.
    /// </summary>
    [Theory]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoLoaded, false, false, false, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoFailedToLoad, false, false, false, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoShowFailed, false, true, false, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoShown, false, true, false, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoFinished, false, true, true, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed, true, true, true, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed, false, true, false, true)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoExpired, false, true, false, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoClicked, false, true, false, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onInterstitialVideoFinished, false, true, true, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onInterstitialVideoShown, false, true, false, false)]
    public void Each_notification_is_handled_as_its_row_says(AppodealTimer_Message.AppodealEvents adEvent, bool watchFinished, bool hidesLoading, bool completes, bool fails)
    {
        var manager = NewManager();
        // Without a stored request there would be no completion to emit, and the rows that expect
        // none would prove nothing.
        manager.I_ADRewardedShow(new ADRewardedShow_Message(Pending()));
        // Drops the availability reports made by the start and by the request, so the count of 1
        // belongs to the notification.
        _bus.Clear();

        GEMP.Emit(GEMP.Events.AppodealTimer, new AppodealTimer_Message(adEvent, watchFinished));

        Assert.Equal(1, Count(GEMP.Events.ADRewardedAvailabilityEvent));
        Assert.Equal(hidesLoading, LoadingHidden);
        Assert.Equal(completes ? 1 : 0, Count(Done));
        Assert.Equal(fails ? 1 : 0, Count(Failed));
    }

    [Fact]
    public void A_pending_completion_is_emitted_once_whatever_comes_after()
    {
        var manager = NewManager();
        manager.I_ADRewardedShow(new ADRewardedShow_Message(Pending()));
        GEMP.Emit(GEMP.Events.AppodealTimer, new AppodealTimer_Message(AppodealTimer_Message.AppodealEvents.onRewardedVideoFinished, false));
        // Closing with the flag false would normally emit the failure; here the completion was
        // used up by the finished event, so nothing more may follow.
        GEMP.Emit(GEMP.Events.AppodealTimer, new AppodealTimer_Message(AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed, false));
        Step(2);

        Assert.Equal(1, Count(Done));
        Assert.Equal(0, Count(Failed));
    }

    /// <summary>
    /// The tutorial wins over the block: it completes the request without counting an interstitial.
    /// Outside the tutorial a block stops both the count and the completion.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, 0, 1)]
    [InlineData(true, true, 0, 1)]
    [InlineData(false, true, 0, 0)]
    public void An_interstitial_request_obeys_the_tutorial_and_the_block(bool globalTutorial, bool blocked, int counted, int completions)
    {
        var manager = NewManager();
        GameManager.IsGlobalTutorial = globalTutorial;
        if (blocked)
        {
            manager.Block();
        }

        manager.I_ADShowInterstitional(new ADShowInterstitional_Message(Pending()));
        if (globalTutorial)
        {
            Assert.Equal(1, Count(Done)); // at once, before any frame
        }

        Step();

        Assert.Equal(counted, manager.InterstitialCounter);
        // In the tutorial the completion came before the step, so a total of 1 also shows that the
        // step does not emit it again.
        Assert.Equal(completions, Count(Done));
    }

    [Fact]
    public void A_failed_watch_emits_the_failure_unblocks_and_reports_availability()
    {
        var manager = NewManager();
        manager.I_ADRewardedShow(new ADRewardedShow_Message(Pending()));
        // Set so that the later check on IsBlockedNow proves that a failed watch lifts the block.
        manager.Block();
        _bus.Clear();
        manager.MarkWatchFailed();
        // The results are checked after this step, which gives the manager an update in which to
        // act on the mark.
        Step();

        Assert.Equal(1, Count(Failed));
        Assert.False(manager.IsBlockedNow);
        Assert.Equal(1, Count(GEMP.Events.ADRewardedAvailabilityEvent));
        Assert.True(LoadingHidden);
        Assert.False(ADManager.WatchingNow);
    }

    [Fact]
    public void A_rewarded_request_reports_availability_only_when_not_blocked()
    {
        var manager = NewManager();
        _bus.Clear();
        // A null request is accepted: there is no completion to keep, but availability is still
        // reported.
        manager.I_ADRewardedShow(null);
        Assert.Equal(1, Count(GEMP.Events.ADRewardedAvailabilityEvent));
        manager.Block();
        manager.I_ADRewardedShow(new ADRewardedShow_Message(Pending()));
        // Still 1 from the earlier call, so the blocked request added no report; its completion is
        // stored all the same.
        Assert.Equal(1, Count(GEMP.Events.ADRewardedAvailabilityEvent));
        Assert.NotNull(manager.ActionAfterAD);
    }

    [Fact]
    public void Nothing_on_the_bus_reaches_the_request_handlers()
    {
        var manager = NewManager();
        // Both request events are put on the bus, yet the counter stays 0 and no completion is
        // stored, so callers have to use the handlers directly.
        GEMP.Emit(GEMP.Events.ADShowInterstitional, new ADShowInterstitional_Message(Pending()));
        GEMP.Emit(GEMP.Events.ADRewardedShow, new ADRewardedShow_Message(Pending()));
        Step();

        Assert.Equal(0, manager.InterstitialCounter);
        Assert.Null(manager.ActionAfterAD);
    }

    [Theory]
    [InlineData("shown", AppodealTimer_Message.AppodealEvents.onRewardedVideoShown, false)]
    [InlineData("closed-finished", AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed, true)]
    [InlineData("closed", AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed, false)]
    [InlineData("interstitial-shown", AppodealTimer_Message.AppodealEvents.onInterstitialVideoShown, false)]
    [InlineData("interstitial-closed", AppodealTimer_Message.AppodealEvents.onInterstitialVideoFinished, false)]
    public void Network_entry_points_post_their_notification_for_the_next_update(string entry, AppodealTimer_Message.AppodealEvents expected, bool finished)
    {
        var manager = NewManager();
        switch (entry)
        {
            case "shown": manager.onRewardedVideoShown(); break;
            case "closed-finished": manager.onRewardedVideoClosed(true); break;
            case "closed": manager.onRewardedVideoClosed(false); break;
            case "interstitial-shown": manager.onInterstitialShown(); break;
            // Handles "interstitial-closed", which is posted as the interstitial finished event.
            default: manager.onInterstitialClosed(); break;
        }

        // The entry point does not emit the notification itself; it asks the timer for one delayed
        // emit with no delay, which keeps the handling out of the network callback.
        var timer = Assert.Single(_bus.Of<SetTimer_Message>());
        Assert.Equal(0f, timer.DelayTime);
        // Lets the notification through while the game is paused.
        Assert.True(timer.IgnorePause);
        Assert.Equal(TimerManager.TimersType.DelayedEmit, timer.TimerType);
        Assert.Equal(GEMP.Events.AppodealTimer, timer.Event);
        // The timer carries the notification as its data, to be emitted with the event checked
        // above.
        var posted = Assert.IsType<AppodealTimer_Message>(timer.data);
        Assert.Equal(expected, posted.ADEvents);
        Assert.Equal(finished, posted.WatchFinished);
    }

    [Fact]
    public void Destroyed_it_leaves_the_bus()
    {
        var manager = NewManager();
        manager.I_ADRewardedShow(new ADRewardedShow_Message(Pending()));
        manager.GameObject.Destroy();
        // The destruction is given a step to take effect before the recorder is cleared.
        Step();
        _bus.Clear();

        // With the request still pending, a manager that stayed subscribed would answer this with
        // the success event.
        GEMP.Emit(GEMP.Events.AppodealTimer, new AppodealTimer_Message(AppodealTimer_Message.AppodealEvents.onRewardedVideoFinished, false));
        Assert.Equal(0, Count(Done));
    }

    /// <summary>
    /// The recorder is subscribed to the shared bus and would go on listening during later tests if
    /// it were not disposed.
    /// </summary>
    protected override void DisposeMore() => _bus.Dispose();
}
