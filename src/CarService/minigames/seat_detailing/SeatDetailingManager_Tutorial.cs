/*
 * Drives the tutorial's finger and hint text through the stages of seat detailing.
 * ChangeTutorialStage only emits a message; I_ChangeTutorialStage does the work when it receives
 * one, clearing the previous hint, recording the stage and then setting up the new one.
 * _currentTutorialStage is both the value TutorialStage reports and the guard against handling a
 * stage twice.
 */
using CarService.Engine;

namespace CarService;

public sealed partial class SeatDetailingManager
{
    public int TutorialStage => _currentTutorialStage;

    private void ChangeTutorialStage(int stage) => GEMP.Emit(GEMP.Events.ChangeTutorialStage, new ChangeTutorialStage_Message(stage));

    private static void HideHint() => new TutorialHintSetActive_Message(false).Emit();

    /// <summary>The finger and the hint box of each stage: 0 and 1 hold a fill button, 2 and 3 drag toward the seat.</summary>
    public void I_ChangeTutorialStage(object? data)
    {
        // A message for the current stage is dropped, so the finger and text are not set up again
        // while the player is still on it.
        if (data is not ChangeTutorialStage_Message m || !GameManager.IsMiniGameTutorial || m.StagelId == _currentTutorialStage)
        {
            return;
        }

        HideHint();
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, false);
        // A stage outside 0..3 is recorded too, but matches no case below, so the old hint is
        // hidden and nothing replaces it.
        _currentTutorialStage = m.StagelId;
        // Seat detailing reports no tutorial stages: the global tutorial's stage names are not its own.

        const GEMP.Events pivot = GEMP.Events.UITutorialPivotDetailing;
        switch (m.StagelId)
        {
            case 0:
                GempWrapper.HoldTutorialFinger(pivot, 0);
                ShowText(0, 0);
                break;
            case 1:
                GempWrapper.HoldTutorialFinger(pivot, 1);
                ShowText(0, 0);
                break;
            case 2:
                // The finger goes from the hose (4) to the seat's middle (3); the next stage
                // starts at the resting wand (2) instead.
                GempWrapper.MoveTutorialFinger(pivot, 4, pivot, 3, true);
                ShowText(1, 1);
                break;
            case 3:
                GempWrapper.MoveTutorialFinger(pivot, 2, pivot, 3, true);
                ShowText(2, 0);
                break;
        }
    }

    private static void ShowText(int entry, int box)
    {
        var texts = DataManager.BaseData.DetailingTutorialText;
        // The entry picks the text and the box picks where it appears. A list too short for the
        // entry gives an empty text: with two texts, stage 3 asks for entry 2 and its box opens
        // blank.
        GempWrapper.SetText(GEMP.Events.UITextPUWTutorialHint, entry < texts.Count ? texts[entry] : string.Empty, box);
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, true, box);
    }
}
