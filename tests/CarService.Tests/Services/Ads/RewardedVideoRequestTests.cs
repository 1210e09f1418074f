/*
 * Follows a rewarded video from the offer to the reward. Offer passes a callable to
 * RewardedVideo.Show, which reaches the advert service through the Request hook set in the
 * constructor. The bridge later answers with a result code, and the callable records it and counts
 * a grant if IsWatched accepts it. A recorder on the event manager notes the client events sent on
 * the way. Steps are needed between offer and asserts, since the answer comes in a later frame.
 */
namespace CarService.Tests.Services.Ads;

/// <summary>Rewarded videos through the advert service: network, readiness, result codes, late and replaced answers.</summary>
public sealed class RewardedVideoRequestTests : ServicesFixture
{
    /// <summary>
    /// Holds the raw codes in order of arrival, so a test can tell an unpaid answer from no answer
    /// at all.
    /// </summary>
    private readonly List<string> _codes = new();
    private readonly List<ClientEventType> _clientEvents = new();

    public RewardedVideoRequestTests()
    {
        // Without this hook RewardedVideo.Show would not be tied to the service under test.
        RewardedVideo.Request = SDKManager.RequestRewardedVideo;
        // One recorder serves both event types, so the list also keeps their order relative to
        // each other.
        var recorder = new ClientEventRecorder(_clientEvents);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ReturnGame, recorder);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.PauseGame, recorder);
    }

    private int Grants { get; set; }

    private void Offer() => RewardedVideo.Show(code =>
    {
        _codes.Add(code);
        if (RewardedVideo.IsWatched(code))
        {
            Grants++;
        }
    });

    /// <summary>
    /// The match is exact: "11" and " 1" contain a 1 and still grant nothing, so the code is
    /// neither trimmed nor searched.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("0", 0)]
    [InlineData("2", 0)]
    [InlineData("", 0)]
    [InlineData("11", 0)]
    [InlineData(" 1", 0)]
    [InlineData("cancel", 0)]
    public void Only_the_code_1_grants_the_reward(string code, int grants)
    {
        Bridge.RewardedResultCode = code;
        Offer();
        StepSeconds(3f);

        Assert.Equal(new[] { code }, _codes);
        Assert.Equal(grants, Grants);
    }

    [Fact]
    public void A_video_first_sends_return_game_then_pause_game_and_shows_the_video_panel()
    {
        Offer();

        Assert.Equal(new[] { ClientEventType.ReturnGame, ClientEventType.PauseGame }, _clientEvents);
        Assert.Equal(AdvertKind.RewardedVideo, Bridge.Panel.FullScreen);
        Assert.False(TimerTool.IsFirstShowInters); // the return from it shows no resume advert
    }

    [Fact]
    public void Without_a_network_the_request_is_dropped_silently()
    {
        // The network is checked before readiness: no toast, no event and no bridge call may
        // follow.
        SDKManager.IsNetworkReachable = () => false;
        Offer();
        StepSeconds(3f);

        Assert.Empty(_codes);
        Assert.Empty(_clientEvents);
        Assert.False(ToastMgr.IsShown);
        Assert.Equal(0, BridgeCalls("ShowRewardedVideo"));
    }

    [Fact]
    public void Without_a_ready_video_the_toast_says_so_and_nothing_is_granted()
    {
        Bridge.HasRewardedVideo = false;
        Offer();
        Step();

        Assert.True(ToastMgr.IsShown);
        Assert.Equal(SDKManager.NoAdvertToast, ToastMgr.Text);
        // The toast hides itself within these 3 s, and the dropped offer must not be answered
        // meanwhile.
        StepSeconds(3f);
        Assert.False(ToastMgr.IsShown);
        Assert.Empty(_codes);
        Assert.Empty(_clientEvents);
    }

    [Fact]
    public void Of_two_offers_pressed_one_after_the_other_only_the_last_callable_gets_the_result()
    {
        int first = 0;
        RewardedVideo.Show(_ => first++);
        Offer(); // the panel is still up: the toast answers, but this callable now holds the slot
        // The answer goes to whichever callable holds the slot now, so the first one stays at 0.
        // The seconds after it leave room for another answer, which must not pay twice.
        Bridge.DeliverRewardedVideoResult("1");
        StepSeconds(3f);

        Assert.Equal(0, first);
        Assert.Equal(1, Grants);
    }

    [Fact]
    public void A_late_second_answer_pays_nothing_more()
    {
        Offer();
        StepSeconds(3f);
        // Two more answers arrive by different routes, one through the bridge and one through the
        // service, and the total must stay at 1.
        Bridge.DeliverRewardedVideoResult("1");
        Sdk.RewardVideoCallBack();
        StepSeconds(1f);

        Assert.Equal(1, Grants);
    }

    [Fact]
    public void The_reward_panel_close_reports_a_watched_video()
    {
        // Code 0 pays nothing by itself, so the single grant can only come from
        // RewardVideoCallBack.
        Bridge.RewardedResultCode = "0";
        Offer();
        Sdk.RewardVideoCallBack();
        Step(2);

        Assert.Equal(1, Grants);
    }

    private sealed class ClientEventRecorder : IClientEventListener
    {
        private readonly List<ClientEventType> _seen;

        public ClientEventRecorder(List<ClientEventType> seen)
        {
            _seen = seen;
        }

        public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters) => _seen.Add(clientEvent);
    }
}
