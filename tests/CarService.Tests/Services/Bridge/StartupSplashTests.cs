/*
 * Checks that a SplashEndsWithLoading component closes an open splash when LoadingComplete is
 * emitted, and leaves any other advert alone. The tests put the component in the scene, open an
 * advert on the bridge, emit the event and read the panel.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Bridge;

/// <summary>The start-up splash placeholder covers the loading and closes once the game has loaded.</summary>
public sealed class StartupSplashTests : BridgeFixture
{
    [Fact]
    public void The_splash_closes_when_loading_completes()
    {
        new GameObject(Scene, "splash end", null).AddComponent<SplashEndsWithLoading>();
        Bridge.ShowSplash();
        Step();
        Assert.Equal(AdvertKind.Splash, Bridge.Panel.FullScreen);

        GEMP.Emit(GEMP.Events.LoadingComplete, null);
        // No step comes between the event and this check, so the splash has to close while the
        // event is being handled.
        Assert.False(Bridge.Panel.IsFullScreenOpen);
        Assert.Contains(Log, l => l.Text.Contains("Splash closed", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_full_screen_advert_is_left_to_run_its_time()
    {
        new GameObject(Scene, "splash end", null).AddComponent<SplashEndsWithLoading>();
        Bridge.ShowInterstitial();
        GEMP.Emit(GEMP.Events.LoadingComplete, null);
        // The component has to tell the kinds apart: closing whatever is full screen would end the
        // interstitial early.
        Assert.Equal(AdvertKind.Interstitial, Bridge.Panel.FullScreen);
    }
}
