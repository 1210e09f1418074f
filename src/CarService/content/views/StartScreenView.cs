/*
 * Builds the screen shown between orders as a tree of widgets under one canvas, and returns the
 * canvas object. Build makes the canvas first and passes its transform to the private builders,
 * which add their widgets and return nothing. Those builders attach no click handlers: the widgets
 * the game must reach carry an event id, plus a custom id where several share one event. Positions
 * are centres in the parent's pixels, so moving a card or button carries its children along.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Between orders: the customer's order card (slots 1..4 with mini-game icons), accept and reject,
/// the gift offer, the shop button with its notification dot, the advert buttons, and the settings gear. The car and the customer are world objects behind this screen.
/// </summary>
public static class StartScreenView
{
    public const string Path = "UI/StartScreen";

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UIStartScreen, parent);
        var root = canvas.Transform;
        GameInfoScreenView.BuildBar(root);

        BuildOrderCard(root);
        BuildSideButtons(root);
        BuildOffer(root);
        SettingsPanelView.Build(root);
        return canvas.GameObject;
    }

    private static void BuildOrderCard(Transform root)
    {
        // The group's top-left corner falls at (40, 240), so the card's centre (320, 150) lands at
        // (360, 390) on the canvas.
        var list = ViewKit.Group("OrderList", root, new Vector2(360, 420), new Vector2(640, 360), GEMP.Events.UIOrderList);
        var card = ViewKit.Panel("Card", list.Transform, "UI/PanelSmall", new Vector2(320, 150), new Vector2(600, 280));
        ViewKit.Txt("Title", card.Transform, "顾客订单", new Vector2(300, 46), new Vector2(400, 56), 40, ViewKit.Ink);
        int max = 4;
        for (int slot = 1; slot <= max; slot++)
        {
            // The 2.5 is the middle of slots 1 to 4, so the row is centred on the 600-pixel card:
            // centres at 102, 234, 366 and 498, with 12 pixels between the 120-pixel tiles.
            var centre = new Vector2(300 + (slot - 2.5f) * 132, 150);
            // The slot number, counted from 1, is the custom id of the group and its three images,
            // so one number picks out the parts of a slot.
            var element = ViewKit.Group("OrderElement" + slot, card.Transform, centre, new Vector2(120, 120), GEMP.Events.UIOrderElement, slot);
            ViewKit.Img("Background", element.Transform, "UI/ButtonRoundYellow", new Vector2(60, 60), new Vector2(120, 120), GEMP.Events.UISpriteOrderElementBackground, slot);
            ViewKit.Img("Icon", element.Transform, "Icons/Fuelling", new Vector2(60, 56), new Vector2(92, 92), GEMP.Events.UISpriteOrderMinigameIcon, slot);
            ViewKit.Img("Lock", element.Transform, "UI/Lock", new Vector2(92, 92), new Vector2(52, 52), GEMP.Events.UISpriteOrderMinigameLock, slot);
        }

        // Accept and the reject-for-a-video button share the row under the card.
        ViewKit.Btn("Accept", list.Transform, "UI/ButtonGreen", new Vector2(470, 330), new Vector2(300, 110), "接受", GEMP.Events.ButtonOrderAccept);
        // Covers Accept exactly, with the same art and label; only the name and event id differ.
        // Move both together, along with the tutorial pivot below.
        ViewKit.Btn("AcceptWithAD", list.Transform, "UI/ButtonGreen", new Vector2(470, 330), new Vector2(300, 110), "接受", GEMP.Events.ButtonOrderAcceptWithAD);
        ViewKit.Pivot(list.Transform, new Vector2(470, 330), 0);
        var reject = ViewKit.Btn("Reject", list.Transform, "UI/ButtonRed", new Vector2(170, 330), new Vector2(300, 110), "换一个", GEMP.Events.ButtonOrderReject);
        ViewKit.Img("AdIcon", reject.Transform, "UI/AdVideo", new Vector2(38, 20), new Vector2(60, 60));
    }

    private static void BuildSideButtons(Transform root)
    {
        // No id is passed to Btn because the entity is added by hand after the tween; passing one
        // as well would give the button two entities.
        var shop = ViewKit.Btn("ShopOpen", root, "UI/ButtonRoundBlue", new Vector2(630, 700), new Vector2(120, 120), null);
        ViewKit.Img("Cart", shop.Transform, "UI/ShopCart", new Vector2(60, 56), new Vector2(80, 80));
        // The tag's back is 46 pixels high around y 138, so it starts at 115 and overlaps the
        // bottom of the 120-pixel button slightly.
        ViewKit.Tag("Label", shop.Transform, "商店", new Vector2(60, 138), new Vector2(110, 38), 28);
        shop.GameObject.AddComponent<UIScaleTween>();
        ViewKit.Entity<GEMPUIEntityButton>(shop.GameObject, GEMP.Events.UIButtonShopOpen);
        // Repeats the shop button's centre in the root's pixels, so it does not follow if the
        // button is moved.
        ViewKit.Pivot(root, new Vector2(630, 700), 1);
        ViewKit.Img("Notification", shop.Transform, "UI/NotificationDot", new Vector2(104, 14), new Vector2(40, 40), GEMP.Events.UISpriteShopNotification);

        // The dent repair bench, open between orders (not a service of the orders); hidden in the tutorial.
        var bench = ViewKit.Btn("DentBench", root, "UI/ButtonRoundGreen", new Vector2(70, 196), new Vector2(84, 84), null, GEMP.Events.CreateBodyWorkManager);
        ViewKit.Img("Hammer", bench.Transform, "dent/Hammer", new Vector2(42, 42), new Vector2(64, 32));
        ViewKit.Tag("Label", bench.Transform, "钣金", new Vector2(126, 42), new Vector2(84, 36), 26);
        bench.GameObject.AddComponent<UIScaleTween>();
        // The component sits on the root and only points at the bench, so switching the bench off
        // does not switch the component off too.
        root.GameObject.AddComponent<HiddenInTutorial>().Target = bench.GameObject;

        var instant = ViewKit.Btn("InstantCurrency", root, "UI/ButtonRoundYellow", new Vector2(90, 700), new Vector2(120, 120), null, GEMP.Events.UIButtonMainScreenInstantCurrencyAD, customId: 0);
        ViewKit.Img("Money", instant.Transform, "UI/MoneyStack", new Vector2(60, 52), new Vector2(84, 84));
        ViewKit.Img("Ad", instant.Transform, "UI/AdVideo", new Vector2(100, 18), new Vector2(48, 48));
        ViewKit.Tag("Count", instant.Transform, "+100", new Vector2(60, 138), new Vector2(140, 38), 30, GEMP.Events.UITextMainScreenInstantCurrencyCount);

        var x2 = ViewKit.Btn("X2Income", root, "UI/ButtonRoundRed", new Vector2(250, 700), new Vector2(120, 120), null, GEMP.Events.UIButtonMainScreenX2Income);
        ViewKit.Img("X2", x2.Transform, "UI/X2Badge", new Vector2(60, 54), new Vector2(96, 64));
        ViewKit.Img("Ad", x2.Transform, "UI/AdVideo", new Vector2(100, 18), new Vector2(48, 48));
        var pushed = ViewKit.Img("Pushed", x2.Transform, "UI/Check", new Vector2(100, 100), new Vector2(48, 48), GEMP.Events.UISpriteX2PromoButtonPushed);
        // Hidden only after Img has attached the entity, so the check mark already has its event
        // id when something shows it.
        pushed.GameObject.SetActive(false);
        ViewKit.Tag("Timer", x2.Transform, "30 00", new Vector2(60, 138), new Vector2(150, 38), 28, GEMP.Events.UITextMainScreenX2IncomeTimer);
    }

    private static void BuildOffer(Transform root)
    {
        // The leading spaces push the centred label to the right, away from the advert icon, which
        // covers x 20 to 84 of the button.
        var gift = ViewKit.Btn("Gift", root, "UI/ButtonYellow", new Vector2(360, 840), new Vector2(300, 110), "  免费金币", GEMP.Events.RewardButtonWithAD, fontSize: 36);
        ViewKit.Img("Ad", gift.Transform, "UI/AdVideo", new Vector2(52, 48), new Vector2(64, 64));
        gift.GameObject.SetActive(false);
        var close = ViewKit.Btn("Close", root, "UI/CloseButton", new Vector2(530, 780), new Vector2(72, 72), null, GEMP.Events.ButtonClose);
        // Close is a child of the root, not of the gift button, so the two start hidden separately
        // and must be shown and hidden separately.
        close.GameObject.SetActive(false);
    }
}
