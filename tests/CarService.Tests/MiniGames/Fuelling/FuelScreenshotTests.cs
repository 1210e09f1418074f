/*
 * Plays the fuelling level to its main moments, renders the scene into an off-screen target and
 * saves PNG files for a person to look at. The first test follows the level from cap to result and
 * checks that no picture is one flat colour; the second stops at the tutorial prompt and checks
 * its text in the scene. The pictures go to the folder named by FUEL_SHOTS, or to a temporary
 * folder when that is not set.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>Renders the fuelling level at its main moments on the CPU target and checks the pictures are drawn.</summary>
public sealed class FuelScreenshotTests
{
    [Fact]
    public void The_level_draws_at_each_step()
    {
        string folder = Environment.GetEnvironmentVariable("FUEL_SHOTS") ?? Path.Combine(Path.GetTempPath(), "fuel-shots");
        Directory.CreateDirectory(folder);
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.3f, 0.5f }, 3));
        shell.Start();
        var m = shell.Manager;
        using var target = new RenderTarget(720, 1280);
        var bot = new FuelAutoplay();

        void Shot(string name)
        {
            target.Render(shell.Controller.Scene);
            // Saved before the check, so a picture that fails can still be looked at.
            target.SavePng(Path.Combine(folder, name + ".png"));
            var first = target.GetPixel(360, 640);
            // Samples 40 points down the diagonal, from (0, 0) to (702, 1248), and needs one that
            // differs from the centre. The point for i = 20 is the centre itself.
            Assert.Contains(Enumerable.Range(0, 40), i => target.GetPixel(18 * i, 32 * i) != first);
        }

        shell.Controller.RunUntil(() => m.CurrentGameState == FuelManager.GameState.OpenFuelTank, "the car in");
        Shot("1-cap");
        shell.PlayUntil(bot, () => m.CurrentGameState == FuelManager.GameState.InsertFuelGun, "the cap open");
        shell.Controller.Step(3);
        Shot("2-nozzle");
        shell.ReachPouring();
        shell.Controller.Step(15);
        Shot("3-gun-in");

        // Still holding the fill button: the stream runs from the spout into the opening.
        var data = new EntityCustomData(m.FuelButtonsId[0]);
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, data));
        // Like FuelShell.Pour but without the release, so the picture is taken in mid-pour.
        for (int i = 0; i < 40; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, new UIHold_Message(GEMP.Events.ButtonFill, data));
            shell.Controller.Step();
        }

        Shot("3-pouring");
        GEMP.Emit(GEMP.Events.UIPointerUp, new UIPointerUp_Message(GEMP.Events.ButtonFill, data));
        shell.Controller.Step(20);
        // The result screen can be current while the change to it still runs, so the wait covers
        // both.
        shell.PlayUntil(bot, () => GempWrapper.CurrentUIState == GEMP.Events.UICompleteScreen && !shell.Controller.ScreenChangePending, "the result");
        shell.Controller.Step(30);
        Shot("4-result");
    }

    [Fact]
    public void The_tutorial_prompt_draws_over_the_scene()
    {
        string folder = Environment.GetEnvironmentVariable("FUEL_SHOTS") ?? Path.Combine(Path.GetTempPath(), "fuel-shots");
        Directory.CreateDirectory(folder);
        // No SkipTutorial here, so the level runs with its tutorial.
        using var shell = new FuelShell();
        shell.Start();
        var m = shell.Manager;
        Assert.True(GameManager.IsMiniGameTutorial);
        shell.Controller.RunUntil(() => m.CurrentGameState == FuelManager.GameState.OpenFuelTank, "the car in");
        shell.Controller.Step(2);
        var hints = new List<GEMPUIEntityText>();
        shell.Controller.Scene.FindAll(hints, includeInactive: true);
        // The search also returns hidden texts, so the hint must be active in the hierarchy to
        // count.
        Assert.Contains(hints, h => h.Event == GEMP.Events.UITextTutorialHint && h.GameObject.ActiveInHierarchy && h.GetComponent<Text>()!.Value == DataManager.BaseData.TutorialText[1]);
        using var target = new RenderTarget(720, 1280);
        target.Render(shell.Controller.Scene);
        target.SavePng(Path.Combine(folder, "0-tutorial.png"));
    }
}
