using CarService.Engine;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>The arrow beside the closed cap shows the swipe's direction and answers a tap or a wrong swipe.</summary>
public sealed class CapSwipeHintTests
{
    [Fact]
    public void The_arrow_shows_while_the_cap_waits_answers_a_tap_and_goes_once_the_cap_opens()
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.3f, 0.5f }, 3));
        shell.Start();
        var m = shell.Manager;
        shell.Controller.RunUntil(() => m.CurrentGameState == FuelManager.GameState.OpenFuelTank, "the car in");
        shell.Controller.Step(20);
        var hint = m.Transform.FindDeep(FuelSceneTemplate.CapSwipeHintName)?.GameObject.GetComponent<CapSwipeHint>();
        Assert.NotNull(hint);
        Assert.True(hint!.GameObject.ActiveInHierarchy, "no arrow beside the closed cap");
        if (Environment.GetEnvironmentVariable("FUEL_SHOTS") is { } folder)
        {
            CarService.Tests.TestSupport.CpuShot.Save(shell.Controller.Scene, folder, "cap-hint").Dispose();
        }

        // A tap on the cap does not open it, but the arrow grows to say which way to swipe.
        var cap = m.Transform.FindDeep("GOOpeningCarCap")!;
        var at = BotSupport.ToScreen(cap.Position);
        Input.Enqueue(PointerEventKind.Down, at);
        shell.Controller.Step();
        Input.Enqueue(PointerEventKind.Up, at);
        shell.Controller.Step();
        Assert.True(hint.Nudge > 0.5f, "the tap on the cap got no answer");
        Assert.Equal(FuelManager.GameState.OpenFuelTank, m.CurrentGameState);

        shell.PlayUntil(new FuelAutoplay(), () => m.CurrentGameState == FuelManager.GameState.InsertFuelGun, "the cap open");
        Assert.False(hint.GameObject.ActiveInHierarchy);
    }
}
