/*
 * Checks how the money reward of the final screen is paid. The constructor saves a player who has
 * finished the order's mini-games, launches on that data, and records the configured reward and
 * the money held. The tests then emit the collect events on the GEMP bus, answer any requested
 * video through the fixture, and compare the change in money with the reward. Settle stands
 * between a tap and checks on the screen that follows it. Later tests go on through the next
 * order, the level-up screen and the analytics message.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>The order reward on the final screen: its multiplier, and one payment per final screen.</summary>
public sealed class OrderRewardTests : IDisposable
{
    /// <summary>
    /// Built with launch: false so that the constructor can write the player's state before the
    /// launch reads it.
    /// </summary>
    private readonly ControllerFixture _f = new(launch: false);
    private readonly int _amount;
    private int _money;

    public OrderRewardTests()
    {
        // A launch on the final screen, reward still due.
        _f.Player.CurrentGameLoopState = GameManager.GameState.MiniGamesFinished;
        // The state has to be on disk before the launch; the assertion below confirms that the
        // launch really opened on the final screen.
        DataManager.SavePlayerPrefs();
        _f.LaunchAndLoad();
        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        _amount = DataManager.BaseData.AllMiniGamesCompleteRewards.First(r => r.Resource == ResourceManager.ResourceType.MONEY).Amount;
        // Read after the launch, so Paid does not count money that the launch itself may have
        // changed.
        _money = ControllerFixture.Money;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Worked out anew at each read as the net change since the constructor, so it adds up repeated
    /// payments and is wrong as a measure of a second final screen.
    /// </summary>
    private int Paid => ControllerFixture.Money - _money;

    [Theory]
    [InlineData(0, 1)] // never set by a final screen: still paid once
    [InlineData(-4, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)] // doubled income stored by the final screen
    public void Collect_pays_the_reward_times_the_saved_ratio(int savedRatio, int times)
    {
        // Set after the launch so that it replaces whatever ratio the launch left. Values below 1
        // must count as 1: a saved -4 pays the plain amount, not a negative one.
        GameManager.SavedX2Ratio = savedRatio;
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);

        Assert.Equal(_amount * times, Paid);
        // The ratio falls back to 1 with the payment, so a doubling is not carried over to the
        // next order.
        Assert.Equal(1, GameManager.SavedX2Ratio);
        // No Settle comes before this read, so the money and the new state must already be saved
        // when Emit returns.
        var saved = _f.Saved();
        Assert.Equal(ControllerFixture.Money, ControllerFixture.SavedAmount(saved, ResourceManager.ResourceType.MONEY));
        Assert.Equal(GameManager.GameState.GameNotStarted, saved.CurrentGameLoopState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_watched_triple_video_pays_three_times_whatever_the_ratio(int savedRatio)
    {
        GameManager.SavedX2Ratio = savedRatio;
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3, null);
        // The tap only asks for the video; money moves once the answer "1" arrives. With a saved
        // ratio of 2 the total is still three times the amount, not six.
        Assert.Equal(0, Paid);

        _f.AnswerVideos("1");
        Assert.Equal(_amount * 3, Paid);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("2")]
    public void An_unwatched_video_pays_nothing_and_leaves_the_reward_due(string code)
    {
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3, null);
        _f.AnswerVideos(code);
        Assert.Equal(0, Paid);
        // The state must stay as it was, because the plain collect that follows can pay only while
        // the reward is still due.
        Assert.Equal(GameManager.GameState.MiniGamesFinished, _f.Player.CurrentGameLoopState);

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        Assert.Equal(_amount, Paid);
    }

    /// <summary>
    /// Each array is one run of taps on a single final screen. They cover a double tap, a collect
    /// while a video is pending, two pending videos, and taps after the reward has been paid.
    /// </summary>
    public static TheoryData<string[]> Sequences => new()
    {
        new[] { "x1", "x1" },
        new[] { "x1", "settle", "x1" },
        new[] { "x3", "x1", "video" },
        new[] { "x3", "x3", "video", "video" },
        new[] { "x1", "x3", "video" },
        new[] { "x3", "video", "x1", "x3", "video" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_reward_is_paid_once_per_final_screen(string[] taps)
    {
        foreach (string tap in taps)
        {
            switch (tap)
            {
                case "x1":
                    GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
                    break;
                case "x3":
                    GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3, null);
                    break;
                case "video":
                    _f.AnswerVideos("1");
                    break;
                // Any word without its own case lands here and waits; "settle" in the sequences
                // relies on that.
                default:
                    _f.Settle("the restart");
                    break;
            }
        }

        _f.Settle("the restart");
        // Whichever payment comes first wins, so one or three times the amount is right. A second
        // payment would give 2 (x1 twice), 4 (x1 and x3) or 6 (x3 twice) times the amount, and all
        // of these fail.
        Assert.True(Paid == _amount || Paid == _amount * 3, $"paid {Paid}");
        Assert.Equal(GameManager.GameState.GameNotStarted, _f.Player.CurrentGameLoopState);
    }

    [Fact]
    public void The_next_final_screen_pays_again()
    {
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        _f.Settle("out of the final screen");
        Assert.Equal(_amount, Paid);

        _f.AcceptOrder();
        for (int i = 0; i < _f.Player.MiniGameList.Count; i++)
        {
            // Settling first lets the current mini-game's manager appear and the previous one go;
            // Single throws if there is none or more than one.
            _f.Settle("mini-game " + i);
            _f.MiniGameManagers().Single().Finish();
        }

        _f.Settle("the next final screen");
        // A fresh baseline is needed because Paid still holds the first reward.
        int before = ControllerFixture.Money;
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        Assert.Equal(_amount, ControllerFixture.Money - before);
    }

    [Fact]
    public void Collecting_with_enough_stars_shows_the_level_up_and_its_accept_restarts()
    {
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, 10, false);
        // Attached after the stars are added, so it records only what collecting and accepting
        // raise.
        using var rec = new BusRecorder(GEMP.Events.PlayerLevelUp, GEMP.Events.GlobalDestroy);

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        _f.Settle("the level-up screen");
        Assert.Single(rec.Seen, s => s.Event == GEMP.Events.PlayerLevelUp);
        // The restart has to wait for the player's accept; GlobalDestroy may come only after the
        // level-up screen is answered.
        Assert.DoesNotContain(rec.Seen, s => s.Event == GEMP.Events.GlobalDestroy);
        Assert.Equal(GEMP.Events.UILevelUpScreen, GempWrapper.CurrentUIState);
        Assert.Equal(2, _f.Saved().CurrentLevel);

        GEMP.Emit(GEMP.Events.UIButtonLevelUpAccept, new EntityCustomData(0));
        _f.Settle("the restart after the level-up");
        Assert.Single(rec.Seen, s => s.Event == GEMP.Events.GlobalDestroy);
        Assert.Equal(GameManager.GameState.GameNotStarted, _f.Player.CurrentGameLoopState);
        Assert.NotEqual(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
    }

    /// <summary>
    /// The first value travels in EntityCustomData and tells the accept which way to go: 0
    /// continues to the start screen, 1 opens the shop.
    /// </summary>
    [Theory]
    [InlineData(0, GEMP.Events.UIStartScreen)]
    [InlineData(1, GEMP.Events.UIShopScreen)]
    public void With_a_station_affordable_continue_continues_and_only_to_the_shop_opens_the_shop(int button, GEMP.Events expected)
    {
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, 10, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 1_000_000, false);
        // Guards the setup: without an affordable station the continue case could not show that
        // the shop stays closed.
        Assert.True(GameUtils.CheapestAvailableMinigameInShop() >= 0, "a station is affordable");

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        _f.Settle("the level-up screen");
        Assert.Equal(GEMP.Events.UILevelUpScreen, GempWrapper.CurrentUIState);

        GEMP.Emit(GEMP.Events.UIButtonLevelUpAccept, new EntityCustomData(button));
        _f.Settle("the restart after the level-up");
        Assert.Equal(expected, GempWrapper.CurrentUIState);
    }

    [Fact]
    public void Collecting_reports_the_paid_money_as_the_order_reward_source()
    {
        using var rec = new BusRecorder(GEMP.Events.AnalyticsSend);
        GameManager.SavedX2Ratio = 2;
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);

        var source = Assert.Single(rec.Of<AnalyticsSend_Message>(), m => m.Type == GAAnalyticsType.SourceRewardOrderCompleteMoney);
        // With the ratio at 2, Paid is the doubled amount, so the message must carry the money
        // really paid and not the configured reward.
        Assert.Equal(Paid, source.Value);
        Assert.Contains(rec.Of<AnalyticsSend_Message>(), m => m.Type == GAAnalyticsType.OrderFinish);
    }
}
