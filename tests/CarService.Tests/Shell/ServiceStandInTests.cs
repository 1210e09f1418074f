using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>The stand-in analytics and advert managers the factory creates at start-up.</summary>
public sealed class ServiceStandInTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);
    private readonly Action<LogLevel, string> _oldSink = EngineLog.Sink;
    private readonly List<string> _lines = new();

    public ServiceStandInTests() => EngineLog.Sink = (_, line) => _lines.Add(line);

    public void Dispose()
    {
        // The sink is static; left in place it would go on filling this test's list during later
        // tests.
        EngineLog.Sink = _oldSink;
        _f.Dispose();
    }

    [Fact]
    public void Both_are_created_at_start_up_and_each_report_is_one_log_line()
    {
        _f.LaunchAndLoad();
        Assert.Single(Find<StandInAnalyticsManager>());
        Assert.Single(Find<StandInADManager>());

        // Drops the start-up lines, so the count of two below covers just the two reports sent
        // here.
        _lines.Clear();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.OrderStart, 3, 7, "two words");
        GempWrapper.SendFBAnalytics(FBAnalyticsType.AchieveLevel, 2);

        Assert.Equal(2, _lines.Count(l => l.StartsWith("analytics: ", StringComparison.Ordinal)));
        // The space in the label comes out as an underscore, which keeps the label one word in the
        // line.
        Assert.Contains("analytics: OrderStart value 3 score 7 two_words", _lines);
        Assert.All(_lines, l => Assert.DoesNotContain('\n', l));
    }

    [Fact]
    public void Advert_requests_are_logged_and_answered_through_the_bridge()
    {
        _f.LaunchAndLoad();
        var local = ChannelBridge.Local!;
        Assert.True(local.Panel.BannerVisible); // the controller asks for the banner once loaded
        GEMP.Emit(GEMP.Events.ADShowHideBaner, new ADShowHideBaner_Message(false));
        Assert.False(local.Panel.BannerVisible);

        var done = new List<GEMP.Events>();
        GEMP.AddRawListener(GEMP.Events.ADAdd2XIncome, _ => done.Add(GEMP.Events.ADAdd2XIncome));
        GEMP.AddRawListener(GEMP.Events.AddInstantCurrency, _ => done.Add(GEMP.Events.AddInstantCurrency));
        // Carries two events: the first is raised when the advert succeeds, the second when it
        // fails.
        var rewarded = new GEMPADMessage(GEMP.Events.ADAdd2XIncome, null, GEMP.Events.AddInstantCurrency, null);
        GEMP.Emit(GEMP.Events.ADRewardedShow, new ADRewardedShow_Message(rewarded));
        Assert.Equal(1, _f.PendingVideos);
        _f.AnswerVideos("0");
        // The request was used up by the first answer, so this later success must not raise the
        // reward event as well.
        _f.AnswerVideos("1");
        Assert.Equal(new[] { GEMP.Events.AddInstantCurrency }, done); // answered once: the failure

        done.Clear();
        // Unlike the rewarded video, this one is answered without AnswerVideos: the success event
        // is there right after the call.
        GEMP.Emit(GEMP.Events.ADShowInterstitional, new ADShowInterstitional_Message(new GEMPADMessage(GEMP.Events.ADAdd2XIncome, null, GEMP.Events.AddInstantCurrency, null)));
        GEMP.Emit(GEMP.Events.ADShowInterstitional, null); // the game's own request: nothing to answer
        Assert.Equal(new[] { GEMP.Events.ADAdd2XIncome }, done);
        // Four requests were emitted above: hiding the banner, one rewarded video and two
        // interstitials. The banner shown at loading may add to them, hence at least 4.
        Assert.True(_lines.Count(l => l.StartsWith("advert: ", StringComparison.Ordinal)) >= 4);
    }

    private List<T> Find<T>()
        where T : Component
    {
        var list = new List<T>();
        _f.Scene.FindAll(list, includeInactive: true);
        return list;
    }
}
