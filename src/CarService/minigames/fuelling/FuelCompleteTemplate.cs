using System.Numerics;
using CarService.Engine;
using static CarService.FuelUI;

namespace CarService;

/// <summary>
/// "UI/CompleteScreen" of the fuelling game, in the one result layout (<see cref="ResultKit"/>): header
/// and stars, one bar per task share (target mark, poured fill, tick or cross, tip), the fuel, the tips
/// and the total (what the collect pays), the colour unlock progress, and the collect buttons.
/// </summary>
public static class FuelCompleteTemplate
{
    public const string TemplateName = "UI/CompleteScreen";
    public const float BarWidth = 300f;

    /// <summary>Panel height: the one result layout, taller by the rows of the task shares.</summary>
    public const float PanelHeight = 730f;

    /// <summary>Panel-local centre (y down) of the first task share's row; the rows follow <see cref="RowStep"/> apart.</summary>
    public const float FirstRowY = 268f;
    public const float RowStep = 62f;

    /// <summary>Task-share rows the screen holds: one per fuel of an order.</summary>
    public const int Rows = 4;

    /// <summary>Panel-local centre of the totals block (the money lines and the unlock bar) under four rows.</summary>
    public const float TotalsCentreY = 575f;

    private const float TotalsHeight = 210f;

    /// <summary>Panel-local centre of the row in place <paramref name="slot"/> (from 0) of the shown rows.</summary>
    public static float RowCentreY(int slot) => FirstRowY + (slot * RowStep);

    public static GameObject Build(Transform? parent)
    {
        var (root, p) = ResultKit.ResultScreen(TemplateName, GEMP.Events.UICompleteScreen, parent, PanelHeight);
        ResultKit.Header(p, GEMP.Events.UITextCompleteScreenHeader, string.Empty);
        ResultKit.Stars(p, 180);
        var rows = new RectTransform[Rows];
        for (int i = 0; i < Rows; i++)
        {
            rows[i] = BuildRow(p, i, RowCentreY(i));
        }

        // The money lines and the unlock bar move as one block, right under the last shown row.
        var totals = Group("Totals", p, 320, TotalsCentreY, 640, TotalsHeight);
        var t = totals.Transform;
        float top = TotalsCentreY - (TotalsHeight / 2);
        ResultKit.Money(t, "油费", GEMP.Events.UITextCompleteScreenRewardCount, "0.00", 512 - top, ViewKit.Ink);
        ResultKit.Money(t, "小费", GEMP.Events.UITextCompleteScreenBonusCount, "+ 0.00", 554 - top, ViewKit.Good);
        ResultKit.Money(t, "总计", GEMP.Events.UITextCompleteScreenTotalMoneyReward, "0.00", 602 - top, ViewKit.Orange, 46);

        // Progress to the next gasoline.
        var unlock = Group("Unlock", t, 320, 650 - top, 480, 44);
        Picture("Track", unlock.Transform, 240, 22, 480, 38, "UI/ProgressBarBack");
        var bar = Picture("Fill", unlock.Transform, 240, 22, 470, 28, null, Color.White);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        ImageEntity(bar, GEMP.Events.UISpriteCompleteScreenUnlockingProgressImage);
        var percent = Label("Percent", unlock.Transform, 240, 22, 200, 38, "0%", 26, Color.White);
        percent.Bold = true;
        percent.OutlineWidth = 2f;
        percent.OutlineColor = ViewKit.Ink;
        TextEntity(percent, GEMP.Events.UITextCompleteScreenUnlockingPercent);

        var layout = p.GameObject.AddComponent<FuelResultLayout>();
        layout.Panel = p.GameObject.GetComponent<RectTransform>();
        layout.Card = p.Find("Card")?.GameObject.GetComponent<RectTransform>();
        layout.Totals = totals;
        layout.Rows = rows;
        layout.Top = ResultKit.PanelTop;

        ResultKit.CollectButtons(root, GEMP.Events.UIButtonCompleteScreenCollect, GEMP.Events.UIButtonCompleteScreenCollectWithAD, GEMP.Events.UITextCompleteScreenADRewardRatioCount);
        return root.GameObject;
    }

    private static RectTransform BuildRow(Transform parent, int id, float y)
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
        TextEntity(Label("Tip", r, 515, 35, 90, 46, "0.00", 28), GEMP.Events.UITextCompleteScreenFuelCost, id);
        Hide(row);
        return row;
    }
}
