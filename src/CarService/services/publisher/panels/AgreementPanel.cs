using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The privacy-policy or the user-agreement panel. It sits on an always-active holder and listens for
/// its open client event; the panel (inactive until then) becomes active and puts the channel's text
/// into its text object ("UserContent_..."), sized 524 × the text height inside a content of that
/// height, and wires "CloseButton_..." to deactivate it.
/// </summary>
public sealed class AgreementPanel : Component, IClientEventListener
{
    public const float TextWidth = 524f;

    public ClientEventType OpenEvent = ClientEventType.OpenPrivacyPolicyPanel;
    public bool IsPrivacyPolicy = true;
    public GameObject? Panel;
    public ScrollRect? Scroll;

    private bool _wired;
    private bool _registered;

    public string ContentName => IsPrivacyPolicy ? "UserContent_PrivacyPolicy" : "UserContent_UserAgreement";

    public string CloseName => IsPrivacyPolicy ? "CloseButton_PrivacyPolicy" : "CloseButton_UserAgreement";

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    protected override void Awake()
    {
        EventManager.Instance.RegisterClientEventListener(OpenEvent, this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            EventManager.Instance.UnRegisterClientEventListener(OpenEvent, this);
            _registered = false;
        }
    }

    public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters)
    {
        if (clientEvent == OpenEvent)
        {
            Open();
        }
    }

    public void Open()
    {
        if (Panel == null)
        {
            return;
        }

        if (PrivacyPolicyTool.PrivacyPolicyContent.Length == 0)
        {
            PrivacyPolicyTool.LoadUserAgreement();
        }

        Panel.SetActive(true);
        Fill();
    }

    public void Close() => Panel?.SetActive(false);

    private void Fill()
    {
        var content = Panel!.Transform.FindDeep(ContentName);
        if (content?.GameObject.GetComponent<Text>() is { } text)
        {
            string value = IsPrivacyPolicy ? PrivacyPolicyTool.PrivacyPolicyContent : PrivacyPolicyTool.UserAgreementContent;
            int height = IsPrivacyPolicy ? PrivacyPolicyTool.PrivacyPolicyHeight : PrivacyPolicyTool.UserAgreementHeight;
            text.Value = value;
            if (content.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                rt.SizeDelta = new Vector2(TextWidth, height);
                if (content.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
                {
                    parent.SizeDelta = new Vector2(parent.SizeDelta.X, height);
                }
            }
        }

        if (Scroll != null)
        {
            Scroll.VerticalNormalizedPosition = 1f; // the text's beginning
        }

        if (!_wired && Panel.Transform.FindDeep(CloseName)?.GameObject.GetComponent<Button>() is { } close)
        {
            close.OnClick.AddListener(Close);
            _wired = true;
        }
    }
}
