/*
 * Runs the game as a child process and judges it from outside, by its exit code, its error output
 * and the screenshot it writes. The sandbox test needs a display and counts pixels in the picture;
 * the others run with no usable display and cover the refusal, bad arguments and headless mode.
 * Screenshots and data folders go into a temporary directory that belongs to the test instance and
 * is deleted in Dispose.
 */
using CarService.Engine;

namespace CarService.Tests.Window;

/// <summary>The real window under Xvfb: the sandbox runs N frames, saves a screenshot and quits.</summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a screenshot left by one case cannot
    /// satisfy the file check of another.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("window-test");

    /// <summary>
    /// The delete is recursive because the runs leave files inside, and a plain delete throws on a
    /// folder that is not empty.
    /// </summary>
    public void Dispose() => _dir.Delete(true);

    [WindowFact]
    public void The_sandbox_window_renders_30_frames_into_a_screenshot_with_text()
    {
        // Stays in scope for the whole test, so the display outlives the child process that draws
        // on it.
        using var display = XvfbDisplay.Start();
        var png = Path.Combine(_dir.FullName, "out.png");
        var result = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            "--scene", "sandbox", "--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(_dir.FullName, "data"));

        // Checked before the picture, so a failed start is reported with the game's own error text
        // and not as a missing file.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StdErr}");
        Assert.True(File.Exists(png), "no screenshot was written");
        var shot = Png.Load(png);
        Assert.Equal(720, shot.Width);
        Assert.Equal(1280, shot.Height);

        // Not blank: many different colours across the frame.
        var colours = new HashSet<int>();
        // Every seventh pixel each way gives 103 columns by 183 rows, 18849 samples, for a
        // 720x1280 frame.
        for (int y = 0; y < shot.Height; y += 7)
        {
            for (int x = 0; x < shot.Width; x += 7)
            {
                var c = shot.GetPixel(x, y);
                // Packs the channels into one integer so that equal colours share a key: (255,
                // 128, 0) becomes 0xFF8000.
                colours.Add((c.R8 << 16) | (c.G8 << 8) | c.B8);
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");

        // The title (white on the dark panel), the subtitle (yellow) and the button label (white on green).
        Assert.True(CountPixels(shot, new RectInt(200, 50, 320, 75), c => c.R8 > 230 && c.G8 > 230 && c.B8 > 230) > 300, "no white title text");
        // The upper limit on blue is what tells yellow from white, which passes the red and green
        // limits too.
        Assert.True(CountPixels(shot, new RectInt(100, 125, 520, 35), c => c.R8 > 220 && c.G8 > 180 && c.B8 < 140) > 100, "no yellow subtitle text");
        Assert.True(CountPixels(shot, new RectInt(220, 1110, 280, 60), c => c.R8 > 230 && c.G8 > 230 && c.B8 > 230) > 100, "no white button label");

        // The car's red body in the middle of the picture.
        Assert.True(CountPixels(shot, new RectInt(200, 650, 320, 120), c => c.R8 > 200 && c.G8 < 120 && c.B8 < 100) > 2000, "no red car");

        // A region that has no text stays free of white text pixels (the text check is not trivially true).
        Assert.Equal(0, CountPixels(shot, new RectInt(20, 960, 40, 30), c => c.R8 > 230 && c.G8 > 230 && c.B8 > 230));
    }

    // No display at all, or a display whose server is gone (the window library used to crash there).
    [Theory]
    [InlineData(null)]
    [InlineData(":59917")]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails(string? display)
    {
        var result = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--scene", "sandbox", "--frames", "2", "--data-dir", Path.Combine(_dir.FullName, "data"));

        Assert.NotEqual(0, result.ExitCode);
        // Exactly one line, so a stack trace fails the test even when the exit code is right.
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are an unknown option, a value that is not a number, an unknown scene and an
    /// option with its value missing.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--seed")]
    public void A_bad_option_or_scene_exits_2_with_one_line(params string[] args)
    {
        var result = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, args);
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("error:", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_headless_game_runs_its_frames_and_exits_0()
    {
        var png = Path.Combine(_dir.FullName, "headless.png");
        var result = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--scene", "sandbox", "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(_dir.FullName, "data"));
        Assert.True(result.ExitCode == 0, result.StdErr);
        // Even a warning on the error stream fails a run that otherwise exits with 0.
        Assert.Equal(string.Empty, result.StdErr);
        Assert.True(File.Exists(png));
    }

    /// <summary>
    /// The right and bottom edges are exclusive and nothing is clamped to the picture, so a region
    /// must fit inside the size asserted by the caller.
    /// </summary>
    private static int CountPixels(Texture shot, RectInt region, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = region.Y; y < region.YMax; y++)
        {
            for (int x = region.X; x < region.XMax; x++)
            {
                if (match(shot.GetPixel(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
