using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Parts of the result screens: dim backdrop and panel, stars (slot frame and stars 1..3), the
/// money lines, the result bar with its task mark and tick or cross, and the two collect buttons.
/// </summary>
public static class ResultKit
{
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

    public static void Header(Transform panel, GEMP.Events textId, string text)
        => ViewKit.Txt("Header", panel, text, new Vector2(320, 64), new Vector2(520, 80), 48, Color.White, textId).Bold = true;

    public static void Stars(Transform panel, float y)
    {
        var stars = ViewKit.Group("Stars", panel, new Vector2(320, y), new Vector2(360, 120), GEMP.Events.UISpriteCompleteScreenStar);
        for (int i = 1; i <= 3; i++)
        {
            var centre = new Vector2(60 + (i - 1) * 120, i == 2 ? 46 : 66);
            ViewKit.Img("Slot" + i, stars.Transform, "UI/StarEmpty", centre, new Vector2(96, 96));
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
        var row = ViewKit.Group(name, panel, centre, new Vector2(560, 64), rowId, customId);
        if (swatchId is { } sw)
        {
            var swatch = ViewKit.Img("Colour", row.Transform, "views/GridCell", new Vector2(26, 32), new Vector2(48, 48), sw, customId);
            swatch.Color = ViewKit.Orange;
        }

        var track = ViewKit.Img("Track", row.Transform, "UI/ProgressBarBack", new Vector2(230, 32), new Vector2(300, 36));
        ViewKit.Slice(track, 18f);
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
        wrong.GameObject.SetActive(false);
        if (costId is { } cost)
        {
            ViewKit.Txt("Cost", row.Transform, "0.00", new Vector2(500, 32), new Vector2(110, 44), 32, ViewKit.Ink, cost, customId);
        }

        return row;
    }

    /// <summary>Collect, and collect three times after a video (its label names the ratio).</summary>
    public static void CollectButtons(Transform panel, GEMP.Events collect, GEMP.Events withAd, GEMP.Events? ratioText, string adLabel = "获取 x3")
    {
        var ad = ViewKit.Btn("CollectWithAD", panel, "UI/ButtonBlue", new Vector2(320, 655), new Vector2(340, 110), null, withAd);
        ViewKit.Img("Ad", ad.Transform, "UI/AdVideo", new Vector2(62, 50), new Vector2(68, 68));
        ViewKit.Txt("Label", ad.Transform, adLabel, new Vector2(200, 48), new Vector2(210, 62), 40, Color.White, ratioText).Bold = true;
        ViewKit.Btn("Collect", panel, "UI/ButtonGreen", new Vector2(320, 762), new Vector2(240, 88), "领取", collect, fontSize: 34);
    }
}
