using CarService.Engine;

namespace CarService;

/// <summary>The result-screen and payment steps both tyre games share.</summary>
public static class TyreResult
{
    public const string TutorialLevelFinished = "TutorialLevelFinished";

    /// <summary>The star slots shown, then ids 1 to <paramref name="stars"/> lit.</summary>
    public static void ShowStars(int stars)
    {
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStar, true);
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStarCollect, false);
        for (int i = 1; i <= stars; i++)
        {
            GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStarCollect, true, i);
        }
    }

    /// <summary>Pauses, drops the pending transaction and switches to the single complete screen.</summary>
    public static void ShowCompleteScreen(Component host)
    {
        GempWrapper.GamePause(true);
        ResourceManager.DiscardTransaction();
        GempWrapper.GamePause(true);
        GempWrapper.SendFBAnalytics(FBAnalyticsType.AchieveLevel, DataManager.PlayerData.AnalyticsCurrentLevel);
        ResourceManager.DiscardTransaction();
        GempWrapper.ChangeUIState(
            GEMP.Events.UISingleCompleteScreen,
            new EntityAnimatorState_Message(GEMP.Events.ButtonRestartGame, 2, new EntityCustomData(-1)),
            new EntityAnimatorState_Message(GEMP.Events.UISingleCompleteScreen, 1, new EntityCustomData(-1)));
        VibrationUtils.VibrateSequence(host, 0.1f, 6, VibrationUtils.VibrationType.Small, 0.5f, false, false);
    }

    /// <summary>Pays money and stars outside any transaction, reports, saves and moves the loop on.</summary>
    public static void Pay(int money, int stars, string miniGameName)
    {
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, money, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, stars, false);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameFinish, stars, -1, miniGameName);
        DataManager.SavePlayerPrefs();
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }
}
