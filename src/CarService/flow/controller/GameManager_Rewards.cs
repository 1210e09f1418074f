using System.Globalization;

namespace CarService;

// The order reward (x1, x3 after a rewarded video), the level from stars, the level-up screen and the
// star progress of the main screen.
public sealed partial class GameManager : IUIButtonFinalCompleteScreenCollectReward, IUIButtonFinalCompleteScreenCollectRewardX3,
    IPlayerLevelUp, IUIButtonLevelUpAccept
{
    public const string MaxLevelText = "max";

    public void I_UIButtonFinalCompleteScreenCollectReward(object? data) => CollectOrderReward();

    public void I_UIButtonFinalCompleteScreenCollectRewardX3(object? data)
    {
        if (!_orderRewardDue)
        {
            return;
        }

        RewardedVideo.Show(code =>
        {
            // A late or repeated answer after the reward was paid pays nothing more.
            if (RewardedVideo.IsWatched(code) && _orderRewardDue && !IsDestroyed)
            {
                SavedX2Ratio = 3;
                CollectOrderReward();
            }
        });
    }

    /// <summary>Pays the order reward once per final screen; true when paid now.</summary>
    public bool CollectOrderReward()
    {
        if (!_orderRewardDue)
        {
            LogSystem.Log("Order reward already collected", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return false;
        }

        _orderRewardDue = false;

        // The tutorial's reward stage completes once per final screen. When a level-up follows, the
        // level-up's accept completes it after the restart; completing it here as well would start the
        // next stage (its lines, or the tutorial's end and its switch to the start screen) over the
        // level-up panel and complete that stage too.
        if (IsGlobalTutorial && LevelFromStars() <= Player.CurrentLevel)
        {
            Tutorial.CompleteTutorial();
        }

        GameUtils.ShowAppodealInterstitialOrRewarded();
        LoopState = GameState.MiniGamesFinished;
        int amount = OrderMoneyReward(SavedX2Ratio);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, amount, false);
        SavedX2Ratio = 1;

        GempWrapper.SendGAAnalytics(GAAnalyticsType.SourceRewardOrderCompleteMoney, amount);
        GEMP.Emit(GEMP.Events.AllMiniGamesComplete, null);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.OrderFinish);

        // The order is over as far as a launch is concerned; saved with the money so neither is lost or paid twice.
        _orderRewardPaid = true;
        LoopState = GameState.GameNotStarted;
        DataManager.SavePlayerPrefs();

        if (!UpdateLevelFromStars())
        {
            StartRestart();
        }

        return true;
    }

    /// <summary>The money of the order reward at <paramref name="ratio"/>; a ratio below 1 pays it once.</summary>
    public static int OrderMoneyReward(int ratio)
    {
        var rewards = Balance.AllMiniGamesCompleteRewards;
        for (int i = 0; i < rewards.Count; i++)
        {
            if (rewards[i].Resource == ResourceManager.ResourceType.MONEY)
            {
                long paid = (long)rewards[i].Amount * Math.Max(1, ratio);
                return (int)Math.Clamp(paid, 0, int.MaxValue);
            }
        }

        return 0;
    }

    /// <summary>The level the player's stars reach: 1, or the last table entry whose requirement is met.</summary>
    public static int LevelFromStars()
    {
        int level = 1;
        var table = Balance.UnlockLevelRequirementList;
        for (int i = 0; i < table.Count; i++)
        {
            if (ResourceManager.HasResourceByType(ResourceManager.ResourceType.STARS, table[i].Requirement, false))
            {
                level = table[i].Level;
            }
        }

        return level;
    }

    /// <summary>Raises the saved level to the one the stars reach; true (level-up sent, saved) on a rise.</summary>
    public static bool UpdateLevelFromStars()
    {
        int level = LevelFromStars();
        if (Player.CurrentLevel >= level)
        {
            return false;
        }

        Player.CurrentLevel = level;
        GEMP.Emit(GEMP.Events.PlayerLevelUp, null);
        DataManager.SavePlayerPrefs();
        return true;
    }

    /// <summary>Bound to a scene control: the level from stars, or the restart when it did not rise.</summary>
    public void UpdateLevel()
    {
        if (!UpdateLevelFromStars())
        {
            GEMP.Emit(GEMP.Events.RestartGame, null);
        }
    }

    public void I_PlayerLevelUp(object? data)
    {
        int level = Player.CurrentLevel;
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        GempWrapper.SetText(GEMP.Events.UITextCurrentLevel, levelText);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.PlayerLevelLevelUp, -1, -1, levelText);
        GempWrapper.ChangeUIState(GEMP.Events.UILevelUpScreen);
        GEMP.Emit(GEMP.Events.UpdateShopNotification, null);
        RefreshStarProgress();

        var sold = Balance.MiniGameBuyRequirementList;
        for (int i = 0; i < sold.Count; i++)
        {
            if (sold[i].Level != level)
            {
                continue;
            }

            if (Balance.MiniGames.TryGetValue(sold[i].MiniGameId, out var miniGame))
            {
                GempWrapper.SetText(GEMP.Events.UITextNewMinigameName, miniGame.Name);
                GempWrapper.SetUISprite(GEMP.Events.UISpriteNewMinigameIcon, miniGame.IconName);
                GempWrapper.SetNativeSize(GEMP.Events.UISpriteNewMinigameIcon);
            }

            break;
        }
    }

    public void I_UIButtonLevelUpAccept(object? data)
    {
        if (data is not EntityCustomData button)
        {
            return;
        }

        // "去商店" (1) opens the shop after the restart; "继续" (0) continues to the start screen: the
        // shop would otherwise open by itself whenever a station is affordable.
        _openShopAfterRestart = button.CustomId == 1;
        _continueAfterRestart = button.CustomId != 1;

        if (IsGlobalTutorial)
        {
            Tutorial.CheckAvailableAction("FinalCompleteScreenCollectReward");
        }

        new TutorialHintSetActive_Message(false).Emit();
        _completeTutorialStageAfterLoad = IsGlobalTutorial;
        if (EffectiveLoopState != GameState.GameNotStarted)
        {
            StartRestart();
        }
        else
        {
            GempWrapper.ChangeUIState(GEMP.Events.UIStartScreen);
        }
    }

    /// <summary>
    /// "stars/requirement" and the bar toward the next level, or "max" past the last level. The table
    /// index is kept inside the table and a requirement of 0 counts as a full bar.
    /// </summary>
    public static void RefreshStarProgress()
    {
        var table = Balance.UnlockLevelRequirementList;
        int level = Player.CurrentLevel;
        if (table.Count == 0 || level >= table[table.Count - 1].Level)
        {
            GempWrapper.SetText(GEMP.Events.UITextLevelStarProgress, MaxLevelText);
            return;
        }

        int requirement = table[Math.Clamp(level - 1, 0, table.Count - 1)].Requirement;
        int stars = ResourceManager.HasResourceByType(ResourceManager.ResourceType.STARS, false);
        // Stars past the requirement wait for the level-up: the label stays at its maximum ("10/10").
        GempWrapper.SetText(GEMP.Events.UITextLevelStarProgress, NumberTexts.Progress(stars, requirement));
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteLevelStarProgressBarFill, StarFill(stars, requirement), true);
    }

    /// <summary>Share of the bar: 0..1, full for a requirement of 0 or less.</summary>
    public static float StarFill(int stars, int requirement) =>
        requirement <= 0 ? 1f : Math.Clamp(stars / (float)requirement, 0f, 1f);
}
