/*
 * Resets the engine's static state, builds a scene inside a GameHost and hands that host to the
 * caller, who runs the frames. One Open overload wraps a RaylibPlatform in a TimedPlatform and
 * passes it to the other, which does the work. The returned object owns the platform, so dispose
 * it only after the last frame.
 */
using CarService.Engine;

namespace CarService.Bench;

/// <summary>The game opened the way the launcher opens it (window or headless), for benches that step its host themselves.</summary>
internal sealed class GameWindow : IDisposable
{
    private readonly IPlatform _platform;

    private GameWindow(IPlatform platform) => _platform = platform;

    public static GameWindow Open(GameOptions options, out GameHost host, out TimedPlatform platform)
    {
        platform = new TimedPlatform(new RaylibPlatform());
        return Open(options, platform, out host);
    }

    public static GameWindow Open(GameOptions options, IPlatform platform, out GameHost host)
    {
        // Checked before the static state below is touched, so a missing folder throws with that
        // state unchanged.
        string dataDir = options.DataDir ?? throw new ArgumentException("a data folder is needed", nameof(options));
        Application.Reset();
        Application.PersistentDataPath = dataDir;
        DataManager.PersistentDataPath = dataDir;
        // Must precede AudioData.Seed, which is given GameRandom.Seed.
        GameRandom.Reseed(options.Seed ?? GameRandom.DefaultSeed);
        AudioData.Seed(GameRandom.Seed);
        AudioData.Settings = new SavedSoundSettings();
        host = new GameHost(platform, new HostOptions());
        host.Open();
        AudioDevice.Open(platform.IsHeadless);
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
