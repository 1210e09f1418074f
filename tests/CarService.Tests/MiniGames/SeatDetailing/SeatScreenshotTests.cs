/*
 * Drives seat detailing through its stages and saves a picture of each for a person to look at; no
 * pixel is asserted. SeatShell runs the game, SeatAutoplay plays it, and RunUntil waits for a
 * state before Shoot renders the scene off screen. The bot is attached and removed between shots
 * to control when input happens.
 */
using CarService.Engine;
using State = CarService.SeatDetailingManager.GameState;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>Renders each stage of seat detailing on the CPU into a temp folder ("carservice-shots/seat") to look at.</summary>
public sealed class SeatScreenshotTests
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "seat");

    private static void Shoot(SeatShell s, string name)
    {
        // Creating a folder that exists does nothing, so the tests can run in any order.
        Directory.CreateDirectory(Folder);
        using var target = new RenderTarget(720, 1280);
        target.Render(s.Scene);
        target.SavePng(Path.Combine(Folder, name + ".png"));
    }

    [Fact]
    public void Every_stage_renders_from_the_mixing_to_the_result()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.Step(40);
        Shoot(s, "seat-1-mixing");
        // The bot joins after the first shot, so that picture shows the mixing screen before any
        // press.
        s.Bot = new SeatAutoplay();
        s.RunUntil(() => m.CanisterFill > 0.2f, "the first colour is in", 900);
        s.Step(8);
        Shoot(s, "seat-2-pouring");
        s.RunUntil(() => m.IsMixJudged, "the canister is full", 900);
        s.Step(5);
        Shoot(s, "seat-3-mixed");
        s.RunUntil(() => m.CurrentGameState == State.Cleaning, "the view is inside the car");
        s.Step(30);
        Shoot(s, "seat-4-cleaning");
        s.RunUntil(() => m.CleanShare > 0.45f, "half clean", 1500);
        Shoot(s, "seat-5-half");
        s.RunUntil(() => m.IsFinished, "clean", 1500);
        s.Step(10);
        Shoot(s, "seat-6-clean");
        // Without the bot, nothing presses on while the result screen comes up and is shot.
        s.Bot = null;
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result");
        s.Step(45);
        Shoot(s, "seat-7-result");
    }

    [Fact]
    public void The_tutorial_renders_its_finger_and_bubbles()
    {
        using var s = new SeatShell(tutorial: true);
        var m = s.Start();
        s.Step(30);
        Shoot(s, "tutorial-1-mix");
        s.Bot = new SeatAutoplay();
        s.RunUntil(() => m.CurrentGameState == State.Cleaning, "the view is inside the car", 1500);
        s.Bot = null;
        s.Step(30);
        Shoot(s, "tutorial-2-clean");
    }
}
