using CarService.Engine;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>Seat detailing in the real main scene (see <see cref="MiniGameShell{TManager}"/>).</summary>
public sealed class SeatShell : MiniGameShell<SeatDetailingManager>
{
    public const int MiniGameId = 5;

    public SeatShell(bool tutorial = false)
        : base(MiniGameId, SeatDetailingTemplates.Register, tutorial)
    {
    }

    public SeatAutoplay? Bot { get; set; }

    /// <summary>A full canister of <paramref name="mix"/> reported as the canister reports it.</summary>
    public void ReportFullMix(Color mix) => new WashingCanisterReady_Message(1f, mix).Emit();

    protected override void StepBot() => Bot?.Step(F.Scene, Flow.Controller.ControllerFixture.Frame);
}
