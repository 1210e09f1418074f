using CarService.Engine;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>Washing in the real main scene (see <see cref="MiniGameShell{TManager}"/>), with its scripted gestures.</summary>
public sealed class WashingShell : MiniGameShell<WashingManager>
{
    public const int MiniGameId = 3;

    public WashingShell(bool tutorial = false)
        : base(MiniGameId, WashingTemplates.Register, tutorial)
    {
    }

    public WashingAutoplay? Bot { get; set; }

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

    /// <summary>The centre of fill button <paramref name="id"/> (or any button), once it is shown and interactable.</summary>
    public System.Numerics.Vector2 ButtonAt(GEMP.Events e, int id)
    {
        RunUntil(() => WashingAutoplay.TryButton(Scene, e, id, out _), e + " #" + id + " is up", 200);
        WashingAutoplay.TryButton(Scene, e, id, out var at);
        return at;
    }

    /// <summary>Presses fill button <paramref name="id"/> and keeps it held until <paramref name="until"/>, then lets go.</summary>
    public void HoldFill(int id, Func<bool> until, string what, int budget = 400)
    {
        var at = ButtonAt(GEMP.Events.ButtonWashingFill, id);
        Input.Enqueue(PointerEventKind.Down, at);
        Step();
        RunUntil(until, what, budget);
        Input.Enqueue(PointerEventKind.Up, at);
        Step();
    }

    /// <summary>Taps the shown button of <paramref name="e"/> with custom id <paramref name="id"/>.</summary>
    public void Tap(GEMP.Events e, int id = -1)
    {
        var at = id == -1 && BotSupport.TryButton(Scene, e, out var any) ? any : ButtonAt(e, id);
        BotSupport.Tap(at);
        Step(3);
    }

    /// <summary>The manager once its canister hangs in place and its buttons are up.</summary>
    public WashingManager StartMixing()
    {
        var m = Start();
        RunUntil(() => m.Canister is { IsArrived: true }, "the canister hangs in place");
        Step(3);
        return m;
    }

    protected override void StepBot() => Bot?.Step(F.Scene, Flow.Controller.ControllerFixture.Frame);
}
