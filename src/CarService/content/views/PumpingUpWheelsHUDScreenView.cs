/*
 * Builds the tyre inflation screen as a tree of objects and returns its root; it lays parts out
 * and runs no game logic. Parts that change during play carry GEMP identifiers, and the sectors
 * add a custom id, so they can be addressed without object names. Positions are centres in the
 * parent's own pixels with y growing downwards, so moving a group carries its children along.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Tyre inflation HUD: the task panel (target and current pressure), the manometer with its sector
/// images and labels (custom id = sector index 0..5), the needle and the flying tap value, finish,
/// restart, the burst and success messages, and the tutorial boxes.
/// </summary>
public static class PumpingUpWheelsHUDScreenView
{
    public const string Path = "UI/PumpingUpWheelsHUDScreen";
    public const int Sectors = 6;

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIPumpingUpWheelsHUDScreen, parent, "轮胎充气");
        var task = ViewKit.Group("LevelTask", root, new Vector2(360, 390), new Vector2(520, 130), GEMP.Events.UIPUWLevelTaskPressureValue);
        var card = ViewKit.Panel("Card", task.Transform, "UI/PanelSmall", new Vector2(260, 65), new Vector2(520, 130));
        ViewKit.Txt("Target", card.Transform, "总计: 30 psi", new Vector2(260, 42), new Vector2(440, 48), 38, ViewKit.Ink, GEMP.Events.UITextPUWTargetPressureValue);
        ViewKit.Txt("Current", card.Transform, "0", new Vector2(260, 92), new Vector2(300, 44), 38, ViewKit.Orange, GEMP.Events.UITextPUWCurrentPressureValue);

        var gauge = ViewKit.Group("Manometer", root, new Vector2(360, 700), new Vector2(360, 360), GEMP.Events.UIPUWManometer);
        var dial = ViewKit.Img("Dial", gauge.Transform, "views/GridCell", new Vector2(180, 180), new Vector2(360, 360));
        dial.Color = ViewKit.Cream;
        for (int i = 0; i < Sectors; i++)
        {
            // Each image is a full disc cut down to one sixth, and the turn of -60 degrees per
            // index spreads the slices round the dial: index 2 sits at -120. Slices, angles and
            // labels all derive from Sectors and stay in step.
            var sector = ViewKit.Img("Sector" + i, gauge.Transform, "views/GridCell", new Vector2(180, 180), new Vector2(320, 320), GEMP.Events.UISpritePUWManometerSector, i);
            sector.Type = ImageType.Filled;
            sector.FillMethod = FillMethod.Radial360;
            sector.FillAmount = 1f / Sectors;
            sector.Transform.LocalEulerAngles = new Vector3(0, 0, -360f * i / Sectors);
            sector.Color = (i % 2 == 0 ? ViewKit.Teal : ViewKit.Orange).WithAlpha(0.85f);
            // Angle 0 points up and grows clockwise, hence sine for x and minus cosine for y:
            // index 0 lands at (180, 60) and index 3 at (180, 300).
            ViewKit.Txt("SectorValue" + i, gauge.Transform, "+1", new Vector2(180 + 120 * MathF.Sin(i * MathF.Tau / Sectors), 180 - 120 * MathF.Cos(i * MathF.Tau / Sectors)), new Vector2(80, 40), 28, ViewKit.Ink, GEMP.Events.UITextPUWManometerSectorValue, i);
        }

        // Added after the sectors so that it covers their inner ends and leaves a ring visible.
        var hub = ViewKit.Img("Hub", gauge.Transform, "views/GridCell", new Vector2(180, 180), new Vector2(150, 150));
        hub.Color = ViewKit.Cream;
        // The needle turns about the dial centre: its clear holder is centred there and carries the entity.
        var needle = ViewKit.Img("Arrow", gauge.Transform, null, new Vector2(180, 180), new Vector2(24, 300), GEMP.Events.UISpritePUWManometerArrow);
        needle.Color = Color.Clear;
        // Local to the 24 by 300 holder, whose centre is (12, 150). The image spans y 5 to 155, so
        // the needle reaches 145 px up from the pivot and 5 px past it.
        var needleImage = ViewKit.Img("Needle", needle.Transform, null, new Vector2(12, 80), new Vector2(12, 150));
        needleImage.Color = ViewKit.Hex(0xE8453C);
        ViewKit.Txt("Flying", gauge.Transform, "+2", new Vector2(180, 180), new Vector2(140, 60), 44, ViewKit.Ink, GEMP.Events.UITextPUWManometerFlyingValue);

        HudKit.Finish(root, GEMP.Events.UIButtonPUWCompleteGame);
        HudKit.Restart(root, GEMP.Events.UIButtonPUWRestartGame);
        // Both outcome messages sit at height 980, so they would overlap if shown together.
        HudKit.Message(root, "TooMuch", GEMP.Events.UITextPUWTooMuch, "爆胎了！", 980, ViewKit.Bad);
        HudKit.Message(root, "Great", GEMP.Events.UITextPUWGreat, "太棒了！", 980, ViewKit.Good);
        HudKit.Shine(root, 700);
        HudKit.Tutorial(root, GEMP.Events.UIPUWTutorialTextParent, GEMP.Events.UITextPUWTutorialHint);
        HudKit.Tutorial(root, GEMP.Events.UITutorialTextParent, GEMP.Events.UITextTutorialHint, 0);
        return root.GameObject;
    }
}
