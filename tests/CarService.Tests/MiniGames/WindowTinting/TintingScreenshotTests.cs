/*
 * Plays levels from the dry window to the result, or to a failed cut, and saves a picture at
 * chosen moments. RunUntil advances the game to a stage, the bot supplies the strokes, and Shoot
 * renders the scene as it stands. The bot is dropped before most still pictures and a new one is
 * set to carry on. The pictures are meant for the eye: the assertions and waits catch a stage that
 * is never reached, not one that looks wrong.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.WindowTinting;

/// <summary>Renders each stage of window tinting on the CPU into a temp folder ("carservice-shots/tinting") to look at.</summary>
public sealed class TintingScreenshotTests
{
    /// <summary>
    /// The folder is the same on each run, and file names begin with the car id or "tutorial" so
    /// that cases do not share a name.
    /// </summary>
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "tinting");

    private static RenderTarget Shoot(TintingShell s, string name) => CpuShot.Save(s.Scene, Folder, name);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_stage_renders_from_the_dry_window_to_the_result(int carId)
    {
        using var s = new TintingShell(carId: carId);
        var m = s.Start();
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.SprayingWindow, "the spray is out");
        s.Step(5);
        var start = Shoot(s, carId + "-1-spray");
        s.Bot = new TintingAutoplay();
        s.RunUntil(() => m.SprayTime > 1.6f, "half sprayed");
        Shoot(s, carId + "-2-spraying");
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.ToningGlass, "the film is out");
        s.Bot = null;
        s.Step(5);
        Shoot(s, carId + "-3-film");
        s.Bot = new TintingAutoplay();
        // The stage alone is not enough: the bot may still be finishing its last gesture, so the
        // guide is shot only once it is idle.
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.ToningGlassCut && !s.Bot!.Busy, "the cut can start");
        s.Step(2);
        Shoot(s, carId + "-4-guide");
        s.RunUntil(() => m.Stroke.Count > 60, "half cut");
        Shoot(s, carId + "-5-cutting");
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.SqueezingBubbles, "cut");
        s.Bot = null;
        s.Step(3);
        Shoot(s, carId + "-6-bubbles");
        s.Bot = new TintingAutoplay();
        // The count is checked before the index because the list can be empty, and the touch is
        // read from the bubble itself.
        s.RunUntil(() => m.ScraperHeld && m.AirBubbles.Count > 0 && m.AirBubbles[0].TouchesScraper, "a bubble pushed", 600);
        s.Step(4);
        Shoot(s, carId + "-7-scraping");
        s.RunUntil(() => m.Finished, "all out", 3000);
        s.Bot = null;
        s.Step(10);
        Shoot(s, carId + "-8-ready");
        s.RunUntil(() => m.ResultShown, "the result");
        s.Step(45);
        var result = Shoot(s, carId + "-9-result");
        // Only the first and last pictures are checked, and only for having pixels.
        Assert.True(start.Texture.Pixels.Length > 0 && result.Texture.Pixels.Length > 0);
    }

    [Fact]
    public void The_tutorial_and_a_failed_cut_render()
    {
        using var s = new TintingShell(tutorial: true);
        var m = s.Start();
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.SprayingWindow, "the spray is out");
        s.Step(20);
        Shoot(s, "tutorial-1-spray");
        s.Bot = new TintingAutoplay();
        s.RunUntil(() => m.SprayTime > 0.5f, "spraying");
        Shoot(s, "tutorial-2-spraying");
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.ToningGlass, "the film");
        s.Bot = null;
        s.Step(20);
        Shoot(s, "tutorial-3-film");
        s.Bot = new TintingAutoplay();
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.ToningGlassCut && !s.Bot!.Busy, "the cut");
        s.Bot = null;
        s.Step(25);
        Shoot(s, "tutorial-4-cut");
        // TraceScale 0.7 makes the bot cut off the guide's size, which is what leads to the
        // failure awaited next.
        s.Bot = new TintingAutoplay { TraceScale = 0.7f };
        s.RunUntil(() => m.IsFailed, "the cut fails");
        s.Bot = null;
        s.Step(40);
        Shoot(s, "tutorial-5-failed");
    }
}
