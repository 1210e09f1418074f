namespace CarService;

// Handlers of user-interface elements and screens: requests to create a view, and entity commands to the widgets.

/// <summary>Data: <see cref="UIFillAmount_Message"/>.</summary>
public interface IUIFillAmount : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFillAmount)]
    void I_UIFillAmount(object? data);
}

/// <summary>Data: <see cref="UIGridFill_Message"/>.</summary>
public interface IUIGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridFill)]
    void I_UIGridFill(object? data);
}

/// <summary>Data: <see cref="UIGridInit_Message"/>.</summary>
public interface IUIGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridInit)]
    void I_UIGridInit(object? data);
}

/// <summary>Data: <see cref="UIGridScrollEnabled_Message"/>.</summary>
public interface IUIGridScrollEnabled : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridScrollEnabled)]
    void I_UIGridScrollEnabled(object? data);
}

/// <summary>Data: <see cref="UISetSprite_Message"/>.</summary>
public interface IUISetSprite : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetSprite)]
    void I_UISetSprite(object? data);
}

/// <summary>Data: <see cref="UIGridSelectCell_Message"/>.</summary>
public interface IUIGridSelectCell : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSelectCell)]
    void I_UIGridSelectCell(object? data);
}

/// <summary>Data: <see cref="UISetText_Message"/>.</summary>
public interface IUISetText : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetText)]
    void I_UISetText(object? data);
}

/// <summary>Data: <see cref="UIGridSetOpened_Message"/>.</summary>
public interface IUIGridSetOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSetOpened)]
    void I_UIGridSetOpened(object? data);
}

/// <summary>Data: <see cref="UISimpleGridFill_Message"/>.</summary>
public interface IUISimpleGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridFill)]
    void I_UISimpleGridFill(object? data);
}

/// <summary>Data: <see cref="UISimpleGridInit_Message"/>.</summary>
public interface IUISimpleGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridInit)]
    void I_UISimpleGridInit(object? data);
}

/// <summary>Data: <see cref="UISetColor_Message"/>.</summary>
public interface IUISetColor : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetColor)]
    void I_UISetColor(object? data);
}

/// <summary>Data: <see cref="UISetInteractable_Message"/>.</summary>
public interface IUISetInteractable : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetInteractable)]
    void I_UISetInteractable(object? data);
}

/// <summary>Data: <see cref="UITween_Message"/>.</summary>
public interface IUITween : IEventBase
{
    [GEMPEvent(GEMP.Events.UITween)]
    void I_UITween(object? data);
}

/// <summary>Data: <see cref="UISetMousePosition_Message"/>.</summary>
public interface IUISetMousePosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetMousePosition)]
    void I_UISetMousePosition(object? data);
}

/// <summary>Data: <see cref="UISetPosition_Message"/>.</summary>
public interface IUISetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetPosition)]
    void I_UISetPosition(object? data);
}

/// <summary>Data: <see cref="EntityMessage"/>.</summary>
public interface IUIEntityScrollToElement : IEventBase
{
    [GEMPEvent(GEMP.Events.UIEntityScrollToElement)]
    void I_UIEntityScrollToElement(object? data);
}

/// <summary>Data: <see cref="UISetNativeSize_Message"/>.</summary>
public interface IUISetNativeSize : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetNativeSize)]
    void I_UISetNativeSize(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUISimpleLoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleLoadingScreen)]
    void I_UISimpleLoadingScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUITitleScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UITitleScreen)]
    void I_UITitleScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIMainScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIMainScreen)]
    void I_UIMainScreen(object? data);
}

/// <summary>
/// The names leave out the game, but the attribute binds this to UIFuelingHudScreen. It is
/// therefore the HUD of one mini-game and not a shared one: blending, wheels and washing have their
/// own events below.
/// </summary>
public interface IUIHudScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFuelingHudScreen)]
    void I_UIHudScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIBlendingHudScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBlendingHudScreen)]
    void I_UIBlendingHudScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUICompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UICompleteScreen)]
    void I_UICompleteScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIFailScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFailScreen)]
    void I_UIFailScreen(object? data);
}

/// <summary>Data: <see cref="UIHold_Message"/>.</summary>
public interface IUIHold : IEventBase
{
    [GEMPEvent(GEMP.Events.UIHold)]
    void I_UIHold(object? data);
}

/// <summary>Data: <see cref="UIPointerUp_Message"/>.</summary>
public interface IUIPointerUp : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPointerUp)]
    void I_UIPointerUp(object? data);
}

/// <summary>Data: <see cref="UIPointerDown_Message"/>.</summary>
public interface IUIPointerDown : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPointerDown)]
    void I_UIPointerDown(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonCompleteScreenCollect : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCompleteScreenCollect)]
    void I_UIButtonCompleteScreenCollect(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIGameInfoScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGameInfoScreen)]
    void I_UIGameInfoScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIPumpingUpWheelsHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPumpingUpWheelsHUDScreen)]
    void I_UIPumpingUpWheelsHUDScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIBlendCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBlendCompleteScreen)]
    void I_UIBlendCompleteScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIPUWCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPUWCompleteScreen)]
    void I_UIPUWCompleteScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIFinalCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFinalCompleteScreen)]
    void I_UIFinalCompleteScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonFinalCompleteScreenCollectReward : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonFinalCompleteScreenCollectReward)]
    void I_UIButtonFinalCompleteScreenCollectReward(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonFinalCompleteScreenCollectRewardX3 : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3)]
    void I_UIButtonFinalCompleteScreenCollectRewardX3(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIWashingHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIWashingHUDScreen)]
    void I_UIWashingHUDScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIWashingCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIWashingCompleteScreen)]
    void I_UIWashingCompleteScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonCompleteScreenCollectWithAD : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCompleteScreenCollectWithAD)]
    void I_UIButtonCompleteScreenCollectWithAD(object? data);
}

/// <summary>Data: <see cref="EntityCustomData"/>.</summary>
public interface IUIButtonMainScreenInstantCurrencyAD : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonMainScreenInstantCurrencyAD)]
    void I_UIButtonMainScreenInstantCurrencyAD(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIADLoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIADLoadingScreen)]
    void I_UIADLoadingScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIStartScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIStartScreen)]
    void I_UIStartScreen(object? data);
}

/// <summary>Data: <see cref="UITextOrderList_Message"/>.</summary>
public interface IUITextOrderList : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextOrderList)]
    void I_UITextOrderList(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIShopScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIShopScreen)]
    void I_UIShopScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonShopOpen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonShopOpen)]
    void I_UIButtonShopOpen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonShopClose : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonShopClose)]
    void I_UIButtonShopClose(object? data);
}

/// <summary>Data: <see cref="EntityCustomData"/>.</summary>
public interface IUIButtonBuyEquipment : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonBuyEquipment)]
    void I_UIButtonBuyEquipment(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIBalancingWheelsHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBalancingWheelsHUDScreen)]
    void I_UIBalancingWheelsHUDScreen(object? data);
}

/// <summary>Data: <see cref="EntityCustomData"/>.</summary>
public interface IUIButtonLevelUpAccept : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonLevelUpAccept)]
    void I_UIButtonLevelUpAccept(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUILevelUpScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UILevelUpScreen)]
    void I_UILevelUpScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUISeatDetailingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISeatDetailingScreen)]
    void I_UISeatDetailingScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIToningScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIToningScreen)]
    void I_UIToningScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIBodyWorkScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBodyWorkScreen)]
    void I_UIBodyWorkScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIAccumulatorChargingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIAccumulatorChargingScreen)]
    void I_UIAccumulatorChargingScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUISingleCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISingleCompleteScreen)]
    void I_UISingleCompleteScreen(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUITutorialDialogScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UITutorialDialogScreen)]
    void I_UITutorialDialogScreen(object? data);
}

public interface IUISpriteTitleBlockScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteTitleBlockScreen)]
    void I_UISpriteTitleBlockScreen(object? data);
}

/// <summary>Data: <see cref="UISetScrollSection_Message"/>.</summary>
public interface IUISetScrollSection : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetScrollSection)]
    void I_UISetScrollSection(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonMainScreenX2Income : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonMainScreenX2Income)]
    void I_UIButtonMainScreenX2Income(object? data);
}
