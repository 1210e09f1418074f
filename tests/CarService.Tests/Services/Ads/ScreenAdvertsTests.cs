/*
 * Checks which advert requests reach the bridge when a screen is shown. Show registers a bare
 * template under a view name, has ScreenAdvertTable wrap it, instantiates it and activates it one
 * frame later; the tests then step time and count bridge calls. The order matters: a template must
 * be registered before wrapping and wrapped before it is instantiated. Templates is shared static
 * state, so the registered names are remembered and removed after the test.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Ads;

/// <summary>Screens ask for their adverts each time they are shown; their templates are wrapped once.</summary>
public sealed class ScreenAdvertsTests : ServicesFixture
{
    private readonly List<string> _registered = new();

    private void RegisterView(string name)
    {
        _registered.Add(name);
        Templates.Register(name, parent =>
        {
            var go = new GameObject(name, parent);
            // Built inactive, so that a later SetActive(true) is a real change of state and counts
            // as a showing.
            go.SetActive(false);
            return go;
        }, replace: true); // over the stand-in screen of the same name
    }

    protected override void DisposeMore()
    {
        foreach (var name in _registered)
        {
            Templates.Unregister(name);
        }
    }

    /// <summary>
    /// Returns the object already active, so a test can hide it and show it again.
    /// </summary>
    private GameObject Show(string view)
    {
        RegisterView(view);
        ScreenAdvertTable.WrapRegisteredViews();
        var go = Templates.Instantiate(view);
        Step(); // shown after the frame it was built in
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The numbers are the requests made within the first second. The two result screens have 0
    /// interstitials here because theirs come later, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("UI/StartScreen", 1, 0, 1)]
    [InlineData("UI/ShopScreen", 1, 0, 1)]
    [InlineData("UI/FinalCompleteScreen", 1, 0, 1)]
    [InlineData("UI/ToningScreen", 1, 0, 1)]
    [InlineData("UI/WashingHudScreen", 1, 0, 1)]
    [InlineData("UI/LvlUpScreen", 0, 1, 1)]
    [InlineData("UI/PumpingUpWheelsCompleteScreen", 0, 1, 1)]
    [InlineData("UI/MainScreen", 1, 0, 0)]
    [InlineData("UI/CompleteScreen", 1, 0, 0)]
    [InlineData("UI/SingleCompleteScreen", 0, 1, 0)]
    public void A_shown_screen_asks_for_its_adverts(string view, int banners, int natives, int interstitials)
    {
        Show(view);
        StepSeconds(1f);

        Assert.Equal(banners, BridgeCalls("ShowBanner 0"));
        Assert.Equal(natives, BridgeCalls("ShowBigNative"));
        Assert.Equal(interstitials, BridgeCalls("ShowInterstitial"));
    }

    [Theory]
    [InlineData("UI/SingleCompleteScreen", 6f)]
    [InlineData("UI/CompleteScreen", 10f)]
    public void Result_screens_show_an_immediate_interstitial_after_a_real_time_wait(string view, float seconds)
    {
        Show(view);
        CarService.Engine.Time.TimeScale = 0f; // a paused game does not hold it
        // Checks a quarter second on either side of the wait: for 6 seconds, nothing at 5.75 and
        // one interstitial at 6.25.
        StepSeconds(seconds - 0.25f);
        Assert.Equal(0, BridgeCalls("ShowInterstitial"));
        StepSeconds(0.5f);
        Assert.Equal(1, BridgeCalls("ShowInterstitial"));
    }

    [Fact]
    public void A_view_shown_while_it_is_built_and_hidden_at_once_asks_for_nothing()
    {
        RegisterView("UI/LvlUpScreen");
        ScreenAdvertTable.WrapRegisteredViews();
        var go = Templates.Instantiate("UI/LvlUpScreen");
        go.SetActive(true);
        go.SetActive(false);
        StepSeconds(1f);

        // Left open, this screen would ask for one native advert and one interstitial, as the
        // table above has it. The sum is 0 only if both counts are.
        Assert.Equal(0, BridgeCalls("ShowBigNative") + BridgeCalls("ShowInterstitial"));
    }

    [Fact]
    public void Each_showing_asks_again()
    {
        // Show makes the first request; hiding and showing the same object makes the second,
        // giving 2.
        var go = Show("UI/StartScreen");
        Step(2);
        go.SetActive(false);
        go.SetActive(true);
        Step();

        Assert.Equal(2, BridgeCalls("ShowBanner 0"));
    }

    [Fact]
    public void The_main_screen_stops_the_first_scene_banner_wait()
    {
        // The wait is started before the screen is shown. If it survived and ended within the 8
        // seconds, the count would be 2.
        Sdk.StartStartupBanner(FirstIn.StartupBannerSeconds);
        Show("UI/MainScreen");
        StepSeconds(8f);

        Assert.Equal(1, BridgeCalls("ShowBanner 0")); // its own banner, not the wait's
    }

    [Fact]
    public void Wrapping_twice_adds_one_request_component_and_unlisted_views_are_left_alone()
    {
        RegisterView("UI/ShopScreen");
        RegisterView("UI/FailScreen");
        ScreenAdvertTable.WrapRegisteredViews();
        // The second call is the point of the test: a template wrapped twice would give its
        // instance two ScreenAdverts components.
        ScreenAdvertTable.WrapRegisteredViews();

        var shop = Templates.Instantiate("UI/ShopScreen");
        var fail = Templates.Instantiate("UI/FailScreen");

        Assert.Single(shop.Components.OfType<ScreenAdverts>());
        Assert.Empty(fail.Components.OfType<ScreenAdverts>());
        Assert.Null(ScreenAdvertTable.KindOf("UI/FailScreen"));
    }

    [Fact]
    public void A_banner_on_channel_d_only_screen_is_quiet_on_channel_a()
    {
        var go = new GameObject(Scene, "GamePanel", null);
        go.SetActive(false);
        // The object is still inactive, so Kind is set before the first showing reads it.
        go.AddComponent<ScreenAdverts>().Kind = ScreenAdvertKind.BannerOnChannelD;
        Step();
        go.SetActive(true);
        Assert.Equal(0, BridgeCalls("ShowBanner 0"));

        // The channel is looked up at each showing: the same component, quiet a moment ago, asks
        // once it is hidden and shown under channel D.
        Version.UseChannel('D');
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(1, BridgeCalls("ShowBanner 0"));
    }
}
