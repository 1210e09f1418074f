using CarService.Engine;

namespace CarService;

public sealed partial class ToningManager
{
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
        var sheet = ResultSheet.ForLevel(m, MiniGameRecord().IconName, _isCorrect, balance.ToningReward, balance.ToningBonus);
        sheet.TaskMark = 0.7f;
        sheet.Fill = FillFor(m.StarsReward);
        LevelResult.Show(this, sheet);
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
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
        GameUtils.ShowAppodealInterstitialOrRewarded();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }

    private bool _restartSent;

    private static DataManager.MiniGame MiniGameRecord() =>
        CurrentMiniGame.TryGet(out var m) ? m
        : DataManager.BaseData.MiniGames.TryGetValue(MiniGameIds.WindowTinting, out var t) ? t : new DataManager.MiniGame();
}
