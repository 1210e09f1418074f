namespace CarService;

/// <summary>The publisher layer's own events, separate from the game's bus (see <see cref="EventManager"/>).</summary>
public enum ClientEventType
{
    OpenBigNative = 0,
    OpenBanner = 1,
    HidenBigNative = 2,
    HiddenBanner = 3,
    OpenEmailPanel = 4,
    Skip = 5,
    ShowHelperPanel = 6,
    OpenUserAgreementPanel = 7,
    ShowTip = 8,
    OpenPrivacyPolicyPanel = 9,
    ShowNotEnoughMoneyPanel = 10,
    OpenSettingPanel = 11,
    ShowSettingBtn = 12,
    OpenRewardVideo = 13,
    HidenSetingBtn = 14,
    OpenInters = 15,
    ReturnGame = 16,
    SetTimer = 17,
    PauseGame = 18,
    StopShowBanner = 19,
    ShowVipWindow = 20,
    HidenVipWindow = 21,
    RefeshOrder = 22,
    ShowTurtoise2 = 23,
}

/// <summary>A listener of client events.</summary>
public interface IClientEventListener
{
    void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters);
}
