using System.Collections;
using System.Globalization;
using System.Numerics;
using CarService.Engine;

namespace CarService;

// The loading routine: long-lived managers, resources, sound, progress 0.1 .. 1, and the player's place
// in the order loop restored from the saved loop state.
public sealed partial class GameManager
{
    /// <summary>True once the loading routine has sent <c>LoadingComplete</c>.</summary>
    public bool IsLoaded { get; private set; }

    private static DataManager.PlayerPrefsDataObject Player => DataManager.PlayerData;

    private static DataManager.BaseDataObject Balance => DataManager.BaseData;

    private static GameState LoopState
    {
        get => Player.CurrentGameLoopState;
        set => Player.CurrentGameLoopState = value;
    }

    private IEnumerator LoadingRoutine()
    {
        for (int i = 0; i < ManagersToCreate.Length; i++)
        {
            GEMP.Emit(ManagersToCreate[i], null);
        }

        ResourceManager.Init();
        GempWrapper.SetText(GEMP.Events.UITextMainScreenInstantCurrencyCount, "+" + Balance.ADInstantCurrencyCount.ToString(CultureInfo.InvariantCulture));
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenADRewardRatioCount, "获取 x" + Balance.ADCompleteRewardRatio.ToString(CultureInfo.InvariantCulture));
        AudioData.Initialize();
        Progress(0.1f);
        GamePause = true;
        yield return null;

        if (!GameUtils.IsAllTutorialCompleted())
        {
            new CreateTutorialHint_Message().Emit();
            new TutorialHintSetActive_Message(false).Emit();
        }

        yield return null;
        Progress(0.2f);
        yield return null;
        Progress(0.3f);
        yield return null;
        Progress(0.5f);
        yield return null;
        Progress(0.6f);
        yield return null;

        MoveCameraHome();
        Progress(1f);
        // The full bar stays up for a second before the curtain opens: the loading routine's own hold,
        // kept as the design has it (the start-up figures include it).
        yield return new WaitForSeconds(1f);

        GempWrapper.SetActive(GEMP.Events.UIShopScreen, false);
        ShowCurrentLevel();
        RefreshGlobalTutorial();
        bool onFinalScreen = RestoreLoopState();

        if (IsGlobalTutorial && Player.TutorialStage == 4)
        {
            // The tutorial's reward stage shows the final screen, but not over a mini-game still to be
            // played (a stage reached early, e.g. by a rewarded collect that also completes the stage).
            if (!onFinalScreen && LoopState != GameState.MiniGamesInProgress)
            {
                ShowFinalScreen();
            }

            IsLoaded = true;
            GEMP.Emit(GEMP.Events.LoadingComplete, null);
        }
        else
        {
            RefreshStarProgress();
            CheckX2Income();
            IsLoaded = true;
            GEMP.Emit(GEMP.Events.LoadingComplete, null);
            GEMP.Emit(GEMP.Events.ADShowHideBaner, new ADShowHideBaner_Message(true));
        }
    }

    /// <summary>Puts the player back where the saved loop state says; true when that is the final screen.</summary>
    private bool RestoreLoopState()
    {
        switch (LoopState)
        {
            case GameState.MiniGamesInProgress:
                GempWrapper.SetActive(GEMP.Events.GOMainCamera, false);
                GameUtils.UpdateMinigamesGridElementsCount();
                GameUtils.UpdateMinigamesGridElementsColor(false);
                ActivateCurrentMiniGame();
                SetAdvertButtons();
                return false;
            case GameState.MiniGamesFinished:
                // The order's reward is still due (collecting it leaves this state at once): back to the
                // final screen rather than to the start screen, so a launch does not lose the reward.
                GameUtils.UpdateMinigamesGridElementsColor(true);
                ShowFinalScreen();
                SetAdvertButtons();
                return true;
            default:
                GempWrapper.ChangeUIState(
                    GEMP.Events.UIStartScreen,
                    new CreateMainScreenManager_Message(),
                    new EntitySetActive_Message(GEMP.Events.GOMainCamera, false, new EntityCustomData(-1)),
                    new EntitySetActive_Message(GEMP.Events.UISpriteTitleBlockScreen, true, new EntityCustomData(-1)));
                SetAdvertButtons();
                return false;
        }
    }

    /// <summary>The final screen with its manager (a launch on it, or the tutorial's reward stage).</summary>
    private void ShowFinalScreen()
    {
        _orderRewardPaid = false;
        _orderRewardDue = true;
        GempWrapper.ChangeUIState(
            GEMP.Events.UIFinalCompleteScreen,
            new EntitySetActive_Message(GEMP.Events.UIGameInfoScreen, true, new EntityCustomData(-1)),
            new EntitySetActive_Message(GEMP.Events.UISpriteTitleBlockScreen, true, new EntityCustomData(-1)));
        new CreateFinalCompeteScreenManager_Message().Emit();
    }

    /// <summary>Hides the main camera, shows the order panel, the main screen, then asks for the current mini-game.</summary>
    private static void ActivateCurrentMiniGame()
    {
        GempWrapper.SetActive(GEMP.Events.GOMainCamera, false);
        GempWrapper.SetActive(GEMP.Events.UIGameInfoScreen, true);
        GempWrapper.ChangeUIState(
            GEMP.Events.UIMainScreen,
            new EntitySetActive_Message(GEMP.Events.UISpriteTitleBlockScreen, true, new EntityCustomData(-1)));
        new CreateMiniGameManager_Message(GameUtils.GetCurrentMiniGameId()).Emit();
    }

    private static void SetAdvertButtons()
    {
        GempWrapper.SetActive(GEMP.Events.UIButtonMainScreenInstantCurrencyAD, !IsGlobalTutorial);
        GempWrapper.SetActive(GEMP.Events.UIButtonMainScreenX2Income, !IsGlobalTutorial);
    }

    /// <summary>Recomputes the tutorial flag and shows the shop-opening level-up button only outside it.</summary>
    private static void RefreshGlobalTutorial()
    {
        IsGlobalTutorial = Player.TutorialStage < Tutorial.StageCount;
        GempWrapper.SetActive(GEMP.Events.UIButtonLevelUpAccept, !IsGlobalTutorial, 1);
    }

    private static void ShowCurrentLevel() =>
        GempWrapper.SetText(GEMP.Events.UITextCurrentLevel, Player.CurrentLevel.ToString(CultureInfo.InvariantCulture));

    private static void MoveCameraHome() => GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(Vector3.Zero, true));

    private static void Progress(float value) => GEMP.Emit(GEMP.Events.UpdateLoadingProgress, new UpdateLoadingProgress_Message(value));
}
