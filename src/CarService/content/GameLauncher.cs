using CarService.Engine;

namespace CarService;

/// <summary>
/// Start-up from the command line: options, data folder, platform, scene, the frame loop.
/// Exit codes: 0 normal; 2 bad option or unknown scene; 1 no display, an unwritable data folder
/// or a fault that escaped the frame loop. Each failure is one line on stderr.
/// </summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>The options of the running game (seed, data folder, autoplay).</summary>
    public static GameOptions Options { get; private set; } = new();

    public static int Run(string[] args, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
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

        string sceneName = options.Scene ?? SceneRegistry.DefaultName;
        if (!SceneRegistry.Exists(sceneName))
        {
            stderr.WriteLine($"error: unknown scene \"{sceneName}\" (known: {string.Join(", ", SceneRegistry.Names)}).");
            return ExitUsage;
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        if (!DataFolder.EnsureWritable(dataDir, out var reason))
        {
            stderr.WriteLine($"error: the data folder \"{dataDir}\" is not writable: {reason}");
            return ExitFailure;
        }

        Options = options with { DataDir = dataDir };
        Application.Reset();
        Application.PersistentDataPath = dataDir;
        DataManager.PersistentDataPath = dataDir;
        GameRandom.Reseed(options.Seed ?? GameRandom.DefaultSeed);
        AudioData.Seed(GameRandom.Seed);
        AudioData.Settings = new SavedSoundSettings();

        IPlatform platform = options.Headless ? new HeadlessPlatform() : new RaylibPlatform();
        var host = new GameHost(platform, new HostOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            FpsOverlay = options.FpsOverlay,
        });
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
            var scene = SceneRegistry.Build(sceneName, Options);
            ChannelBridge.Install(scene);
            host.Run(scene);
            return ExitOk;
        }
        catch (Exception e)
        {
            EngineLog.Info($"fault details: {e}");
            stderr.WriteLine($"error: the game stopped on a fault: {e.GetType().Name}: {e.Message}");
            return ExitFailure;
        }
        finally
        {
            AudioDevice.Close();
            platform.Dispose();
        }
    }
}
