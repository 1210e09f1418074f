/*
 * Checks command line parsing on its own and then whole launches through GameLauncher.Run, which
 * executes inside the test process with string writers in place of the console. Launches therefore
 * leave static state behind, such as the launcher's options, the application's data path, the
 * active scene and the current desktop settings. Dispose resets the application and scene, and
 * tests that change other process-wide values put them back themselves. Picture tests run the
 * launcher twice and compare pixels.
 */
using CarService.Engine;

namespace CarService.Tests.Window;

/// <summary>The command line: what parses, what is refused with one line, and the exit codes.</summary>
public sealed class GameOptionsTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("options");

    /// <summary>
    /// Runs after each test, including those that never launched anything, hence the null check on
    /// the active scene.
    /// </summary>
    public void Dispose()
    {
        Application.Reset();
        Scene.Active?.Clear();
        _dir.Delete(true);
    }

    [Fact]
    public void Every_option_parses_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value". The error text is passed as the assertion
        // message, so a refusal shows its reason.
        Assert.True(GameOptions.TryParse(
            new[] { "--data-dir", "d", "--seed=-7", "--scene", "sandbox", "--headless", "--frames=12", "--screenshot", "s.png", "--autoplay", "--fps-overlay" },
            out var o,
            out var error), error);
        // Compares the options as one value, so an option not listed here must still hold its
        // default.
        Assert.Equal(new GameOptions
        {
            DataDir = "d",
            Seed = -7,
            Scene = "sandbox",
            Headless = true,
            Frames = 12,
            Screenshot = "s.png",
            Autoplay = true,
            FpsOverlay = true,
        }, o);
    }

    /// <summary>
    /// A following option is not swallowed as a value: "--scene --headless" counts as a missing
    /// value. A negative number is taken as one, so "--frames -3" fails on its range instead. Only
    /// the start of each message is compared, leaving its ending free.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("option --frames needs a value", "--frames")]
    [InlineData("option --frames needs a positive whole number", "--frames", "0")]
    [InlineData("option --frames needs a positive whole number", "--frames", "-3")]
    [InlineData("option --seed needs a whole number", "--seed", "x1")]
    [InlineData("option --scene needs a value", "--scene", "--headless")]
    [InlineData("option --headless takes no value", "--headless=yes")]
    [InlineData("unexpected argument", "sandbox")]
    public void Bad_command_lines_are_refused_saying_why(string expected, params string[] args)
    {
        Assert.False(GameOptions.TryParse(args, out _, out var error));
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Code 2 covers both an option that does not parse and one that parses but names an unknown
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--scene", "no_such_scene")]
    public void The_launcher_exits_2_with_one_line_on_stderr(int code, params string[] args)
    {
        var err = new StringWriter();
        Assert.Equal(code, GameLauncher.Run(args, new StringWriter(), err));
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("error: ", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_data_folder_is_a_clear_error()
    {
        // A folder "inside" a regular file can never be created, even by root.
        var file = Path.Combine(_dir.FullName, "plain-file");
        File.WriteAllText(file, "x");
        var err = new StringWriter();
        int code = GameLauncher.Run(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data") }, new StringWriter(), err);
        // Code 1 sets a failure of the environment apart from the 2 given for a bad command line.
        Assert.Equal(1, code);
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("data folder", line, StringComparison.Ordinal);
        Assert.Contains("not writable", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_keeps_its_options_and_data_folder_and_repeats_exactly()
    {
        byte[] Run(string name)
        {
            var png = Path.Combine(_dir.FullName, name);
            // Both runs share this folder, so the second starts with whatever the first saved
            // there and must still draw the same picture.
            var data = Path.Combine(_dir.FullName, "data");
            int code = GameLauncher.Run(new[] { "--headless", "--scene", "sandbox", "--frames", "20", "--seed", "5", "--autoplay", "--data-dir", data, "--screenshot", png }, new StringWriter(), new StringWriter());
            Assert.Equal(0, code);
            // The options are static and remain readable after Run returns. The relative order
            // matters: they describe the latest launch only.
            Assert.Equal(5, GameLauncher.Options.Seed);
            Assert.True(GameLauncher.Options.Autoplay);
            Assert.Equal(Path.GetFullPath(data), GameLauncher.Options.DataDir);
            Assert.Equal(Path.GetFullPath(data), Application.PersistentDataPath);
            return Png.Load(png).Pixels;
        }

        Assert.Equal(Run("a.png"), Run("b.png"));
    }

    // Adverts and toasts are process-wide: what an earlier run (or test) left showing must not reach a new run's picture.
    [Fact]
    public void A_run_starts_with_no_advert_or_toast_left_from_before()
    {
        byte[] Run(string name)
        {
            var png = Path.Combine(_dir.FullName, name);
            int code = GameLauncher.Run(new[] { "--headless", "--scene", "sandbox", "--frames", "20", "--seed", "5", "--data-dir", Path.Combine(_dir.FullName, "data"), "--screenshot", png }, new StringWriter(), new StringWriter());
            Assert.Equal(0, code);
            return Png.Load(png).Pixels;
        }

        // The clean picture has to be taken first; the banner, native advert and toast are then
        // raised between the runs, so a leftover that reached the second one would change its
        // pixels.
        var clean = Run("clean.png");
        ChannelBridge.Local!.ShowBanner("0");
        ChannelBridge.Local.ShowBigNative();
        ToastMgr.Show("left over", null);
        Assert.Equal(clean, Run("after.png"));
    }

    [Fact]
    public void The_data_folder_follows_the_option_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("x/y"), DataFolder.Resolve("x/y"));
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block even when an assertion fails.
        var old = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/cs-env-data");
            Assert.Equal("/tmp/cs-env-data", DataFolder.Resolve(null));
            // Setting null removes the variable, which leaves neither option nor environment and
            // brings out the default folder.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            Assert.EndsWith("carservice", DataFolder.Resolve(null), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, old);
        }
    }

    [Fact]
    public void Version_prints_the_game_and_its_build_version_and_starts_nothing()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, GameLauncher.Run(new[] { "--version" }, stdout, new StringWriter()));
        // The expected version is read from the build properties, so raising it there needs no
        // change here.
        var props = File.ReadAllText(Path.Combine(RepoPaths.Root, "Directory.Build.props"));
        var version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal("Car Service " + version, stdout.ToString().Trim());
        Assert.False(GameOptions.TryParse(new[] { "--version=2" }, out _, out var error));
        Assert.StartsWith("option --version takes no value", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_icon_is_written_as_a_square_png_for_desktop_entries()
    {
        // The "icons" folder does not exist yet, so the launcher has to create it before writing.
        var path = Path.Combine(_dir.FullName, "icons", "carservice.png");
        Assert.Equal(0, GameLauncher.Run(new[] { "--write-icon", path }, new StringWriter(), new StringWriter()));
        using var icon = Png.Load(path);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // A transparent corner and an opaque centre show that the icon has a shape of its own and
        // does not fill the square.
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(1f, icon.GetPixel(128, 128).A);
    }

    [Fact]
    public void The_colour_symbols_option_turns_the_setting_on_for_the_run()
    {
        Assert.True(GameOptions.TryParse(new[] { "--colour-symbols" }, out var o, out _));
        Assert.True(o.ColourSymbols);
        var saved = DesktopSettings.Current;
        try
        {
            // Starts from fresh settings so that a value left by another test cannot make the
            // check pass; the finally block restores the shared object.
            DesktopSettings.Current = new DesktopSettings();
            Assert.Equal(0, GameLauncher.Run(new[] { "--headless", "--scene", "sandbox", "--frames", "2", "--colour-symbols", "--data-dir", Path.Combine(_dir.FullName, "data") }, new StringWriter(), new StringWriter()));
            Assert.True(DesktopSettings.Current.ColourSymbols);
        }
        finally
        {
            DesktopSettings.Current = saved;
        }
    }
}
