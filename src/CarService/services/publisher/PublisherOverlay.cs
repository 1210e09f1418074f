using CarService.Engine;

namespace CarService;

/// <summary>
/// What the publisher layer adds to every scene: the advert service's frame step, and one object
/// drawing the placeholder adverts and the toast over everything. The service, the bridge and the
/// toast are process-wide, so what they show carries on across a scene load.
/// </summary>
public static class PublisherOverlay
{
    public const string ObjectName = "PublisherOverlay";

    /// <summary>Adds the frame step and the overlay object to <paramref name="scene"/>, once.</summary>
    public static void EnsureIn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.GetSystem<SDKManagerSystem>() != null)
        {
            return;
        }

        scene.AddSystem(new SDKManagerSystem());
        var overlay = new GameObject(scene, ObjectName, null);
        overlay.AddComponent<AdvertPlaceholderView>();
        overlay.AddComponent<ToastView>();
        overlay.AddComponent<PublisherKeys>();
        NoticePanels.Build(scene);
    }

    /// <summary>
    /// The publisher layer back to the start of a run: client-event listeners, the advert service,
    /// the login flags, the toast and the advert flags of <see cref="TimerTool"/>.
    /// </summary>
    public static void ResetRun()
    {
        SDKManager.Reset();
        NewPlayerAdvertHold.Reset();
        EventManager.Reset();
        BridgeReceiver.Reset();
        ToastMgr.Reset();
        PublisherTool.Reset();
        PrivacyPolicyTool.Reset();
        TimerTool.IsHaveShowSplash = false;
        TimerTool.IsFirstShowSplash = false;
        TimerTool.IsFirstShowInters = true;
        TimerTool.LastDateTime = null;
    }
}
