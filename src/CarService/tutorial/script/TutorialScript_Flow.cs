using System.Globalization;
using CarService.Engine;

namespace CarService;

/// <summary>Stage flow: dialogs one after another, start and end actions, completing and starting stages.</summary>
public sealed partial class TutorialScript
{
    /// <summary>Stages at whose start the main screen offers the assistant's order.</summary>
    public const int FirstAssistantOrderStage = 1;

    public const int SecondAssistantOrderStage = 10;

    private readonly List<GEMPUIEntity> _entities = new();

    /// <summary>The level scene finished loading: the current stage begins afresh (or at its safe stage).</summary>
    public void I_LoadingComplete(object? data)
    {
        new TutorialHintSetActive_Message(false).Emit();
        var stage = _currentStage;
        if (stage == null)
        {
            return;
        }

        if (stage.SafeStage != -1)
        {
            Counter = stage.SafeStage;
        }

        // The loading routine's screen change waits on the curtain: the stage starts once the screen is there,
        // so the main screen it talks to exists and the finger finds its target.
        if (!DeferToScreenChange())
        {
            StartStage();
        }

        if (Counter == 0)
        {
            GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialStageStart, -1, -1, "0");
        }
    }

    /// <summary>The deferred start after a load, run with the screen change it waited for.</summary>
    public void I_TutorialInit(object? data)
    {
        if (data is DeferredStart)
        {
            StartStage();
        }
    }

    /// <summary>Runs the current stage's end actions once (the list is emptied).</summary>
    private void RunEndActions()
    {
        var stage = _currentStage;
        if (stage == null)
        {
            return;
        }

        var list = stage.TutorialStageEndActionList;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Execute();
        }

        list.Clear();
    }

    /// <summary>Runs the current stage's start actions (they run again each time they are asked for).</summary>
    private void RunStartActions()
    {
        var stage = _currentStage;
        if (stage == null)
        {
            return;
        }

        var list = stage.TutorialStageStartActionList;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Execute();
        }
    }

    /// <summary>Shows the next line of the stage (its start lines, or its completion lines once it is complete).</summary>
    private void ShowStageDialog()
    {
        var stage = _currentStage;
        if (stage == null)
        {
            return;
        }

        if (stage.StageComplete)
        {
            if (!OpenNextDialog(stage.CompleteStageDialogList))
            {
                CompleteStage();
            }
        }
        else if (!OpenNextDialog(stage.StartStageDialogList) && ReferenceEquals(stage, _currentStage))
        {
            // (A stage that closing its last line completed has moved on: the next one ran its own start.)
            RunStartActions();
        }
    }

    /// <summary>Opens the next line of <paramref name="list"/>; false when the list has been shown to its end.</summary>
    private bool OpenNextDialog(List<DialogScript> list)
    {
        if (_lastDialogIndex < list.Count)
        {
            _lastShowedDilog = list[_lastDialogIndex].ShowDialog(ShowStageDialog);
            _lastDialogIndex++;
            return true;
        }

        // The position goes back first: closing the last line may move the tutorial on, and the next
        // list (completion lines, or the next stage's lines) must start at its first line.
        _lastDialogIndex = 0;
        var stage = _currentStage;
        if (stage != null && stage.ActionToCompleteStageList.Remove(TutorialActionEnum.AllDialogBubbleClose))
        {
            GempWrapper.SetActive(GEMP.Events.ButtonTutorialDialogClose, false);
            if (stage.StageComplete)
            {
                RunEndActions();
                ShowStageDialog();
            }
        }

        return false;
    }

    /// <summary>Ends the current stage and starts the next; after the last one the start screen is shown.</summary>
    private void CompleteStage()
    {
        if (!_isTutorial)
        {
            return;
        }

        RunEndActions();
        new TutorialHintSetActive_Message(false).Emit();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialStageComplete, -1, -1, Counter.ToString(CultureInfo.InvariantCulture));
        Counter++;

        // Tutorial steps are saved as they happen: a relaunch resumes at the stage reached.
        DataManager.SavePlayerPrefs();
        StartStage();
        if (!_isTutorial)
        {
            GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIStartScreen);
        }
    }

    /// <summary>Starts the stage of the saved counter: its first line, its finger, its start actions.</summary>
    private void StartStage()
    {
        var stage = _currentStage;
        if (stage == null)
        {
            return;
        }

        var cut = _lastShowedDilog != null && _lastShowedDilog.IsShowed ? _lastShowedDilog : null;
        cut?.ForceCloseDialog();
        _lastDialogIndex = 0;
        ShowStageDialog();

        // A line cut short that no new line replaced would stay on screen with nobody to close it,
        // its clear close button over everything.
        if (cut != null && (_lastShowedDilog == null || !_lastShowedDilog.IsShowed))
        {
            GempWrapper.SetActive(GEMP.Events.UITextTutorialDialogBubble, false);
        }

        // The first line may have moved the tutorial on (a stage of no lines that needs only them).
        if (!ReferenceEquals(stage, _currentStage))
        {
            return;
        }

        CurrentStage = stage.Stage;
        StageStarted?.Invoke(stage.Stage);
        if (stage.TutorialFingerPositionIndex != -1)
        {
            GempWrapper.ClickTutorialFinger(GEMP.Events.UIGlobalTutorialPivot, stage.TutorialFingerPositionIndex);
        }

        RunStartActions();
        LogSystem.Log(string.Format(CultureInfo.InvariantCulture, "Tutorial stage started: {0}", stage.Stage), LogSystem.LogImportance.important);
        if (stage.Stage == FirstAssistantOrderStage || stage.Stage == SecondAssistantOrderStage)
        {
            OfferAssistantOrder();
        }
    }

    /// <summary>
    /// Asks the main screen for the assistant's order: through the publisher layer's client event when it
    /// is joined in, else straight on the bus (the main screen answers both the same way).
    /// </summary>
    private static void OfferAssistantOrder()
    {
        if (OrderHooks.DispatchClientEvent != null && OrderHooks.RegisterClientEventListener != null)
        {
            OrderHooks.DispatchClientEvent(OrderHooks.ClientEvent.ShowTurtoise2);
            return;
        }

        GEMP.Emit(GEMP.Events.GenerateAssistantOrder, null);
    }

    /// <summary>Queues the stage start on a pending screen change; false when none is pending.</summary>
    private bool DeferToScreenChange()
    {
        var scene = Scene.Active;
        if (scene == null)
        {
            return false;
        }

        scene.FindAll(_entities, includeInactive: true);
        bool pending = false;
        for (int i = 0; i < _entities.Count; i++)
        {
            var e = _entities[i];
            if (e.Event == GEMP.Events.UISimpleLoadingScreen && !e.IsDestroyed && e is not GEMPUIEntityButton
                && e.QueuedAnimationMessages(GempWrapper.PreloadSwitchEventId) > 0)
            {
                pending = true;
                break;
            }
        }

        _entities.Clear();
        if (!pending)
        {
            return false;
        }

        GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, GempWrapper.PreloadSwitchEventId, new DeferredStart());
        return true;
    }

    /// <summary>The message that carries a deferred stage start past the curtain (only the script makes one).</summary>
    public sealed class DeferredStart : GEMPBaseMessage
    {
        internal DeferredStart()
            : base(GEMP.Events.TutorialInit)
        {
        }
    }
}
