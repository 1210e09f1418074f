/*
 * Queues pointer events at fixed canvas points, steps the scene and reads the shared Input flags
 * to learn whether an advert placeholder kept the tap or let it through. The tests open and close
 * adverts through the fixture's Bridge and use TapReachesGame as their probe. Each probe costs two
 * short frames, which also run the bridge's clock. Device and scripted taps are told apart by the
 * fromDevice flag.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Services.Bridge;

/// <summary>Taps on the placeholder adverts stay with them, as with a real advert over the game.</summary>
public sealed class AdvertInputGuardTests : BridgeFixture
{
    private static readonly Vector2 Middle = new(360f, 500f);
    private static readonly Vector2 InNative = AdvertPlaceholderView.BigNativeBox.Center;
    private static readonly Vector2 OnBanner = new(360f, 1270f);
    private static readonly Vector2 AboveBanner = new(360f, 1180f);

    public AdvertInputGuardTests()
    {
        // Input is static, so a press left by an earlier test would otherwise show up here. The
        // base constructor has already run, so the bridge is in the scene before InputSystem joins
        // it.
        Input.Reset();
        Scene.AddSystem(new InputSystem());
    }

    // The player's own mouse, unless scripted.
    private bool TapReachesGame(Vector2 at, bool fromDevice = true)
    {
        // Down and Up go into separate frames because each flag is read right after its own step.
        // The release must be seen exactly when the press was; a half-swallowed tap fails the
        // assertion.
        Input.Enqueue(new PointerEvent(PointerEventKind.Down, at, fromDevice));
        Scene.Step(1f / 30f);
        bool seen = Input.PointerPressedThisFrame;
        Input.Enqueue(new PointerEvent(PointerEventKind.Up, at, fromDevice));
        Scene.Step(1f / 30f);
        Assert.Equal(seen, Input.PointerReleasedThisFrame);
        return seen;
    }

    [Fact]
    public void Without_adverts_every_tap_reaches_the_game()
    {
        Assert.True(TapReachesGame(Middle));
        Assert.True(TapReachesGame(OnBanner));
    }

    [Fact]
    public void A_full_screen_advert_takes_every_tap_until_it_closes()
    {
        Bridge.ShowInterstitial();
        Assert.True(Bridge.Panel.IsFullScreenOpen);
        Assert.False(TapReachesGame(Middle));
        Assert.False(TapReachesGame(AboveBanner));

        // 40 fixture frames of 0.25 s make 10 s.
        Step(40); // the placeholder closes by itself
        Assert.False(Bridge.Panel.IsFullScreenOpen);
        Assert.True(TapReachesGame(Middle));
    }

    [Fact]
    public void Scripted_taps_pass_every_advert_but_the_close_button_still_closes()
    {
        Bridge.ShowInterstitial();
        Assert.True(TapReachesGame(Middle, fromDevice: false));
        Step(40);
        Bridge.ShowBanner("0");
        Assert.True(TapReachesGame(OnBanner, fromDevice: false));
        Bridge.ShowBigNative();
        Assert.True(TapReachesGame(InNative, fromDevice: false));
        // The close button takes even a scripted tap, so the game sees nothing and the panel is
        // hidden.
        Assert.False(TapReachesGame(AdvertPlaceholderView.BigNativeClose.Center, fromDevice: false));
        Assert.False(Bridge.Panel.BigNativeVisible);
    }

    [Fact]
    public void The_big_native_takes_taps_on_itself_and_its_close_button_hides_it()
    {
        Bridge.ShowBigNative();
        Assert.False(TapReachesGame(InNative));
        Assert.True(Bridge.Panel.BigNativeVisible);
        Assert.True(TapReachesGame(new Vector2(360f, 1150f))); // a button below the panel

        Assert.False(TapReachesGame(AdvertPlaceholderView.BigNativeClose.Center));
        Assert.False(Bridge.Panel.BigNativeVisible);
        Assert.True(TapReachesGame(InNative));
    }

    [Fact]
    public void The_banner_takes_taps_on_its_strip_only()
    {
        Bridge.ShowBanner("0");
        Assert.True(Bridge.Panel.BannerVisible);
        Assert.False(TapReachesGame(OnBanner));
        Assert.True(TapReachesGame(AboveBanner));
    }
}
