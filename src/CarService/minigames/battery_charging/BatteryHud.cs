using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/AccumulatorChargingScreen" for battery charging: the header, the charge bar whose three bands (bad,
/// good, perfect) fill from its right end with a needle riding on the indicator's fill, the charge button,
/// the restart (id 1), the tutorial boxes 0..2 placed clear of the scene and finger anchors 0..11 over the
/// scene parts they point at.
/// </summary>
public static class BatteryHud
{
    public const string ViewName = "UI/AccumulatorChargingScreen";
    public const string ChargeLabel = "充电";
    public static readonly Vector2 BarCentre = new(360, 1010);
    public static readonly Vector2 BarSize = new(600, 70);
    public static readonly Vector2 ButtonCentre = new(360, 1165);

    /// <summary>Band colours: bad, good, perfect.</summary>
    public static readonly Color[] BandColors = { ViewKit.Hex(0xFF9A2E), ViewKit.Hex(0x6CC94A), ViewKit.Hex(0x2EC4B6) };

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(ViewName, GEMP.Events.UIAccumulatorChargingScreen, parent, "电池充电");
        var area = ViewKit.Img("ChargeArea", root, "UI/ProgressBarBack", BarCentre, BarSize + new Vector2(24, 24), GEMP.Events.UISpriteAccumulatorChargeArea);
        ViewKit.Slice(area, 24f);
        var inner = new Vector2(BarSize.X * 0.5f + 12f, BarSize.Y * 0.5f + 12f);

        // Drawn widest first: the bad band under the good one under the perfect one, all from the right end.
        for (int id = 3; id >= 1; id--)
        {
            var band = ViewKit.Img("Band" + id, area.Transform, null, inner, BarSize - new Vector2(0, 16), GEMP.Events.UISpriteAccumulatorChargeSector, id);
            band.Type = ImageType.Filled;
            band.FillMethod = FillMethod.Horizontal;
            band.FillOrigin = FillOrigin.Right;
            band.FillAmount = 0f;
            band.Color = BandColors[3 - id];
        }

        var indicator = ViewKit.Img("Indicator", area.Transform, null, inner, BarSize - new Vector2(0, 16), GEMP.Events.UISpriteAccumulatorChargeSector, 0);
        indicator.Type = ImageType.Filled;
        indicator.FillMethod = FillMethod.Horizontal;
        indicator.FillAmount = 0f;
        indicator.Color = new Color(1f, 1f, 1f, 0.28f);
        var needle = ViewKit.Img("Needle", area.Transform, "battery/Needle", new Vector2(12, inner.Y), new Vector2(44, 110));
        var mark = ViewKit.Img("StopMark", area.Transform, "battery/Needle", new Vector2(12, inner.Y), new Vector2(50, 124));
        mark.Color = ViewKit.Hex(0xFFC928);
        mark.GameObject.SetActive(false);
        var rider = area.GameObject.AddComponent<ChargeNeedle>();
        rider.StopMark = mark.RectTransform;
        rider.Indicator = indicator;
        rider.Needle = needle.RectTransform;
        rider.Left = 12f;
        rider.Width = BarSize.X;

        var charge = ViewKit.Btn("Charge", root, "UI/ButtonGreen", ButtonCentre, new Vector2(300, 110), ChargeLabel, GEMP.Events.UIButtonChargeAccumulator, -1, 46);
        charge.GameObject.SetActive(false);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, HudKit.RestartButtonId).GetComponent<RectTransform>()!.AnchoredPosition = ButtonCentre;
        HudKit.Message(root, "TooMuch", GEMP.Events.UITextAccumulatorChargingTooMuch, "太多了！", 880, ViewKit.Bad);
        HudKit.Message(root, "Great", GEMP.Events.UITextAccumulatorChargingGreat, "太棒了！", 880, ViewKit.Good);
        HudKit.Shine(root, BarCentre.Y);

        for (int i = 0; i < Pivots.Length; i++)
        {
            ViewKit.Group("Pivot" + i, root, Pivots[i], new Vector2(40, 40), GEMP.Events.UITutorialPivotAccumulatorCharge, i);
        }

        // The two low prompts sit under the box they talk about, their tails pointing up at it, and end
        // above the banner strip (from y 1232).
        TutorialBox(root, 0, new Vector2(360, 1122), tailUp: true);
        TutorialBox(root, 1, new Vector2(360, 1122), tailUp: true);
        TutorialBox(root, 2, new Vector2(360, 400));
        return root.GameObject;
    }

    /// <summary>
    /// Finger anchors in canvas pixels: 0 cover, 1 where to drop it, 2/4/11 the three cables, 3/5 the exits,
    /// 6/7 blue clamp and its terminal, 8/9 red clamp and its terminal, 10 the charge button.
    /// </summary>
    public static readonly Vector2[] Pivots =
    {
        Screen(BatteryScene.CoverCentre), Screen(BatteryScene.CoverDrop),
        Screen(BatteryScene.PlugWorld(0)), Screen(BatteryScene.ExitPositions[0]),
        Screen(BatteryScene.PlugWorld(1)), Screen(BatteryScene.ExitPositions[1]),
        Screen(BatteryScene.Lifted(BatteryScene.BlueClampRest)), Screen(BatteryScene.Lifted(BatteryScene.MinusTerminal)),
        Screen(BatteryScene.Lifted(BatteryScene.RedClampRest)), Screen(BatteryScene.Lifted(BatteryScene.PlusTerminal)),
        ButtonCentre, Screen(BatteryScene.PlugWorld(2)),
    };

    private static Vector2 Screen(Vector3 world) => new(360f + (world.X * 100f), 640f - (world.Y * 100f));

    private static void TutorialBox(Transform root, int id, Vector2 centre, bool tailUp = false) =>
        TutorialBubble.Build(root, id, centre, new Vector2(520, 200), GEMP.Events.UITutorialTextParent, GEMP.Events.UITextTutorialHint, new Vector2(260, tailUp ? 116 : 84), new Vector2(440, 120), 40, tailUp);
}
