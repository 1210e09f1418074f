/*
 * Carries the data of the washing and seat detailing events from sender to receiver. The classes
 * built on GEMPBaseMessage hand their own event id to the base constructor, so id and payload
 * travel together. The plain classes hold only a value, so the event has to be named apart from
 * them.
 */
using CarService.Engine;

namespace CarService;

// Messages of the washing and seat detailing mini-games (they share the washing canister).

public sealed class ShowFoam_Message
{
    public bool Show;

    public ShowFoam_Message(bool show)
    {
        Show = show;
    }
}

/// <summary>
/// The fields stay writable after construction, so code holding the same instance sees a change
/// made by another holder.
/// </summary>
public sealed class FillWashingCanister_Message : GEMPBaseMessage
{
    public Color ColorToAdd;
    public Color GalssColorToAdd;
    public Color ParticlesColor;

    public FillWashingCanister_Message(Color colorToAdd, Color galssColorToAdd, Color particlesColor)
        : base(GEMP.Events.FillWashingCanister)
    {
        ColorToAdd = colorToAdd;
        GalssColorToAdd = galssColorToAdd;
        ParticlesColor = particlesColor;
    }
}

public sealed class WashingCanisterReady_Message : GEMPBaseMessage
{
    public float FillPercent;
    public Color ResColor;

    public WashingCanisterReady_Message(float fillPercent, Color resColor)
        : base(GEMP.Events.WashingCanisterReady)
    {
        FillPercent = fillPercent;
        ResColor = resColor;
    }
}

public sealed class FillSeatDetailingCanister_Message : GEMPBaseMessage
{
    public Color ColorToAdd;
    public Color GalssColorToAdd;
    public Color ParticlesColor;
    /// <summary>
    /// Set only by the seat detailing variant; the washing fill message has the same three colours
    /// but no source id.
    /// </summary>
    public int SourceId;

    public FillSeatDetailingCanister_Message(Color colorToAdd, Color galssColorToAdd, Color particlesColor, int sourceId)
        : base(GEMP.Events.FillSeatDetailingCanister)
    {
        ColorToAdd = colorToAdd;
        GalssColorToAdd = galssColorToAdd;
        ParticlesColor = particlesColor;
        SourceId = sourceId;
    }

    /// <summary>
    /// The attribute names the same event id as the constructor's base call, so change both
    /// together. The handler receives a plain object that may be null and must cast it before
    /// reading the colours.
    /// </summary>
    public interface IFillSeatDetailingCanister : IEventBase
    {
        [GEMPEvent(GEMP.Events.FillSeatDetailingCanister)]
        void I_FillSeatDetailingCanister(object? data);
    }
}

/// <summary>Data of <see cref="GEMP.Events.SeatDetailingCanisterFilled"/>.</summary>
public sealed class SeatDetailingCanisterFill_Message
{
    /// <summary>
    /// A whole number here, while SeatDetailingCanisterFillPercent_Message holds a float, so the
    /// two payloads are not interchangeable in a cast.
    /// </summary>
    public int FillPercent;

    public SeatDetailingCanisterFill_Message(int fillPercent)
    {
        FillPercent = fillPercent;
    }
}

public sealed class SeatCleanPercentUpdated_Message : GEMPBaseMessage
{
    public float Percent;

    public SeatCleanPercentUpdated_Message(float percent)
        : base(GEMP.Events.SeatCleanPercentUpdated)
    {
        Percent = percent;
    }
}

public sealed class SeatDetailingCanisterFillPercent_Message
{
    public float FillPercent;

    public SeatDetailingCanisterFillPercent_Message(float fillPercent)
    {
        FillPercent = fillPercent;
    }
}
