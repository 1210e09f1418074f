namespace CarService;

// Handlers of the mini-games' own messages.

/// <summary>Data: <see cref="AnimationEvent_Message"/>.</summary>
public interface IAnimationEvent : IEventBase
{
    /// <summary>
    /// Distinct from EntitySetAnimationEvent, whose message registers what an entity should emit
    /// when an animation event with a given id fires.
    /// </summary>
    [GEMPEvent(GEMP.Events.AnimationEvent)]
    void I_AnimationEvent(object? data);
}

/// <summary>Data: <see cref="FillGasoline_Message"/>.</summary>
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

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonFinishFill : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonFinishFill)]
    void I_ButtonFinishFill(object? data);
}

/// <summary>Data: <see cref="NewFuelColorOpened_Message"/>.</summary>
public interface INewFuelColorOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.NewFuelColorOpened)]
    void I_NewFuelColorOpened(object? data);
}

/// <summary>Data: <see cref="SetCurrentLevelColors_Message"/>.</summary>
public interface ISetCurrentLevelColors : IEventBase
{
    [GEMPEvent(GEMP.Events.SetCurrentLevelColors)]
    void I_SetCurrentLevelColors(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonPUWCompleteGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonPUWCompleteGame)]
    void I_UIButtonPUWCompleteGame(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonPUWRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonPUWRestartGame)]
    void I_UIButtonPUWRestartGame(object? data);
}

/// <summary>Data: <see cref="CanisterSelected_Message"/>.</summary>
public interface ICanisterSelected : IEventBase
{
    [GEMPEvent(GEMP.Events.CanisterSelected)]
    void I_CanisterSelected(object? data);
}

/// <summary>Data: <see cref="SetSelectedCanister_Message"/>.</summary>
public interface ISetSelectedCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.SetSelectedCanister)]
    void I_SetSelectedCanister(object? data);
}

/// <summary>Data: <see cref="PourOutToCanister_Message"/>.</summary>
public interface IPourOutToCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutToCanister)]
    void I_PourOutToCanister(object? data);
}

/// <summary>Data: <see cref="PourInCanister_Message"/>.</summary>
public interface IPourInCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.PourInCanister)]
    void I_PourInCanister(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IPourFinished : IEventBase
{
    [GEMPEvent(GEMP.Events.PourFinished)]
    void I_PourFinished(object? data);
}

/// <summary>Data: <see cref="CheckCanPourUp_Message"/>.</summary>
public interface ICheckCanPourUp : IEventBase
{
    [GEMPEvent(GEMP.Events.CheckCanPourUp)]
    void I_CheckCanPourUp(object? data);
}

/// <summary>Data: <see cref="ApproveCanPourUp_Message"/>.</summary>
public interface IApproveCanPourUp : IEventBase
{
    [GEMPEvent(GEMP.Events.ApproveCanPourUp)]
    void I_ApproveCanPourUp(object? data);
}

/// <summary>Data: <see cref="Vector3"/>.</summary>
public interface IGetTopTankPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.GetTopTankPosition)]
    void I_GetTopTankPosition(object? data);
}

/// <summary>Data: <see cref="CanisterReady_Message"/>.</summary>
public interface ICanisterReady : IEventBase
{
    [GEMPEvent(GEMP.Events.CanisterReady)]
    void I_CanisterReady(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonFinishBlending : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonFinishBlending)]
    void I_ButtonFinishBlending(object? data);
}

/// <summary>Data: <see cref="PourOutToTank_Message"/>.</summary>
public interface IPourOutToTank : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutToTank)]
    void I_PourOutToTank(object? data);
}

/// <summary>Data: <see cref="EnableCanisterHelp_Message"/>.</summary>
public interface IEnableCanisterHelp : IEventBase
{
    [GEMPEvent(GEMP.Events.EnableCanisterHelp)]
    void I_EnableCanisterHelp(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IInitializeFoam : IEventBase
{
    [GEMPEvent(GEMP.Events.InitializeFoam)]
    void I_InitializeFoam(object? data);
}

/// <summary>Data: <see cref="ShowFoam_Message"/>.</summary>
public interface IShowFoam : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowFoam)]
    void I_ShowFoam(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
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

/// <summary>Data: <see cref="FillWashingCanister_Message"/>.</summary>
public interface IFillWashingCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.FillWashingCanister)]
    void I_FillWashingCanister(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ISaveCurrentWashingColor : IEventBase
{
    [GEMPEvent(GEMP.Events.SaveCurrentWashingColor)]
    void I_SaveCurrentWashingColor(object? data);
}

/// <summary>Data: <see cref="WashingCanisterReady_Message"/>.</summary>
public interface IWashingCanisterReady : IEventBase
{
    [GEMPEvent(GEMP.Events.WashingCanisterReady)]
    void I_WashingCanisterReady(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonFinishWashing : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonFinishWashing)]
    void I_ButtonFinishWashing(object? data);
}

/// <summary>Data: <see cref="GOEntityWheelParticleBoom_Message"/>.</summary>
public interface IGOEntityWheelParticleBoom : IEventBase
{
    [GEMPEvent(GEMP.Events.GOEntityWheelParticleBoom)]
    void I_GOEntityWheelParticleBoom(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IPourOutWashingCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutWashingCanister)]
    void I_PourOutWashingCanister(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IPourOutComplete : IEventBase
{
    [GEMPEvent(GEMP.Events.PourOutComplete)]
    void I_PourOutComplete(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonBlendingRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonBlendingRestartGame)]
    void I_UIButtonBlendingRestartGame(object? data);
}

/// <summary>Data: <see cref="BalancingWheelsSectorHit_Message"/>.</summary>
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

/// <summary>Data: <see cref="SeatCleanPercentUpdated_Message"/>.</summary>
public interface ISeatCleanPercentUpdated : IEventBase
{
    [GEMPEvent(GEMP.Events.SeatCleanPercentUpdated)]
    void I_SeatCleanPercentUpdated(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IToningOnRightPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.ToningOnRightPosition)]
    void I_ToningOnRightPosition(object? data);
}

/// <summary>Data: <see cref="AirBubbleSqueezedOut_Message"/>.</summary>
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

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonChargeAccumulator : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonChargeAccumulator)]
    void I_UIButtonChargeAccumulator(object? data);
}

/// <summary>Data: <see cref="LoadCheckpoint_Message"/>.</summary>
public interface ILoadCheckpoint : IEventBase
{
    [GEMPEvent(GEMP.Events.LoadCheckpoint)]
    void I_LoadCheckpoint(object? data);
}

/// <summary>Data: <see cref="RefreshChargeSectors_Message"/>.</summary>
public interface IRefreshChargeSectors : IEventBase
{
    [GEMPEvent(GEMP.Events.RefreshChargeSectors)]
    void I_RefreshChargeSectors(object? data);
}

/// <summary>Data: <see cref="SeatDetailingCanisterFillPercent_Message"/>.</summary>
public interface ISeatDetailingCanisterFillPercent : IEventBase
{
    [GEMPEvent(GEMP.Events.SeatDetailingCanisterFillPercent)]
    void I_SeatDetailingCanisterFillPercent(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IUIButtonBalancingWheelsRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonBalancingWheelsRestartGame)]
    void I_UIButtonBalancingWheelsRestartGame(object? data);
}

/// <summary>Data: <see cref="UnselectCurrentCanister_Message"/>.</summary>
public interface IUnselectCurrentCanister : IEventBase
{
    [GEMPEvent(GEMP.Events.UnselectCurrentCanister)]
    void I_UnselectCurrentCanister(object? data);
}
