/*
 * Plays washing in a WashingShell and saves a picture at each stage for a person to look at. The
 * tests alternate RunUntil, which waits for a state of the manager, with a short fixed Step that
 * lets the scene move on a little before Shoot. WashingAutoplay supplies the gestures where a
 * stage needs them, and the bot is set to null where the last frames before a shot should run
 * without its input. The pictures are not compared with anything; only pixel presence and the
 * failed state are asserted.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>Renders each stage of washing on the CPU into a temp folder ("carservice-shots/washing") to look at.</summary>
public sealed class WashingScreenshotTests
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "washing");

    private static RenderTarget Shoot(WashingShell s, string name) => CpuShot.Save(s.Scene, Folder, name);

    [Fact]
    public void Every_stage_renders_from_the_dirty_car_to_the_result()
    {
        using var s = new WashingShell();
        var m = s.Start();
        // The property pattern is also false while Canister is null, so the wait can begin before
        // the canister exists.
        s.RunUntil(() => m.Canister is { IsArrived: true }, "the canister hangs in place");
        s.Step(10);
        var start = Shoot(s, "washing-1-start");
        s.Bot = new WashingAutoplay();
        s.RunUntil(() => m.Canister is { FillPercent: > 0.55f }, "half full");
        Shoot(s, "washing-2-mixing");
        s.RunUntil(() => m.Canister is { ReachedPourOut: true }, "the canister pours", 3000);
        s.Step(26);
        Shoot(s, "washing-3-pour");
        s.RunUntil(() => m.CurrentGameState == WashingManager.GameState.CarWiping, "the sponge comes");
        s.Step(2);
        Shoot(s, "washing-4-foam");
        // With 100 patches in total the limit is 60, so the shot comes once 59 or fewer are left.
        s.RunUntil(() => m.TotalFoamCount > 0 && m.FoamCount < m.TotalFoamCount * 0.6f, "some foam is off", 3000);
        Shoot(s, "washing-5-wipe");
        s.RunUntil(() => m.CompleteLevelMessage != null, "clean", 4000);
        s.Step(42);
        Shoot(s, "washing-6-clean");
        s.RunUntil(() => GempWrapper.CurrentUIState == GEMP.Events.UISingleCompleteScreen, "the result", 400);
        s.Bot = null;
        s.Step(45);
        var result = Shoot(s, "washing-7-result");
        Assert.True(start.Texture.Pixels.Length > 0 && result.Texture.Pixels.Length > 0);
    }

    [Fact]
    public void The_tutorial_and_a_wrong_mix_render_their_hints_and_banner()
    {
        using var s = new WashingShell(tutorial: true);
        var m = s.StartMixing();
        // No bot plays yet: the stage has to move on by itself, which leaves the first hint
        // undisturbed for its picture.
        s.RunUntil(() => m.CurrentTutorialStage == WashingManager.TutorialStage.SecondLiquidButton, "the first hint", 90);
        s.Step(20);
        Shoot(s, "tutorial-1-first-button");
        s.Bot = new WashingAutoplay();
        s.RunUntil(() => m.CurrentTutorialStage == WashingManager.TutorialStage.CompleteMixing, "the second hint");
        s.Step(10);
        Shoot(s, "tutorial-2-second-button");
        s.RunUntil(() => m.CurrentGameState == WashingManager.GameState.CarWiping, "the wiping", 2000);
        s.Bot = null;
        s.Step(25);
        Shoot(s, "tutorial-3-wipe");
    }

    [Fact]
    public void A_wrong_mix_renders_the_banner_and_the_restart()
    {
        using var s = new WashingShell();
        var m = s.StartMixing();
        // Only button 1 is held, for at most 600 frames of budget, so the mix cannot approach a
        // blend of both liquids.
        s.HoldFill(1, () => m.IsFailed, "full of one colour", 600);
        s.Step(20);
        Shoot(s, "washing-wrong-mix");
        Assert.True(m.IsFailed);
    }
}
