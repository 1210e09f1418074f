namespace CarService;

// Handlers of game flow, resources, timers, sound, camera, input, orders, shop and tutorial notifications.

/// <summary>Data: <see cref="AnalyticsSend_Message"/>.</summary>
public interface IAnalyticsSend : IEventBase
{
    /// <summary>
    /// The attribute sits on the interface method, and C# does not pass it on to the implementing
    /// method. Code that looks up the event by reflection has to read it from here.
    /// </summary>
    [GEMPEvent(GEMP.Events.AnalyticsSend)]
    void I_AnalyticsSend(object? data);
}

/// <summary>Data: <see cref="CameraMoveTo_Message"/>.</summary>
public interface ICameraMoveTo : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveTo)]
    void I_CameraMoveTo(object? data);
}

/// <summary>Data: <see cref="CollideWithObject_Message"/>.</summary>
public interface ICollideWithObject : IEventBase
{
    [GEMPEvent(GEMP.Events.CollideWithObject)]
    void I_CollideWithObject(object? data);
}

/// <summary>Data: <see cref="ContinueGameAfterFail_Message"/>.</summary>
public interface IContinueGameAfterFail : IEventBase
{
    [GEMPEvent(GEMP.Events.ContinueGameAfterFail)]
    void I_ContinueGameAfterFail(object? data);
}

/// <summary>Data: <see cref="GamePause_Message"/>.</summary>
public interface IGamePause : IEventBase
{
    [GEMPEvent(GEMP.Events.GamePause)]
    void I_GamePause(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IGlobalDestroy : IEventBase
{
    [GEMPEvent(GEMP.Events.GlobalDestroy)]
    void I_GlobalDestroy(object? data);
}

/// <summary>Data: <see cref="SetRenderPropertyColor_Message"/>.</summary>
public interface ISetRenderPropertyColor : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyColor)]
    void I_SetRenderPropertyColor(object? data);
}

/// <summary>Data: <see cref="PlayerCompleteLevel_Message"/>.</summary>
public interface IPlayerCompleteLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerCompleteLevel)]
    void I_PlayerCompleteLevel(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IPlayerFail : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerFail)]
    void I_PlayerFail(object? data);
}

/// <summary>Data: <see cref="PlayerInput_Message"/>.</summary>
public interface IPlayerInput : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerInput)]
    void I_PlayerInput(object? data);
}

/// <summary>Data: <see cref="SetTimer_Message"/>.</summary>
public interface ISetTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTimer)]
    void I_SetTimer(object? data);
}

/// <summary>Data: <see cref="TimerAdded_Message"/>.</summary>
public interface ITimerAdded : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerAdded)]
    void I_TimerAdded(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.RestartGame)]
    void I_RestartGame(object? data);
}

/// <summary>Data: <see cref="TimerTick_Message"/>.</summary>
public interface ITimerTick : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerTick)]
    void I_TimerTick(object? data);
}

/// <summary>Data: <see cref="UpdateLoadingProgress_Message"/>.</summary>
public interface IUpdateLoadingProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateLoadingProgress)]
    void I_UpdateLoadingProgress(object? data);
}

/// <summary>Data: <see cref="TutorialInit_Message"/>.</summary>
public interface ITutorialInit : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialInit)]
    void I_TutorialInit(object? data);
}

/// <summary>Data: <see cref="AddResource_Message"/>.</summary>
public interface IAddResource : IEventBase
{
    [GEMPEvent(GEMP.Events.AddResource)]
    void I_AddResource(object? data);
}

/// <summary>Data: <see cref="TutorialStage_Message"/>.</summary>
public interface ITutorialStage : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialStage)]
    void I_TutorialStage(object? data);
}

/// <summary>Data: <see cref="SpendResource_Message"/>.</summary>
public interface ISpendResource : IEventBase
{
    [GEMPEvent(GEMP.Events.SpendResource)]
    void I_SpendResource(object? data);
}

/// <summary>Data: <see cref="UpdateResource_Message"/>.</summary>
public interface IUpdateResource : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateResource)]
    void I_UpdateResource(object? data);
}

/// <summary>Data: <see cref="SoundPlay_Message"/>.</summary>
public interface ISoundPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.SoundPlay)]
    void I_SoundPlay(object? data);
}

/// <summary>Data: <see cref="RemoveTimer_Message"/>.</summary>
public interface IRemoveTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.RemoveTimer)]
    void I_RemoveTimer(object? data);
}

/// <summary>Data: <see cref="CameraMoveToEntity_Message"/>.</summary>
public interface ICameraMoveToEntity : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveToEntity)]
    void I_CameraMoveToEntity(object? data);
}

/// <summary>Data: <see cref="CameraRotation_Message"/>.</summary>
public interface ICameraRotation : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraRotation)]
    void I_CameraRotation(object? data);
}

/// <summary>Data: <see cref="CameraSetAnimatorState_Message"/>.</summary>
public interface ICameraSetAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraSetAnimatorState)]
    void I_CameraSetAnimatorState(object? data);
}

/// <summary>Data: <see cref="SetRenderPropertyTexture_Message"/>.</summary>
public interface ISetRenderPropertyTexture : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyTexture)]
    void I_SetRenderPropertyTexture(object? data);
}

/// <summary>Data: <see cref="ScrollUpdate_Message"/>.</summary>
public interface IScrollUpdate : IEventBase
{
    [GEMPEvent(GEMP.Events.ScrollUpdate)]
    void I_ScrollUpdate(object? data);
}

/// <summary>Data: <see cref="GenerateLevel_Message"/>.</summary>
public interface IGenerateLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateLevel)]
    void I_GenerateLevel(object? data);
}

/// <summary>Data: <see cref="TutorialHintSetActive_Message"/>.</summary>
public interface ITutorialHintSetActive : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialHintSetActive)]
    void I_TutorialHintSetActive(object? data);
}

/// <summary>Data: <see cref="TutorialHintSetMovePosition_Message"/>.</summary>
public interface ITutorialHintSetMovePosition : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialHintSetMovePosition)]
    void I_TutorialHintSetMovePosition(object? data);
}

/// <summary>Data: <see cref="Vector3"/>.</summary>
public interface ISetTutorialHintStartPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTutorialHintStartPosition)]
    void I_SetTutorialHintStartPosition(object? data);
}

/// <summary>Data: <see cref="Vector3"/>.</summary>
public interface ISetTutorialHintEndPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTutorialHintEndPosition)]
    void I_SetTutorialHintEndPosition(object? data);
}

/// <summary>Data: <see cref="StartTutorialHintAnimation_Message"/>.</summary>
public interface IStartTutorialHintAnimation : IEventBase
{
    [GEMPEvent(GEMP.Events.StartTutorialHintAnimation)]
    void I_StartTutorialHintAnimation(object? data);
}

/// <summary>Data: <see cref="TutorialHintInfinityPattern_Message"/>.</summary>
public interface ITutorialHintInfinityPattern : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialHintInfinityPattern)]
    void I_TutorialHintInfinityPattern(object? data);
}

/// <summary>Data: <see cref="AppodealTimer_Message"/>.</summary>
public interface IAppodealTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.AppodealTimer)]
    void I_AppodealTimer(object? data);
}

/// <summary>Data: <see cref="AddInstantCurrency_Message"/>.</summary>
public interface IAddInstantCurrency : IEventBase
{
    [GEMPEvent(GEMP.Events.AddInstantCurrency)]
    void I_AddInstantCurrency(object? data);
}

/// <summary>Data: <see cref="OrderFormated_Message"/>.</summary>
public interface IOrderFormated : IEventBase
{
    [GEMPEvent(GEMP.Events.OrderFormated)]
    void I_OrderFormated(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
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

/// <summary>No data: the event itself is the message.</summary>
public interface IAllMiniGamesComplete : IEventBase
{
    [GEMPEvent(GEMP.Events.AllMiniGamesComplete)]
    void I_AllMiniGamesComplete(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IPlayerLevelUp : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerLevelUp)]
    void I_PlayerLevelUp(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUpdateShopNotification : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateShopNotification)]
    void I_UpdateShopNotification(object? data);
}

/// <summary>Data: <see cref="ChangeTutorialStage_Message"/>.</summary>
public interface IChangeTutorialStage : IEventBase
{
    [GEMPEvent(GEMP.Events.ChangeTutorialStage)]
    void I_ChangeTutorialStage(object? data);
}

/// <summary>Data: <see cref="Vector3"/>.</summary>
public interface ISetTutorialHintMovePatternPositions : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTutorialHintMovePatternPositions)]
    void I_SetTutorialHintMovePatternPositions(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ILoadingComplete : IEventBase
{
    [GEMPEvent(GEMP.Events.LoadingComplete)]
    void I_LoadingComplete(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IGenerateAssistantOrder : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateAssistantOrder)]
    void I_GenerateAssistantOrder(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IGenerateCustomerOrder : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateCustomerOrder)]
    void I_GenerateCustomerOrder(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IMiniGameManagerCreated : IEventBase
{
    [GEMPEvent(GEMP.Events.MiniGameManagerCreated)]
    void I_MiniGameManagerCreated(object? data);
}

/// <summary>Data: <see cref="ShopClosed_Message"/>.</summary>
public interface IShopClosed : IEventBase
{
    [GEMPEvent(GEMP.Events.ShopClosed)]
    void I_ShopClosed(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ILateUpdate : IEventBase
{
    [GEMPEvent(GEMP.Events.LateUpdate)]
    void I_LateUpdate(object? data);
}

/// <summary>Data: <see cref="ChangeFirstMinigameTo_Message"/>.</summary>
public interface IChangeFirstMinigameTo : IEventBase
{
    [GEMPEvent(GEMP.Events.ChangeFirstMinigameTo)]
    void I_ChangeFirstMinigameTo(object? data);
}

/// <summary>Data: <see cref="ReleaseButton_Message"/>.</summary>
public interface IReleaseButton : IEventBase
{
    [GEMPEvent(GEMP.Events.ReleaseButton)]
    void I_ReleaseButton(object? data);
}

/// <summary>Data: <see cref="ChangeShopScrollPositionToCheapestAvailable_Message"/>.</summary>
public interface IChangeShopScrollPositionToCheapestAvailable : IEventBase
{
    [GEMPEvent(GEMP.Events.ChangeShopScrollPositionToCheapestAvailable)]
    void I_ChangeShopScrollPositionToCheapestAvailable(object? data);
}
