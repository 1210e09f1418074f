namespace CarService;

public sealed partial class TutorialScript
{
    /// <summary>One stage of the tutorial (designer-set); found by its <see cref="Stage"/> number.</summary>
    public sealed class TutorialStageType
    {
        public int Stage;

        /// <summary>When not -1, the stage to go back to when the level scene reloads while this one is current.</summary>
        public int SafeStage = -1;

        /// <summary>Kept for the designer; nothing reads it.</summary>
        public float WaitTimeBeforeExecuteStartAction;

        public List<BaseTutorialAction> TutorialStageStartActionList = new();

        /// <summary>Run once when the stage completes; emptied after running.</summary>
        public List<BaseTutorialAction> TutorialStageEndActionList = new();

        /// <summary>Every action not black-listed is allowed while this stage is current.</summary>
        public bool AllActionAvailable;

        public List<TutorialActionEnum> AvailableActionWhiteList = new();

        public List<TutorialActionEnum> ActionBlackList = new();

        /// <summary>-1 for no finger; otherwise the custom id of the finger's anchor (<c>UIGlobalTutorialPivot</c>).</summary>
        public int TutorialFingerPositionIndex = -1;

        public List<DialogScript> StartStageDialogList = new();

        public List<DialogScript> CompleteStageDialogList = new();

        /// <summary>The actions still needed; each reported one removes one occurrence.</summary>
        public List<TutorialActionEnum> ActionToCompleteStageList = new();

        public bool StageComplete => ActionToCompleteStageList.Count == 0;

        /// <summary>A copy whose lists can be consumed; actions and dialogs are shared.</summary>
        public TutorialStageType Copy() => new()
        {
            Stage = Stage,
            SafeStage = SafeStage,
            WaitTimeBeforeExecuteStartAction = WaitTimeBeforeExecuteStartAction,
            TutorialStageStartActionList = new(TutorialStageStartActionList),
            TutorialStageEndActionList = new(TutorialStageEndActionList),
            AllActionAvailable = AllActionAvailable,
            AvailableActionWhiteList = new(AvailableActionWhiteList),
            ActionBlackList = new(ActionBlackList),
            TutorialFingerPositionIndex = TutorialFingerPositionIndex,
            StartStageDialogList = new(StartStageDialogList),
            CompleteStageDialogList = new(CompleteStageDialogList),
            ActionToCompleteStageList = new(ActionToCompleteStageList),
        };
    }
}
