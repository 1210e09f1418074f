/*
 * Drives the built game in a real window on a virtual X display and judges it by what it leaves
 * behind: input trace lines, window geometry, the last screenshot, the exit code and the saved
 * desktop settings. A test starts a display, writes progress into a data folder, launches the game
 * on both, and waits by frame count before and after each input so the game has time to react.
 * Closing the window from outside also waits for the process to end, so exit codes, pictures and
 * settings are read only after that call. Displays are declared before games and therefore
 * disposed after them.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Window;

/// <summary>
/// The desktop controls and bad input with real X11 events on the real window: Esc pauses and
/// continues, clicks on the letterbox bars and under the pause panel do nothing, a flood of clicks
/// leaves no press held, and the window's settings survive a window destroyed from outside.
/// </summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class DesktopControlsWindowTests : IDisposable
{
    // The start screen opens under a placeholder advert (1.5 s) that takes every click: a window at
    // 30 frames a second reaches frame 60 before it closes.
    private const int PastStartAdvert = 150;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder and settings
    /// saved by one test cannot reach another.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("desktop-controls-test");

    public void Dispose() => _dir.Delete(true);

    /// <summary>
    /// Gives the same path on each call within a test. Tests that launch the game twice keep the
    /// result and reuse it, because calling this again would write the progress files a second
    /// time.
    /// </summary>
    private string Data()
    {
        var data = Path.Combine(_dir.FullName, "data");
        GameFixture.WritePastTutorialProgress(data);
        return data;
    }

    [MouseWindowFact]
    public void Esc_pauses_the_game_under_its_panel_and_Esc_again_continues()
    {
        using var display = XvfbDisplay.Start();
        var png = Path.Combine(_dir.FullName, "pause.png");
        using var game = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", Data(), "--screenshot", png);
        game.WaitForFrame(PastStartAdvert);

        game.Xdo("key", "Escape");
        game.WaitFrames(10);
        game.Click(360, 230); // the sky, under the panel's shade: nothing reaches the game
        game.WaitFrames(10);
        // The count covers the whole run so far, so zero also shows that no earlier input slipped
        // through.
        Assert.Equal(0, game.CountInputs("DOWN"));

        game.Xdo("key", "Escape");
        game.WaitFrames(10);
        game.Click(360, 230);
        game.WaitFrames(10);
        // Exactly one, not two: the click made during the pause must not have been held back and
        // delivered on resuming.
        Assert.Equal(1, game.CountInputs("DOWN"));
        Assert.Equal(1, game.CountInputs("CLICK"));

        game.Xdo("key", "Escape"); // paused again when the window goes
        game.WaitFrames(10);
        game.CloseWindowFromOutside();
        // The exit code can be read only once the process has ended, which the close above has
        // waited for.
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
        Assert.True(ShotPictureHas(Png.Load(png)), "the pause panel was not on the last frame");
    }

    [MouseWindowFact]
    public void Clicks_on_the_letterbox_bars_do_nothing_and_clicks_on_the_canvas_land_where_they_point()
    {
        using var display = XvfbDisplay.Start();
        using var game = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", Data());
        game.WaitForFrame(PastStartAdvert);
        game.Xdo("windowsize", "--sync", game.WindowId, "1000", "800");
        game.WaitFrames(10);

        // 800 high: the canvas is 450 wide, centred, with bars of 275 pixels on either side.
        var (x, y, w, _) = game.Geometry();
        Assert.Equal(1000, w);
        // Both points lie 20 pixels in from a window edge, well inside the 275 pixel bars. They
        // are given in display pixels because Click takes canvas points, and the bars are outside
        // the canvas.
        game.MoveTo(x + 20, y + 400);
        game.Xdo("click", "1");
        game.MoveTo(x + w - 20, y + 400);
        game.Xdo("click", "1");
        game.WaitFrames(10);
        Assert.Equal(0, game.CountInputs("DOWN"));

        game.Click(360, 230);
        game.WaitFrames(10);
        // Single also proves that the two bar clicks produced no CLICK line.
        var click = Assert.Single(game.Lines, l => l.StartsWith("input CLICK ", StringComparison.Ordinal));
        var at = click["input CLICK ".Length..].Split(',').Select(float.Parse).ToArray();
        // The margin absorbs rounding to whole pixels. At scale 800 / 1280 = 0.625, canvas y 230
        // falls on 143.75, is clicked at 144 and comes back as 230.4.
        Assert.InRange(at[0], 355f, 365f);
        Assert.InRange(at[1], 225f, 235f);
        game.CloseWindowFromOutside();
    }

    [MouseWindowFact]
    public void A_flood_of_clicks_leaves_every_press_released_and_the_game_running()
    {
        using var display = XvfbDisplay.Start();
        // The frame delay is 20 here and 0 in the other tests. With clicks sent 1 ms apart,
        // several can fall between two frames.
        using var game = LiveGame.Start(display.Name, 20, "--scene", "main", "--data-dir", Data());
        game.WaitForFrame(PastStartAdvert);

        var (sx, sy) = game.ScreenPoint(360, 230);
        game.MoveTo(sx, sy);
        game.Xdo("click", "--repeat", "300", "--delay", "1", "1");
        game.WaitFrames(30);
        int downs = game.CountInputs("DOWN");
        // A press ends as either CLICK or NONE. The predicate ignores the line it is given and
        // compares totals, which are checked again as new trace lines arrive, so late releases
        // have time to catch up with the presses counted above.
        game.WaitForLine(_ => game.CountInputs("CLICK") + game.CountInputs("NONE") >= downs, "every press released");
        // Fewer than 300 is accepted, since quick presses may merge, but zero is not: the equality
        // below would then hold without testing anything.
        Assert.InRange(downs, 1, 300);
        Assert.Equal(downs, game.CountInputs("CLICK") + game.CountInputs("NONE"));
        game.CloseWindowFromOutside();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
    }

    [MouseWindowFact]
    public void The_window_size_is_remembered_after_the_window_is_destroyed_from_outside()
    {
        using var display = XvfbDisplay.Start();
        var data = Data();
        // The inner block ends the first game before the second starts. LiveGame finds its window
        // by title and takes the first match, so two open at once could be confused.
        using (var game = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", data))
        {
            game.WaitForFrame(30);
            game.Xdo("windowsize", "--sync", game.WindowId, "600", "1000");
            game.WaitFrames(30);
            game.CloseWindowFromOutside();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
        }

        var saved = DesktopSettings.Load(data, out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal(600, saved.WindowWidth);
        Assert.Equal(1000, saved.WindowHeight);

        // No size is passed, so the second window can get 600 by 1000 only from the data folder.
        using var again = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", data);
        again.WaitForFrame(20);
        var (_, _, w, h) = again.Geometry();
        Assert.Equal((600, 1000), (w, h));
        again.CloseWindowFromOutside();
    }

    [MouseWindowFact]
    public void A_window_destroyed_at_any_moment_ends_the_game_cleanly_with_its_exit_save()
    {
        using var display = XvfbDisplay.Start();
        foreach (var moment in new[] { "at its first frames", "while it is resized", "between frames" })
        {
            // A folder for each moment, such as "between-frames", keeps a settings file saved in
            // one pass from satisfying the File.Exists check of the next.
            var data = Path.Combine(_dir.FullName, moment.Replace(' ', '-'));
            GameFixture.WritePastTutorialProgress(data);
            using var game = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", data);
            if (moment == "at its first frames")
            {
                game.WaitForFrame(1);
            }
            else if (moment == "while it is resized")
            {
                game.WaitForFrame(10);
                // Without --sync, xdotool does not wait for the new size, so the close can arrive
                // while the resize is still under way.
                game.Xdo("windowsize", game.WindowId, "500", "900");
            }
            else if (moment == "between frames")
            {
                game.WaitForFrame(30);
            }

            game.CloseWindowFromOutside();
            Assert.True(game.ExitCode == 0, $"closed {moment}: exit {game.ExitCode}: {game.StdErr}");

            // Only the exit save writes the desktop settings in this run.
            Assert.True(File.Exists(DesktopSettings.PathIn(data)), $"closed {moment}: no exit save");
        }
    }

    [MouseWindowFact]
    public void F11_fills_the_screen_letterboxed_clicks_land_right_and_the_choice_is_remembered()
    {
        using var display = XvfbDisplay.Start();
        var data = Data();
        var png = Path.Combine(_dir.FullName, "full.png");
        using (var game = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", data, "--screenshot", png))
        {
            game.WaitForFrame(PastStartAdvert);
            game.Xdo("key", "F11");
            game.WaitFrames(10);
            var (_, _, w, h) = game.Geometry();
            // This is the full size of the test display, so the numbers must change with it.
            Assert.Equal((1280, 1024), (w, h));

            // The gear opens the settings panel where the letterboxed picture shows it.
            game.Click(660, 180);
            game.WaitFrames(10);
            var click = Assert.Single(game.Lines, l => l.StartsWith("input CLICK ", StringComparison.Ordinal));
            var at = click["input CLICK ".Length..].Split(',').Select(float.Parse).ToArray();
            Assert.InRange(at[0], 655f, 665f);
            Assert.InRange(at[1], 175f, 185f);
            game.CloseWindowFromOutside();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StdErr}");
        }

        Assert.True(DesktopSettings.Load(data, out _).Fullscreen);
        using var again = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", data);
        again.WaitForFrame(20);
        Assert.Equal((1280, 1024), (again.Geometry().Width, again.Geometry().Height));
        again.Xdo("key", "F11");
        again.WaitFrames(10);
        // The window was never resized by hand, so leaving full screen must bring back 540 by 960;
        // saving while full screen must not have replaced it with 1280 by 1024.
        Assert.Equal((540, 960), (again.Geometry().Width, again.Geometry().Height));
        again.CloseWindowFromOutside();
        Assert.False(DesktopSettings.Load(data, out _).Fullscreen);
    }

    [MouseWindowFact]
    public void Dragging_the_music_slider_with_the_mouse_sets_and_saves_the_volume()
    {
        using var display = XvfbDisplay.Start();
        var data = Data();
        using var game = LiveGame.Start(display.Name, 0, "--scene", "main", "--data-dir", data);
        game.WaitForFrame(PastStartAdvert);
        game.Click(660, 180); // the gear
        game.WaitFrames(10);

        // The music track runs from x 270 to 580 at y 730: press near its right end, drag to its middle.
        var (x0, y0) = game.ScreenPoint(560, 730);
        var (x1, _) = game.ScreenPoint(425, 730);
        game.MoveTo(x0, y0);
        game.Xdo("mousedown", "1");
        // Moves in small steps so the game sees a drag and not one jump. In a 540 by 960 window
        // the distance is 101 pixels, so the loop stops 1 short and the move after it lands
        // exactly on the middle.
        for (int x = x0; x >= x1; x -= 10)
        {
            game.MoveTo(x, y0);
        }

        game.MoveTo(x1, y0);
        game.Xdo("mouseup", "1");
        game.WaitFrames(5);
        game.Click(360, 1055); // the panel's close button saves
        game.WaitFrames(5);
        game.CloseWindowFromOutside();

        var saved = DesktopSettings.Load(data, out _);
        // The middle is (425 - 270) / 310 = 0.5, while the press began at about 0.94, so a drag
        // that was ignored after the press fails.
        Assert.True(saved.MusicVolume is > 0.4f and < 0.6f, $"music volume {saved.MusicVolume}; the game saw: " + string.Join(" | ", game.Lines.Where(l => l.StartsWith("input", StringComparison.Ordinal))));
        Assert.Equal(1f, saved.EffectsVolume);
    }

    // The pause card's cream middle, where the start screen otherwise shows its order card and buttons.
    private static bool ShotPictureHas(Texture shot)
    {
        // Samples 10 rows of 110 points, 1100 in all, and more than 80 must be cream. Pure white
        // passes the colour test too, so the result depends on this region holding nothing else
        // that pale.
        int cream = 0;
        for (int y = 880; y < 900; y += 2)
        {
            for (int x = 140; x < 580; x += 4)
            {
                var c = shot.GetPixel(x, y);
                if (c.R8 > 240 && c.G8 > 230 && c.B8 > 200)
                {
                    cream++;
                }
            }
        }

        return cream > 80;
    }
}
