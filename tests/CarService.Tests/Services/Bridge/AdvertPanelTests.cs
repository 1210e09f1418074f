/*
 * Drives the local bridge's advert calls and checks them in three ways: by the captured log, by
 * the state of Bridge.Panel and by pixels that AdvertPlaceholderView draws on an off-screen
 * target. Time moves only through the fixture's Step, while rendering to the target is asked for
 * directly.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Bridge;

public sealed class AdvertPanelTests : BridgeFixture
{
    [Fact]
    public void Every_operation_is_logged()
    {
        Bridge.Login();
        Bridge.Exit();
        Bridge.ShowBanner("0");
        Bridge.HideBanner();
        Bridge.ShowSplash();
        // The readiness answers are thrown away, as the log line is what counts in this test.
        _ = Bridge.IsInterstitialReady();
        Bridge.ShowInterstitial();
        _ = Bridge.IsBigNativeReady();
        Bridge.ShowBigNative();
        Bridge.HideBigNative();
        _ = Bridge.IsNativeInterstitialReady();
        Bridge.ShowNativeInterstitial();
        _ = Bridge.IsRewardedVideoReady();
        Bridge.ShowRewardedVideo();
        Bridge.ReportEvent("MainUI_show");
        Bridge.SetRewardedVideoCallback(null);

        var names = new[]
        {
            "Login", "Exit", "ShowBanner 0", "HideBanner", "ShowSplash", "IsInterstitialReady", "ShowInterstitial",
            "IsBigNativeReady", "ShowBigNative", "HideBigNative", "IsNativeInterstitialReady", "ShowNativeInterstitial",
            "IsRewardedVideoReady", "ShowRewardedVideo", "ReportEvent MainUI_show", "SetRewardedVideoCallback",
        };
        foreach (var name in names)
        {
            // Each name may match any captured line, so neither the order nor the number of lines
            // is checked. An argument is part of the text, as in "ShowBanner 0".
            Assert.Contains(Log, l => l.Text.Contains("Channel bridge (local): " + name, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Banner_and_native_stay_until_hidden_while_an_interstitial_closes_by_itself()
    {
        Bridge.ShowBanner("0");
        Bridge.ShowBigNative();
        Bridge.ShowInterstitial();
        Assert.Equal(AdvertKind.Interstitial, Bridge.Panel.FullScreen);
        Assert.False(Bridge.IsInterstitialReady());

        // 10 frames of 0.25 s make 2.5 s, enough for the interstitial to close, while the other
        // two have no such limit.
        Step(10);

        Assert.False(Bridge.Panel.IsFullScreenOpen);
        Assert.True(Bridge.Panel.BannerVisible);
        Assert.True(Bridge.Panel.BigNativeVisible);

        Bridge.HideBanner();
        Bridge.HideBigNative();
        Assert.False(Bridge.Panel.BannerVisible || Bridge.Panel.BigNativeVisible);
    }

    [Fact]
    public void The_placeholder_view_draws_the_shaded_panel_and_the_banner_on_the_canvas()
    {
        var view = new GameObject(Scene, "adverts", null).AddComponent<AdvertPlaceholderView>();
        using var target = new RenderTarget(720, 1280);

        target.Render(Scene);
        // With no advert the view draws nothing. The black pixel is the baseline which proves that
        // the later colour at this height comes from the banner.
        Assert.False(view.IsRendered);
        Assert.Equal(Color.Black, target.GetPixel(360, 1250));

        Bridge.ShowBanner("0");
        target.Render(Scene);
        Assert.Equal(Color.FromBytes(235, 160, 40), target.GetPixel(2, 1250));
        Assert.Equal(Color.FromBytes(250, 246, 232), target.GetPixel(360, 1272));
        Assert.Equal(Color.Black, target.GetPixel(360, 1190)); // a low strip: the buttons above stay clear
        Assert.Equal(Color.Black, target.GetPixel(10, 10));

        // A full-screen advert shades everything below it, the banner too.
        Bridge.ShowRewardedVideo();
        target.Render(Scene);
        Assert.Equal(Color.FromBytes(250, 246, 232), target.GetPixel(120, 800));
        // The same pixel had red 235 under the banner alone, so a value below 100 shows that the
        // shade lies over the banner.
        Assert.True(target.GetPixel(2, 1250).R8 < 100);
        Assert.Equal(Color.Black, target.GetPixel(10, 10));
    }
}
