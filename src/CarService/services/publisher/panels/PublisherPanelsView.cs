/*
 * Builds the start screen's two legal-text panels, its real-name panel and the buttons that open
 * them. Build has to run before Buttons, because Buttons needs the RealNamePanel that Build
 * returns. The text panels are opened through client events: a ClientEventButton dispatches one
 * and the AgreementPanel listening for it fills and shows its panel. The real-name panel is opened
 * by a direct call instead. Each panel is an inner object that starts inactive under a holder, and
 * the holder carries the controlling component.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The start screen's publisher panels (built over its settings panel): the privacy policy, the user
/// agreement and the real-name check, and the row of buttons in the settings card that opens them.
/// </summary>
public static class PublisherPanelsView
{
    public const string PrivacyTitle = "隐私政策";
    public const string AgreementTitle = "用户协议";
    public const string RealNameTitle = "实名认证";

    /// <summary>The three buttons in a row centred at <paramref name="centre"/> of <paramref name="card"/>.</summary>
    public static void Buttons(Transform card, Vector2 centre, RealNamePanel realName)
    {
        // The centres lie 170 apart and each button is 160 wide, which leaves gaps of 10 and makes
        // the row 500 wide.
        ClientButton(card, "PrivacyPolicy_Bt", PrivacyTitle, centre + new Vector2(-170, 0), ClientEventType.OpenPrivacyPolicyPanel);
        ClientButton(card, "UserAgreement_Bt", AgreementTitle, centre, ClientEventType.OpenUserAgreementPanel);
        var id = ViewKit.Btn("RealName_Bt", card, "UI/ButtonBlue", centre + new Vector2(170, 0), new Vector2(160, 64), RealNameTitle, fontSize: 26);
        id.OnClick.AddListener(realName.Open);
    }

    /// <summary>The two text panels and the real-name panel, all closed, over <paramref name="root"/>.</summary>
    public static RealNamePanel Build(Transform root)
    {
        // The returned components can be dropped here because client events reach these two
        // panels; only the real-name panel needs a reference handed back to the caller.
        TextPanel(root, "PrivacyPolicyPanel", PrivacyTitle, true);
        TextPanel(root, "UserAgreementPanel", AgreementTitle, false);
        return RealName(root);
    }

    private static void ClientButton(Transform card, string name, string label, Vector2 centre, ClientEventType clientEvent)
    {
        var b = ViewKit.Btn(name, card, "UI/ButtonBlue", centre, new Vector2(160, 64), label, fontSize: 26);
        // ClientEventButton reads its Event at the moment of the click, so assigning it after the
        // component was added is early enough.
        b.GameObject.AddComponent<ClientEventButton>().Event = clientEvent;
    }

    private static AgreementPanel TextPanel(Transform root, string name, string title, bool privacy)
    {
        // The holder stays active so that its AgreementPanel can hear the open event while the
        // inner panel is switched off. Putting the component on the inner panel would tie the
        // listener to the object it has to open.
        var holder = ViewKit.Group(name, root, new Vector2(360, 640), new Vector2(720, 1280));
        var panel = ViewKit.Group("Panel", holder.Transform, new Vector2(360, 640), new Vector2(720, 1280));
        ViewKit.Backdrop(panel.Transform, ViewKit.Shade);
        var card = ViewKit.Panel("Card", panel.Transform, "UI/PanelSmall", new Vector2(360, 660), new Vector2(620, 1000));
        ViewKit.Ribbon(panel.Transform, title, new Vector2(360, 170));

        // The scroll view: a clear image catches drags, the viewport clips the long text.
        // The text starts clear of the ribbon and stops clear of the button.
        var scrollRt = ViewKit.Group("Scroll", card.Transform, new Vector2(310, 480), new Vector2(560, 760));
        var catcher = scrollRt.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var viewport = ViewKit.Fill("Viewport", scrollRt.Transform);
        viewport.GameObject.AddComponent<RectMask2D>();
        // The height of 800 is only a starting value: AgreementPanel sets the real text height on
        // this object and on the text when it opens, and keeps this object's width. Anchors and
        // pivot at the top edge let both grow downward from the first line.
        var content = UIFactory.Element("Content", viewport.Transform, new Vector2(0, 800));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0, 800);
        // AgreementPanel looks this object up by name below the panel, so the two names must equal
        // its ContentName values. With another name the lookup finds nothing and the panel opens
        // without text.
        var text = UIFactory.Text(privacy ? "UserContent_PrivacyPolicy" : "UserContent_UserAgreement", content.Transform, new Vector2(AgreementPanel.TextWidth, 800), string.Empty, 28f);
        var trt = text.GetComponent<RectTransform>()!;
        trt.AnchorMin = new Vector2(0.5f, 1);
        trt.AnchorMax = new Vector2(0.5f, 1);
        trt.Pivot = new Vector2(0.5f, 1);
        trt.AnchoredPosition = Vector2.Zero;
        text.Alignment = TextAnchor.UpperLeft;
        text.Color = ViewKit.Ink;

        var scroll = scrollRt.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;

        // No click handler is added here. AgreementPanel finds the button by its CloseName when
        // the panel first opens and wires it then, so a renamed button would do nothing. Its top
        // edge is at 930 − 44 = 886, below the scroll area's end at 480 + 380 = 860.
        ViewKit.Btn(privacy ? "CloseButton_PrivacyPolicy" : "CloseButton_UserAgreement", card.Transform, "UI/ButtonGreen", new Vector2(310, 930), new Vector2(260, 88), "我知道了", fontSize: 34);

        var component = holder.GameObject.AddComponent<AgreementPanel>();
        component.IsPrivacyPolicy = privacy;
        component.OpenEvent = privacy ? ClientEventType.OpenPrivacyPolicyPanel : ClientEventType.OpenUserAgreementPanel;
        component.Panel = panel.GameObject;
        component.Scroll = scroll;
        panel.GameObject.SetActive(false);
        return component;
    }

    private static RealNamePanel RealName(Transform root)
    {
        var holder = ViewKit.Group("RealNamePanel", root, new Vector2(360, 640), new Vector2(720, 1280));
        var panel = ViewKit.Group("Panel", holder.Transform, new Vector2(360, 640), new Vector2(720, 1280));
        ViewKit.Backdrop(panel.Transform, ViewKit.Shade);
        var card = ViewKit.Panel("Card", panel.Transform, "UI/PanelSmall", new Vector2(360, 680), new Vector2(620, 860));
        ViewKit.Ribbon(panel.Transform, RealNameTitle, new Vector2(360, 270));
        ViewKit.Txt("Hint", card.Transform, "请输入 18 位身份证号", new Vector2(310, 80), new Vector2(560, 44), 30, ViewKit.Ink);
        // The field is a plain panel with a text on it, and the characters come from the keypad
        // below.
        var field = ViewKit.Panel("Field", card.Transform, "UI/PanelSmall", new Vector2(310, 150), new Vector2(540, 80));
        field.Color = ViewKit.Cream;
        var input = ViewKit.Txt("Input", field.Transform, string.Empty, new Vector2(270, 40), new Vector2(510, 60), 34, ViewKit.Ink);
        var output = ViewKit.Txt("Output", card.Transform, string.Empty, new Vector2(310, 222), new Vector2(580, 44), 26, ViewKit.Orange);

        // IdCard gets the two texts it works with, and RealNamePanel gets the IdCard, so both
        // components share the same input.
        var idCard = holder.GameObject.AddComponent<IdCard>();
        idCard.Input = input;
        idCard.Output = output;
        var component = holder.GameObject.AddComponent<RealNamePanel>();
        component.Panel = panel.GameObject;
        component.Card = idCard;

        // The keypad: digits and X, then the erase key (the twelfth), confirm and close.
        const string keys = "123456789X0";
        // The bound is inclusive on purpose: the string holds 11 keys and the extra pass, i = 11,
        // makes the erase key.
        for (int i = 0; i <= keys.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own key; a variable
            // shared by all passes would leave every button typing the last one.
            char key = i < keys.Length ? keys[i] : RealNamePanel.EraseKey;
            // Three keys per row, filled from the left. For i = 11 the column is 2 and the row 3,
            // so the erase key sits at (470, 598), to the right of X and 0.
            var at = new Vector2(150 + ((i % 3) * 160), 310 + ((i / 3) * 96));
            var b = ViewKit.Btn("Key" + i, card.Transform, "UI/ButtonYellow", at, new Vector2(140, 80), i < keys.Length ? key.ToString() : "←", fontSize: 40);
            // Erase goes through the same Type call as the digits and is told apart by its
            // character alone; the arrow is just its label.
            b.OnClick.AddListener(() => component.Type(key));
        }

        var confirm = ViewKit.Btn("Confirm", card.Transform, "UI/ButtonGreen", new Vector2(200, 770), new Vector2(220, 84), "确定", fontSize: 34);
        // Confirm calls the IdCard directly, while the keys and the close button go through
        // RealNamePanel.
        confirm.OnClick.AddListener(idCard.Verification);
        var close = ViewKit.Btn("Close", card.Transform, "UI/ButtonRed", new Vector2(420, 770), new Vector2(220, 84), "关闭", fontSize: 34);
        close.OnClick.AddListener(component.Close);
        panel.GameObject.SetActive(false);
        return component;
    }
}
