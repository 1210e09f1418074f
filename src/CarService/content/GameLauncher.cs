using CarService.Engine;

namespace CarService;

/// <summary>
/// Start-up from the command line: options, data folder, platform, scene, the frame loop.
/// Exit codes: 0 normal; 2 bad option, unknown scene or an unwritable screenshot path; 1 no display, no
/// data folder, an unwritable or already used one, a save that cannot be opened, or a fault that escaped
/// the frame loop; 3 the progress could not be saved at exit. Each failure is one line on stderr.
/// </summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>The run ended, but its last save of the progress could not be written.</summary>
    public const int ExitSaveFailed = 3;

    /// <summary>The options of the running game (seed, data folder, autoplay).</summary>
    public static GameOptions Options { get; private set; } = new();

    public static int Run(string[] args, TextWriter? stdout = null, TextWriter? stderr = null)
    {
#pragma warning disable RS0030 // the launcher is the one place the game meets the console
        stdout ??= Console.Out;
        stderr ??= Console.Error;
#pragma warning restore RS0030
        if (!GameOptions.TryParse(args, out var options, out var error))
        {
            stderr.WriteLine($"error: {error}. {GameOptions.Usage}");
            return ExitUsage;
        }

        if (options.Help)
        {
            stdout.WriteLine(GameOptions.Usage);
            stdout.WriteLine("scenes: " + string.Join(", ", SceneRegistry.Names));
            return ExitOk;
        }

        if (options.Version)
        {
            stdout.WriteLine(GameVersion.Line);
            return ExitOk;
        }

        if (options.WriteIcon != null)
        {
            return WriteIcon(options.WriteIcon, stderr);
        }

        string sceneName = options.Scene ?? SceneRegistry.DefaultName;
        if (!SceneRegistry.Exists(sceneName))
        {
            stderr.WriteLine($"error: unknown scene \"{sceneName}\" (known: {string.Join(", ", SceneRegistry.Names)}).");
            return ExitUsage;
        }

        if (options.Screenshot is { } shot && !CanWriteScreenshot(shot, out string shotError))
        {
            stderr.WriteLine($"error: the screenshot \"{shot}\" cannot be written: {shotError}");
            return ExitUsage;
        }

        if (!DataFolder.TryResolve(options.DataDir, out string dataDir, out string folderError))
        {
            stderr.WriteLine("error: " + folderError);
            return ExitFailure;
        }

        if (!DataFolder.EnsureWritable(dataDir, out var reason))
        {
            stderr.WriteLine($"error: the data folder \"{dataDir}\" is not writable: {reason}");
            return ExitFailure;
        }

        // One game per data folder, for the whole run: a second copy would overwrite the first one's saves.
        using var folderLock = DataFolderLock.TryTake(dataDir, out bool heldElsewhere, out string lockError);
        if (folderLock == null)
        {
            stderr.WriteLine(heldElsewhere
                ? $"error: the game is already running on {dataDir}"
                : $"error: the data folder \"{dataDir}\" cannot be locked: {lockError}");
            return ExitFailure;
        }

        if (!SavesCanBeOpened(dataDir, out string saveError))
        {
            stderr.WriteLine("error: " + saveError);
            return ExitFailure;
        }

        RemoveLeftoverTemporaries(dataDir);
        Options = options with { DataDir = dataDir };
        Application.Reset();
        Application.PersistentDataPath = dataDir;
        InputTrace.Configure(stdout);
        DataManager.PersistentDataPath = dataDir;
        int seed = options.Seed ?? GameRandom.SeedFromClock(TimerTool.UtcNow());
        GameRandom.Reseed(seed);
        EngineLog.Info($"random seed {seed} (repeat this run with --seed {seed})");
        AudioData.Seed(GameRandom.Seed);
        AudioData.Settings = new SavedSoundSettings();

        // Saves are written off the frame: each frame's saves become one write, handed over as the frame ends.
        using var writer = new SaveWriter();
        var notice = new SaveNotice();
        notice.Attach(writer);
        DataManager.DeferSaves(writer);
        Application.FrameEnded += DataManager.FlushPendingSaves;
        using var signals = new QuitSignals();

        // The window's place and size, full screen and volumes from the last run ("desktop-settings.json").
        var desktop = DesktopSettings.Load(dataDir, out var desktopError);
        if (desktopError.Length > 0)
        {
            EngineLog.Warning($"The desktop settings were unreadable and start from the defaults: {desktopError}");
        }

        DesktopSettings.Current = desktop;
        DesktopControls.Reset();
        DesktopControls.Attach();

        // The balance data is parsed and the title's pictures rasterised while the window opens; the
        // first scene takes them from there.
        BalancePreload.Start();
        if (sceneName is FirstScene.Name or ControllerScene.Name)
        {
            Art.WarmUpInBackground();
            Art.Prefetch(TitleScreenView.LargestArt);
        }

        IPlatform platform = options.Headless ? new HeadlessPlatform() : new RaylibPlatform();
        var window = new PlatformSettings();
        var host = new GameHost(platform, new HostOptions
        {
            MaxFrames = options.Frames,
            FpsOverlay = options.FpsOverlay,
            Platform = window with
            {
                Title = GameVersion.Title,
                IconArt = GameVersion.IconArt,
                WindowWidth = desktop.WindowWidth ?? window.WindowWidth,
                WindowHeight = desktop.WindowHeight ?? window.WindowHeight,
                WindowX = desktop.WindowX,
                WindowY = desktop.WindowY,
                Fullscreen = desktop.Fullscreen,
            },
        });
        int exit = ExitOk;
        try
        {
            try
            {
                host.Open();
            }
            catch (PlatformUnavailableException e)
            {
                stderr.WriteLine($"error: cannot open the game window: {e.Message}; run with --headless to play without a window.");
                return ExitFailure;
            }

            AudioDevice.Open(options.Headless);
            Time.Reset();
            Input.Reset();

            // A run starts from a fresh store bridge and publisher layer (adverts, toast, login), whatever
            // an earlier run in this process left showing.
            ChannelBridge.Reset();
            NewPlayerAdvertHold.UseGameRule();
            if (options.ColourSymbols)
            {
                DesktopSettings.Current.ColourSymbols = true;
            }

            if (options.Language is { } language)
            {
                DesktopSettings.Current.Language = language;
            }

            GameLanguage.Use(DesktopSettings.Current.Language);

            var scene = SceneRegistry.Build(sceneName, Options);
            ChannelBridge.Install(scene);
            host.Run(scene);
            if (options.Screenshot is { } path && !TrySaveScreenshot(platform, path, stderr))
            {
                exit = ExitFailure;
            }
        }
        catch (SaveAccessException e)
        {
            stderr.WriteLine("error: " + e.Message);
            exit = ExitFailure;
        }
        catch (Exception e)
        {
            EngineLog.Info($"fault details: {e}");
            stderr.WriteLine($"error: the game stopped on a fault: {e.GetType().Name}: {e.Message}");
            exit = ExitFailure;
        }
        finally
        {
            // The exit save was asked for as the host stopped; wait for it and every write before it.
            BalancePreload.Discard();
            var outcomes = DataManager.FinishPendingSaves();
            DataManager.DeferSaves(null);
            Application.FrameEnded -= DataManager.FlushPendingSaves;
            GameLanguage.Use(GameLanguage.Chinese);
            AudioDevice.Close();
            platform.Dispose();
            if (outcomes.TryGetValue(DataManager.PlayerPrefsPath, out var last) && !last.Ok && exit == ExitOk)
            {
                stderr.WriteLine($"error: the progress could not be saved at exit: {last.Error}");
                exit = ExitSaveFailed;
            }
        }

        return exit;
    }

    /// <summary>Checks at start that the screenshot can be written where asked (the file is not changed, nor left behind).</summary>
    private static bool CanWriteScreenshot(string path, out string error)
    {
        error = string.Empty;
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                error = "it is a directory";
                return false;
            }

            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The game's icon as a 256x256 PNG, for desktop entries.</summary>
    private static int WriteIcon(string path, TextWriter stderr)
    {
        try
        {
            using var icon = Art.Rasterize(GameVersion.IconArt, 256, 256);
            Png.Save(icon, path);
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            stderr.WriteLine($"error: the icon could not be written to \"{path}\": {e.Message}");
            return ExitFailure;
        }
    }

    private static bool TrySaveScreenshot(IPlatform platform, string path, TextWriter stderr)
    {
        try
        {
            platform.SaveScreenshot(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            stderr.WriteLine($"error: the screenshot \"{path}\" could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>A save that is there but is no regular file (a directory, a FIFO, a link) is refused before any window opens.</summary>
    private static bool SavesCanBeOpened(string dataDir, out string error)
    {
        foreach (var name in new[] { DataManager.ProgressFileName, DataManager.SettingsFileName })
        {
            string path = Path.Combine(dataDir, name);
            var kind = SaveFiles.KindOf(path, out string why);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                error = new SaveAccessException(path, why.Length > 0 ? why : "it is " + SaveFiles.Describe(kind) + ", not a regular file").Message;
                return false;
            }
        }

        error = string.Empty;
        return true;
    }

    /// <summary>Temporary files of writes a killed run left (the lock says no other run is writing).</summary>
    private static void RemoveLeftoverTemporaries(string dataDir)
    {
        SaveFiles.RemoveLeftoverTemporaries(Path.Combine(dataDir, DataManager.ProgressFileName));
        SaveFiles.RemoveLeftoverTemporaries(Path.Combine(dataDir, DataManager.SettingsFileName));
        SaveFiles.RemoveLeftoverTemporaries(DesktopSettings.PathIn(dataDir));
    }
}
