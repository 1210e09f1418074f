/*
 * Scores a finished wash and hands its result to the complete screen. I_FoamWiped calls Complete
 * once enough foam is gone; it ends the wiping, measures the blend's closeness and builds the
 * completion message. That message is emitted after a delay, and I_PlayerCompleteLevel opens the
 * screen only for that same message. Both collect buttons then go through the shared _payout.
 */
using CarService.Engine;

namespace CarService;

public sealed partial class WashingManager
{
    /// <summary>The row of washing's complete screen (the shared one-bar layout) that its result fills.</summary>
    public const int SharedScreenId = WashingCompleteScreenView.RowId;

    private readonly LevelPayout _payout = new();

    public bool IsPaid => _payout.Settled;

    /// <summary>Clean enough: the rest of the foam goes, the blend is scored and the result follows.</summary>
    private void Complete()
    {
        // Set before anything is emitted, so bubbles wiped from here on cannot complete the level
        // twice.
        _completed = true;
        GEMP.Emit(GEMP.Events.ShowFoam, new ShowFoam_Message(false));
        // Leaving CarWiping makes the pointer and collision handlers ignore further input.
        _currentGameState = GameState.MainMenu;
        _spongePicked = false;
        _sponge?.GameObject.SetActive(false);
        _sponge = null;
        HideHint();
        CommonUtils.Delay(this, 1f, () => _animator?.SetInteger(AnimatorController.StateParameter, 3));

        var balance = DataManager.BaseData;
        // Closeness is scored apart from IsMixCorrect: a blend good enough to be poured can still
        // miss the bonus.
        float p = GameUtils.IsMixingCorrectPercent(_resColor.Color, _targetColor, balance.WashingColorCorrectOffset);
        bool correct = WashingRules.IsCorrect(p, balance.WashingCorretcBonusOffset);
        Closeness = p;
        IsCorrect = correct;
        var texts = correct ? balance.HUDScreenCompleteTextAllCorrect : balance.HUDScreenCompleteTextSomeCorrect;
        GempWrapper.SetText(GEMP.Events.UITextWashingGreat, GameUtils.SelectRandomElement(texts) ?? string.Empty);
        GempWrapper.SetActive(GEMP.Events.UITextWashingGreat, true);
        GempWrapper.SetAnimatorState(GEMP.Events.UIWashingHUDScreen, 2);
        PlaySound(AudioData.SoundEffect.NiceCoolDone);
        new EntityParticleSystemStop_Message(GEMP.Events.UIParticleReadyShine, new EntityCustomData(-1)).Emit();
        new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine, new EntityCustomData(-1)).Emit();

        // A closeness of 0.85 is 0.15 off perfect and gives 2 stars.
        int stars = WashingRules.Stars(p);
        int ratio = DataManager.PlayerData.AdX2Ratio;
        // With reward 100, bonus 50 and ratio 2, a correct blend pays 300 and any other pays 100;
        // the ratio never touches the plain reward.
        var message = new PlayerCompleteLevel_Message(WashingRules.Reward(correct, balance.BlendReward, balance.BlendBonus, ratio), stars);
        // Kept before FillResultScreen, which reads it, and for the comparison in
        // I_PlayerCompleteLevel.
        _completeLevelMessage = message;
        FillResultScreen(p, correct);
        CommonUtils.Delay(this, correct ? 2f : 1.5f, () => message.Emit());
    }

    /// <summary>Both layouts of the complete screen: header, task mark, bar, images, money and stars.</summary>
    private void FillResultScreen(float p, bool correct)
    {
        var balance = DataManager.BaseData;
        // The stars lit are the stars the collect pays.
        var sheet = ResultSheet.ForCorrect(_completeLevelMessage, _miniGameData.IconName, correct, balance.BlendReward, balance.BlendBonus);
        // A bonus threshold of 0.8 puts the mark at 0.9.
        sheet.TaskMark = WashingRules.TaskMark(balance.WashingCorretcBonusOffset);
        sheet.Fill = p;
        LevelResult.Fill(sheet);
        LevelResult.FillSharedRow(sheet, SharedScreenId, plusTotal: false);
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        if (data is not PlayerCompleteLevel_Message m || m != _completeLevelMessage)
        {
            return;
        }

        if (GameManager.IsMiniGameTutorial)
        {
            HideHint();
        }

        LevelResult.ShowCompleteScreen(this);
    }

    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, _completeLevelMessage, _miniGameData.Name, Confirmed);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, _completeLevelMessage, _miniGameData.Name, Confirmed);

    private static void Confirmed() => GempWrapper.SendGAAnalytics(GAAnalyticsType.MixingConfirmLevelEnd);
}
