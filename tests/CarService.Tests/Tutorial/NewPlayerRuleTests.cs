/*
 * Checks the stage at which NewPlayerAdvertHold.BeforeFirstPaidOrder turns false, and that it is
 * false once the tutorial is off. The rule takes no arguments, so each test sets up the player
 * through its own GameFixture first.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Tutorial;

/// <summary>Who counts as a new player for the advert hold: everyone before the first order's reward is collected.</summary>
public sealed class NewPlayerRuleTests
{
    [Theory]
    [InlineData(GameTutorialScript.Stages.Welcome, true)]
    [InlineData(GameTutorialScript.Stages.TyreInflation, true)]
    [InlineData(GameTutorialScript.Stages.FinalScreen, true)]
    [InlineData(GameTutorialScript.Stages.GoToShop, false)]
    [InlineData(GameTutorialScript.Stages.Farewell + 1, false)]
    public void The_first_order_paid_ends_the_new_player_time(int stage, bool isNew)
    {
        using var data = new GameFixture(inTutorial: true);
        data.Player.TutorialStage = stage;
        Assert.Equal(isNew, NewPlayerAdvertHold.BeforeFirstPaidOrder());
    }

    [Fact]
    public void A_screen_opened_without_the_tutorial_has_no_new_player()
    {
        using var data = new GameFixture(inTutorial: true);
        // The stage stays as the fixture made it, so only this call can turn the answer false.
        DataManager.RunWithoutTutorial();
        Assert.False(NewPlayerAdvertHold.BeforeFirstPaidOrder());
    }
}
