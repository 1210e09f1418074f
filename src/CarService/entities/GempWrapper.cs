using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// One-line entity commands: each builds the entity message, fills in the addressing (custom id -1
/// reaches every entity of the identifier) and emits it. Also the current screen and the screen
/// change behind the preload screen, the tutorial finger shortcuts and the analytics shortcuts.
/// </summary>
public static class GempWrapper
{
    /// <summary>The animation event of the preload screen at which the queued screen switch runs.</summary>
    public const int PreloadSwitchEventId = 1;

    private static GEMP.Events _currentUIState = GEMP.Events.UITitleScreen;

    /// <summary>The screen shown now (already the new one while a preload animation runs).</summary>
    public static GEMP.Events CurrentUIState => _currentUIState;

    public static void SetActive(GEMP.Events entityEvent, bool isActive, int customId = -1) =>
        new EntitySetActive_Message(entityEvent, isActive, Id(customId)).Emit();

    public static void SetText(GEMP.Events entityEvent, string text, int customId = -1) =>
        new UISetText_Message(entityEvent, text, Id(customId)).Emit();

    public static void SetAnimatorState(GEMP.Events entityEvent, int state, int customId = -1) =>
        new EntityAnimatorState_Message(entityEvent, state, Id(customId)).Emit();

    public static void SetAnimatorTrigger(GEMP.Events entityEvent, string triggerName, int customId = -1) =>
        new EntityAnimatorSetTriger_Message(entityEvent, triggerName, Id(customId)).Emit();

    public static void SetRotation(GEMP.Events entityEvent, Vector3 rotation, int customId = -1) =>
        new EntitySetRotation_Message(entityEvent, rotation, Id(customId)).Emit();

    public static void SetColor(GEMP.Events entityEvent, Color color, int customId = -1) =>
        new UISetColor_Message(entityEvent, color, UISetColor_Message.TypeColor.Normal, Id(customId)).Emit();

    public static void SetSpriteColor(GEMP.Events entityEvent, Color color, int customId = -1) =>
        new EntitySetSpriteColor_Message(entityEvent, color, Id(customId)).Emit();

    public static void SetFillAmount(GEMP.Events entityEvent, float fillAmount, bool force, int customId = -1) =>
        new UIFillAmount_Message(entityEvent, fillAmount, force, Id(customId)).Emit();

    public static void SetPosition(GEMP.Events entityEvent, Vector3 position, bool isLocal, int customId = -1) =>
        new EntitySetPosition_Message(entityEvent, position, isLocal, Id(customId)).Emit();

    /// <summary>Shows the world sprite resource named <paramref name="spriteName"/>.</summary>
    public static void SetSprite(GEMP.Events entityEvent, string spriteName, int customId = -1) =>
        new EntitySetSpriteRenderer_Message(entityEvent, spriteName, Id(customId)).Emit();

    /// <summary>Shows the user-interface sprite resource named <paramref name="spriteName"/>.</summary>
    public static void SetUISprite(GEMP.Events entityEvent, string spriteName, int customId = -1) =>
        new UISetSprite_Message(entityEvent, spriteName, Id(customId)).Emit();

    /// <summary>Shows a sprite object directly.</summary>
    public static void SetUISprite(GEMP.Events entityEvent, object sprite, int customId = -1)
    {
        var message = new UISetSprite_Message(entityEvent, string.Empty, Id(customId)) { Sprite = sprite };
        message.Emit();
    }

    public static void SetNativeSize(GEMP.Events entityEvent, int customId = -1) =>
        new UISetNativeSize_Message(entityEvent, Id(customId)).Emit();

    /// <summary>Queues <paramref name="message"/> on every entity of the identifier for its animation event.</summary>
    public static void EntitySetAnimationEvent(GEMP.Events entityEvent, int eventId, GEMPBaseMessage message) =>
        new EntitySetAnimationEvent_Message(entityEvent, eventId, message, Id(-1)).Emit();

    public static void GamePause(bool pause) => GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(pause));

    public static void SendFBAnalytics(FBAnalyticsType analyticsType, int value = -1) =>
        new AnalyticsSend_Message(analyticsType, value).Emit();

    /// <summary>Sends a report; blanks in a text are replaced by "_".</summary>
    public static void SendGAAnalytics(GAAnalyticsType analyticsType, int value = -1, int score = -1, object? textVariety = null)
    {
        if (textVariety is string text)
        {
            textVariety = text.Replace(' ', '_');
        }

        new AnalyticsSend_Message(analyticsType, value, score, textVariety).Emit();
    }

    /// <summary>
    /// Changes the screen behind the preload screen: the advert-loading cover blocks input, the preload
    /// animation starts, and when it reaches its event 1 the old screen hides, the new one shows, the cover
    /// goes and <paramref name="additionalActions"/> run in order. The current screen is the new one at once.
    /// </summary>
    public static void ChangeUIState(GEMP.Events newState, params GEMPBaseMessage[] additionalActions)
    {
        SetActive(GEMP.Events.UIADLoadingScreen, true);
        SetAnimatorTrigger(GEMP.Events.UISimpleLoadingScreen, "Preload");
        var loading = GEMP.Events.UISimpleLoadingScreen;
        EntitySetAnimationEvent(loading, PreloadSwitchEventId, new EntitySetActive_Message(_currentUIState, false, Id(-1)));
        EntitySetAnimationEvent(loading, PreloadSwitchEventId, new EntitySetActive_Message(newState, true, Id(-1)));
        EntitySetAnimationEvent(loading, PreloadSwitchEventId, new EntitySetActive_Message(GEMP.Events.UIADLoadingScreen, false, Id(-1)));
        if (additionalActions != null)
        {
            for (int i = 0; i < additionalActions.Length; i++)
            {
                EntitySetAnimationEvent(loading, PreloadSwitchEventId, additionalActions[i]);
            }
        }

        _currentUIState = newState;
    }

    /// <summary>Changes the screen at once: hide the current, show the new, run the extra messages.</summary>
    public static void ChangeUIStateWithoutPreloadScreen(GEMP.Events newState, params GEMPBaseMessage[] additionalActions)
    {
        SetActive(_currentUIState, false);
        SetActive(newState, true);
        if (additionalActions != null)
        {
            for (int i = 0; i < additionalActions.Length; i++)
            {
                additionalActions[i].Emit();
            }
        }

        _currentUIState = newState;
    }

    public static void MoveTutorialFinger(GEMP.Events startElementEvent, int startElementId, GEMP.Events endElementEvent, int endElementId, bool isDrag)
    {
        ThrowPosition(startElementEvent, startElementId, GEMP.Events.SetTutorialHintStartPosition);
        ThrowPosition(endElementEvent, endElementId, GEMP.Events.SetTutorialHintEndPosition);
        StartFinger(isDrag, false, false, true);
    }

    public static void HoldTutorialFinger(GEMP.Events holdElementEvent, int elementId)
    {
        ThrowPosition(holdElementEvent, elementId, GEMP.Events.SetTutorialHintStartPosition);
        ThrowPosition(holdElementEvent, elementId, GEMP.Events.SetTutorialHintEndPosition);
        StartFinger(true, true, false, true);
    }

    public static void ClickTutorialFinger(GEMP.Events clickElementEvent, int elementId)
    {
        ThrowPosition(clickElementEvent, elementId, GEMP.Events.SetTutorialHintStartPosition);
        ThrowPosition(clickElementEvent, elementId, GEMP.Events.SetTutorialHintEndPosition);
        StartFinger(true, false, true, true);
    }

    /// <summary>A finger following a chain of elements; the list must not be empty.</summary>
    public static void PatternMoveTutorialFinger(GEMP.Events patternElementsEvent, IReadOnlyList<int> elementsId, bool isDrag)
    {
        if (elementsId == null || elementsId.Count == 0)
        {
            LogSystem.Log("PatternMoveTutorialFinger needs at least one element", LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return;
        }

        ThrowPosition(patternElementsEvent, elementsId[0], GEMP.Events.SetTutorialHintStartPosition);
        for (int i = 0; i < elementsId.Count; i++)
        {
            ThrowPosition(patternElementsEvent, elementsId[i], GEMP.Events.SetTutorialHintMovePatternPositions);
        }

        StartFinger(isDrag, false, false, false);
    }

    /// <summary>Back to the start-up screen state (tests and a fresh start).</summary>
    internal static void Reset() => _currentUIState = GEMP.Events.UITitleScreen;

    private static void ThrowPosition(GEMP.Events element, int customId, GEMP.Events eventToThrow) =>
        new EntityThrowUIPositionEvent_Message(element, eventToThrow, Id(customId)).Emit();

    private static void StartFinger(bool drag, bool hold, bool click, bool moveBetween)
    {
        new StartTutorialHintAnimation_Message(drag, hold, click, moveBetween).Emit();
        new TutorialHintSetActive_Message(true).Emit();
    }

    private static EntityCustomData Id(int customId) => new(customId);
}
