/*
 * Runs the loaded main scene and plays the part of the video service. A button event makes the
 * game ask for a video, the fixture holds the callback as pending, and AnswerVideos hands it a
 * result code, where "1" means watched. Results are compared both in the live ResourceManager or
 * GameManager and in the progress file read back by Saved. The time tests move the fixture's fixed
 * clock or the stored start time, so nothing depends on real time.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>Instant money and stars and the doubled income: granted once per watched video, saved at once, time left bounded.</summary>
public sealed class AdvertGrantTests : IDisposable
{
    /// <summary>
    /// The scene is not launched here because LaunchAndLoad in the constructor builds it; launching
    /// in both places would create it twice.
    /// </summary>
    private readonly ControllerFixture _f = new(launch: false);

    public AdvertGrantTests()
    {
        _f.LaunchAndLoad();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Whole seconds since the Unix epoch on the fixture's clock, the same unit as the saved
    /// AdX2StartTime.
    /// </summary>
    private long NowUnix => (long)(_f.Now - DateTime.UnixEpoch).TotalSeconds;

    private static int Duration => DataManager.BaseData.AdX2IncomeDuration;

    /// <summary>
    /// The custom id of the button selects the grant: 0 is money and 1 is stars.
    /// </summary>
    [Theory]
    [InlineData(0, ResourceManager.ResourceType.MONEY)]
    [InlineData(1, ResourceManager.ResourceType.STARS)]
    public void A_watched_instant_currency_video_grants_and_saves(int button, ResourceManager.ResourceType kind)
    {
        int before = ResourceManager.HasResourceByType(kind, false);
        int grant = kind == ResourceManager.ResourceType.MONEY ? DataManager.BaseData.ADInstantCurrencyCount : DataManager.BaseData.ADInstantStarCount;

        GEMP.Emit(GEMP.Events.UIButtonMainScreenInstantCurrencyAD, new EntityCustomData(button));
        _f.AnswerVideos("1");

        Assert.Equal(before + grant, ResourceManager.HasResourceByType(kind, false));
        Assert.Equal(before + grant, ControllerFixture.SavedAmount(_f.Saved(), kind));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("cancel")]
    public void An_unwatched_instant_currency_video_grants_nothing(string code)
    {
        int before = ControllerFixture.Money;
        GEMP.Emit(GEMP.Events.UIButtonMainScreenInstantCurrencyAD, new EntityCustomData(0));
        _f.AnswerVideos(code);
        Assert.Equal(before, ControllerFixture.Money);
    }

    /// <summary>
    /// The button id must arrive as EntityCustomData. A plain string or null is dropped before any
    /// video is requested, so nothing is left pending.
    /// </summary>
    [Fact]
    public void Instant_currency_with_other_data_asks_for_no_video()
    {
        GEMP.Emit(GEMP.Events.UIButtonMainScreenInstantCurrencyAD, "0");
        GEMP.Emit(GEMP.Events.UIButtonMainScreenInstantCurrencyAD, null);
        Assert.Equal(0, _f.PendingVideos);
    }

    [Theory]
    [InlineData(ResourceManager.ResourceType.MONEY, 70)]
    [InlineData(ResourceManager.ResourceType.STARS, 3)]
    public void An_instant_currency_message_is_saved_with_its_watch_count(ResourceManager.ResourceType kind, int count)
    {
        int before = ResourceManager.HasResourceByType(kind, false);
        GEMP.Emit(GEMP.Events.AddInstantCurrency, new AddInstantCurrency_Message(kind, count));
        // Zero and negative counts must change neither the amount nor the watch counter. For MONEY
        // 70 the three messages together save 70 more and one watched video.
        GEMP.Emit(GEMP.Events.AddInstantCurrency, new AddInstantCurrency_Message(kind, 0));
        GEMP.Emit(GEMP.Events.AddInstantCurrency, new AddInstantCurrency_Message(kind, -50));

        var saved = _f.Saved();
        Assert.Equal(before + count, ControllerFixture.SavedAmount(saved, kind));
        Assert.Equal(kind == ResourceManager.ResourceType.STARS ? 1 : 0, saved.WatchedADStarsCount);
        Assert.Equal(kind == ResourceManager.ResourceType.MONEY ? 1 : 0, saved.WatchedADCurrencyCount);
    }

    [Fact]
    public void A_watched_double_income_video_starts_the_ratio_and_saves_the_start()
    {
        // Unlike the instant currency button, this one needs no data, so null starts the request.
        GEMP.Emit(GEMP.Events.UIButtonMainScreenX2Income, null);
        Assert.Equal(1, _f.PendingVideos);
        _f.AnswerVideos("1");

        Assert.True(GameManager.IsAdX2RatioActive);
        var saved = _f.Saved();
        Assert.Equal(NowUnix, saved.AdX2StartTime);
        Assert.Equal(2, saved.AdX2Ratio);

        // Ignored while active: no second video.
        GEMP.Emit(GEMP.Events.UIButtonMainScreenX2Income, null);
        Assert.Equal(0, _f.PendingVideos);
    }

    /// <summary>
    /// The time left is start + 300 - now, capped at 300: a start 100 s ago leaves 200, and one 10
    /// s ahead would leave 310 but gives 300. There is no lower bound, so a start 100000 s ago
    /// gives -99700 and callers must expect negative values. The last row checks that a huge start
    /// does not overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, 300)]
    [InlineData(-100L, 200)]
    [InlineData(-300L, 0)]
    [InlineData(-100000L, -99700)]
    [InlineData(10L, 300)] // the clock was set back a little
    [InlineData(315360000L, 300)] // ten years ahead: no years of doubled income
    [InlineData(long.MaxValue / 2, 300)]
    public void The_time_left_never_exceeds_the_duration(long startFromNow, int left)
    {
        // The expected values in the rows assume this duration, so a changed balance value fails
        // here first with a clear reason.
        Assert.Equal(300, Duration);
        _f.Player.AdX2StartTime = NowUnix + startFromNow;
        Assert.Equal(left, GameManager.GetX2IconmeRemainingTime);
    }

    [Fact]
    public void The_countdown_reaching_zero_resets_the_ratio_and_shows_the_full_duration()
    {
        using var rec = new BusRecorder(GEMP.Events.UISetText);
        GEMP.Emit(GEMP.Events.ADAdd2XIncome, new ADAdd2XIncome_Message());
        Assert.True(GameManager.IsAdX2RatioActive);
        _f.Step(3);
        Assert.Equal(TimeUtils.FormatTime(Duration, 2, true, " "), TimerText(rec));

        _f.Now = _f.Now.AddSeconds(120);
        _f.Step();
        Assert.Equal(TimeUtils.FormatTime(Duration - 120, 2, true, " "), TimerText(rec));

        // Together with the 120 s above this is 420 s after the start, past the end of the 300 s.
        // The next frame ends the bonus, saves ratio 1 and puts the full duration back on the
        // timer.
        _f.Now = _f.Now.AddSeconds(Duration);
        _f.Step();
        Assert.False(GameManager.IsAdX2RatioActive);
        Assert.Equal(1, _f.Saved().AdX2Ratio);
        Assert.Equal(TimeUtils.FormatTime(Duration, 2, true, " "), TimerText(rec));
    }

    [Fact]
    public void The_countdown_sends_the_timer_text_only_when_the_seconds_change()
    {
        GEMP.Emit(GEMP.Events.ADAdd2XIncome, new ADAdd2XIncome_Message());
        // The recorder is attached after the start, so the text sent by the start itself is not
        // counted. The clock stands still during the 30 frames, so no text at all may follow.
        using var rec = new BusRecorder(GEMP.Events.UISetText);
        _f.Step(30);
        Assert.Empty(rec.Seen);
    }

    /// <summary>
    /// Gives the latest text sent to the income timer, or null when there was none, so that a
    /// missing message fails the comparison instead of throwing.
    /// </summary>
    private static string? TimerText(BusRecorder rec) =>
        rec.Of<UISetText_Message>().LastOrDefault(m => m.Event == GEMP.Events.UITextMainScreenX2IncomeTimer)?.Text;
}
