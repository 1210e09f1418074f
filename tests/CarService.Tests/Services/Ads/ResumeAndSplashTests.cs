/*
 * Covers the adverts shown when the player returns to the game, and the rule that limits splashes.
 * Resume plays a pause and a return through the application events, and the bridge calls show
 * which advert the channel's rule picked. Flags on TimerTool and the service carry over from one
 * resume to the next, so the order of the resumes in a test matters.
 */
namespace CarService.Tests.Services.Ads;

/// <summary>The resume rule per channel group and the splash rule.</summary>
public sealed class ResumeAndSplashTests : ServicesFixture
{
    /// <summary>
    /// Each half of the pause gets its own frame, so that work left for the frame update is done
    /// before the caller counts bridge calls.
    /// </summary>
    private void Resume()
    {
        CarService.Engine.Application.RaisePause(true);
        Step();
        CarService.Engine.Application.RaisePause(false);
        Step();
    }

    [Theory]
    [InlineData('A')]
    [InlineData('D')]
    public void Channels_a_and_d_show_an_interstitial_on_every_other_resume_after_a_video(char channel)
    {
        Version.UseChannel(channel);
        SDKManager.Reset();
        Resume();
        Assert.Equal(1, BridgeCalls("ShowInterstitial")); // the flag starts set
        Step(20); // the placeholder closes

        // ReturnGame is what a rewarded video sends; it clears the flag, so the next resume only
        // sets it again and the one after shows an advert.
        Sdk.OnClientEventHandler(ClientEventType.ReturnGame, Array.Empty<object>());
        Resume();
        Assert.Equal(1, BridgeCalls("ShowInterstitial")); // back from a video: nothing, the flag is set again
        Resume();
        Assert.Equal(2, BridgeCalls("ShowInterstitial"));
    }

    [Fact]
    public void A_pause_alone_shows_nothing()
    {
        CarService.Engine.Application.RaisePause(true);
        Step(3);
        Assert.Equal(0, BridgeCalls("ShowInterstitial"));
    }

    [Theory]
    [InlineData('B')]
    [InlineData('C')]
    public void Channels_b_and_c_run_the_splash_rule_on_the_second_resume(char channel)
    {
        Version.UseChannel(channel);
        SDKManager.Reset();
        Resume();
        Assert.Equal(0, BridgeCalls("ShowSplash"));
        // The first resume shows nothing and only sets this flag, which lets the second one reach
        // the splash rule.
        Assert.True(TimerTool.IsFirstShowSplash);
        Resume();
        Assert.Equal(1, BridgeCalls("ShowSplash"));
        Assert.Equal(0, BridgeCalls("ShowInterstitial"));
    }

    [Fact]
    public void Channel_e_does_nothing_on_resume()
    {
        Version.UseChannel('E');
        SDKManager.Reset();
        Resume();
        Resume();
        Assert.Equal(0, BridgeCalls("ShowInterstitial") + BridgeCalls("ShowSplash"));
    }

    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(9, 0, 1)]
    [InlineData(10, 1, 0)]
    [InlineData(60, 1, 0)]
    public void A_second_splash_within_10_whole_seconds_becomes_an_interstitial(int secondsLater, int secondSplashes, int interstitials)
    {
        Sdk.ShowSplash();
        Assert.Equal(1, BridgeCalls("ShowSplash"));
        Step(20); // the splash placeholder closes

        // With the extra 400 ms, 9 becomes 9.4 s and still gives an interstitial, while 10 becomes
        // 10.4 s and gives a second splash.
        Now = Now.AddSeconds(secondsLater).AddMilliseconds(400);
        Sdk.ShowSplash();

        Assert.Equal(1 + secondSplashes, BridgeCalls("ShowSplash"));
        Assert.Equal(interstitials, BridgeCalls("ShowInterstitial"));
    }
}
