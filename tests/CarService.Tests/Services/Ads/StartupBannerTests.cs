/*
 * Checks the one-off banner wait that StartStartupBanner begins and later frames count down. The
 * wait either ends in one bridge call or is cancelled by a StopShowBanner event.
 */
namespace CarService.Tests.Services.Ads;

/// <summary>The first scene's banner: 5 s of real time after start-up, unless the main screen stopped it.</summary>
public sealed class StartupBannerTests : ServicesFixture
{
    [Theory]
    [InlineData(4.875f, 0)]
    [InlineData(5f, 1)]
    [InlineData(9f, 1)]
    public void The_banner_comes_after_5_s(float seconds, int banners)
    {
        Sdk.StartStartupBanner(FirstIn.StartupBannerSeconds);
        StepSeconds(seconds);

        Assert.Equal(banners, BridgeCalls("ShowBanner 0"));
    }

    [Fact]
    public void Stop_show_banner_cancels_the_wait()
    {
        Sdk.StartStartupBanner(FirstIn.StartupBannerSeconds);
        StepSeconds(2f);
        // At 2 s the wait is still running; the 6 s that follow would complete it.
        EventManager.Instance.DispatchClientEvent(ClientEventType.StopShowBanner);
        StepSeconds(6f);

        Assert.Equal(0, BridgeCalls("ShowBanner 0"));
        // A negative remainder means that no wait is pending.
        Assert.True(Sdk.StartupBannerSecondsLeft < 0f);
    }
}
