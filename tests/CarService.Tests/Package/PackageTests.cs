/*
 * Builds the Linux package with the repository's script, unpacks it and checks both its files and
 * the running game. LinuxPackage does the slow part once as a class fixture, and the tests share
 * its Version, Work and Folder. Those that start the game go through RunPackaged, which strips the
 * environment of a .NET installation, and then through Run, which the fixture also uses for the
 * script and unzip. PackageFact and PackageTheory skip the checks on other systems.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using CarService.Tests.TestSupport;
using CarService.Tests.Window;

namespace CarService.Tests.Package;

/// <summary>
/// The Linux package as a player gets it: made by the repository's package script, unpacked with
/// unzip, started from its own folder without the .NET SDK, and played headless by the bot.
/// One package is built for all the checks (about a minute), in a temporary folder.
/// </summary>
[Trait(TestCategories.Name, TestCategories.Package)]
public sealed class PackageTests : IClassFixture<PackageTests.LinuxPackage>
{
    private readonly LinuxPackage _package;

    public PackageTests(LinuxPackage package) => _package = package;

    /// <summary>The linux-x64 package, built once and unpacked.</summary>
    public sealed class LinuxPackage : IDisposable
    {
        /// <summary>
        /// The steps depend on each other: the version gives the archive's name, the archive gives
        /// the folder. An assertion that fails here fails each test of the class, so the messages
        /// carry the tools' output.
        /// </summary>
        public LinuxPackage()
        {
            Version = ReadVersion();
            Work = Directory.CreateTempSubdirectory("package").FullName;
            // The null environment lets the script inherit this process's variables, unlike the
            // game, which is run with a reduced set.
            var build = Run("bash", Work, null, Path.Combine(RepoPaths.Root, "scripts", "package.sh"), "--out", Path.Combine(Work, "dist"), "linux-x64");
            Assert.True(build.ExitCode == 0, "the package script failed:\n" + build.StdOut + build.StdErr);
            Zip = Path.Combine(Work, "dist", $"CarService-{Version}-linux-x64.zip");
            Assert.True(File.Exists(Zip), "no package named with the version: " + string.Join(", ", Directory.GetFiles(Path.Combine(Work, "dist"))));
            var unzip = Run("unzip", Work, null, "-q", Zip, "-d", Path.Combine(Work, "unpacked"));
            Assert.True(unzip.ExitCode == 0, unzip.StdErr);
            // The archive holds a top folder with its own name, so unpacking adds one more level.
            Folder = Path.Combine(Work, "unpacked", $"CarService-{Version}-linux-x64");
        }

        public string Version { get; }

        public string Work { get; }

        public string Zip { get; }

        public string Folder { get; }

        /// <summary>
        /// Removes the archive and the unpacked game, and also the data folders that the tests
        /// create under Work.
        /// </summary>
        public void Dispose() => Directory.Delete(Work, true);
    }

    [PackageFact]
    public void The_unpacked_game_plays_headless_without_the_sdk_and_exits_0()
    {
        string data = Path.Combine(_package.Work, "data-autoplay");
        // The frame count makes the game end by itself, which Run relies on, as it waits until the
        // process exits.
        var run = RunPackaged(data, "--headless", "--autoplay", "--frames", "400", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.StdErr}");
        Assert.Contains("autoplay: press", run.StdOut, StringComparison.Ordinal);
        // The save is checked only after the exit, since it has to be on disk by then.
        Assert.True(File.Exists(Path.Combine(data, "pp.dat")), "the progress was not saved on the way out");
    }

    [PackageFact]
    public void The_packaged_game_prints_the_version_set_in_the_build()
    {
        var run = RunPackaged(Path.Combine(_package.Work, "data-version"), "--version");

        Assert.Equal(0, run.ExitCode);
        // Trim removes the line end; anything else printed would fail the comparison.
        Assert.Equal($"Car Service {_package.Version}", run.StdOut.Trim());
    }

    [PackageTheory]
    [InlineData("CarService")]
    [InlineData("README.txt")]
    [InlineData("CarService.desktop")]
    [InlineData("carservice.png")]
    [InlineData("install-desktop-entry.sh")]
    [InlineData("libraylib.so")]
    [InlineData("libSkiaSharp.so")]
    [InlineData("assets/data-control.json")]
    [InlineData("assets/fonts/NotoSansSC-Subset.otf")]
    [InlineData("licences/NotoSansCJK-OFL.txt")]
    [InlineData("licences/dotnet-runtime-LICENSE.txt")]
    [InlineData("licences/Raylib-cs.txt")]
    [InlineData("licences/SkiaSharp.txt")]
    [InlineData("licences/Svg.Skia.txt")]
    [InlineData("licences/Aether.Physics2D.txt")]
    public void The_package_holds(string file)
    {
        Assert.True(File.Exists(Path.Combine(_package.Folder, file)), file + " is missing from the package");
    }

    [PackageFact]
    public void Every_licence_names_its_licence_and_holds_its_text()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(_package.Folder, "licences"), "*.txt"))
        {
            var text = File.ReadAllText(file);
            // 500 characters is a lower bound that catches an empty file or a bare name in place
            // of the text.
            Assert.True(text.Length > 500, Path.GetFileName(file) + " holds no licence text");
            Assert.DoesNotContain("{COPYRIGHT}", text, StringComparison.Ordinal);
        }

        // The other platforms' native libraries are not shipped here, so neither are their licences.
        Assert.Empty(Directory.GetFiles(Path.Combine(_package.Folder, "licences"), "*Win32*"));
    }

    [PackageFact]
    public void The_desktop_entry_starts_the_game_from_its_folder_and_is_executable()
    {
        string entry = File.ReadAllText(Path.Combine(_package.Folder, "CarService.desktop"));
        Assert.StartsWith("[Desktop Entry]", entry, StringComparison.Ordinal);
        Assert.Contains("Name=Car Service", entry, StringComparison.Ordinal);
        // In a desktop entry %k stands for the location of the entry itself, which lets the
        // command find the game's folder wherever it was unpacked.
        Assert.Contains("%k", entry, StringComparison.Ordinal);
        Assert.Contains("Icon=carservice", entry, StringComparison.Ordinal);
        // GetUnixFileMode is not supported on Windows, so the call is guarded even though the
        // attribute already skips the test there.
        if (OperatingSystem.IsLinux())
        {
            Assert.True(File.GetUnixFileMode(Path.Combine(_package.Folder, "CarService")).HasFlag(UnixFileMode.UserExecute), "the game lost its execute bit in the zip");
        }

        using var icon = CarService.Engine.Png.Load(Path.Combine(_package.Folder, "carservice.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
    }

    [PackageFact]
    public void The_unpacked_package_is_under_120_MB()
    {
        long bytes = new DirectoryInfo(_package.Folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
        // The limit is 125,829,120 bytes, counted as file lengths and not as disk blocks. The
        // figure in the message is rounded down to whole megabytes.
        Assert.True(bytes < 120L * 1024 * 1024, $"the package is {bytes / (1024 * 1024)} MB unpacked");
    }

    /// <summary>
    /// Starts the game from its own folder with a data folder that is created first. The three
    /// variables override the inherited ones and the rest pass through. The data folder is always
    /// given by variable, so a test need not pass --data-dir.
    /// </summary>
    private GameProcess.Result RunPackaged(string data, params string[] args)
    {
        Directory.CreateDirectory(data);
        // No SDK on the path and no runtime to find: the package must carry its own.
        var environment = new Dictionary<string, string?>
        {
            ["PATH"] = "/usr/bin:/bin",
            ["DOTNET_ROOT"] = Path.Combine(_package.Work, "no-dotnet-here"),
            ["CARSERVICE_DATA_DIR"] = data,
        };
        return Run(Path.Combine(_package.Folder, "CarService"), _package.Folder, environment, args);
    }

    private static string ReadVersion()
    {
        var props = File.ReadAllText(Path.Combine(RepoPaths.Root, "Directory.Build.props"));
        // Takes the text of the first Version element, for example 1.2.3 from
        // <Version>1.2.3</Version>.
        var match = Regex.Match(props, "<Version>([^<]+)</Version>");
        Assert.True(match.Success, "Directory.Build.props sets no Version");
        return match.Groups[1].Value;
    }

    private static GameProcess.Result Run(string program, string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument on as it is, so paths with spaces need no quoting.
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Null counts as an empty table, which leaves the inherited environment unchanged.
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            psi.Environment[key] = value;
        }

        using var process = Process.Start(psi)!;
        // Both streams are read while the process runs. If it were awaited first, a child that
        // filled one pipe would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new GameProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
