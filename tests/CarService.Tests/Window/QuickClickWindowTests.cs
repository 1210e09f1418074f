using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Window;

/// <summary>
/// Real X11 clicks (press and release microseconds apart, no hold) on the real window while every
/// frame deliberately takes 100 ms: the press and release both land between two frames, and the game
/// must still see a tap, each tap of a quick double click, and close cleanly when its window is destroyed.
/// </summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class QuickClickWindowTests : IDisposable
{
    private const int SlowFrameMs = 100;
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("quick-click-test");

    public void Dispose() => _dir.Delete(true);

    [MouseWindowFact]
    public void A_quick_click_on_the_gear_opens_the_settings_panel_on_a_slow_frame()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        var png = Path.Combine(_dir.FullName, "settings.png");
        GameFixture.WritePastTutorialProgress(data);
        using var game = LiveGame.Start(display.Name, SlowFrameMs, "--scene", "main", "--data-dir", data, "--screenshot", png);
        game.WaitForFrame(150); // long enough for the start screen's advert to have closed

        game.Click(660, 180);
        game.WaitFrames(20);
        game.CloseWindowFromOutside();

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
        Assert.Equal(1, game.CountInputs("DOWN"));
        Assert.Equal(1, game.CountInputs("CLICK"));
        var shot = Png.Load(png);

        // The panel's card (light) sits where the start screen shows the car and garage.
        Assert.True(SettingsCardShown(shot), "the settings panel did not open");
    }

    [MouseWindowFact]
    public void Two_quick_clicks_inside_one_slow_frame_are_two_taps()
    {
        using var display = XvfbDisplay.Start();
        var data = Path.Combine(_dir.FullName, "data");
        GameFixture.WritePastTutorialProgress(data);
        using var game = LiveGame.Start(display.Name, SlowFrameMs, "--scene", "main", "--data-dir", data);
        game.WaitForFrame(150); // long enough for the start screen's advert to have closed

        // Over the sky, where nothing takes the press: both taps reach the game's input.
        game.Click(360, 230, count: 2);
        game.WaitFrames(20);
        game.CloseWindowFromOutside();

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
        Assert.Equal(2, game.CountInputs("DOWN"));
        Assert.Equal(2, game.CountInputs("CLICK"));
    }

    private static bool SettingsCardShown(Texture shot)
    {
        int light = 0;
        for (int y = 560; y < 760; y += 4)
        {
            for (int x = 120; x < 600; x += 4)
            {
                var c = shot.GetPixel(x, y);
                if (c.R8 > 225 && c.G8 > 205 && c.B8 > 170)
                {
                    light++;
                }
            }
        }

        return light > 2000;
    }
}
