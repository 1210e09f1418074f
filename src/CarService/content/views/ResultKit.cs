using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Parts of the result screens: dim backdrop and panel, stars (slot frame and stars 1..3), the
/// money lines, the result bar with its task mark and tick or cross, and the two collect buttons.
/// Every mini-game's result uses one layout (canvas pixels, y down): the panel from
/// <see cref="PanelTop"/>, then the band a big native advert lies in (<see cref="AdvertPlaceholderView.BigNativeBox"/>,
/// clear of the reward and the buttons), then the two collect buttons side by side above the banner strip.
/// </summary>
public static class ResultKit
{
    public const float PanelTop = 150f;
    public const float PanelHeight = 620f;
    public const float ButtonsY = 1140f;
    public static readonly Vector2 ButtonSize = new(290, 110);
    public static readonly Vector2 CollectCentre = new(205, ButtonsY);
    public static readonly Vector2 VideoCentre = new(515, ButtonsY);

    /// <summary>Nine-slice border of the panel art (left, bottom, right, top): the orange head and the rounded foot keep their shape.</summary>
    private static readonly Vector4 PanelBorder = new(64, 64, 64, 150);

    /// <summary>
    /// A result screen: the root (with the result animator) and a panel of <paramref name="height"/> from
    /// <see cref="PanelTop"/>, which the animator pops. The panel's local origin is its top-left corner.
    /// </summary>
    public static (Transform Root, Transform Panel) ResultScreen(string path, GEMP.Events id, Transform? parent, float height = PanelHeight)
    {
        var canvas = ViewKit.Screen(path, id, parent, 2);
        canvas.GameObject.AddComponent<Animator>().Controller = ScreenStates.Result();
        var root = canvas.Transform;
        ViewKit.Backdrop(root, ViewKit.Shade);
        var panel = ViewKit.Group("Panel", root, new Vector2(360, PanelTop + (height * 0.5f)), new Vector2(640, height));
        panel.GameObject.AddComponent<CanvasGroup>();
        var card = ViewKit.Img("Card", panel.Transform, "UI/Panel", new Vector2(320, height * 0.5f), new Vector2(640, height));
        Art.GetSprite("UI/Panel").Border = PanelBorder;
        card.Type = ImageType.Sliced;
        card.RaycastTarget = true;
        panel.GameObject.AddComponent<PopIn>();
        return (root, panel.Transform);
    }
    /// <summary>The root (with the result animator) and the panel that the animator pops.</summary>
    public static (Transform Root, Transform Panel) Screen(string path, GEMP.Events id, Transform? parent)
    {
        var canvas = ViewKit.Screen(path, id, parent, 2);
        canvas.GameObject.AddComponent<Animator>().Controller = ScreenStates.Result();
        var root = canvas.Transform;
        ViewKit.Backdrop(root, ViewKit.Shade);
        var panel = ViewKit.Group("Panel", root, new Vector2(360, 680), new Vector2(640, 840));
        panel.GameObject.AddComponent<CanvasGroup>();
        var card = ViewKit.Img("Card", panel.Transform, "UI/Panel", new Vector2(320, 420), new Vector2(640, 840));
        card.RaycastTarget = true;
        panel.GameObject.AddComponent<PopIn>();
        return (root, panel.Transform);
    }

    /// <summary>The title in the panel's orange head: bold white with a dark rim.</summary>
    public static Text Header(Transform panel, GEMP.Events? textId, string text)
    {
        var header = ViewKit.Txt("Header", panel, text, new Vector2(320, 64), new Vector2(520, 80), 50, Color.White, textId);
        header.Bold = true;
        header.OutlineWidth = 2.5f;
        header.OutlineColor = ViewKit.Ink;
        return header;
    }

    public static void Stars(Transform panel, float y)
    {
        var stars = ViewKit.Group("Stars", panel, new Vector2(320, y), new Vector2(360, 120), GEMP.Events.UISpriteCompleteScreenStar);
        for (int i = 1; i <= 3; i++)
        {
            // Gives centres x 60, 180 and 300, with the middle star raised by 20 px. Slot and star
            // share the centre, so a hidden star uncovers its empty slot.
            var centre = new Vector2(60 + (i - 1) * 120, i == 2 ? 46 : 66);
            ViewKit.Img("Slot" + i, stars.Transform, "UI/StarEmpty", centre, new Vector2(96, 96));
            // The custom id is the star's number, from 1 to 3, not a zero-based index.
            ViewKit.Img("Star" + i, stars.Transform, "UI/Star", centre, new Vector2(96, 96), GEMP.Events.UISpriteCompleteScreenStarCollect, i);
        }
    }

    /// <summary>One money line: a label on the left and the amount on the right.</summary>
    public static void Money(Transform panel, string label, GEMP.Events id, string value, float y, Color color, float size = 38)
    {
        ViewKit.Txt(label, panel, label, new Vector2(200, y), new Vector2(240, 50), 34, ViewKit.Ink, align: TextAnchor.MiddleLeft);
        ViewKit.Img("Coin", panel, "UI/Coin", new Vector2(370, y), new Vector2(40, 40));
        ViewKit.Txt("Value", panel, value, new Vector2(485, y), new Vector2(170, 50), size, color, id, align: TextAnchor.MiddleLeft).Bold = true;
    }

    /// <summary>A result bar: actual fill, the task mark, and the tick or cross at its end.</summary>
    public static RectTransform ResultBar(Transform panel, string name, Vector2 centre, GEMP.Events? rowId, GEMP.Events fillId, GEMP.Events taskId, GEMP.Events correctId, GEMP.Events wrongId, int customId, GEMP.Events? swatchId = null, GEMP.Events? costId = null)
    {
        // The custom id goes on every tagged part of the row, so several rows can reuse the same
        // identifiers. Row, swatch and cost identifiers are optional: a null swatch or cost leaves
        // that part out.
        var row = ViewKit.Group(name, panel, centre, new Vector2(560, 64), rowId, customId);
        if (swatchId is { } sw)
        {
            var swatch = ViewKit.Img("Colour", row.Transform, "views/GridCell", new Vector2(26, 32), new Vector2(48, 48), sw, customId);
            swatch.Color = ViewKit.Orange;
        }

        var track = ViewKit.Img("Track", row.Transform, "UI/ProgressBarBack", new Vector2(230, 32), new Vector2(300, 36));
        // A corner of 18 is half the 36 px height, which makes the ends fully round.
        ViewKit.Slice(track, 18f);
        // Track, task and fill share one rectangle and are stacked in the order added. Equal
        // amounts therefore end at the same x: the bar spans 80 to 380, so 0.5 ends at 230.
        var task = ViewKit.Img("Task", row.Transform, "UI/ProgressBarBack", new Vector2(230, 32), new Vector2(300, 36), taskId, customId);
        task.Type = ImageType.Filled;
        task.FillMethod = FillMethod.Horizontal;
        task.FillAmount = 0.5f;
        task.Color = new Color(1f, 1f, 1f, 0.35f);
        var fill = ViewKit.Img("Fill", row.Transform, "UI/ProgressBarFill", new Vector2(230, 32), new Vector2(300, 36), fillId, customId);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.45f;
        ViewKit.Img("Correct", row.Transform, "UI/Check", new Vector2(412, 32), new Vector2(56, 56), correctId, customId);
        var wrong = ViewKit.Img("Wrong", row.Transform, "UI/Cross", new Vector2(412, 32), new Vector2(56, 56), wrongId, customId);
        // Tick and cross occupy the same spot, so one of them has to be inactive; a new row starts
        // with the tick.
        wrong.GameObject.SetActive(false);
        if (costId is { } cost)
        {
            ViewKit.Txt("Cost", row.Transform, "0.00", new Vector2(500, 32), new Vector2(110, 44), 32, ViewKit.Ink, cost, customId);
        }

        return row;
    }

    /// <summary>
    /// Collect, and collect three times after a video (its label names the ratio), side by side on the
    /// screen's root below the advert band, in the same place on every result.
    /// </summary>
    public static (Button Collect, Button Video) CollectButtons(Transform root, GEMP.Events collect, GEMP.Events withAd, GEMP.Events? ratioText, string adLabel = "获取 x3")
    {
        var plain = ViewKit.Btn("Collect", root, "UI/ButtonGreen", CollectCentre, ButtonSize, "领取", collect, fontSize: 44);
        var ad = ViewKit.Btn("CollectWithAD", root, "UI/ButtonBlue", VideoCentre, ButtonSize, null, withAd);
        ViewKit.Img("Ad", ad.Transform, "UI/AdVideo", new Vector2(58, 50), new Vector2(64, 64));
        ViewKit.Txt("Label", ad.Transform, adLabel, new Vector2(180, 48), new Vector2(170, 60), 40, Color.White, ratioText).Bold = true;
        return (plain, ad);
    }
}
