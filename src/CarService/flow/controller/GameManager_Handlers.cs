using CarService.Engine;

namespace CarService;

// The small handlers: pause, the start and end of a mini-game, the tutorial flag of a new mini-game,
// the next order's draw and the star progress on every star change.
public sealed partial class GameManager : IGamePause, IButtonStartGame, IPlayerCompleteLevel, IMiniGameManagerCreated,
    IAllMiniGamesComplete, IUpdateResource
{
    [GEMPSubscribe(true)]
    public void I_GamePause(object? data)
    {
        // Any other payload, null included, leaves GamePause as it was.
        if (data is GamePause_Message m)
        {
            GamePause = m.IsPaused;
        }
    }

    public void I_ButtonStartGame(object? data)
    {
        if (!HasCurrentMiniGame())
        {
            return;
        }

        int id = GameUtils.GetCurrentMiniGameId();
        // An id without a case sends no start event of its own, but the named event below still
        // goes out.
        switch (id)
        {
            case MiniGameIds.Fuelling:
                GempWrapper.SendGAAnalytics(GAAnalyticsType.FuelLevelStart);
                break;
            case MiniGameIds.LiquidSorting:
                GempWrapper.SendGAAnalytics(GAAnalyticsType.LiquidsLevelStart);
                break;
            case MiniGameIds.TyreInflation:
                GempWrapper.SendGAAnalytics(GAAnalyticsType.TiresLevelStart);
                break;
            case MiniGameIds.Washing:
                GempWrapper.SendGAAnalytics(GAAnalyticsType.MixingLevelStart);
                break;
        }

        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameStart, -1, -1, CurrentMiniGameName());
        LogSystem.Log("<color=green> OnGameStarted " + Player.AnalyticsCurrentLevel + "</color>");
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(InstanceId, AudioData.SoundEffect.CheckOut, SFXEntity.SoundEventType.PlaySingleEffect, -1, 1f, 1));
        LogSystem.Log("<color=green> OnGameFinished " + (!_playerFailed ? "True" : "False") + "</color>");
        GameUtils.UpdateMinigamesGridElementsColor(false);
        GempWrapper.SetActive(GEMP.Events.UITextEndScreenX2IncomeLabel, IsAdX2RatioActive);
    }

    /// <summary>
    /// The index check runs first, so with no current mini-game the flag becomes false without
    /// asking GameUtils.
    /// </summary>
    public void I_MiniGameManagerCreated(object? data) =>
        IsMiniGameTutorial = HasCurrentMiniGame() && GameUtils.IsTutorialForCurrentMiniGame();

    // While the final screen's reward is owed the served order's car and background stay in the progress
    // (a launch shows them again); the next car is drawn when the reward is paid.
    public void I_AllMiniGamesComplete(object? data) => GameUtils.GenerateNewMiniGames(drawCar: !_orderRewardDue);

    public void I_UpdateResource(object? data)
    {
        // RefreshStarProgress reads both the balance table and the player's record, so both must
        // be loaded.
        if (data is UpdateResource_Message m && m.Type == ResourceManager.ResourceType.STARS && DataManager.IsBalanceLoaded && DataManager.HasPlayerData)
        {
            RefreshStarProgress();
        }
    }

    private static bool HasCurrentMiniGame()
    {
        var p = Player;
        // With three entries, indexes 0 to 2 pass and 3 fails; an empty list always fails.
        return p.CurrentMiniGameIndex >= 0 && p.CurrentMiniGameIndex < p.MiniGameList.Count;
    }
}
