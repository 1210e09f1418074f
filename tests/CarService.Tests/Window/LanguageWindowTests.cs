using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Window;

/// <summary>The "English" button played with a real click on the real window: texts switch at once and the choice is kept.</summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class LanguageWindowTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("language-window");

    public void Dispose() => _dir.Delete(true);

    [MouseWindowFact]
    public void A_click_on_English_switches_the_language_and_it_is_remembered()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        var png = Path.Combine(_dir.FullName, "settings.png");
        GameFixture.WritePastTutorialProgress(data);
        using var game = LiveGame.Start(display.Name, 0, "--scene", "settings", "--data-dir", data, "--screenshot", png);
        game.WaitForFrame(200); // past the start screen's advert, which keeps taps from the panel

        game.Click(490, 1178);
        game.WaitFrames(10);
        game.CloseWindowFromOutside();

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
        Assert.Equal("en", DesktopSettings.Load(data, out var error).Language);
        Assert.Equal(string.Empty, error);

        // The English button shows green (chosen), the Chinese one grey.
        var picture = Png.Load(png);
        var english = picture.GetPixel(390, 1185);
        var chinese = picture.GetPixel(130, 1185);
        Assert.True(english.G > english.R && english.G > english.B, $"the English button is not green: {english}");
        Assert.False(chinese.G > chinese.R + 20 && chinese.G > chinese.B + 20, $"the Chinese button is still green: {chinese}");
    }
}
