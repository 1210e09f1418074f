/*
 * Turns bus requests into built prefabs: each handler passes one fixed template name to
 * InstantiateManager or InstantiateUIView and drops the object that comes back. Both helpers check
 * Templates.Exists first, so an unknown name logs a warning and builds nothing. Views also pass
 * through InitEntity before the handler ends, managers do not. Awake subscribes the handlers
 * through the interfaces listed on the class, so a new request needs its interface there as well
 * as its method. The handlers carry their own literals and do not read the two tables, so a
 * renamed template must be changed in both places.
 */
namespace CarService;

// The factory's table of plain requests: each manager request creates its template under the managers'
// parent, each view request creates its view under the user-interface root. Data is not read.
public sealed partial class FabricManger
    : ICreateTutorialManager,
      ICreateAnalyticsManager,
      ICreateTimerManager,
      ICreateADManager,
      ICreateInputManager,
      ICreateMainScreenManager,
      ICreateShopManager,
      ICreateFinalCompeteScreenManager,
      ICreateBalancingWheelsManager,
      ICreateSeatDetailingManager,
      ICreateToningManager,
      ICreateBodyWorkManager,
      ICreateAccumulatorChargingManager,
      IUITitleScreen,
      IUISimpleLoadingScreen,
      IUIStartScreen,
      IUIMainScreen,
      IUIGameInfoScreen,
      IUIShopScreen,
      IUILevelUpScreen,
      IUIADLoadingScreen,
      IUITutorialDialogScreen,
      IUIHudScreen,
      IUICompleteScreen,
      IUIFailScreen,
      IUIBlendingHudScreen,
      IUIBlendCompleteScreen,
      IUIPumpingUpWheelsHUDScreen,
      IUIPUWCompleteScreen,
      IUIBalancingWheelsHUDScreen,
      IUIWashingHUDScreen,
      IUIWashingCompleteScreen,
      IUISeatDetailingScreen,
      IUIToningScreen,
      IUIBodyWorkScreen,
      IUIAccumulatorChargingScreen,
      IUISingleCompleteScreen,
      IUIFinalCompleteScreen
{
    /// <summary>Template name of each manager request.</summary>
    public static readonly IReadOnlyDictionary<GEMP.Events, string> ManagerTemplates = new Dictionary<GEMP.Events, string>
    {
        [GEMP.Events.CreateTutorialManager] = "TutorialManager",
        [GEMP.Events.CreateAnalyticsManager] = "AnalyticsManager",
        [GEMP.Events.CreateTimerManager] = "TimerManager",
        [GEMP.Events.CreateADManager] = "ADManager",
        [GEMP.Events.CreateInputManager] = "InputManager",
        [GEMP.Events.CreateMainScreenManager] = "MainScreenManager",
        [GEMP.Events.CreateShopManager] = "ShopManager",
        [GEMP.Events.CreateFinalCompeteScreenManager] = "FinalCompleteScreenManager",
        [GEMP.Events.CreateBalancingWheelsManager] = "BalancingWheelsManager",
        [GEMP.Events.CreateSeatDetailingManager] = "SeatDetailingManager",
        [GEMP.Events.CreateToningManager] = "ToningManager",
        [GEMP.Events.CreateBodyWorkManager] = "BodyWorkManager",
        [GEMP.Events.CreateAccumulatorChargingManager] = "AccumulatorСhargingManager",
    };

    /// <summary>Template path of each view request.</summary>
    public static readonly IReadOnlyDictionary<GEMP.Events, string> ViewTemplates = new Dictionary<GEMP.Events, string>
    {
        [GEMP.Events.UITitleScreen] = "UI/TitleScreen",
        [GEMP.Events.UISimpleLoadingScreen] = "UI/PreLoadScreen",
        [GEMP.Events.UIStartScreen] = "UI/StartScreen",
        [GEMP.Events.UIMainScreen] = "UI/MainScreen",
        [GEMP.Events.UIGameInfoScreen] = "UI/GameInfoScreen",
        [GEMP.Events.UIShopScreen] = "UI/ShopScreen",
        [GEMP.Events.UILevelUpScreen] = "UI/LvlUpScreen",
        [GEMP.Events.UIADLoadingScreen] = "UI/ADLoadingScreen",
        [GEMP.Events.UITutorialDialogScreen] = "UI/TutorialDialogScreen",
        [GEMP.Events.UIFuelingHudScreen] = "UI/FuelingHudScreen",
        [GEMP.Events.UICompleteScreen] = "UI/CompleteScreen",
        [GEMP.Events.UIFailScreen] = "UI/FailScreen",
        [GEMP.Events.UIBlendingHudScreen] = "UI/BlendingHudScreen",
        [GEMP.Events.UIBlendCompleteScreen] = "UI/BlendCompleteScreen",
        [GEMP.Events.UIPumpingUpWheelsHUDScreen] = "UI/PumpingUpWheelsHUDScreen",
        [GEMP.Events.UIPUWCompleteScreen] = "UI/PumpingUpWheelsCompleteScreen",
        [GEMP.Events.UIBalancingWheelsHUDScreen] = "UI/BalancingWheelsHUDScreen",
        [GEMP.Events.UIWashingHUDScreen] = "UI/WashingHudScreen",
        [GEMP.Events.UIWashingCompleteScreen] = "UI/WashingCompleteScreen",
        [GEMP.Events.UISeatDetailingScreen] = "UI/SeatDetailingScreen",
        [GEMP.Events.UIToningScreen] = "UI/ToningScreen",
        [GEMP.Events.UIBodyWorkScreen] = "UI/BodyWorkScreen",
        [GEMP.Events.UIAccumulatorChargingScreen] = "UI/AccumulatorChargingScreen",
        [GEMP.Events.UISingleCompleteScreen] = "UI/SingleCompleteScreen",
        [GEMP.Events.UIFinalCompleteScreen] = "UI/FinalCompleteScreen",
    };

    /// <summary>
    /// Null data starts this handler too, unlike the car and canister requests, which check the
    /// message type first. Nothing records that the manager exists, so a second request builds a
    /// second one.
    /// </summary>
    public void I_CreateTutorialManager(object? data) => InstantiateManager("TutorialManager");

    public void I_CreateAnalyticsManager(object? data) => InstantiateManager("AnalyticsManager");

    public void I_CreateTimerManager(object? data) => InstantiateManager("TimerManager");

    public void I_CreateADManager(object? data) => InstantiateManager("ADManager");

    /// <summary>
    /// GameManager.ManagersToCreate lists this request first, before analytics, timer and adverts;
    /// the creation order comes from that array and not from the order of these methods.
    /// </summary>
    public void I_CreateInputManager(object? data) => InstantiateManager("InputManager");

    public void I_CreateMainScreenManager(object? data) => InstantiateManager("MainScreenManager");

    public void I_CreateShopManager(object? data) => InstantiateManager("ShopManager");

    /// <summary>
    /// The request is spelled Compete but the template Complete, so the literal cannot be derived
    /// from the method or event name.
    /// </summary>
    public void I_CreateFinalCompeteScreenManager(object? data) => InstantiateManager("FinalCompleteScreenManager");

    public void I_CreateBalancingWheelsManager(object? data) => InstantiateManager("BalancingWheelsManager");

    public void I_CreateSeatDetailingManager(object? data) => InstantiateManager("SeatDetailingManager");

    public void I_CreateToningManager(object? data) => InstantiateManager("ToningManager");

    public void I_CreateBodyWorkManager(object? data) => InstantiateManager("BodyWorkManager");

    /// <summary>
    /// The C of Charging in this literal is the Cyrillic letter Es, as in the ManagerTemplates
    /// entry, while the method name has the Latin one. Retyping it on a Latin keyboard gives a
    /// different string that looks the same, and Templates.Exists would then be asked for another
    /// name.
    /// </summary>
    public void I_CreateAccumulatorChargingManager(object? data) => InstantiateManager("AccumulatorСhargingManager");

    /// <summary>
    /// GameManager.Awake emits this event and straight afterwards calls SetActive for it, so the
    /// view has to be built and its entities initialised within the handler. Putting the work off
    /// to a later frame would leave that call without its view.
    /// </summary>
    public void I_UITitleScreen(object? data) => InstantiateUIView("UI/TitleScreen");

    /// <summary>
    /// The template is named PreLoadScreen, not after the event. It is the last entry of
    /// ViewsToCreate and starts shown, like the title and shop views.
    /// </summary>
    public void I_UISimpleLoadingScreen(object? data) => InstantiateUIView("UI/PreLoadScreen");

    public void I_UIStartScreen(object? data) => InstantiateUIView("UI/StartScreen");

    public void I_UIMainScreen(object? data) => InstantiateUIView("UI/MainScreen");

    public void I_UIGameInfoScreen(object? data) => InstantiateUIView("UI/GameInfoScreen");

    public void I_UIShopScreen(object? data) => InstantiateUIView("UI/ShopScreen");

    /// <summary>
    /// The template shortens Level to Lvl, so searching the resources for the event's name does not
    /// find it.
    /// </summary>
    public void I_UILevelUpScreen(object? data) => InstantiateUIView("UI/LvlUpScreen");

    public void I_UIADLoadingScreen(object? data) => InstantiateUIView("UI/ADLoadingScreen");

    public void I_UITutorialDialogScreen(object? data) => InstantiateUIView("UI/TutorialDialogScreen");

    /// <summary>
    /// The ViewTemplates entry for this template has the key UIFuelingHudScreen, while the
    /// interface and the handler say only UIHudScreen. Keep all three in mind when renaming or
    /// tracing the fueling view.
    /// </summary>
    public void I_UIHudScreen(object? data) => InstantiateUIView("UI/FuelingHudScreen");

    public void I_UICompleteScreen(object? data) => InstantiateUIView("UI/CompleteScreen");

    public void I_UIFailScreen(object? data) => InstantiateUIView("UI/FailScreen");

    public void I_UIBlendingHudScreen(object? data) => InstantiateUIView("UI/BlendingHudScreen");

    public void I_UIBlendCompleteScreen(object? data) => InstantiateUIView("UI/BlendCompleteScreen");

    public void I_UIPumpingUpWheelsHUDScreen(object? data) => InstantiateUIView("UI/PumpingUpWheelsHUDScreen");

    /// <summary>
    /// PUW in the request is written out as PumpingUpWheels in the template path.
    /// </summary>
    public void I_UIPUWCompleteScreen(object? data) => InstantiateUIView("UI/PumpingUpWheelsCompleteScreen");

    public void I_UIBalancingWheelsHUDScreen(object? data) => InstantiateUIView("UI/BalancingWheelsHUDScreen");

    /// <summary>
    /// The path has Hud where the event has HUD, whereas the wheel views keep HUD in both. Copy the
    /// spelling from the table rather than from the method name.
    /// </summary>
    public void I_UIWashingHUDScreen(object? data) => InstantiateUIView("UI/WashingHudScreen");

    public void I_UIWashingCompleteScreen(object? data) => InstantiateUIView("UI/WashingCompleteScreen");

    public void I_UISeatDetailingScreen(object? data) => InstantiateUIView("UI/SeatDetailingScreen");

    public void I_UIToningScreen(object? data) => InstantiateUIView("UI/ToningScreen");

    public void I_UIBodyWorkScreen(object? data) => InstantiateUIView("UI/BodyWorkScreen");

    /// <summary>
    /// Charging is spelled with a Latin C here, unlike in the manager template of the same
    /// mini-game, so the two literals cannot be built from one shared word.
    /// </summary>
    public void I_UIAccumulatorChargingScreen(object? data) => InstantiateUIView("UI/AccumulatorChargingScreen");

    public void I_UISingleCompleteScreen(object? data) => InstantiateUIView("UI/SingleCompleteScreen");

    /// <summary>
    /// Builds only the view; the manager named after the same screen has its own request and goes
    /// under the managers' parent. Either can be created without the other.
    /// </summary>
    public void I_UIFinalCompleteScreen(object? data) => InstantiateUIView("UI/FinalCompleteScreen");
}
