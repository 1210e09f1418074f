using CarService.Engine;

namespace CarService;

/// <summary>
/// The few services of other layers that the order screens and the shop use before those layers are
/// joined in: the tutorial gate, the global-tutorial flag, the store-channel rewarded video, the
/// publisher layer's client events and the entity set-up of a placed car. Each is a static delegate
/// that the owning layer installs at start-up; an unset hook has the stated neutral default, so the
/// screens work (and are tested) on their own.
/// </summary>
public static class OrderHooks
{
    /// <summary>Code of a rewarded video watched to the end; any other code grants nothing.</summary>
    public const string WatchedCode = "1";

    /// <summary>
    /// Reports a player action to the tutorial script and answers whether it is allowed now
    /// (install as <c>a => TutorialScript.CheckAvailableAction((TutorialScript.TutorialActionEnum)a)</c>).
    /// Unset: every action is allowed.
    /// </summary>
    public static Func<TutorialAction, bool>? CheckTutorialAction;

    /// <summary>The game controller's <c>IsGlobalTutorial</c>. Unset: false (no tutorial).</summary>
    public static Func<bool>? IsGlobalTutorial;

    /// <summary>The game controller's <c>IsMiniGameTutorial</c>. Unset: false.</summary>
    public static Func<bool>? IsMiniGameTutorial;

    /// <summary>
    /// Installs the completion callback with the channel bridge and asks for a rewarded video
    /// (<c>bridge.SetRewardedVideoCallback(cb); bridge.ShowRewardedVideo()</c>). The callback gets the
    /// result code. Unset: no video is shown and the callback never runs.
    /// </summary>
    public static Action<Action<string>>? RequestRewardedVideo;

    /// <summary>Dispatches a publisher-layer client event with an empty parameter list. Unset: not sent anywhere.</summary>
    public static Action<ClientEvent>? DispatchClientEvent;

    /// <summary>
    /// Registers (true) or unregisters (false) a listener of a client event with the publisher layer's
    /// event manager. Unset: the main screen answers its own <see cref="ClientEvent.RefeshOrder"/> directly.
    /// </summary>
    public static Action<ClientEvent, Action<ClientEvent>, bool>? RegisterClientEventListener;

    /// <summary>Initialises the entities of a freshly placed object tree (<c>CommonUtils.InitEntity</c>). Unset: nothing.</summary>
    public static Action<GameObject>? InitEntities;

    /// <summary>The actions of the tutorial script that these screens report; values as the script numbers them.</summary>
    public enum TutorialAction
    {
        RejectOrder = 0,
        AcceptOrder = 1,
        OpenShop = 2,
        FinalCompleteScreenCollectReward = 5,
        BuyThirdStation = 7,
        CloseShop = 8,
        BuyStation = 9,
    }

    /// <summary>The publisher layer's client events that the main screen sends or answers; values as the layer numbers them.</summary>
    public enum ClientEvent
    {
        ShowVipWindow = 20,
        HidenVipWindow = 21,
        RefeshOrder = 22,
        ShowTurtoise2 = 23,
    }

    internal static bool Allows(TutorialAction action) => CheckTutorialAction?.Invoke(action) ?? true;

    internal static bool InGlobalTutorial => IsGlobalTutorial?.Invoke() ?? false;

    internal static bool InMiniGameTutorial => IsMiniGameTutorial?.Invoke() ?? false;

    /// <summary>Asks for a rewarded video; <paramref name="onWatched"/> runs only for the code "1".</summary>
    internal static void ShowRewardedVideo(Action onWatched)
    {
        var request = RequestRewardedVideo;
        if (request == null)
        {
            LogSystem.Log("No rewarded video available", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }

        request(code =>
        {
            if (code == WatchedCode)
            {
                onWatched();
            }
        });
    }

    /// <summary>Forgets every installed hook (tests and a fresh start).</summary>
    internal static void Reset()
    {
        CheckTutorialAction = null;
        IsGlobalTutorial = null;
        IsMiniGameTutorial = null;
        RequestRewardedVideo = null;
        DispatchClientEvent = null;
        RegisterClientEventListener = null;
        InitEntities = null;
    }
}
