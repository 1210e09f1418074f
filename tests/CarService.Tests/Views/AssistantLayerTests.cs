using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>The tutorial's standing assistant is drawn above the screens, so she stands only on the start screen, never over a panel.</summary>
public sealed class AssistantLayerTests : ViewFixture
{
    [Theory]
    [InlineData(GEMP.Events.UIMainScreen, true)]
    [InlineData(GEMP.Events.UIStartScreen, true)]
    [InlineData(GEMP.Events.UIShopScreen, false)]
    [InlineData(GEMP.Events.UILevelUpScreen, false)]
    [InlineData(GEMP.Events.UIFinalCompleteScreen, false)]
    public void The_standing_assistant_shows_on_the_start_screen_only(GEMP.Events screen, bool stands)
    {
        var dialog = Create(TutorialDialogView.Path);
        dialog.SetActive(true);
        GempWrapper.ChangeUIStateWithoutPreloadScreen(screen);
        Step(2);

        var figure = EntitiesOf(dialog).Single(e => e.Event == GEMP.Events.UISpriteTutorialAssistant).GameObject;
        Assert.Equal(stands, figure.ActiveInHierarchy);

        // And back on the start screen she stands again.
        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIStartScreen);
        Step(2);
        Assert.True(figure.ActiveInHierarchy);
    }
}
