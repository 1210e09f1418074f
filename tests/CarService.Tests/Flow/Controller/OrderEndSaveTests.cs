namespace CarService.Tests.Flow.Controller;

/// <summary>
/// The save made as an order's last mini-game ends: it carries the order's end with its reward still to
/// collect, so a kill right after it relaunches on the final screen; and its counters stop at the 32-bit limit.
/// </summary>
public sealed class OrderEndSaveTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    private void OnLastMiniGame()
    {
        var p = _f.Player;
        p.MiniGameList = p.AvailableMiniGameList.Take(2).ToList();
        p.CurrentMiniGameIndex = p.MiniGameList.Count - 1;
        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        p.CurrentGameState = GameManager.GameState.MiniGamesInProgress;
        DataManager.SavePlayerPrefs();
    }

    [Fact]
    public void A_kill_right_after_the_last_mini_game_relaunches_on_the_final_screen_with_the_reward_due()
    {
        OnLastMiniGame();

        GameUtils.CompleteCurrentMiniGame(); // the process dies right after this save

        Assert.Equal(GameManager.GameState.MiniGamesFinished, _f.Saved().CurrentGameLoopState);
        _f.Relaunch();
        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        int money = ControllerFixture.Money;
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        Assert.True(ControllerFixture.Money > money, "the order's reward is still paid after the relaunch");
    }

    [Fact]
    public void Counters_at_the_32_bit_limit_stay_there()
    {
        OnLastMiniGame();
        var p = _f.Player;
        int id = p.MiniGameList[p.CurrentMiniGameIndex];
        p.AnalyticsCurrentLevel = int.MaxValue;
        p.MiniGameLevelList[id] = int.MaxValue;
        p.MiniGameLevels[id] = int.MaxValue;

        GameUtils.CompleteCurrentMiniGame();

        var saved = _f.Saved();
        Assert.Equal(int.MaxValue, saved.AnalyticsCurrentLevel);
        Assert.Equal(int.MaxValue, saved.MiniGameLevelList[id]);
    }
}
