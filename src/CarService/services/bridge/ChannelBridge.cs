using CarService.Engine;

namespace CarService;

/// <summary>The process-wide store-channel bridge: the local one unless a store's is installed.</summary>
public static class ChannelBridge
{
    /// <summary>Code of a rewarded video watched to the end; any other code grants nothing.</summary>
    public const string WatchedCode = "1";

    private static IChannelBridge _instance = new LocalChannelBridge();

    public static IChannelBridge Instance
    {
        get => _instance;
        set => _instance = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The instance as the local bridge (its test switch and panels), or null for a store's.</summary>
    public static LocalChannelBridge? Local => _instance as LocalChannelBridge;

    /// <summary>
    /// Adds the main-thread queue, the bridge heartbeat and the publisher layer (the advert service's
    /// frame step, the placeholder adverts and the toast) to <paramref name="scene"/>.
    /// </summary>
    public static void Install(Scene scene)
    {
        MainThreadDispatcherSystem.EnsureIn(scene);
        if (scene.GetSystem<ChannelBridgeSystem>() == null)
        {
            scene.AddSystem(new ChannelBridgeSystem());
            scene.AddSystem(new AdvertInputGuard());
        }

        PublisherOverlay.EnsureIn(scene);
    }

    /// <summary>A fresh local bridge and an empty main-thread queue (a new run or a test).</summary>
    public static void Reset()
    {
        _instance = new LocalChannelBridge();
        MainThreadDispatcher.Reset();
        PublisherOverlay.ResetRun();
    }
}
