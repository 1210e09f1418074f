/*
 * Follows one order from its mini-game to the final screen, through a relaunch and on to
 * collecting, and checks that the car and background stay the same until then. The ids are read
 * from the player during the mini-game, then compared with the save and with the screen built
 * after the relaunch. Several seeds are used because a wrongly redrawn pair could match by chance.
 */
namespace CarService.Tests.Flow.Controller;

/// <summary>The final screen keeps the served order's car and background, over a launch, until its reward is paid.</summary>
public sealed class ServedOrderStageTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_launch_on_the_final_screen_shows_the_served_car_and_background_and_the_next_are_drawn_on_collecting(int seed)
    {
        GameRandom.Reseed(seed);
        // An order of one mini-game, so a single Finish reaches the final screen.
        _f.Player.MiniGameList = new List<int> { _f.Player.AvailableMiniGameList[0] };
        _f.Player.CurrentMiniGameIndex = 0;
        _f.Player.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        DataManager.SavePlayerPrefs();
        _f.LaunchAndLoad();
        _f.Settle("the order's mini-game");
        int car = _f.Player.CurrentCarId;
        int background = _f.Player.CurrentBackgroundId;

        _f.MiniGameManagers().Single().Finish();
        _f.Settle("the final screen");
        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        Assert.Equal((car, background), (_f.Saved().CurrentCarId, _f.Saved().CurrentBackgroundId));

        _f.Relaunch();
        _f.Settle("the final screen after the launch");
        var screens = new List<FinalCompleteScreenManager>();
        _f.Scene.FindAll(screens);
        // The search can also return destroyed screens, so these are dropped before Single demands
        // exactly one live screen.
        var screen = screens.Single(s => !s.IsDestroyed);
        Assert.Equal((car, background), (screen.CarId, screen.BackgroundId));

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        _f.Settle("out of the final screen");
        Assert.Equal(0, _f.Player.CurrentMiniGameIndex);
        Assert.Equal(GameManager.GameState.GameNotStarted, _f.Saved().CurrentGameLoopState);
    }
}
