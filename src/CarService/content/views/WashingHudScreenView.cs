/*
 * Lays out the washing mini-game's HUD on a root from HudKit, whose helpers add the shared pieces,
 * while TargetSwatch adds the colour card. Build only places widgets and gives them event ids; it
 * holds no game rules. TargetSwatch takes its ids as parameters, so another HUD can use the same
 * card.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Washing HUD: target colour swatch, fill buttons by colour index 0..3, finish, restart (id 1), messages and tutorial box.</summary>
public static class WashingHudScreenView
{
    public const string Path = "UI/WashingHudScreen";

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIWashingHUDScreen, parent, WashingHud.Title);
        TargetSwatch(root, GEMP.Events.UIImageWashingTargetColor, null);
        HudKit.FillButtons(root, GEMP.Events.UIHUDFillButtonParent, GEMP.Events.ButtonWashingFill, GEMP.Events.UISpriteWashingFillButtonColor, HudKit.Range(0, 4), new Vector2(360, 1010));
        HudKit.Finish(root, GEMP.Events.ButtonFinishWashing);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, 1);
        HudKit.Message(root, "TooMuch", GEMP.Events.UITextHUDTooMuch, "太多了！", 760, ViewKit.Bad);
        HudKit.Message(root, "Great", GEMP.Events.UITextWashingGreat, "太棒了！", 640, ViewKit.Good);
        // Uses the same 640 as the "Great" message; change the two together.
        HudKit.Shine(root, 640);
        HudKit.Tutorial(root, GEMP.Events.UIWashingTutorialTextParent, GEMP.Events.UITextWashingTutorialHint);
        return root.GameObject;
    }

    /// <summary>A card with "目标颜色" and the swatch the game colours.</summary>
    public static Image TargetSwatch(Transform root, GEMP.Events swatchId, GEMP.Events? cardId)
    {
        // With a null cardId, as Build passes, the group gets no entity, and only the swatch
        // inside can be addressed.
        var holder = ViewKit.Group("Target", root, new Vector2(360, 400), new Vector2(360, 120), cardId);
        var card = ViewKit.Panel("Card", holder.Transform, "UI/PanelSmall", new Vector2(180, 60), new Vector2(360, 120));
        ViewKit.Txt("Label", card.Transform, "目标颜色", new Vector2(130, 60), new Vector2(200, 50), 36, ViewKit.Ink);
        var swatch = ViewKit.Img("Colour", card.Transform, "views/GridCell", new Vector2(290, 60), new Vector2(84, 84), swatchId);
        // Light blue until other code recolours the image, through swatchId or the returned
        // reference.
        swatch.Color = ViewKit.Hex(0x8AD2FF);
        return swatch;
    }
}
