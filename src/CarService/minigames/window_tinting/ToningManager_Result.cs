using CarService.Engine;

namespace CarService;

public sealed partial class ToningManager
{
    public const string CorrectColor = "#9bd500";
    public const string IncorrectColor = "#ff4a4a";

    private readonly LevelPayout _payout = new();

    public bool IsPaid => _payout.Settled;

    /// <summary>Set once the result screen is filled.</summary>
    public bool ResultShown { get; private set; }

    public void I_PlayerCompleteLevel(object? data)
    {
        if (data is not PlayerCompleteLevel_Message m || m != _completeLevelMessage || ResultShown)
        {
            return;
        }

        ResultShown = true;
        GempWrapper.SetActive(GEMP.Events.UITextToningReady, false);
        var balance = DataManager.BaseData;
        var headers = m.StarsReward == 3 ? balance.EndScreenHeaderTextAllCorrect
            : m.StarsReward == 2 ? balance.EndScreenHeaderTextSomeCorrect : balance.EndScreenHeaderTextAllFail;
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenHeader, GameUtils.SelectRandomElement(headers) ?? string.Empty);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage, !_isCorrect);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage, _isCorrect);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, 0f, true);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, FillFor(m.StarsReward), false);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenLevelByTask, 0.7f, true);
        GempWrapper.SetColor(GEMP.Events.UISpriteSingleCompleteScreenFillColor, GameUtils.GetColorByHex(_isCorrect ? CorrectColor : IncorrectColor));
        string bonus = string.Format("{0}.00", _isCorrect ? balance.ToningBonus : 0);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenCost, bonus);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenBonusCount, "+ " + bonus);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenRewardCount, string.Format("{0}.00", balance.ToningReward));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward, string.Format("{0}.00", m.TotalReward));
        GempWrapper.SetUISprite(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon, MiniGameRecord().IconName);
        GempWrapper.SetNativeSize(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon);
        LevelResult.ShowStars(m.StarsReward);
        LevelResult.ShowCompleteScreen(this);
    }

    /// <summary>The result bar: a third for one star, 0.7 for two, full for three.</summary>
    public static float FillFor(int stars) => stars >= 3 ? 1f : stars == 2 ? 0.7f : 1f / 3f;

    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, ResultShown ? _completeLevelMessage : null, MiniGameRecord().Name);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, ResultShown ? _completeLevelMessage : null, MiniGameRecord().Name);

    /// <summary>After a bad cut: an advert by the alternation rule, then the same mini-game again.</summary>
    public void I_ButtonRestartGame(object? data)
    {
        // Custom id 1 only: other screens' restart buttons share the identifier.
        if (_currentGameState != GameState.Fail || _restartSent || (data is EntityCustomData c && c.CustomId != 1))
        {
            return;
        }

        _restartSent = true;
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, 1);
        GameUtils.ShowAppodealInterstitialOrRewarded();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }

    private bool _restartSent;

    private static DataManager.MiniGame MiniGameRecord() =>
        CurrentMiniGame.TryGet(out var m) ? m
        : DataManager.BaseData.MiniGames.TryGetValue(MiniGameIds.WindowTinting, out var t) ? t : new DataManager.MiniGame();
}
