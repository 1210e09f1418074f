using CarService.Engine;

namespace CarService.Bench;

/// <summary>The game's window opened the way the launcher opens it, for the window benches.</summary>
internal sealed class GameWindow : IDisposable
{
    private readonly TimedPlatform _platform;

    private GameWindow(TimedPlatform platform) => _platform = platform;

    public static GameWindow Open(GameOptions options, out GameHost host, out TimedPlatform platform)
    {
        string dataDir = options.DataDir ?? throw new ArgumentException("a data folder is needed", nameof(options));
        Application.Reset();
        Application.PersistentDataPath = dataDir;
        DataManager.PersistentDataPath = dataDir;
        GameRandom.Reseed(options.Seed ?? GameRandom.DefaultSeed);
        AudioData.Seed(GameRandom.Seed);
        AudioData.Settings = new SavedSoundSettings();
        platform = new TimedPlatform(new RaylibPlatform());
        host = new GameHost(platform, new HostOptions());
        host.Open();
        AudioDevice.Open(false);
        Time.Reset();
        Input.Reset();
        ChannelBridge.Reset();
        var scene = SceneRegistry.Build(options.Scene ?? SceneRegistry.DefaultName, options);
        ChannelBridge.Install(scene);
        host.Scene = scene;
        return new GameWindow(platform);
    }

    public void Dispose()
    {
        AudioDevice.Close();
        _platform.Dispose();
    }
}
