using CarService.Engine;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>Renders each stage of seat detailing on the CPU into a temp folder ("carservice-shots/seat") to look at.</summary>
public sealed class SeatScreenshotTests
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "seat");

    private static void Shoot(SeatShell s, string name)
    {
        Directory.CreateDirectory(Folder);
        using var target = new RenderTarget(720, 1280);
        target.Render(s.Scene);
        target.SavePng(Path.Combine(Folder, name + ".png"));
    }

    [Fact]
    public void Every_stage_renders_from_the_mixing_to_the_clean_seat()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.Step(40);
        Shoot(s, "seat-1-mixing");
        s.ReportFullMix(m.TargetColor);
        s.Step(5);
        Shoot(s, "seat-2-mixed");
        s.RunUntil(() => m.CurrentGameState == SeatDetailingManager.GameState.Cleaning, "the view is inside the car");
        s.Step(10);
        Shoot(s, "seat-3-cleaning");
    }
}
