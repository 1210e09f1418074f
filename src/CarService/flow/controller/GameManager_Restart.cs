using System.Collections;
using CarService.Engine;

namespace CarService;

// The restart routine between two steps of the loop, with the title screen as a curtain. Only one runs
// at a time: a second request (a failure and a restart, or two restarts) while one runs is ignored.
public sealed partial class GameManager : IRestartGame, IPlayerFail
{
    private Routine? _restartRoutine;
    private bool _playerFailed;
    private bool _allMiniGamesComplete;
    private bool _openShopAfterRestart;

    // "继续" on the level-up panel: back to the start screen, even when a station is affordable.
    private bool _continueAfterRestart;
    private bool _completeTutorialStageAfterLoad;

    /// <summary>A restart routine is running now.</summary>
    public bool IsRestarting => _restartStarting || (_restartRoutine != null && _restartRoutine.IsRunning);

    // Set while the routine's first step runs inside StartRoutine, before the handle exists.
    private bool _restartStarting;

    /// <summary>
    /// The order reward was paid: the record already says no order runs (so a launch now starts on the
    /// start screen), but the loop still owes the restart that leaves the final screen.
    /// </summary>
    private bool _orderRewardPaid;

    /// <summary>The final screen is up and its order reward not yet paid.</summary>
    private bool _orderRewardDue;

    /// <summary>The loop state as the next restart sees it.</summary>
    private GameState EffectiveLoopState => _orderRewardPaid ? GameState.MiniGamesFinished : LoopState;

    [GEMPSubscribe(true)]
    public void I_RestartGame(object? data) => StartRestart();

    [GEMPSubscribe(true)]
    public void I_PlayerFail(object? data)
    {
        if (IsRestarting)
        {
            // The step is already being left; a late failure must not discard the next step's changes.
            LogSystem.Log("PlayerFail ignored while the loop restarts", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }

        if (EffectiveLoopState != GameState.MiniGamesInProgress)
        {
            // No mini-game is being played: a stray failure must not mark the next one failed.
            LogSystem.Log("PlayerFail ignored outside a mini-game", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }

        _playerFailed = true;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameFail, -1, -1, CurrentMiniGameName());
        LogSystem.Log("<color=green> OnGameFinished " + (!_playerFailed ? "True" : "False") + "</color>");
        StartRestart();
    }

    /// <summary>Starts the restart routine unless one is running; true when started.</summary>
    public bool StartRestart()
    {
        if (IsRestarting)
        {
            LogSystem.Log("Restart ignored: one is running", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return false;
        }

        _restartRoutine = null;
        _restartStarting = true;
        try
        {
            _restartRoutine = StartRoutine(RestartRoutine());
        }
        finally
        {
            _restartStarting = false;
        }

        return true;
    }

    private IEnumerator RestartRoutine()
    {
        GempWrapper.ChangeUIState(GEMP.Events.UITitleScreen);
        new TutorialHintSetActive_Message(false).Emit();
        GamePause = true;
        Progress(0.1f);
        yield return null;

        GempWrapper.SetActive(GEMP.Events.GOMainCamera, true);
        yield return new WaitForSeconds(15f * Time.DeltaTime);

        _allMiniGamesComplete = GameUtils.AllMiniGamesComplete();
        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        Progress(0.2f);
        yield return null;

        Progress(1f);
        Progress(1f);
        MoveCameraHome();
        GempWrapper.SetActive(GEMP.Events.GOMainCamera, false);
        RefreshGlobalTutorial();

        // A paid order reward ends the order even though the record already says so.
        switch (EffectiveLoopState)
        {
            case GameState.MiniGamesFinished:
                LeaveFinalScreen();
                break;
            case GameState.MiniGamesInProgress:
                NextMiniGame();
                break;
            default:
                ActivateCurrentMiniGame();
                LoopState = GameState.MiniGamesInProgress;
                SetAdvertButtons();
                break;
        }

        DataManager.SavePlayerPrefs();
        if (_completeTutorialStageAfterLoad)
        {
            Tutorial.CompleteTutorial();
            _completeTutorialStageAfterLoad = false;
        }
    }

    private void LeaveFinalScreen()
    {
        _orderRewardPaid = false;
        GempWrapper.SetActive(GEMP.Events.UIGameInfoScreen, false);
        GempWrapper.SetActive(GEMP.Events.GOMainCamera, true);
        LoopState = GameState.GameNotStarted;
        new CreateMainScreenManager_Message().Emit();
        SetAdvertButtons();
        bool continueToStart = _continueAfterRestart;
        _continueAfterRestart = false;
        if (_openShopAfterRestart)
        {
            _openShopAfterRestart = false;
            OpenShop();
        }
        else if (continueToStart || GameUtils.CheapestAvailableMinigameInShop() < 0 || IsGlobalTutorial)
        {
            GempWrapper.ChangeUIState(GEMP.Events.UIStartScreen);
        }
        else
        {
            OpenShop();
        }
    }

    private void NextMiniGame()
    {
        if (_playerFailed)
        {
            ResourceManager.DiscardTransaction();
            _playerFailed = false;
        }
        else
        {
            ResourceManager.CompleteTransaction();
            if (!_allMiniGamesComplete)
            {
                GameUtils.CompleteCurrentMiniGame();
            }
        }

        _allMiniGamesComplete = GameUtils.AllMiniGamesComplete();
        if (_allMiniGamesComplete)
        {
            _orderRewardPaid = false;
            _orderRewardDue = true;
            GempWrapper.ChangeUIState(GEMP.Events.UIFinalCompleteScreen);
            GameUtils.UpdateMinigamesGridElementsColor(true);
            new CreateFinalCompeteScreenManager_Message().Emit();
            GEMP.Emit(GEMP.Events.AllMiniGamesComplete, null);
            LoopState = GameState.MiniGamesFinished;
        }
        else
        {
            GempWrapper.ChangeUIState(GEMP.Events.UIMainScreen);
            GameUtils.UpdateMinigamesGridElementsColor(false);
            new CreateMiniGameManager_Message(GameUtils.GetCurrentMiniGameId()).Emit();
        }
    }

    private static void OpenShop()
    {
        new CreateShopManager_Message().Emit();
        GempWrapper.ChangeUIState(
            GEMP.Events.UIShopScreen,
            new EntitySetActive_Message(GEMP.Events.GOClientCar, false, new EntityCustomData(-1)),
            new EntitySetActive_Message(GEMP.Events.GOClient, false, new EntityCustomData(-1)),
            new ChangeShopScrollPositionToCheapestAvailable_Message());
    }

    private static string CurrentMiniGameName() => CurrentMiniGame.TryGet(out var m) ? m.Name : string.Empty;
}
