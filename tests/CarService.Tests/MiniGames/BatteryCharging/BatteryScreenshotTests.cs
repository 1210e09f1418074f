/*
 * Plays battery charging in the shell and saves a picture at each stage, once for a normal run and
 * once with the tutorial on. The bot carries the game to a stage, is then taken away where the
 * picture needs an undisturbed screen, and a new bot goes on from there. The pictures follow the
 * order of the game's states, so each wait depends on the one before it.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.BatteryCharging;

/// <summary>Renders each stage of battery charging on the CPU into a temp folder ("carservice-shots/battery") to look at.</summary>
public sealed class BatteryScreenshotTests
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "battery");

    private static RenderTarget Shoot(BatteryShell s, string name) => CpuShot.Save(s.Scene, Folder, name);

    [Fact]
    public void Every_stage_renders_from_the_closed_box_to_the_result()
    {
        using var s = new BatteryShell();
        var m = s.Start();
        s.Step(40);
        var start = Shoot(s, "battery-1-box");
        // The bot joins after the first picture; earlier, it could have begun on the cover before
        // the closed box was drawn.
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.ChargeWireConnection, "the cover is off");
        s.RunUntil(() => m.AllWires.Any(w => w.Connected), "a cable is in");
        s.Step(4);
        Shoot(s, "battery-2-cables");
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.AccumulatorConnecting, "the view is at the battery");
        s.Step(3);
        Shoot(s, "battery-3-clamps");
        s.RunUntil(() => m.IsCharging, "charging");
        // Without the bot nothing stops the indicator, so the twelve frames show it running.
        s.Bot = null;
        s.Step(12);
        Shoot(s, "battery-4-charging");
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.ChargedTimes == 1, "the first stop");
        s.Step(3);
        Shoot(s, "battery-5-stopped");
        s.Bot = null;
        // Either outcome ends the wait, because a stop may lead to another run of the indicator or
        // to the result.
        s.RunUntil(() => m.CompleteLevelMessage != null || m.IsCharging, "the next attempt", 200);
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result", 3000);
        s.Bot = null;
        s.Step(45);
        var result = Shoot(s, "battery-6-result");
        // The assertion covers the pixel buffers of the first and last pictures; how the stages
        // look is left to the eye.
        Assert.True(start.Texture.Pixels.Length > 0 && result.Texture.Pixels.Length > 0);
    }

    [Fact]
    public void The_tutorial_renders_its_finger_and_bubbles()
    {
        using var s = new BatteryShell(tutorial: true);
        var m = s.Start();
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.ChargeBoxOpening, "the box can be opened");
        s.Step(20);
        Shoot(s, "tutorial-1-cover");
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.ChargeWireConnection, "the cover is off");
        s.Bot = null;
        // With no bot the cable step stays unplayed, and four pictures ten frames apart catch the
        // hint at different moments.
        for (int i = 0; i < 4; i++)
        {
            s.Step(10);
            Shoot(s, "tutorial-2-cable-" + i);
        }
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.AccumulatorConnecting, "the battery");
        s.Bot = null;
        s.Step(30);
        Shoot(s, "tutorial-3-clamp");
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.IsCharging, "charging");
        s.Bot = null;
        s.Step(30);
        Shoot(s, "tutorial-4-charge");
    }
}
