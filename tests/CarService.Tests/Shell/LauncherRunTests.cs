using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>The command line end to end, headless: a launched mini-game played by the bot, then the host's quit.</summary>
public sealed class LauncherRunTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose()
    {
        Scene.Active?.Clear();
        _f.Dispose();
    }

    [Fact]
    public void Scene_battery_charging_with_autoplay_wins_the_level_and_exits_cleanly()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(
            new[] { "--headless", "--scene", "battery_charging", "--autoplay", "--frames", "400", "--data-dir", _f.Data.Folder },
            stdout,
            stderr);

        Assert.Equal(GameLauncher.ExitOk, code);
        Assert.Equal(string.Empty, stderr.ToString());
        var saved = _f.Saved();
        Assert.True(saved.MiniGameLevelList.Count > MiniGameIds.BatteryCharging && saved.MiniGameLevelList[MiniGameIds.BatteryCharging] > 0, "the level counted as done");
        Assert.DoesNotContain(MiniGameIds.BatteryCharging, saved.AvailableMiniGameList);
    }

    [Fact]
    public void An_unregistered_scene_is_a_usage_error()
    {
        var stderr = new StringWriter();
        int code = GameLauncher.Run(new[] { "--headless", "--scene", "no_such_scene", "--data-dir", _f.Data.Folder }, new StringWriter(), stderr);
        Assert.Equal(GameLauncher.ExitUsage, code);
        Assert.Contains("no_such_scene", stderr.ToString());
    }

    [Fact]
    public void Dent_repair_opens_from_the_command_line_and_the_bot_plays_it()
    {
        var stderr = new StringWriter();
        int code = GameLauncher.Run(new[] { "--headless", "--scene", "dent_repair", "--autoplay", "--frames", "300", "--data-dir", _f.Data.Folder }, new StringWriter(), stderr);
        Assert.Equal(GameLauncher.ExitOk, code);
        Assert.Equal(string.Empty, stderr.ToString());
    }
}
