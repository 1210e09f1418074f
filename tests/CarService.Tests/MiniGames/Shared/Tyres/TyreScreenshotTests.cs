/*
 * Plays the tyre games to chosen moments and saves a picture of each for a person to look at.
 * RunUntil brings the game to a stage, a few more steps let it move on, and Shoot saves the frame
 * under a numbered name. Setting the shell's Bot to null holds back further input while a picture
 * is taken. A test fails mainly when a stage is not reached within its frame budget.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared.Tyres;

/// <summary>Renders each stage of both tyre games on the CPU into a temp folder ("carservice-shots/tyres") to look at.</summary>
public sealed class TyreScreenshotTests
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "tyres");

    private static RenderTarget Shoot(TyreShell s, string name) => CpuShot.Save(s.Scene, Folder, name);

    [Fact]
    public void Pumping_stages_render_with_a_dial_and_a_wheel()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        s.Start();
        s.Step(20);
        Shoot(s, "pump-1-valve");
        var bot = new PumpingUpWheelsAutoplay();
        s.Bot = bot;
        var m = s.Manager<PumpingUpWheelsManager>();
        s.RunUntil(() => m.CurrentGameState == PumpingUpWheelsManager.GameState.InsertPump, "the cover opens");
        // The bot keeps playing for these 14 frames, so the picture shows the hose on its way
        // rather than the opened cover.
        s.Step(14);
        Shoot(s, "pump-2-hose-drag");
        s.RunUntil(() => m.CurrentGameState == PumpingUpWheelsManager.GameState.PumpingUpWheel, "the hose connects");
        s.Step(30);
        var dial = Shoot(s, "pump-3-dial");
        s.RunUntil(() => m.CurrentPressure >= m.TargetPressure * 0.9f, "pressure near the target");
        // Stopped at 90% of the target, before the bot can finish the level; the same bot is put
        // back afterwards to complete it.
        s.Bot = null;
        s.Step(3);
        Shoot(s, "pump-4-finish-button");
        s.Bot = bot;
        s.RunUntil(() => s.Count(GEMP.Events.PlayerCompleteLevel) > 0, "the level completes");
        Shoot(s, "pump-5-great");
        // Asks only that the dial picture has pixels; what they show is left to the eye.
        Assert.True(dial.Texture.Pixels.Length > 0);
    }

    [Fact]
    public void Burst_renders_the_flat_tyre_and_the_restart_button()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        s.Start();
        s.Bot = new PumpingUpWheelsAutoplay();
        var m = s.Manager<PumpingUpWheelsManager>();
        s.RunUntil(() => m.CurrentGameState == PumpingUpWheelsManager.GameState.PumpingUpWheel, "the hose connects");
        // The bot would stop at the target, so the test takes over the tapping to push the
        // pressure past the bursting point.
        s.Bot = null;
        s.Step(10);
        // The condition does the tapping too: RunUntil evaluates it before each step, and until
        // the burst it taps when it can and answers false, so stepping goes on.
        s.RunUntil(() => m.IsBurst ? true : TapEveryCooldown(m), "the tyre bursts", 600);
        s.Step(4);
        Shoot(s, "pump-6-burst");
        s.Step(60);
        Shoot(s, "pump-7-burst-restart");
    }

    [Fact]
    public void Balancing_renders_the_machine_spinning_and_stopped()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        s.Start();
        s.Step(40);
        Shoot(s, "balance-1-ready");
        s.Bot = new BalancingWheelsAutoplay();
        var m = s.Manager<BalancingWheelsManager>();
        s.RunUntil(() => m.CanInteract, "full speed");
        // Without a bot nobody stops the wheel, so it is still spinning five frames later; a new
        // bot then makes the first stop.
        s.Bot = null;
        s.Step(5);
        Shoot(s, "balance-2-spinning");
        s.Bot = new BalancingWheelsAutoplay();
        s.RunUntil(() => m.BalancedTimes == 1, "the first stop");
        s.Step(3);
        Shoot(s, "balance-3-stopped");
    }

    /// <summary>
    /// Taps a fixed point once the cooldown has run out, and returns false each time so that it can
    /// serve inside a waiting condition.
    /// </summary>
    private static bool TapEveryCooldown(PumpingUpWheelsManager m)
    {
        if (m.TapCooldownLeft <= 0f)
        {
            BotSupport.Tap(new System.Numerics.Vector2(390, 580));
        }

        return false;
    }
}
