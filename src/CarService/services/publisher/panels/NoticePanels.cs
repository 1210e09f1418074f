/*
 * Shows two notices above a scene: a tip that closes by itself and a not-enough-money panel that
 * waits for its close button. Build creates the canvas, both panels and the component that runs
 * them, and puts that component on the canvas object rather than on a panel, so closing a panel
 * does not switch off its controller. Client events come in through OnClientEventHandler, which
 * leads to a resolution refit and the matching panel being activated. From then on Update counts
 * the tip's time down.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The publisher layer's notice panels over every screen, one canvas per scene: the tip
/// (<see cref="ClientEventType.ShowTip"/>, its first parameter the text; it closes itself after
/// <see cref="TipSeconds"/> of real time) and the not-enough-money panel
/// (<see cref="ClientEventType.ShowNotEnoughMoneyPanel"/>: a close button and an advert button whose
/// rewarded video changes nothing). Their reference resolution follows the screen's orientation.
/// </summary>
public sealed class NoticePanels : Component, IClientEventListener
{
    public const string ObjectName = "PublisherNoticePanels";
    public const float TipSeconds = 2f;
    public const string NotEnoughMoneyText = "金币不够了！";
    public const string NotEnoughMoneyHint = "完成更多订单就能赚到金币。";

    public GameObject? Tip;
    public Text? TipText;
    public GameObject? NotEnoughMoney;
    public CanvasScaler? Scaler;

    /// <summary>
    /// Real seconds left for the current tip; zero or less means no countdown is running.
    /// </summary>
    private float _tipLeft;
    /// <summary>
    /// Set by Awake and cleared by OnDestroy, so the listeners are removed once and only if they
    /// were added.
    /// </summary>
    private bool _registered;

    public bool IsTipShown => Tip != null && Tip.ActiveSelf;

    public bool IsNotEnoughMoneyShown => NotEnoughMoney != null && NotEnoughMoney.ActiveSelf;

    /// <summary>720 × 1280 when the screen is taller than wide, else 1280 × 720.</summary>
    public static Vector2 ReferenceResolution(int screenWidth, int screenHeight) =>
        screenHeight > screenWidth ? new Vector2(720, 1280) : new Vector2(1280, 720);

    /// <summary>Builds the canvas and its two closed panels in <paramref name="scene"/>.</summary>
    public static NoticePanels Build(Scene scene)
    {
        var go = new GameObject(scene, ObjectName, null);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        go.AddComponent<Canvas>().SortOrder = 900;
        var root = go.Transform;

        var tip = ViewKit.Group("TipPanel", root, new Vector2(360, 640), new Vector2(720, 1280));
        var pill = ViewKit.Panel("Back", tip.Transform, "UI/PanelSmall", new Vector2(360, 560), new Vector2(560, 140));
        // Child positions are centres measured inside the parent: (280, 70) is half of the pill's
        // 560 × 140, which puts the text in its middle.
        var tipText = ViewKit.Txt("Text", pill.Transform, string.Empty, new Vector2(280, 70), new Vector2(520, 110), 34, ViewKit.Ink);

        var money = ViewKit.Group("NotEnoughMoneyPanel", root, new Vector2(360, 640), new Vector2(720, 1280));
        ViewKit.Backdrop(money.Transform, ViewKit.Shade);
        var card = ViewKit.Panel("Card", money.Transform, "UI/PanelSmall", new Vector2(360, 660), new Vector2(560, 460));
        ViewKit.Img("Coins", card.Transform, "UI/MoneyStack", new Vector2(280, 100), new Vector2(120, 120));
        ViewKit.Txt("Title", card.Transform, NotEnoughMoneyText, new Vector2(280, 200), new Vector2(500, 60), 44, ViewKit.Ink).Bold = true;
        ViewKit.Txt("Hint", card.Transform, NotEnoughMoneyHint, new Vector2(280, 262), new Vector2(500, 44), 28, ViewKit.Ink);
        var advert = ViewKit.Btn("AdButton", card.Transform, "UI/ButtonYellow", new Vector2(160, 370), new Vector2(220, 88), "  看广告", fontSize: 32);
        ViewKit.Img("Ad", advert.Transform, "UI/AdVideo", new Vector2(40, 40), new Vector2(52, 52));
        var close = ViewKit.Btn("CloseButton", card.Transform, "UI/ButtonGreen", new Vector2(400, 370), new Vector2(220, 88), "关闭", fontSize: 34);

        var panels = go.AddComponent<NoticePanels>();
        panels.Tip = tip.GameObject;
        panels.TipText = tipText;
        panels.NotEnoughMoney = money.GameObject;
        panels.Scaler = scaler;
        // The buttons call methods of this instance, so they can be wired only after the component
        // exists. The advert handler does not close the panel.
        close.OnClick.AddListener(panels.CloseNotEnoughMoney);
        advert.OnClick.AddListener(panels.WatchAdvert);
        // Only the two child groups are switched off; the canvas object stays active because it
        // carries the component that has to open them again.
        tip.GameObject.SetActive(false);
        money.GameObject.SetActive(false);
        return panels;
    }

    protected override void Awake()
    {
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowTip, this);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowNotEnoughMoneyPanel, this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        // The event manager is shared beyond this scene, so a destroyed component must take both
        // of its listeners out again.
        if (_registered)
        {
            EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowTip, this);
            EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowNotEnoughMoneyPanel, this);
            _registered = false;
        }
    }

    public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters)
    {
        if (clientEvent == ClientEventType.ShowTip)
        {
            // An empty parameter list or a null first entry gives an empty tip, and a first entry
            // that is not a string is shown through its ToString. Further entries are ignored.
            ShowTip(parameters.Count > 0 ? parameters[0]?.ToString() ?? string.Empty : string.Empty);
        }
        else if (clientEvent == ClientEventType.ShowNotEnoughMoneyPanel)
        {
            FitResolution();
            NotEnoughMoney?.SetActive(true);
        }
    }

    public void ShowTip(string text)
    {
        if (TipText != null)
        {
            TipText.Value = text;
        }

        FitResolution();
        Tip?.SetActive(true);
        // Every call restarts the full time, so a second tip arriving after 1.5 s replaces the
        // text and stays for another 2 s, not for the remaining 0.5 s.
        _tipLeft = TipSeconds;
    }

    public void CloseNotEnoughMoney() => NotEnoughMoney?.SetActive(false);

    /// <summary>The advert button: a rewarded video whose result changes nothing.</summary>
    public void WatchAdvert() => RewardedVideo.Show(_ => { });

    protected override void Update()
    {
        // Without a running countdown there is nothing to hide, so the tip is deactivated once, in
        // the frame where the time runs out.
        if (_tipLeft <= 0f)
        {
            return;
        }

        // Unscaled time keeps the tip closing on schedule when game time is slowed or stopped.
        // With frames of 0.5 s, the fourth update brings 2 down to 0 and hides it.
        _tipLeft -= Time.UnscaledDeltaTime;
        if (_tipLeft <= 0f)
        {
            Tip?.SetActive(false);
        }
    }

    private void FitResolution()
    {
        if (Scaler != null)
        {
            // The screen size is read each time a notice is shown, so a rotation takes effect at
            // the next notice and not while one is open. A 1080 × 1920 screen gives 720 × 1280; a
            // square one counts as landscape.
            Scaler.ReferenceResolution = ReferenceResolution((int)Canvas.ScreenSize.X, (int)Canvas.ScreenSize.Y);
        }
    }
}
