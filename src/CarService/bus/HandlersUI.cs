/*
 * Declares the contracts for two sorts of interface traffic: commands that change widgets or bring
 * up screens, and notices that a button or pointer was used. A class implements the interface for
 * an event, and the GEMPEvent attribute on its method names the event that leads to it. The
 * argument is untyped and there is no return value, so sender and handler must agree on the
 * payload outside the signature. Method names follow the event's name behind I_, with one
 * exception, the fueling HUD screen, where only the attribute shows the true event.
 */
namespace CarService;

// Handlers of user-interface elements and screens: requests to create a view, and entity commands to the widgets.

public interface IUIFillAmount : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFillAmount)]
    void I_UIFillAmount(object? data);
}

/// <summary>
/// Initialising a grid and filling it are separate events, and nothing here enforces their order. A
/// handler must cope with a fill that comes first or rely on its sender.
/// </summary>
public interface IUIGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridFill)]
    void I_UIGridFill(object? data);
}

public interface IUIGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridInit)]
    void I_UIGridInit(object? data);
}

public interface IUIGridScrollEnabled : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridScrollEnabled)]
    void I_UIGridScrollEnabled(object? data);
}

public interface IUISetSprite : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetSprite)]
    void I_UISetSprite(object? data);
}

/// <summary>
/// Selecting a cell and marking one opened are different events, so a grid that shows both states
/// needs this interface and IUIGridSetOpened.
/// </summary>
public interface IUIGridSelectCell : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSelectCell)]
    void I_UIGridSelectCell(object? data);
}

public interface IUISetText : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetText)]
    void I_UISetText(object? data);
}

public interface IUIGridSetOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSetOpened)]
    void I_UIGridSetOpened(object? data);
}

/// <summary>
/// The simple grid has its own fill and init events. A widget bound to UIGridFill and UIGridInit
/// does not answer to these.
/// </summary>
public interface IUISimpleGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridFill)]
    void I_UISimpleGridFill(object? data);
}

public interface IUISimpleGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridInit)]
    void I_UISimpleGridInit(object? data);
}

/// <summary>
/// Not the same as EntitySetSpriteColor or SetRenderPropertyColor, which have their own message
/// classes. Sending one of those does not raise this event.
/// </summary>
public interface IUISetColor : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetColor)]
    void I_UISetColor(object? data);
}

public interface IUISetInteractable : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetInteractable)]
    void I_UISetInteractable(object? data);
}

public interface IUITween : IEventBase
{
    [GEMPEvent(GEMP.Events.UITween)]
    void I_UITween(object? data);
}

/// <summary>
/// Separate from UISetPosition, so a widget that can be placed in both ways has to implement both
/// interfaces.
/// </summary>
public interface IUISetMousePosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetMousePosition)]
    void I_UISetMousePosition(object? data);
}

public interface IUISetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetPosition)]
    void I_UISetPosition(object? data);
}

public interface IUIEntityScrollToElement : IEventBase
{
    [GEMPEvent(GEMP.Events.UIEntityScrollToElement)]
    void I_UIEntityScrollToElement(object? data);
}

public interface IUISetNativeSize : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetNativeSize)]
    void I_UISetNativeSize(object? data);
}

public interface IUISimpleLoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleLoadingScreen)]
    void I_UISimpleLoadingScreen(object? data);
}

public interface IUITitleScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UITitleScreen)]
    void I_UITitleScreen(object? data);
}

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

public interface IUIBlendingHudScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBlendingHudScreen)]
    void I_UIBlendingHudScreen(object? data);
}

/// <summary>
/// There are separate completion events for blending, PUW, washing, the single and the final
/// screen. Adding a handler here does not catch those.
/// </summary>
public interface IUICompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UICompleteScreen)]
    void I_UICompleteScreen(object? data);
}

public interface IUIFailScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFailScreen)]
    void I_UIFailScreen(object? data);
}

/// <summary>
/// Hold, pointer up and pointer down are three events. A handler that starts something on pointer
/// down must implement pointer up too if it is to end it on release.
/// </summary>
public interface IUIHold : IEventBase
{
    [GEMPEvent(GEMP.Events.UIHold)]
    void I_UIHold(object? data);
}

public interface IUIPointerUp : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPointerUp)]
    void I_UIPointerUp(object? data);
}

public interface IUIPointerDown : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPointerDown)]
    void I_UIPointerDown(object? data);
}

/// <summary>
/// The plain collect button and the one ending in WithAD raise different events. A class paying out
/// for both must implement both, and take care not to pay twice if it shares code.
/// </summary>
public interface IUIButtonCompleteScreenCollect : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCompleteScreenCollect)]
    void I_UIButtonCompleteScreenCollect(object? data);
}

public interface IUIGameInfoScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGameInfoScreen)]
    void I_UIGameInfoScreen(object? data);
}

public interface IUIPumpingUpWheelsHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPumpingUpWheelsHUDScreen)]
    void I_UIPumpingUpWheelsHUDScreen(object? data);
}

public interface IUIBlendCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBlendCompleteScreen)]
    void I_UIBlendCompleteScreen(object? data);
}

public interface IUIPUWCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIPUWCompleteScreen)]
    void I_UIPUWCompleteScreen(object? data);
}

public interface IUIFinalCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFinalCompleteScreen)]
    void I_UIFinalCompleteScreen(object? data);
}

public interface IUIButtonFinalCompleteScreenCollectReward : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonFinalCompleteScreenCollectReward)]
    void I_UIButtonFinalCompleteScreenCollectReward(object? data);
}

/// <summary>
/// The X3 variant is told apart by its event alone, as the signature carries no multiplier. A
/// handler shared with the plain collect event has to learn from its entry point which one was
/// pressed.
/// </summary>
public interface IUIButtonFinalCompleteScreenCollectRewardX3 : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3)]
    void I_UIButtonFinalCompleteScreenCollectRewardX3(object? data);
}

public interface IUIWashingHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIWashingHUDScreen)]
    void I_UIWashingHUDScreen(object? data);
}

public interface IUIWashingCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIWashingCompleteScreen)]
    void I_UIWashingCompleteScreen(object? data);
}

public interface IUIButtonCompleteScreenCollectWithAD : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCompleteScreenCollectWithAD)]
    void I_UIButtonCompleteScreenCollectWithAD(object? data);
}

public interface IUIButtonMainScreenInstantCurrencyAD : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonMainScreenInstantCurrencyAD)]
    void I_UIButtonMainScreenInstantCurrencyAD(object? data);
}

public interface IUIADLoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIADLoadingScreen)]
    void I_UIADLoadingScreen(object? data);
}

public interface IUIStartScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIStartScreen)]
    void I_UIStartScreen(object? data);
}

public interface IUITextOrderList : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextOrderList)]
    void I_UITextOrderList(object? data);
}

public interface IUIShopScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIShopScreen)]
    void I_UIShopScreen(object? data);
}

/// <summary>
/// The buttons for opening and closing the shop are separate from UIShopScreen, the screen's own
/// event, and from ShopClosed among the game events. Choose by whether the press or the result
/// matters.
/// </summary>
public interface IUIButtonShopOpen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonShopOpen)]
    void I_UIButtonShopOpen(object? data);
}

public interface IUIButtonShopClose : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonShopClose)]
    void I_UIButtonShopClose(object? data);
}

/// <summary>
/// The signature does not say which equipment was bought, so the handler has to find that in data
/// and check its type before acting on it.
/// </summary>
public interface IUIButtonBuyEquipment : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonBuyEquipment)]
    void I_UIButtonBuyEquipment(object? data);
}

public interface IUIBalancingWheelsHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBalancingWheelsHUDScreen)]
    void I_UIBalancingWheelsHUDScreen(object? data);
}

/// <summary>
/// The accept button and the level-up screen have an event each, and PlayerLevelUp is a third one.
/// Handling the screen does not tell a class that the player has accepted.
/// </summary>
public interface IUIButtonLevelUpAccept : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonLevelUpAccept)]
    void I_UIButtonLevelUpAccept(object? data);
}

public interface IUILevelUpScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UILevelUpScreen)]
    void I_UILevelUpScreen(object? data);
}

/// <summary>
/// This and the next three screens belong to mini-games although their names lack the HUD part used
/// by the others, so a search for HUD does not find them.
/// </summary>
public interface IUISeatDetailingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISeatDetailingScreen)]
    void I_UISeatDetailingScreen(object? data);
}

public interface IUIToningScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIToningScreen)]
    void I_UIToningScreen(object? data);
}

public interface IUIBodyWorkScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIBodyWorkScreen)]
    void I_UIBodyWorkScreen(object? data);
}

public interface IUIAccumulatorChargingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIAccumulatorChargingScreen)]
    void I_UIAccumulatorChargingScreen(object? data);
}

public interface IUISingleCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISingleCompleteScreen)]
    void I_UISingleCompleteScreen(object? data);
}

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

/// <summary>
/// Distinct from UIEntityScrollToElement, which has its own interface above. A scroll view that
/// supports both ways of moving must implement both.
/// </summary>
public interface IUISetScrollSection : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetScrollSection)]
    void I_UISetScrollSection(object? data);
}

/// <summary>
/// As with the other buttons, only the press is reported. Any doubling of income is up to the code
/// that handles it.
/// </summary>
public interface IUIButtonMainScreenX2Income : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonMainScreenX2Income)]
    void I_UIButtonMainScreenX2Income(object? data);
}
