/*
 * Declares the contracts through which a class receives single events of the bus: it implements
 * the interface for an event, and the GEMPEvent attribute on the method states which event that
 * is. The methods return void and take one untyped argument, so a handler has to cast data itself,
 * allow for null, and report any result by another route, such as a further event. Method names
 * are the event's name behind I_, so one class can implement several of these interfaces without a
 * clash. Nothing here holds state or fixes an order between events.
 */
namespace CarService;

// Handlers of game flow, resources, timers, sound, camera, input, orders, shop and tutorial notifications.

public interface IAnalyticsSend : IEventBase
{
    /// <summary>
    /// The attribute sits on the interface method, and C# does not pass it on to the implementing
    /// method. Code that looks up the event by reflection has to read it from here.
    /// </summary>
    [GEMPEvent(GEMP.Events.AnalyticsSend)]
    void I_AnalyticsSend(object? data);
}

/// <summary>
/// CameraMoveTo_Message is the request shaped for this event. Because data is typed as object, the
/// compiler does not check that a sender passes that class.
/// </summary>
public interface ICameraMoveTo : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveTo)]
    void I_CameraMoveTo(object? data);
}

public interface ICollideWithObject : IEventBase
{
    [GEMPEvent(GEMP.Events.CollideWithObject)]
    void I_CollideWithObject(object? data);
}

public interface IContinueGameAfterFail : IEventBase
{
    [GEMPEvent(GEMP.Events.ContinueGameAfterFail)]
    void I_ContinueGameAfterFail(object? data);
}

public interface IGamePause : IEventBase
{
    [GEMPEvent(GEMP.Events.GamePause)]
    void I_GamePause(object? data);
}

public interface IGlobalDestroy : IEventBase
{
    [GEMPEvent(GEMP.Events.GlobalDestroy)]
    void I_GlobalDestroy(object? data);
}

/// <summary>
/// An entity command rather than a broadcast notice: SetRenderPropertyColor_Message hands this same
/// event to its base constructor, together with the identifier of the entities it addresses.
/// </summary>
public interface ISetRenderPropertyColor : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyColor)]
    void I_SetRenderPropertyColor(object? data);
}

public interface IPlayerCompleteLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerCompleteLevel)]
    void I_PlayerCompleteLevel(object? data);
}

public interface IPlayerFail : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerFail)]
    void I_PlayerFail(object? data);
}

public interface IPlayerInput : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerInput)]
    void I_PlayerInput(object? data);
}

/// <summary>
/// Setting, adding, ticking and removing a timer are four separate events with four interfaces. A
/// class that implements this one hears nothing of the other three.
/// </summary>
public interface ISetTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTimer)]
    void I_SetTimer(object? data);
}

public interface ITimerAdded : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerAdded)]
    void I_TimerAdded(object? data);
}

public interface IRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.RestartGame)]
    void I_RestartGame(object? data);
}

public interface ITimerTick : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerTick)]
    void I_TimerTick(object? data);
}

public interface IUpdateLoadingProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateLoadingProgress)]
    void I_UpdateLoadingProgress(object? data);
}

public interface ITutorialInit : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialInit)]
    void I_TutorialInit(object? data);
}

/// <summary>
/// Adding, spending and updating a resource arrive as separate events, so a class that has to
/// follow both gains and costs needs more than this interface.
/// </summary>
public interface IAddResource : IEventBase
{
    [GEMPEvent(GEMP.Events.AddResource)]
    void I_AddResource(object? data);
}

/// <summary>
/// Bound to TutorialStage, which is a different event from ChangeTutorialStage further down. Check
/// which of the two a sender raises before choosing the interface.
/// </summary>
public interface ITutorialStage : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialStage)]
    void I_TutorialStage(object? data);
}

public interface ISpendResource : IEventBase
{
    [GEMPEvent(GEMP.Events.SpendResource)]
    void I_SpendResource(object? data);
}

public interface IUpdateResource : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateResource)]
    void I_UpdateResource(object? data);
}

public interface ISoundPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.SoundPlay)]
    void I_SoundPlay(object? data);
}

public interface IRemoveTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.RemoveTimer)]
    void I_RemoveTimer(object? data);
}

/// <summary>
/// Unlike CameraMoveTo, this is addressed to an entity: CameraMoveToEntity_Message wraps a camera
/// request, and the entity's position is added to its end position on the chosen axes.
/// </summary>
public interface ICameraMoveToEntity : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveToEntity)]
    void I_CameraMoveToEntity(object? data);
}

/// <summary>
/// CameraRotation_Message carries a quaternion and a Force flag, whereas the entity rotation
/// command uses Euler angles in degrees. The two payloads are not interchangeable.
/// </summary>
public interface ICameraRotation : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraRotation)]
    void I_CameraRotation(object? data);
}

public interface ICameraSetAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraSetAnimatorState)]
    void I_CameraSetAnimatorState(object? data);
}

/// <summary>
/// Paired with SetRenderPropertyTexture_Message, whose texture may be null, so a handler must
/// expect a message that is present but has no texture in it.
/// </summary>
public interface ISetRenderPropertyTexture : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyTexture)]
    void I_SetRenderPropertyTexture(object? data);
}

public interface IScrollUpdate : IEventBase
{
    [GEMPEvent(GEMP.Events.ScrollUpdate)]
    void I_ScrollUpdate(object? data);
}

public interface IGenerateLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateLevel)]
    void I_GenerateLevel(object? data);
}

public interface ITutorialHintSetActive : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialHintSetActive)]
    void I_TutorialHintSetActive(object? data);
}

public interface ITutorialHintSetMovePosition : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialHintSetMovePosition)]
    void I_TutorialHintSetMovePosition(object? data);
}

/// <summary>
/// Start and end position come as two events. A handler that needs both has to keep the first until
/// the second arrives, and nothing here promises which comes first.
/// </summary>
public interface ISetTutorialHintStartPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTutorialHintStartPosition)]
    void I_SetTutorialHintStartPosition(object? data);
}

public interface ISetTutorialHintEndPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTutorialHintEndPosition)]
    void I_SetTutorialHintEndPosition(object? data);
}

public interface IStartTutorialHintAnimation : IEventBase
{
    [GEMPEvent(GEMP.Events.StartTutorialHintAnimation)]
    void I_StartTutorialHintAnimation(object? data);
}

public interface ITutorialHintInfinityPattern : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialHintInfinityPattern)]
    void I_TutorialHintInfinityPattern(object? data);
}

public interface IAppodealTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.AppodealTimer)]
    void I_AppodealTimer(object? data);
}

public interface IAddInstantCurrency : IEventBase
{
    [GEMPEvent(GEMP.Events.AddInstantCurrency)]
    void I_AddInstantCurrency(object? data);
}

/// <summary>
/// The spelling OrderFormated is shared by the interface, the method and the event constant. Search
/// for it in that form, and rename the three together or the naming pattern breaks.
/// </summary>
public interface IOrderFormated : IEventBase
{
    [GEMPEvent(GEMP.Events.OrderFormated)]
    void I_OrderFormated(object? data);
}

public interface IRewardButtonWithAD : IEventBase
{
    [GEMPEvent(GEMP.Events.RewardButtonWithAD)]
    void I_RewardButtonWithAD(object? data);
}

public interface IMiniGamesListUpdated : IEventBase
{
    [GEMPEvent(GEMP.Events.MiniGamesListUpdated)]
    void I_MiniGamesListUpdated(object? data);
}

public interface IAllMiniGamesComplete : IEventBase
{
    [GEMPEvent(GEMP.Events.AllMiniGamesComplete)]
    void I_AllMiniGamesComplete(object? data);
}

public interface IPlayerLevelUp : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerLevelUp)]
    void I_PlayerLevelUp(object? data);
}

public interface IUpdateShopNotification : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateShopNotification)]
    void I_UpdateShopNotification(object? data);
}

public interface IChangeTutorialStage : IEventBase
{
    [GEMPEvent(GEMP.Events.ChangeTutorialStage)]
    void I_ChangeTutorialStage(object? data);
}

public interface ISetTutorialHintMovePatternPositions : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTutorialHintMovePatternPositions)]
    void I_SetTutorialHintMovePatternPositions(object? data);
}

public interface ILoadingComplete : IEventBase
{
    [GEMPEvent(GEMP.Events.LoadingComplete)]
    void I_LoadingComplete(object? data);
}

/// <summary>
/// Assistant and customer orders are generated through separate events, so a class serving both
/// must implement this interface and the next one.
/// </summary>
public interface IGenerateAssistantOrder : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateAssistantOrder)]
    void I_GenerateAssistantOrder(object? data);
}

public interface IGenerateCustomerOrder : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateCustomerOrder)]
    void I_GenerateCustomerOrder(object? data);
}

public interface IMiniGameManagerCreated : IEventBase
{
    [GEMPEvent(GEMP.Events.MiniGameManagerCreated)]
    void I_MiniGameManagerCreated(object? data);
}

public interface IShopClosed : IEventBase
{
    [GEMPEvent(GEMP.Events.ShopClosed)]
    void I_ShopClosed(object? data);
}

public interface ILateUpdate : IEventBase
{
    [GEMPEvent(GEMP.Events.LateUpdate)]
    void I_LateUpdate(object? data);
}

public interface IChangeFirstMinigameTo : IEventBase
{
    [GEMPEvent(GEMP.Events.ChangeFirstMinigameTo)]
    void I_ChangeFirstMinigameTo(object? data);
}

public interface IReleaseButton : IEventBase
{
    [GEMPEvent(GEMP.Events.ReleaseButton)]
    void I_ReleaseButton(object? data);
}

/// <summary>
/// The signature names no item and no scroll position. What the handler needs beyond data has to
/// come from its own state.
/// </summary>
public interface IChangeShopScrollPositionToCheapestAvailable : IEventBase
{
    [GEMPEvent(GEMP.Events.ChangeShopScrollPositionToCheapestAvailable)]
    void I_ChangeShopScrollPositionToCheapestAvailable(object? data);
}
