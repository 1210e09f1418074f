using CarService.Engine;

namespace CarService.Tests.MiniGames.BatteryCharging;

/// <summary>Battery charging in the real main scene (see <see cref="MiniGameShell{TManager}"/>), with a scripted drag.</summary>
public sealed class BatteryShell : MiniGameShell<AccumulatorChargingManager>
{
    public const int MiniGameId = 7;

    public BatteryShell(bool tutorial = false)
        : base(MiniGameId, BatteryTemplates.Register, tutorial)
    {
    }

    public BatteryAutoplay? Bot { get; set; }

    /// <summary>A scripted drag in world points: press, eight moves, release, a frame each; then <paramref name="settle"/> frames.</summary>
    public void Drag(System.Numerics.Vector3 from, System.Numerics.Vector3 to, int settle = 12)
    {
        var a = BotSupport.ToScreen(from);
        var b = BotSupport.ToScreen(to);
        Input.Enqueue(PointerEventKind.Down, a);
        Step();
        for (int i = 1; i <= 8; i++)
        {
            Input.Enqueue(PointerEventKind.Move, System.Numerics.Vector2.Lerp(a, b, i / 8f));
            Step();
        }

        Input.Enqueue(PointerEventKind.Up, b);
        Step(settle);
    }

    protected override void StepBot() => Bot?.Step(F.Scene, Flow.Controller.ControllerFixture.Frame);
}
