using CarService.Engine;

namespace CarService;

/// <summary>A publisher-layer button that reports a statistics name, chosen by its object's name, when clicked.</summary>
public sealed class GameButtons : Component
{
    private Button? _button;

    /// <summary>The statistics name a button of this name reports, or null for none (tested in this order).</summary>
    public static string? StatisticsNameFor(string? buttonName)
    {
        if (string.IsNullOrEmpty(buttonName))
        {
            return null;
        }

        if (buttonName.Contains("HomeReturn_Bt", StringComparison.Ordinal))
        {
            return CustomeEventName.MainUI_show;
        }

        if (buttonName.Contains("StartGame_Bt", StringComparison.Ordinal))
        {
            return CustomeEventName.MainUI_Start_Click;
        }

        if (buttonName.Contains("SelectLv_Bt", StringComparison.Ordinal))
        {
            return CustomeEventName.MainUI_GameSel_Click;
        }

        if (buttonName.Contains("TiShi_Bt", StringComparison.Ordinal))
        {
            return CustomeEventName.promote_Vclick;
        }

        return buttonName.Contains("GetAnswerTip_Bt", StringComparison.Ordinal) ? CustomeEventName.video_promote_Vclick : null;
    }

    public void OnClick()
    {
        string? name = StatisticsNameFor(GameObject.Name);
        if (name != null)
        {
            SDKManager.Instance.UmCustomeEvent(name);
        }
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);
}
