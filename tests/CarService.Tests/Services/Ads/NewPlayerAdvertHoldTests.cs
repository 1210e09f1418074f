/*
 * Checks that the rule installed in NewPlayerAdvertHold keeps splash and interstitial requests
 * from reaching the bridge. A test installs a delegate with Use, asks Sdk for an advert, steps
 * time and counts the bridge calls. The rule is shared static state, which ChannelBridge.Reset
 * removes.
 */
namespace CarService.Tests.Services.Ads;

/// <summary>A new player sees no splash or interstitial until the first order is paid; the cadence gates stay for everyone else.</summary>
public sealed class NewPlayerAdvertHoldTests : ServicesFixture
{
    [Theory]
    [InlineData("splash", true)]
    [InlineData("splash", false)]
    [InlineData("interstitial now", true)]
    [InlineData("interstitial now", false)]
    [InlineData("interstitial soon", true)]
    [InlineData("interstitial soon", false)]
    public void Full_screen_adverts_are_held_only_for_a_new_player(string kind, bool newPlayer)
    {
        NewPlayerAdvertHold.Use(() => newPlayer);

        switch (kind)
        {
            case "splash":
                Sdk.ShowSplash();
                break;
            case "interstitial now":
                Sdk.ShowInters2();
                break;
            default:
                Sdk.ShowInters();
                break;
        }

        // Time is stepped before counting so that a request reaching the bridge with a delay is
        // counted too.
        StepSeconds(2f);
        int shown = BridgeCalls(kind == "splash" ? "ShowSplash" : "ShowInterstitial");
        Assert.Equal(newPlayer ? 0 : 1, shown);
    }

    [Fact]
    public void A_held_request_is_not_kept_for_later()
    {
        bool newPlayer = true;
        // The delegate captures the variable, so setting newPlayer to false below changes the
        // rule's answer without installing it again. A request that had been queued instead of
        // dropped would then come through and be counted.
        NewPlayerAdvertHold.Use(() => newPlayer);
        Sdk.ShowInters();
        newPlayer = false;
        StepSeconds(2f);

        Assert.Equal(0, BridgeCalls("ShowInterstitial"));
        Assert.True(Sdk.mCanShowInters, "a held request does not close the cadence gate");
    }

    [Fact]
    public void A_new_run_holds_nothing_until_the_game_installs_its_rule()
    {
        // This rule answers true without condition, so Holds can be false afterwards only because
        // Reset removed it.
        NewPlayerAdvertHold.Use(() => true);
        ChannelBridge.Reset();
        Assert.False(NewPlayerAdvertHold.Holds);
    }
}
