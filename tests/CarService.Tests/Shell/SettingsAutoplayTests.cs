/*
 * Builds the settings scene with autoplay on and reads the order of the bot's presses from
 * AutoplayBot.LogLine, which the constructor redirects into a list and Dispose restores.
 */
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>With the settings panel open, the bot closes it first instead of pressing what it covers.</summary>
public sealed class SettingsAutoplayTests : IDisposable
{
    private readonly Action<string> _oldLog = AutoplayBot.LogLine;
    private readonly List<string> _presses = new();

    public SettingsAutoplayTests() => AutoplayBot.LogLine = _presses.Add;

    public void Dispose() => AutoplayBot.LogLine = _oldLog;

    [Fact]
    public void The_bot_closes_the_open_settings_panel_before_it_takes_the_order()
    {
        using var f = new ControllerFixture(launch: false);
        var scene = SceneRegistry.Build(SceneLaunchers.Settings, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1, Autoplay = true });
        var panels = new List<SettingsPanel>();
        // Stops at the first accepted order or after 600 frames; running out is reported by the
        // assertion on the order of presses.
        for (int i = 0; i < 600 && !_presses.Exists(p => p.Contains("ButtonOrderAccept", StringComparison.Ordinal)); i++)
        {
            scene.Step(ControllerFixture.Frame);
        }

        int close = _presses.FindIndex(p => p.Contains("settings close", StringComparison.Ordinal));
        int order = _presses.FindIndex(p => p.Contains("ButtonOrderAccept", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches. Close at 0 and accept at 3 pass, while an
        // accept never pressed gives -1 and fails.
        Assert.True(close >= 0 && order > close, "presses: " + string.Join(" | ", _presses));
        Assert.Equal(1, _presses.Count(p => p.Contains("settings close", StringComparison.Ordinal)));
        // Inactive objects are included because a closed panel would otherwise not be found.
        scene.FindAll(panels, includeInactive: true);
        Assert.All(panels, p => Assert.False(p.Panel!.ActiveInHierarchy));
    }
}
