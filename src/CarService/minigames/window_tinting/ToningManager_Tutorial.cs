/*
 * Drives the tutorial hints of the tinting game. The play steps call ChangeTutorialStage, which
 * emits an event, and I_ChangeTutorialStage answers it by clearing the old hint and showing the
 * finger and text of the new stage. Stage -1 has no case of its own, so it only clears. Outside
 * the tutorial the events are still emitted, but the handler ignores them.
 */
using CarService.Engine;

namespace CarService;

public sealed partial class ToningManager
{
    /// <summary>
    /// Finger paths for the cutting stage, one row per car id, passed along with the tutorial
    /// pivot. Numbers 0 to 3 of that pivot serve the other stages.
    /// </summary>
    private static readonly int[][] CutPatterns =
    {
        new[] { 4, 5, 6, 7 },
        new[] { 8, 9, 10, 11, 12 },
        new[] { 13, 14, 15, 16 },
        new[] { 17, 18, 19, 20 },
        new[] { 21, 22, 23, 24 },
    };

    public int CurrentTutorialStage => _currentTutorialStage;

    /// <summary>
    /// Starts at a value no stage uses, so the first request is sent even when it is -1.
    /// </summary>
    private int _lastEmittedStage = int.MinValue;

    /// <summary>Emits a stage change; a repeat of the last one is not sent (spraying asks for stage 4 every frame).</summary>
    private void ChangeTutorialStage(int stage)
    {
        if (stage == _lastEmittedStage)
        {
            return;
        }

        _lastEmittedStage = stage;
        GEMP.Emit(GEMP.Events.ChangeTutorialStage, new ChangeTutorialStage_Message(stage));
    }

    public void I_ChangeTutorialStage(object? data)
    {
        if (data is not ChangeTutorialStage_Message m || !GameManager.IsMiniGameTutorial || m.StagelId == _currentTutorialStage)
        {
            return;
        }

        new TutorialHintSetActive_Message(false).Emit();
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, false);
        _currentTutorialStage = m.StagelId;
        // Reports a stage only when it is higher than the last one reported, so going back to an
        // earlier stage sends nothing.
        if (m.StagelId >= 0 && m.StagelId > _lastAnalStageSend)
        {
            _lastAnalStageSend = m.StagelId;
            AnalyticsManager.SendMinigameTutorialStart(m.StagelId);
        }

        const GEMP.Events pivot = GEMP.Events.UITutorialPivotToning;
        switch (m.StagelId)
        {
            case 0:
                GempWrapper.MoveTutorialFinger(pivot, 0, pivot, 1, false);
                ShowText(0, 0);
                break;
            case 1:
                GempWrapper.SetActive(GEMP.Events.UITutorialInfinity, false);
                GempWrapper.MoveTutorialFinger(pivot, 0, pivot, 2, true);
                ShowText(1, 1);
                break;
            case 2:
                // A car id without a row gets no finger, but the text is still shown.
                if (_carId >= 0 && _carId < CutPatterns.Length)
                {
                    GempWrapper.PatternMoveTutorialFinger(pivot, CutPatterns[_carId], true);
                }

                ShowText(2, 0);
                break;
            case 3:
                GempWrapper.MoveTutorialFinger(pivot, 0, pivot, 3, true);
                ShowText(3, 1);
                break;
            case 4:
                GempWrapper.SetActive(GEMP.Events.UITutorialInfinity, true);
                ShowText(0, 0);
                break;
        }
    }

    /// <summary>
    /// Fills the text and shows the parent of the same box index. An entry beyond the list gives an
    /// empty text instead of an index error.
    /// </summary>
    private static void ShowText(int entry, int box)
    {
        var texts = DataManager.BaseData.ToningTutorialText;
        GempWrapper.SetText(GEMP.Events.UITextPUWTutorialHint, entry < texts.Count ? texts[entry] : string.Empty, box);
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, true, box);
    }
}
