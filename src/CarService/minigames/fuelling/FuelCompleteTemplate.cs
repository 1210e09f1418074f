using System.Numerics;
using CarService.Engine;
using static CarService.FuelUI;

namespace CarService;

/// <summary>
/// "UI/CompleteScreen" of the fuelling game: header and stars, one bar per task share (target mark,
/// poured fill, tick or cross, tip), the fuel price, the tips and the total, the colour unlock progress,
/// and the collect buttons (plain, and tripled by a rewarded video).
/// </summary>
public static class FuelCompleteTemplate
{
    public const string TemplateName = "UI/CompleteScreen";
    public const float BarWidth = 300f;

    public static GameObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas(TemplateName, 5, parent);
        var root = canvas.GameObject;
        Entity<GEMPUIEntity>(root, GEMP.Events.UICompleteScreen);
        var t = root.Transform;
        var dim = Picture("Dim", t, 360, 640, 720, 1280, null, new Color(0.08f, 0.06f, 0.04f, 0.55f));
        dim.RaycastTarget = true;

        var panel = Group("Panel", t, 360, 610, 640, 840);
        var p = panel.Transform;
        Picture("Back", p, 320, 420, 640, 840, "UI/Panel");
        TextEntity(Label("Header", p, 320, 65, 560, 90, string.Empty, 56, Color.White), GEMP.Events.UITextCompleteScreenHeader);

        var stars = Group("Stars", p, 320, 185, 360, 110);
        Entity<GEMPUIEntity>(stars.GameObject, GEMP.Events.UISpriteCompleteScreenStar);
        for (int i = 1; i <= 3; i++)
        {
            float x = 60 + ((i - 1) * 120);
            float y = i == 2 ? 45 : 60;
            Picture("Empty" + i, stars.Transform, x, y, 96, 96, "UI/StarEmpty");
            var star = Picture("Star" + i, stars.Transform, x, y, 96, 96, "UI/Star");
            Entity<GEMPUIEntity>(star.GameObject, GEMP.Events.UISpriteCompleteScreenStarCollect, i);
        }

        for (int i = 0; i < 4; i++)
        {
            BuildRow(p, i, 275 + (i * 78));
        }

        Label("FuelLabel", p, 150, 610, 240, 50, "油费", 34);
        TextEntity(Label("Fuel", p, 450, 610, 240, 50, "0", 38), GEMP.Events.UITextCompleteScreenRewardCount);
        Label("TipsLabel", p, 150, 660, 240, 50, "小费", 34);
        TextEntity(Label("Tips", p, 450, 660, 240, 50, "+ 0.00", 38, GameUtils.GetColorByHex("6CC94A")), GEMP.Events.UITextCompleteScreenBonusCount);
        Picture("Coin", p, 215, 730, 72, 72, "UI/Coin");
        TextEntity(Label("Total", p, 380, 730, 260, 76, "0.00", 58, GameUtils.GetColorByHex("FF9A2E")), GEMP.Events.UITextCompleteScreenTotalMoneyReward);

        // Progress to the next gasoline.
        var unlock = Group("Unlock", p, 320, 790, 480, 48);
        Picture("Track", unlock.Transform, 240, 24, 480, 40, "UI/ProgressBarBack");
        var bar = Picture("Fill", unlock.Transform, 240, 24, 470, 30, null, Color.White);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        ImageEntity(bar, GEMP.Events.UISpriteCompleteScreenUnlockingProgressImage);
        TextEntity(Label("Percent", unlock.Transform, 240, 24, 200, 40, "0%", 28, Color.White), GEMP.Events.UITextCompleteScreenUnlockingPercent);

        ButtonEntity(t, "Collect", 210, 1130, 280, 110, "UI/ButtonGreen", "领取", GEMP.Events.UIButtonCompleteScreenCollect, -1, 44);
        var ad = ButtonEntity(t, "CollectWithAD", 520, 1130, 280, 110, "UI/ButtonYellow", "x3", GEMP.Events.UIButtonCompleteScreenCollectWithAD, -1, 44);
        Picture("Video", ad.Transform, 60, 50, 70, 70, "UI/AdVideo");
        return root;
    }

    private static void BuildRow(Transform parent, int id, float y)
    {
        var row = Group("Fuel" + id, parent, 320, y, 560, 70);
        Entity<GEMPUIEntity>(row.GameObject, GEMP.Events.UICompleteScreenFuel, id);
        var r = row.Transform;
        var colour = Picture("Colour", r, 40, 35, 56, 56, "UI/ButtonRoundGrey", Color.White);
        ImageEntity(colour, GEMP.Events.UISpriteCompleteScreenFuelColor, id);
        ColourSymbolMark.AddTo(colour);
        Picture("Track", r, 100 + (BarWidth / 2), 35, BarWidth, 36, null, GameUtils.GetColorByHex("E6D5AE"));
        var fill = Picture("Fill", r, 100 + (BarWidth / 2), 35, BarWidth, 36, null, Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        ImageEntity(fill, GEMP.Events.UISpriteCompleteScreenFuelFillColor, id);
        var target = Picture("Target", r, 100 + (BarWidth / 2), 35, BarWidth, 50, null, new Color(0.24f, 0.17f, 0.12f, 0.35f));
        target.Type = ImageType.Filled;
        target.FillMethod = FillMethod.Horizontal;
        ImageEntity(target, GEMP.Events.UISpriteCompleteScreenFuelLevelByTask, id);
        var ok = Picture("Correct", r, 440, 35, 56, 56, "UI/Check");
        Entity<GEMPUIEntity>(ok.GameObject, GEMP.Events.UISpriteCompleteScreenCorrectResultImage, id);
        var wrong = Picture("Incorrect", r, 440, 35, 56, 56, "UI/Cross");
        Entity<GEMPUIEntity>(wrong.GameObject, GEMP.Events.UISpriteCompleteScreenIncorrectResultImage, id);
        TextEntity(Label("Tip", r, 510, 35, 100, 50, "0.00", 30), GEMP.Events.UITextCompleteScreenFuelCost, id);
        Hide(row);
    }
}
