using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The shop: a scrolling list of the stations, position k (from 1) addressed by custom id k: preview
/// (dark with a lock and the required level while blocked), name, owned tick, and the buy button with its cost.
/// </summary>
public static class ShopScreenView
{
    public const string Path = "UI/ShopScreen";
    /// <summary>
    /// Sets the loop and the content height together; row k exists for 1 to 8.
    /// </summary>
    public const int Positions = 8;
    public const float RowHeight = 260f;

    /// <summary>Canvas centre height of the title ribbon and of the close button on its right tail.</summary>
    public const float RibbonY = 248f;

    // The scrolling list inside the panel (panel pixels): under the ribbon, over the panel's foot.
    private static readonly Vector2 ScrollCentre = new(340, 546);
    private static readonly Vector2 ScrollSize = new(620, 864);

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UIShopScreen, parent);
        var root = canvas.Transform;
        ViewKit.Backdrop(root, ViewKit.Hex(0xF6E3B8));
        // Between the top bar (its star progress ends at y 151) and the banner strip (from y 1232): the
        // ribbon clear of the bar, the panel's foot clear of the banner.
        var panel = ViewKit.Panel("Panel", root, "UI/PanelSmall", new Vector2(360, 724), new Vector2(680, 1004));
        ViewKit.Ribbon(root, "商店", new Vector2(360, RibbonY));
        var close = ViewKit.Btn("Close", root, "UI/CloseButton", new Vector2(640, RibbonY), new Vector2(96, 96), null, GEMP.Events.UIButtonShopClose);
        HitPad(close, 150f);

        // Scroll view: a clear image catches drags on empty space; the viewport clips the rows.
        var scrollRt = ViewKit.Group("Scroll", panel.Transform, ScrollCentre, ScrollSize);
        var catcher = scrollRt.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var viewport = ViewKit.Fill("Viewport", scrollRt.Transform);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UIFactory.Element("Content", viewport.Transform, new Vector2(0, Positions * RowHeight + 20));
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0, Positions * RowHeight + 20);

        var scroll = scrollRt.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;

        var sections = new List<RectTransform>();
        for (int k = 1; k <= Positions; k++)
        {
            Row(content.Transform, k);
            sections.Add(SectionMark(content.Transform, k, content.SizeDelta.Y, scrollRt.SizeDelta.Y));
        }

        var entity = ViewKit.Entity<GEMPUIEntityScrollWithSection>(scrollRt.GameObject, GEMP.Events.UIScrollShopMinigame);
        entity.Sections = sections;

        // Over the list while the tutorial points at one button.
        var blocker = ViewKit.Group("ScrollBlocker", panel.Transform, ScrollCentre, ScrollSize, GEMP.Events.UIShopScrollBlocker);
        var blockImage = blocker.GameObject.AddComponent<Image>();
        blockImage.Color = Color.Clear;
        return canvas.GameObject;
    }

    /// <summary>
    /// Where the scroll view is sent to show row <paramref name="k"/>: the view turns a section's depth d
    /// into the position 1 − d ÷ content height, which moves the list by d × (content − viewport) ÷ content;
    /// the mark stands at the depth that moves row k's top edge to the top of the viewport, so the shop
    /// opens on whole cards.
    /// </summary>
    private static RectTransform SectionMark(Transform content, int k, float contentHeight, float viewportHeight)
    {
        float rowTop = 10f + ((k - 1) * RowHeight);
        float depth = rowTop * contentHeight / MathF.Max(1f, contentHeight - viewportHeight);
        return ViewKit.Group("Section" + k, content, new Vector2(310, depth), new Vector2(10, 10));
    }

    // An invisible, larger press area around a small button (its art keeps its size): hit on the first try.
    private static void HitPad(Button button, float size)
    {
        var half = button.GetComponent<RectTransform>()!.SizeDelta / 2f;
        var pad = ViewKit.Img("HitPad", button.Transform, null, half, new Vector2(size, size));
        pad.Color = Color.Clear;
        pad.RaycastTarget = true;
        pad.Transform.SetSiblingIndex(0);
    }

    private static RectTransform Row(Transform content, int k)
    {
        var row = ViewKit.Group("ShopListElement" + k, content, new Vector2(310, 10 + (k - 0.5f) * RowHeight), new Vector2(600, RowHeight - 16), GEMP.Events.UIShopListElement, k);
        var card = ViewKit.Img("Card", row.Transform, "UI/PanelSmall", new Vector2(300, (RowHeight - 16) / 2), new Vector2(600, RowHeight - 16));
        ViewKit.Slice(card, ViewKit.PanelCorner);
        card.RaycastTarget = true;

        var previewPos = new Vector2(170, 122);
        var previewSize = new Vector2(280, 193);
        ViewKit.Img("Preview", row.Transform, "ShopPreview/Fuelling", previewPos, previewSize, GEMP.Events.UISpriteBuyEquipmentMinigamePreview, k);
        var blocked = ViewKit.Img("Blocked", row.Transform, "ShopPreview/Fuelling", previewPos, previewSize, GEMP.Events.UISpriteBuyEquipmentMinigameBlocked, k);
        blocked.Color = new Color(0.25f, 0.22f, 0.25f, 1f);
        ViewKit.Img("Lock", blocked.Transform, "UI/Lock", new Vector2(140, 62), new Vector2(80, 80));
        ViewKit.Txt("RequirementLabel", blocked.Transform, "需要等级", new Vector2(140, 126), new Vector2(220, 40), 30, Color.White);
        ViewKit.Txt("Requirement", blocked.Transform, "1", new Vector2(140, 166), new Vector2(120, 44), 38, ViewKit.Hex(0xFFC928), GEMP.Events.UITextShopElementRequirement, k);

        // Beside the dark preview, while the station is locked (a child of the locked cover, so it comes and
        // goes with it); the preview already carries the lock.
        ViewKit.Txt("LockedHint", blocked.Transform, "升级后解锁", new Vector2(420, 100), new Vector2(240, 48), 34, ViewKit.Hex(0x8A6A52));

        ViewKit.Txt("Name", row.Transform, "加油站", new Vector2(450, 64), new Vector2(260, 56), 38, ViewKit.Ink, GEMP.Events.UITextShopElementName, k);
        ViewKit.Img("Check", row.Transform, "UI/Check", new Vector2(290, 50), new Vector2(64, 64), GEMP.Events.UISpriteBuyEquipmentCheck, k);
        var buy = ViewKit.Btn("Buy", row.Transform, "Shop/BuyButton", new Vector2(450, 160), new Vector2(240, 96), null, GEMP.Events.UIButtonBuyEquipment, k);
        ViewKit.Txt("Cost", buy.Transform, "100", new Vector2(150, 43), new Vector2(150, 56), 38, Color.White, GEMP.Events.UITextShopElementCost, k, TextAnchor.MiddleCenter);
        return row;
    }
}
