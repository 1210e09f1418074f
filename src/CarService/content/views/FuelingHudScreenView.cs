/*
 * Builds the fuelling HUD and returns its root. The task card shows prices and one row per colour,
 * and the fill buttons below use the same colour ids, so row i and button i belong together.
 * HudKit adds finish, restart, messages, shine, tutorial box and finger anchor. Prices, shares and
 * swatch colours set here are starting values that the game can reach through the event ids.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Fuelling HUD: current and target price, the task card (one row per task colour 0..3 with its
/// colour bar and share), fill buttons 0..3 with their colour swatches, finish (id 0) and restart,
/// the ready / full / too-much messages and the tutorial box.
/// </summary>
public static class FuelingHudScreenView
{
    public const string Path = "UI/FuelingHudScreen";
    /// <summary>
    /// Also sets the number of rows on the fuelling result screen, so a change here alters both
    /// layouts.
    /// </summary>
    public const int Colours = 4;

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIFuelingHudScreen, parent, "加油");
        var task = ViewKit.Group("LevelTask", root, new Vector2(360, 430), new Vector2(600, 220), GEMP.Events.UIHUDLevelTaskPriceFuelLevel);
        var card = ViewKit.Panel("Card", task.Transform, "UI/PanelSmall", new Vector2(300, 110), new Vector2(600, 220));
        ViewKit.Txt("CurrentLabel", card.Transform, "当前", new Vector2(110, 50), new Vector2(160, 40), 30, ViewKit.Ink);
        ViewKit.Txt("Current", card.Transform, "0.00", new Vector2(110, 95), new Vector2(200, 50), 42, ViewKit.Orange, GEMP.Events.UITextCurrentPrice);
        ViewKit.Txt("TargetLabel", card.Transform, "目标", new Vector2(110, 140), new Vector2(160, 40), 30, ViewKit.Ink);
        ViewKit.Txt("Target", card.Transform, "0.00", new Vector2(110, 180), new Vector2(200, 44), 38, ViewKit.Teal, GEMP.Events.UITextTargetPrice);
        for (int i = 0; i < Colours; i++)
        {
            // Rows are 42 high and 46 apart, with centres at y 40, 86, 132 and 178. The last ends
            // at 199, inside the 220 high card; a fifth would overflow it.
            var row = ViewKit.Group("FuelLevelTask" + i, card.Transform, new Vector2(410, 40 + i * 46), new Vector2(340, 42), GEMP.Events.UIHUDFuelLevelTask, i);
            // Row, swatch and share text carry the same custom id i under different events.
            var swatch = ViewKit.Img("Colour", row.Transform, "views/GridCell", new Vector2(22, 21), new Vector2(38, 38), GEMP.Events.UISpriteFuelLevel, i);
            swatch.Color = ViewKit.Orange;
            ViewKit.Txt("Share", row.Transform, "25 %", new Vector2(160, 21), new Vector2(200, 38), 30, ViewKit.Ink, GEMP.Events.UITextFuelLevel, i, TextAnchor.MiddleLeft);
        }

        // Range gives ids 0 to 3, and the buttons centre at x 95, 245, 395 and 545 in a 640 wide
        // row. Five would still fit, six would not.
        HudKit.FillButtons(root, GEMP.Events.UIHUDFillButtonParent, GEMP.Events.ButtonFill, GEMP.Events.UISpriteFillButtonColor, HudKit.Range(0, Colours), 1010);
        // Finish is registered with custom id 0, whereas restart below keeps the default of -1.
        HudKit.Finish(root, GEMP.Events.ButtonFinishFill, 0);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame);
        HudKit.Message(root, "Ready", GEMP.Events.UITextHUDReady, "太棒了！", 640, ViewKit.Good);
        // Full and TooMuch share one height and would overlap if shown together; Ready sits higher
        // at 640.
        HudKit.Message(root, "Full", GEMP.Events.UITextHUDFull, "满了！", 760, ViewKit.Teal);
        HudKit.Message(root, "TooMuch", GEMP.Events.UITextHUDTooMuch, "太多了！", 760, ViewKit.Bad);
        HudKit.Shine(root, 640);
        HudKit.Tutorial(root, GEMP.Events.UITutorialTextParent, GEMP.Events.UITextTutorialHint, 0);
        HudKit.Pivots(root, GEMP.Events.UITutorialPivot, 1, new Vector2(360, 800), Vector2.Zero, 1);
        return root.GameObject;
    }
}
