/*
 * Builds the charging mini-game's HUD tree once and returns its root; nothing here moves or reacts
 * to input. HudKit supplies the frame and shared parts, ViewKit the charge bar and the stop
 * button. Game code finds the parts through the event and custom id pairs given here, so changing
 * a pair breaks its lookup. The stop and restart buttons, messages and tutorial boxes start
 * inactive.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Battery charging HUD: the charge bar (area) with band images 1..3 and the moving indicator (id 0),
/// the stop button, restart (id 1), messages, finger anchors 0..11 and tutorial boxes 0..2.
/// </summary>
public static class AccumulatorChargingScreenView
{
    public const string Path = "UI/AccumulatorChargingScreen";

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIAccumulatorChargingScreen, parent, "电池充电");
        var area = ViewKit.Img("ChargeArea", root, "UI/ProgressBarBack", new Vector2(360, 1010), new Vector2(560, 60), GEMP.Events.UISpriteAccumulatorChargeArea);
        ViewKit.Slice(area, 24f);
        var colours = new[] { ViewKit.Hex(0xFFC928), ViewKit.Hex(0x6CC94A), ViewKit.Hex(0x2EC4B6) };
        for (int id = 1; id <= 3; id++)
        {
            var band = ViewKit.Img("Band" + id, area.Transform, null, new Vector2(280, 30), new Vector2(540, 44), GEMP.Events.UISpriteAccumulatorChargeSector, id);
            band.Type = ImageType.Filled;
            band.FillMethod = FillMethod.Horizontal;
            // Fill shrinks as the id grows: 0.75, 0.5 and 0.25 for ids 1, 2 and 3. The bands share
            // one centre and size, so the shorter ones are added later to stay visible over the
            // longer.
            band.FillAmount = 1f - 0.25f * id;
            band.Color = colours[id - 1];
        }

        // Uses the same event as the bands, so only custom id 0 tells it apart from them.
        var indicator = ViewKit.Img("Indicator", area.Transform, null, new Vector2(280, 30), new Vector2(540, 12), GEMP.Events.UISpriteAccumulatorChargeSector, 0);
        indicator.Type = ImageType.Filled;
        indicator.FillMethod = FillMethod.Horizontal;
        indicator.FillAmount = 0.4f;
        indicator.Color = ViewKit.Ink;

        var stop = ViewKit.Btn("Charge", root, "UI/ButtonRed", new Vector2(360, 1170), new Vector2(300, 110), "停！", GEMP.Events.UIButtonChargeAccumulator);
        stop.GameObject.SetActive(false);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, 1);
        HudKit.Message(root, "TooMuch", GEMP.Events.UITextAccumulatorChargingTooMuch, "太多了！", 880, ViewKit.Bad);
        HudKit.Message(root, "Great", GEMP.Events.UITextAccumulatorChargingGreat, "太棒了！", 880, ViewKit.Good);
        HudKit.Shine(root, 880);
        // Five anchors per row: id 11 falls in row 2, column 1, at (260, 760).
        HudKit.Pivots(root, GEMP.Events.UITutorialPivotAccumulatorCharge, 12, new Vector2(160, 520), new Vector2(100, 120), 5);
        HudKit.Tutorial(root, GEMP.Events.UITutorialTextParent, GEMP.Events.UITextTutorialHint, 0, 1, 2);
        return root.GameObject;
    }
}
