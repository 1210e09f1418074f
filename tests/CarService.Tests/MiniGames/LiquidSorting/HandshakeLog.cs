/*
 * Records which pour messages pass over the bus, one entry per call, so tests can compare the
 * whole sequence. Each handler ignores the data and only adds its event to the list.
 */
namespace CarService.Tests.MiniGames.LiquidSorting;

/// <summary>Logs the pour messages in the order they are emitted (it registers before the canisters, as the manager does).</summary>
public sealed class HandshakeLog : IPourOutToCanister, ICheckCanPourUp, IApproveCanPourUp, IPourInCanister, ICanisterSelected, IPourFinished, IUnselectCurrentCanister
{
    public List<GEMP.Events> Seen { get; } = new();

    public HandshakeLog Register()
    {
        // Call this before canisters exist: they reply from inside their handlers, so a log
        // registered after them could note an answer before its question.
        GEMP.AddAllInterfaceListeners(this);
        return this;
    }

    public void I_PourOutToCanister(object? data) => Seen.Add(GEMP.Events.PourOutToCanister);

    public void I_CheckCanPourUp(object? data) => Seen.Add(GEMP.Events.CheckCanPourUp);

    public void I_ApproveCanPourUp(object? data) => Seen.Add(GEMP.Events.ApproveCanPourUp);

    public void I_PourInCanister(object? data) => Seen.Add(GEMP.Events.PourInCanister);

    public void I_CanisterSelected(object? data) => Seen.Add(GEMP.Events.CanisterSelected);

    public void I_PourFinished(object? data) => Seen.Add(GEMP.Events.PourFinished);

    public void I_UnselectCurrentCanister(object? data) => Seen.Add(GEMP.Events.UnselectCurrentCanister);
}
