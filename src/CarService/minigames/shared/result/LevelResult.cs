using CarService.Engine;

namespace CarService;

/// <summary>The result-screen and payment steps of a finished level, shared by the mini-games that show the single complete screen.</summary>
public static class LevelResult
{
    public const string TutorialLevelFinished = "TutorialLevelFinished";

    public const string CorrectColor = "#9bd500";
    public const string IncorrectColor = "#ff4a4a";

    /// <summary>
    /// Writes <paramref name="sheet"/> onto the single complete screen: header, icon, tick or cross, the bar
    /// (task mark at once, fill animated, green or red), the tip on the bar and the money lines, and the stars.
    /// </summary>
    public static void Fill(ResultSheet sheet)
    {
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenHeader, sheet.Header);
        if (sheet.Icon != null)
        {
            GempWrapper.SetUISprite(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon, sheet.Icon);
        }

        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage, sheet.Correct);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage, !sheet.Correct);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, 0f, true);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenLevelByTask, sheet.TaskMark, true);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, sheet.Fill, false);
        GempWrapper.SetColor(GEMP.Events.UISpriteSingleCompleteScreenFillColor, BarColor(sheet.Correct));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenCost, NumberTexts.Money(sheet.BonusLine));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenBonusCount, NumberTexts.PlusMoney(sheet.BonusLine));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenRewardCount, NumberTexts.Money(sheet.RewardLine));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward, NumberTexts.Money(sheet.Total));
        ShowStars(sheet.Stars);
    }

    /// <summary>
    /// The same result on the complete screen's shared row <paramref name="rowId"/> (the layout tyre
    /// inflation and washing also fill); <paramref name="plusTotal"/> writes the total with a "+ ".
    /// </summary>
    public static void FillSharedRow(ResultSheet sheet, int rowId, bool plusTotal)
    {
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenHeader, sheet.Header);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenFuelLevelByTask, sheet.TaskMark, true, rowId);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenFuelFillColor, 0f, true, rowId);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenFuelFillColor, sheet.Fill, false, rowId);
        GempWrapper.SetColor(GEMP.Events.UISpriteCompleteScreenFuelFillColor, BarColor(sheet.Correct), rowId);
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenIncorrectResultImage, !sheet.Correct, rowId);
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenCorrectResultImage, sheet.Correct, rowId);
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenRewardCount, NumberTexts.Money(sheet.RewardLine));
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenBonusCount, NumberTexts.Money(sheet.BonusLine));
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenFuelCost, NumberTexts.Money(sheet.BonusLine), rowId);
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenTotalMoneyReward, plusTotal ? NumberTexts.PlusMoney(sheet.Total) : NumberTexts.Money(sheet.Total));
    }

    /// <summary>Writes <paramref name="sheet"/> onto the single complete screen, sizes the icon to its sprite and brings the screen up.</summary>
    public static void Show(Component host, ResultSheet sheet)
    {
        Fill(sheet);
        GempWrapper.SetNativeSize(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon);
        ShowCompleteScreen(host);
    }

    public static Color BarColor(bool correct) => GameUtils.GetColorByHex(correct ? CorrectColor : IncorrectColor);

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

    /// <summary>
    /// The collect button: settles the level once, runs <paramref name="onSettled"/>, offers the
    /// interstitial and pays the result.
    /// </summary>
    public static void Collect(LevelPayout payout, PlayerCompleteLevel_Message? message, string miniGameName, Action? onSettled = null)
    {
        if (message == null || !payout.TrySettle())
        {
            return;
        }

        onSettled?.Invoke();
        GameUtils.ShowAppodealInterstitialOrRewarded();
        Pay(message.TotalReward, message.StarsReward, miniGameName, message.TotalReward);
    }

    /// <summary>
    /// The collect-with-video button: asks for the rewarded video; a watched one settles the level once
    /// (while <paramref name="owner"/> lives), runs <paramref name="onSettled"/> and pays three times the money.
    /// </summary>
    public static void CollectWithVideo(Component owner, LevelPayout payout, PlayerCompleteLevel_Message? message, string miniGameName, Action? onSettled = null)
    {
        if (message == null || payout.Settled)
        {
            return;
        }

        GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVStart);
        RewardedVideo.Show(code =>
        {
            // Late or repeated answers: the level pays once, and only a watched video pays.
            if (!RewardedVideo.IsWatched(code) || owner.IsDestroyed || !payout.TrySettle())
            {
                return;
            }

            onSettled?.Invoke();
            GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVFinish);
            Pay(3 * message.TotalReward, message.StarsReward, miniGameName, message.TotalReward);
        });
    }

    /// <summary>
    /// Pays money and stars outside any transaction, reports (the reward source with the level's own
    /// reward, <paramref name="levelReward"/>, whatever the advert multiplied), saves and moves the loop on.
    /// </summary>
    public static void Pay(int money, int stars, string miniGameName, int levelReward)
    {
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, money, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, stars, false);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameFinish, stars, -1, miniGameName);
        DataManager.SavePlayerPrefs();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.SourceRewardLevelComplete, levelReward);
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }
}
