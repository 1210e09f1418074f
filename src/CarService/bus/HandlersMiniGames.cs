/*
 * Declares the contracts through which mini-game code exchanges events about fuel, canisters,
 * foam, wheels, seats, toning and charging. A class implements one interface per event it wants,
 * and the GEMPEvent attribute on the method binds it to that event. Calls run one way: the methods
 * return nothing, so a question and its answer have to be two events or share an object passed as
 * data. Several mini-games have events with similar names, and these are distinct constants, so
 * handling one does not cover its counterpart in another game.
 */
namespace CarService;

// Handlers of the mini-games' own messages.

public interface IAnimationEvent : IEventBase
{
    /// <summary>
    /// Distinct from EntitySetAnimationEvent, whose message registers what an entity should emit
    /// when an animation event with a given id fires.
    /// </summary>
    [GEMPEvent(GEMP.Events.AnimationEvent)]
    void I_AnimationEvent(object? data);
}

public interface IFillGasoline : IEventBase
{
    [GEMPEvent(GEMP.Events.FillGasoline)]
    void I_FillGasoline(object? data);
}

/// <summary>
/// Pressing to fill and finishing the fill are separate events. Washing and seat detailing have
/// fill buttons of their own, so this one does not report those.
/// </summary>
public interface IButtonFill : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonFill)]
    void I_ButtonFill(object? data);
}

public interface IButtonFinishFill : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonFinishFill)]
    void I_ButtonFinishFill(object? data);
}

public interface INewFuelColorOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.NewFuelColorOpened)]
    void I_NewFuelColorOpened(object? data);
}

public interface ISetCurrentLevelColors : IEventBase
{
    [GEMPEvent(GEMP.Events.SetCurrentLevelColors)]
    void I_SetCurrentLevelColors(object? data);
}

public interface IUIButtonPUWCompleteGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonPUWCompleteGame)]
    void I_UIButtonPUWCompleteGame(object? data);
}

/// <summary>
/// Restarting has its own event here, for blending and for balancing wheels, besides the general
/// RestartGame. A class that must react to all four needs all four interfaces.
/// </summary>
public interface IUIButtonPUWRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonPUWRestartGame)]
    void I_UIButtonPUWRestartGame(object? data);
}

/// <summary>
/// CanisterSelected and SetSelectedCanister differ only in word order but are different events.
/// Binding to the wrong one compiles without a warning, since both methods take object.
/// </summary>
public interface ICanisterSelected : IEventBase
{
    [GEMPEvent(GEMP.Events.CanisterSelected)]
    void I_CanisterSelected(object? data);
}

public interface ISetSelectedCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.SetSelectedCanister)]
    void I_SetSelectedCanister(object? data);
}

/// <summary>
/// Pouring out to a canister, pouring in and pouring out to the tank are three events. Code that
/// keeps fuel amounts has to know which side of the transfer its event describes.
/// </summary>
public interface IPourOutToCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutToCanister)]
    void I_PourOutToCanister(object? data);
}

public interface IPourInCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.PourInCanister)]
    void I_PourInCanister(object? data);
}

public interface IPourFinished : IEventBase
{
    [GEMPEvent(GEMP.Events.PourFinished)]
    void I_PourFinished(object? data);
}

/// <summary>
/// The method returns void, so the handler cannot hand a yes or no back to the caller.
/// ApproveCanPourUp is the separate event for the approval.
/// </summary>
public interface ICheckCanPourUp : IEventBase
{
    [GEMPEvent(GEMP.Events.CheckCanPourUp)]
    void I_CheckCanPourUp(object? data);
}

public interface IApproveCanPourUp : IEventBase
{
    [GEMPEvent(GEMP.Events.ApproveCanPourUp)]
    void I_ApproveCanPourUp(object? data);
}

/// <summary>
/// Reads like a getter but returns nothing. A position can reach the asker only through the object
/// in data or through a further event.
/// </summary>
public interface IGetTopTankPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.GetTopTankPosition)]
    void I_GetTopTankPosition(object? data);
}

public interface ICanisterReady : IEventBase
{
    [GEMPEvent(GEMP.Events.CanisterReady)]
    void I_CanisterReady(object? data);
}

public interface IButtonFinishBlending : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonFinishBlending)]
    void I_ButtonFinishBlending(object? data);
}

public interface IPourOutToTank : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutToTank)]
    void I_PourOutToTank(object? data);
}

public interface IEnableCanisterHelp : IEventBase
{
    [GEMPEvent(GEMP.Events.EnableCanisterHelp)]
    void I_EnableCanisterHelp(object? data);
}

public interface IInitializeFoam : IEventBase
{
    [GEMPEvent(GEMP.Events.InitializeFoam)]
    void I_InitializeFoam(object? data);
}

public interface IShowFoam : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowFoam)]
    void I_ShowFoam(object? data);
}

public interface IFoamWiped : IEventBase
{
    [GEMPEvent(GEMP.Events.FoamWiped)]
    void I_FoamWiped(object? data);
}

public interface IButtonWashingFill : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonWashingFill)]
    void I_ButtonWashingFill(object? data);
}

public interface IFillWashingCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.FillWashingCanister)]
    void I_FillWashingCanister(object? data);
}

public interface ISaveCurrentWashingColor : IEventBase
{
    [GEMPEvent(GEMP.Events.SaveCurrentWashingColor)]
    void I_SaveCurrentWashingColor(object? data);
}

/// <summary>
/// Kept apart from CanisterReady, so a handler for one kind of canister is not bound to the event
/// of the other.
/// </summary>
public interface IWashingCanisterReady : IEventBase
{
    [GEMPEvent(GEMP.Events.WashingCanisterReady)]
    void I_WashingCanisterReady(object? data);
}

public interface IButtonFinishWashing : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonFinishWashing)]
    void I_ButtonFinishWashing(object? data);
}

public interface IGOEntityWheelParticleBoom : IEventBase
{
    [GEMPEvent(GEMP.Events.GOEntityWheelParticleBoom)]
    void I_GOEntityWheelParticleBoom(object? data);
}

public interface IPourOutWashingCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutWashingCanister)]
    void I_PourOutWashingCanister(object? data);
}

/// <summary>
/// PourOutComplete and PourFinished are two constants. Code waiting for the end of a pour must
/// implement the one that its own sender raises.
/// </summary>
public interface IPourOutComplete : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutComplete)]
    void I_PourOutComplete(object? data);
}

public interface IUIButtonBlendingRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonBlendingRestartGame)]
    void I_UIButtonBlendingRestartGame(object? data);
}

public interface IBalancingWheelsSectorHit : IEventBase
{
    [GEMPEvent(GEMP.Events.BalancingWheelsSectorHit)]
    void I_BalancingWheelsSectorHit(object? data);
}

public interface IButtonSeatDetailingFill : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonSeatDetailingFill)]
    void I_ButtonSeatDetailingFill(object? data);
}

public interface ISaveCurrentSeatDetailingColor : IEventBase
{
    [GEMPEvent(GEMP.Events.SaveCurrentSeatDetailingColor)]
    void I_SaveCurrentSeatDetailingColor(object? data);
}

/// <summary>
/// The interface name ends in Fill, but the method and the event end in Filled. A search for the
/// event's full name therefore misses the interface declaration and finds only its body.
/// </summary>
public interface ISeatDetailingCanisterFill : IEventBase
{
    [GEMPEvent(GEMP.Events.SeatDetailingCanisterFilled)]
    void I_SeatDetailingCanisterFilled(object? data);
}

/// <summary>
/// Neither the type nor the range of the percentage is fixed by the signature, so 0.5 and 50 would
/// both pass the compiler. Sender and handler must agree on the scale.
/// </summary>
public interface ISeatCleanPercentUpdated : IEventBase
{
    [GEMPEvent(GEMP.Events.SeatCleanPercentUpdated)]
    void I_SeatCleanPercentUpdated(object? data);
}

public interface IToningOnRightPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.ToningOnRightPosition)]
    void I_ToningOnRightPosition(object? data);
}

public interface IAirBubbleSqueezedOut : IEventBase
{
    [GEMPEvent(GEMP.Events.AirBubbleSqueezedOut)]
    void I_AirBubbleSqueezedOut(object? data);
}

public interface IGoOutWashingCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.GoOutWashingCanister)]
    void I_GoOutWashingCanister(object? data);
}

public interface IUIButtonChargeAccumulator : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonChargeAccumulator)]
    void I_UIButtonChargeAccumulator(object? data);
}

public interface ILoadCheckpoint : IEventBase
{
    [GEMPEvent(GEMP.Events.LoadCheckpoint)]
    void I_LoadCheckpoint(object? data);
}

public interface IRefreshChargeSectors : IEventBase
{
    [GEMPEvent(GEMP.Events.RefreshChargeSectors)]
    void I_RefreshChargeSectors(object? data);
}

/// <summary>
/// Reports a fill percentage, apart from SeatDetailingCanisterFilled. A handler for one does not
/// receive the other.
/// </summary>
public interface ISeatDetailingCanisterFillPercent : IEventBase
{
    [GEMPEvent(GEMP.Events.SeatDetailingCanisterFillPercent)]
    void I_SeatDetailingCanisterFillPercent(object? data);
}

public interface IUIButtonBalancingWheelsRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonBalancingWheelsRestartGame)]
    void I_UIButtonBalancingWheelsRestartGame(object? data);
}

/// <summary>
/// Clearing the selection is an event of its own, so code that mirrors the selected canister has to
/// handle this as well as the selecting events.
/// </summary>
public interface IUnselectCurrentCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.UnselectCurrentCanister)]
    void I_UnselectCurrentCanister(object? data);
}
