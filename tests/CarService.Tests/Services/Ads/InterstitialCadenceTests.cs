/*
 * Pins down when the advert service passes a request on to the bridge, counted through
 * BridgeCalls. ShowInters only marks a request as pending, and the bridge is asked once 0.8 s of
 * real time have passed in later steps. ShowBanner acts at once but closes a gate for a time that
 * depends on the channel. ShowInters2 skips the wait and looks only at the gate and at readiness.
 */
namespace CarService.Tests.Services.Ads;

/// <summary>The gated interstitial: 0.8 s of real time after the request, one per pending request, and the gates.</summary>
public sealed class InterstitialCadenceTests : ServicesFixture
{
    /// <summary>
    /// The values bracket the limit: at 0.75 s the request is still pending and IsShow is true, at
    /// 0.875 s the bridge has been called and IsShow is cleared.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, false)]
    [InlineData(0.875f, true)]
    [InlineData(3f, true)]
    public void A_gated_interstitial_comes_only_after_0_8_s_of_real_time(float seconds, bool shown)
    {
        Sdk.ShowInters();
        StepSeconds(seconds);

        Assert.Equal(shown ? 1 : 0, BridgeCalls("ShowInterstitial"));
        Assert.Equal(!shown, Sdk.IsShow);
    }

    [Fact]
    public void The_wait_is_real_time_so_a_stopped_game_clock_does_not_hold_it()
    {
        CarService.Engine.Time.TimeScale = 0f;
        Sdk.ShowInters();
        StepSeconds(1f);

        Assert.Equal(1, BridgeCalls("ShowInterstitial"));
    }

    [Fact]
    public void A_second_request_within_0_8_s_shows_one_interstitial()
    {
        Sdk.ShowInters();
        Step(2);
        Sdk.ShowInters();
        // Four seconds leave time for a second wait to run out, so a queued second request would
        // raise the count to 2.
        StepSeconds(4f);

        Assert.Equal(1, BridgeCalls("ShowInterstitial"));
    }

    [Fact]
    public void An_interstitial_not_ready_when_the_wait_ends_is_dropped()
    {
        Bridge.HasInterstitial = false;
        Sdk.ShowInters();
        // The wait ends inside this second while no advert is ready, which uses the request up.
        // Readiness that comes later must not revive it.
        StepSeconds(1f);
        Bridge.HasInterstitial = true;
        StepSeconds(2f);

        Assert.Equal(0, BridgeCalls("ShowInterstitial"));
        Assert.False(Sdk.IsShow);
    }

    [Theory]
    [InlineData('A', 0f)]
    [InlineData('B', 0f)]
    [InlineData('C', 0f)]
    [InlineData('D', 15f)]
    public void The_gates_stay_closed_for_the_channel_offset(char channel, float offset)
    {
        // The channel must be chosen before Reset and before the next use of Sdk, since the
        // offsets are set when the service is created.
        Version.UseChannel(channel);
        SDKManager.Reset();
        _ = Sdk; // set at creation
        Assert.Equal(offset, SDKManager.mShowBannerOffestTime);
        Assert.Equal(offset, SDKManager.mShowIntersOffestTime);
    }

    /// <summary>
    /// Channel D has an offset of 15 s, so a request after 10 s is swallowed and one after 16 s
    /// gives the second banner. Channel A has an offset of 0, so 1 s is enough.
    /// </summary>
    [Theory]
    [InlineData('A', 1f, 2)]
    [InlineData('D', 10f, 1)]
    [InlineData('D', 16f, 2)]
    public void A_second_banner_request_is_shown_once_the_gate_reopened(char channel, float secondsBetween, int banners)
    {
        Version.UseChannel(channel);
        SDKManager.Reset();
        Sdk.ShowBanner("0");
        StepSeconds(secondsBetween);
        Sdk.ShowBanner("0");

        Assert.Equal(banners, BridgeCalls("ShowBanner 0"));
    }

    [Fact]
    public void Two_screens_asking_for_a_banner_in_one_frame_get_one()
    {
        Sdk.ShowBanner("0");
        Sdk.ShowBanner("0");

        Assert.Equal(1, BridgeCalls("ShowBanner 0"));
        // One frame is enough to reopen the gate here, so the limit is one banner per frame.
        Step();
        Sdk.ShowBanner("0");
        Assert.Equal(2, BridgeCalls("ShowBanner 0"));
    }

    [Fact]
    public void A_banner_hides_the_big_native_and_a_big_native_hides_the_banner()
    {
        Sdk.ShowBigNative();
        Assert.True(Bridge.Panel.BigNativeVisible);
        Sdk.ShowBanner("0");
        Assert.False(Bridge.Panel.BigNativeVisible);
        Assert.True(Bridge.Panel.BannerVisible);
        Sdk.ShowBigNative();
        Assert.False(Bridge.Panel.BannerVisible);
        Assert.True(Bridge.Panel.BigNativeVisible);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void An_immediate_interstitial_needs_the_open_gate_and_a_ready_advert(bool gateOpen, bool ready, int shown)
    {
        Bridge.HasInterstitial = ready;
        Sdk.mCanShowInters = gateOpen;
        Sdk.ShowInters2();

        Assert.Equal(shown, BridgeCalls("ShowInterstitial"));
        // The call must leave the gate as it found it, whether or not an advert was shown.
        Assert.Equal(gateOpen, Sdk.mCanShowInters);
    }
}
