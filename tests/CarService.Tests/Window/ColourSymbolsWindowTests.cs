using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Window;

/// <summary>The "色标" switch played with a real click on the real window: it turns the colour symbols on and the choice is kept.</summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class ColourSymbolsWindowTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("colour-symbols-window");

    public void Dispose() => _dir.Delete(true);

    [MouseWindowFact]
    public void A_click_on_the_colour_symbols_switch_turns_them_on_and_it_is_remembered()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        var png = Path.Combine(_dir.FullName, "settings.png");
        GameFixture.WritePastTutorialProgress(data);
        using var game = LiveGame.Start(display.Name, 0, "--scene", "settings", "--data-dir", data, "--screenshot", png);
        game.WaitForFrame(200); // past the start screen's advert, which keeps taps from the panel

        game.Click(480, 962);
        game.WaitFrames(10);
        game.CloseWindowFromOutside();

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
        Assert.True(DesktopSettings.Load(data, out var error).ColourSymbols, "the setting was not saved " + error);

        // The switch shows green (on) under the sound switches.
        var c = Png.Load(png).GetPixel(508, 962);
        Assert.True(c.G > c.R && c.G > c.B, $"the switch is not green: {c}");
    }
}
