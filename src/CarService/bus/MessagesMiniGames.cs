/*
 * Holds the data that the mini-games pass around, one class per message, with constructors that
 * only store their arguments. Classes derived from GEMPBaseMessage fix their event in the
 * constructor; the plain ones carry no event, so nothing in the object tells which event it
 * belongs to. The canister messages refer to canisters by integer id: one asks whether a pour is
 * allowed and another answers, while others carry the pour itself, the selection and the
 * readiness. No range is checked here, so percentages and ids arrive as the sender gave them.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

// Messages of the fuelling, liquid sorting, tyre, battery and tinting mini-games, and the animation
// notifications they all follow.

/// <summary>An animation reached a point the game waits for.</summary>
public sealed class AnimationEvent_Message
{
    public AnimationEvents AnimationEvent;
    public int AnimationId;

    public AnimationEvent_Message(AnimationEvents animationEvent, int animationId)
    {
        AnimationEvent = animationEvent;
        AnimationId = animationId;
    }
}

public sealed class FillGasoline_Message
{
    public int ColorKeyId;
    public int Id;

    /// <summary>
    /// The colour key comes before the id; both are int, so swapping them compiles.
    /// </summary>
    public FillGasoline_Message(int colorKeyId, int id)
    {
        ColorKeyId = colorKeyId;
        Id = id;
    }
}

public sealed class NewFuelColorOpened_Message
{
    public int ColorId;

    public NewFuelColorOpened_Message(int colorId)
    {
        ColorId = colorId;
    }
}

/// <summary>The liquid colours of the level: a list of (colour, glass colour) pairs by key index, or one pair for slot 0.</summary>
public sealed class SetCurrentLevelColors_Message : GEMPBaseMessage
{
    public List<(Color Color, Color GlassColor)>? ColorsToSet;
    /// <summary>
    /// Null when the list constructor was used, as ColorsToSet is after the other one; a reader
    /// tests which of the two is set.
    /// </summary>
    public (Color Color, Color GlassColor)? ColorToSet;

    public SetCurrentLevelColors_Message(List<(Color Color, Color GlassColor)> colorsToSet)
        : base(GEMP.Events.SetCurrentLevelColors)
    {
        ColorsToSet = colorsToSet;
    }

    public SetCurrentLevelColors_Message((Color Color, Color GlassColor) colorToSet)
        : base(GEMP.Events.SetCurrentLevelColors)
    {
        ColorToSet = colorToSet;
    }
}

public sealed class CanisterSelected_Message : GEMPBaseMessage
{
    /// <summary>
    /// False reports a deselection, so a handler must read this and not take the message itself as
    /// a selection.
    /// </summary>
    public bool Selected;
    public int Id;
    public float ColorCorrectPercent;
    public bool IsFull;

    public CanisterSelected_Message(bool selected, int id, float colorCorrectPercent, bool isFull)
        : base(GEMP.Events.CanisterSelected)
    {
        Selected = selected;
        Id = id;
        ColorCorrectPercent = colorCorrectPercent;
        IsFull = isFull;
    }
}

public sealed class SetSelectedCanister_Message : GEMPBaseMessage
{
    public bool Selected;
    public int Id;

    public SetSelectedCanister_Message(bool selected, int id)
        : base(GEMP.Events.SetSelectedCanister)
    {
        Selected = selected;
        Id = id;
    }
}

public sealed class PourOutToCanister_Message : GEMPBaseMessage
{
    public Vector3 AnotherCanisterPosition;

    /// <summary>The source canister.</summary>
    public int Id;

    /// <summary>The receiving canister.</summary>
    public int AnotherCanisterId;

    /// <summary>
    /// The source id precedes the receiving id, and both are int: (position, 2, 5) pours from 2
    /// into 5, and swapping them still compiles but reverses the pour.
    /// </summary>
    public PourOutToCanister_Message(Vector3 anotherCanisterPosition, int id, int anotherCanisterId)
        : base(GEMP.Events.PourOutToCanister)
    {
        AnotherCanisterPosition = anotherCanisterPosition;
        Id = id;
        AnotherCanisterId = anotherCanisterId;
    }
}

public sealed class PourInCanister_Message : GEMPBaseMessage
{
    /// <summary>The receiving canister.</summary>
    public int Id;
    public float Percent;
    public int ColorId;

    public PourInCanister_Message(int id, float percent, int colorId)
        : base(GEMP.Events.PourInCanister)
    {
        Id = id;
        Percent = percent;
        ColorId = colorId;
    }
}

public sealed class CheckCanPourUp_Message : GEMPBaseMessage
{
    /// <summary>The receiving canister.</summary>
    public int Id;
    public int SourceId;
    /// <summary>
    /// An int converts to float silently, so misplaced arguments can compile: (4, 7, 1) meant as
    /// id, source, percent gives PercentToAdd 7 and SourceId 1.
    /// </summary>
    public float PercentToAdd;

    // Note the argument order: id, percent, source id.
    public CheckCanPourUp_Message(int id, float percentToAdd, int sourceId)
        : base(GEMP.Events.CheckCanPourUp)
    {
        Id = id;
        PercentToAdd = percentToAdd;
        SourceId = sourceId;
    }
}

public sealed class ApproveCanPourUp_Message : GEMPBaseMessage
{
    public bool IsCan;
    /// <summary>
    /// The answer carries neither the receiving id nor the percent, so it can be matched to its
    /// question only through the source id.
    /// </summary>
    public int SourceId;

    public ApproveCanPourUp_Message(bool isCan, int sourceId)
        : base(GEMP.Events.ApproveCanPourUp)
    {
        IsCan = isCan;
        SourceId = sourceId;
    }
}

public sealed class CanisterReady_Message : GEMPBaseMessage
{
    public int CanisterId;
    public float FuelPercent;
    /// <summary>
    /// The same message can also say that a canister is not ready, so its arrival alone proves
    /// nothing.
    /// </summary>
    public bool IsReady;

    public CanisterReady_Message(int canisterId, float fuelPercent, bool isReady)
        : base(GEMP.Events.CanisterReady)
    {
        CanisterId = canisterId;
        FuelPercent = fuelPercent;
        IsReady = isReady;
    }
}

public sealed class PourOutToTank_Message : GEMPBaseMessage
{
    public int Id;
    /// <summary>
    /// The tank is given only as a position, without an id. Here the id argument comes first, while
    /// PourOutToCanister_Message starts with the position.
    /// </summary>
    public Vector3 TankPosition;

    public PourOutToTank_Message(int id, Vector3 tankPosition)
        : base(GEMP.Events.PourOutToTank)
    {
        Id = id;
        TankPosition = tankPosition;
    }
}

public sealed class EnableCanisterHelp_Message : GEMPBaseMessage
{
    /// <summary>-1 for every canister.</summary>
    public int Id;
    public bool Enabled;

    /// <summary>
    /// There is no default for the id: addressing every canister takes an explicit -1.
    /// </summary>
    public EnableCanisterHelp_Message(int id, bool enabled)
        : base(GEMP.Events.EnableCanisterHelp)
    {
        Id = id;
        Enabled = enabled;
    }
}

public sealed class UnselectCurrentCanister_Message : GEMPBaseMessage
{
    public int Id;

    public UnselectCurrentCanister_Message(int id)
        : base(GEMP.Events.UnselectCurrentCanister)
    {
        Id = id;
    }
}

public sealed class GOEntityWheelParticleBoom_Message
{
}

public sealed class BalancingWheelsSectorHit_Message
{
    public float Accuracy;

    public BalancingWheelsSectorHit_Message(float accuracy)
    {
        Accuracy = accuracy;
    }
}

public sealed class LoadCheckpoint_Message
{
    public int CheackpointId;

    public LoadCheckpoint_Message(int cheackpointId)
    {
        CheackpointId = cheackpointId;
    }
}

public sealed class RefreshChargeSectors_Message : GEMPBaseMessage
{
    public RefreshChargeSectors_Message()
        : base(GEMP.Events.RefreshChargeSectors)
    {
    }
}

public sealed class AirBubbleSqueezedOut_Message
{
    /// <summary>The air bubble that was pushed out.</summary>
    public Component Bubble;

    /// <summary>
    /// Passes the component itself, where the canister messages pass an id, so a handler needs no
    /// lookup.
    /// </summary>
    public AirBubbleSqueezedOut_Message(Component bubble)
    {
        Bubble = bubble;
    }
}
