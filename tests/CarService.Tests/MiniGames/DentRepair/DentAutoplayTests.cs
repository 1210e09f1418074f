using CarService.Engine;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>The dent bot plays through the pointer only; the template the "dent_repair" launcher waits for is registered.</summary>
public sealed class DentAutoplayTests
{
    [Fact]
    public void The_bot_presses_the_whole_dent_out_then_finishes()
    {
        using var s = new DentShell();
        var m = s.Open();
        s.Bot = new DentAutoplay();
        s.RunUntil(() => DentAutoplay.DeepestSpot(m) == null, "the dent is pressed out");
        Assert.Equal(s.Bot.Taps, m.Presses); // every press came from one of its taps
        Assert.InRange(m.Presses, 4, 20);
        s.RunUntil(() => m.IsDestroyed, "the bot taps 完成");
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
    }

    [Fact]
    public void With_the_shell_bot_in_the_scene_the_door_plays_itself()
    {
        using var s = new DentShell();
        var shell = AutoplayBot.AddTo(s.Scene);
        var m = s.Open();
        Assert.NotNull(shell.GameObject.GetComponent<DentAutoplayDriver>());
        s.RunUntil(() => m.IsDestroyed, "the driver presses the dent out and finishes", 2500);
        Assert.True(m.Presses > 0);
    }

    /// <summary>
    /// "dent_repair" is offered when "BodyWorkManager" exists (the launchers' own rule, checked there); the scene
    /// registry is process-wide, so this test registers no launcher itself.
    /// </summary>
    [Fact]
    public void Register_makes_the_template_the_launcher_waits_for()
    {
        using var s = new DentShell();
        Assert.Equal(SceneLaunchers.DentRepairManager, BodyWorkManager.TemplateName);
        Assert.True(Templates.Exists(SceneLaunchers.DentRepairManager));
        Assert.True(Templates.Exists(BodyWorkScreen.ViewName));
        Assert.True(MiniGameAutoplayRegistry.IsRegistered(BodyWorkManager.TemplateName));
    }
}
