namespace CarService;

/// <summary>
/// What the order screens and the shop need from the publisher layer (installed at start-up by
/// <see cref="OrderClientEvents"/>), and their one-line ways to the game controller's tutorial, flags and rewarded video. The client
/// events are static delegates that the publisher layer installs at start-up; unset, they have the
/// stated neutral default, so the screens work (and are tested) on their own.
/// </summary>
public static class OrderHooks
{
    /// <summary>Dispatches a publisher-layer client event with an empty parameter list. Unset: not sent anywhere.</summary>
    public static Action<ClientEvent>? DispatchClientEvent;

    /// <summary>
    /// Registers (true) or unregisters (false) a listener of a client event with the publisher layer's
    /// event manager. Unset: the main screen answers its own <see cref="ClientEvent.RefeshOrder"/> directly.
    /// </summary>
    public static Action<ClientEvent, Action<ClientEvent>, bool>? RegisterClientEventListener;

    /// <summary>The tutorial script's actions that these screens report (the script knows them by these names).</summary>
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
        ShowNotEnoughMoneyPanel = 10,
        ShowVipWindow = 20,
        HidenVipWindow = 21,
        RefeshOrder = 22,
        ShowTurtoise2 = 23,
    }

    internal static bool InGlobalTutorial => GameManager.IsGlobalTutorial;

    internal static bool InMiniGameTutorial => GameManager.IsMiniGameTutorial;

    /// <summary>Reports the action to the tutorial script; false when the tutorial forbids it now.</summary>
    internal static bool Allows(TutorialAction action) => GameManager.Tutorial.CheckAvailableAction(NameOf(action));

    /// <summary>Asks for a rewarded video; <paramref name="onWatched"/> runs only for a video watched to the end.</summary>
    internal static void ShowRewardedVideo(Action onWatched) => RewardedVideo.Show(code =>
    {
        if (RewardedVideo.IsWatched(code))
        {
            onWatched();
        }
    });

    /// <summary>Forgets every installed hook (tests and a fresh start).</summary>
    internal static void Reset()
    {
        DispatchClientEvent = null;
        RegisterClientEventListener = null;
    }

    private static string NameOf(TutorialAction action) => action switch
    {
        TutorialAction.RejectOrder => nameof(TutorialAction.RejectOrder),
        TutorialAction.AcceptOrder => nameof(TutorialAction.AcceptOrder),
        TutorialAction.OpenShop => nameof(TutorialAction.OpenShop),
        TutorialAction.FinalCompleteScreenCollectReward => nameof(TutorialAction.FinalCompleteScreenCollectReward),
        TutorialAction.BuyThirdStation => nameof(TutorialAction.BuyThirdStation),
        TutorialAction.CloseShop => nameof(TutorialAction.CloseShop),
        _ => nameof(TutorialAction.BuyStation),
    };
}
