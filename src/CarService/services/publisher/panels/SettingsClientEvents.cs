using CarService.Engine;

namespace CarService;

/// <summary>
/// The publisher layer's settings button and panel, on the game's own settings panel: the gear
/// dispatches <see cref="ClientEventType.OpenSettingPanel"/>, which opens the panel; the bridge shows
/// the gear with <see cref="ClientEventType.ShowSettingBtn"/> and hides it with
/// <see cref="ClientEventType.HidenSetingBtn"/>.
/// </summary>
public sealed class SettingsClientEvents : Component, IClientEventListener
{
    private static readonly ClientEventType[] Events = { ClientEventType.OpenSettingPanel, ClientEventType.ShowSettingBtn, ClientEventType.HidenSetingBtn };

    public SettingsPanel? Settings;
    public GameObject? Gear;

    private bool _registered;

    protected override void Awake()
    {
        for (int i = 0; i < Events.Length; i++)
        {
            EventManager.Instance.RegisterClientEventListener(Events[i], this);
        }

        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered)
        {
            return;
        }

        for (int i = 0; i < Events.Length; i++)
        {
            EventManager.Instance.UnRegisterClientEventListener(Events[i], this);
        }

        _registered = false;
    }

    public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters)
    {
        switch (clientEvent)
        {
            case ClientEventType.OpenSettingPanel:
                Settings?.Show();
                break;
            case ClientEventType.ShowSettingBtn:
                Gear?.SetActive(true);
                break;
            case ClientEventType.HidenSetingBtn:
                Gear?.SetActive(false);
                break;
        }
    }
}
