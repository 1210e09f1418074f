/*
 * Builds the seat detailing HUD as one tree and returns its root object. Callers get only the
 * root, so the changing parts carry event ids, some with a custom id, to be reached by. Mixing and
 * cleaning are separate groups for the two phases, and the tree is handed over with mixing active
 * and cleaning inactive.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Seat detailing HUD: while mixing, the spot colour and the canister's current colour with fill
/// buttons 1..4; while cleaning, the clean percent; finish, restart (id 1), messages, finger anchor (id 0), tutorial box.
/// </summary>
public static class SeatDetailingScreenView
{
    public const string Path = "UI/SeatDetailingScreen";

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UISeatDetailingScreen, parent, SeatHud.Title);
        var target = WashingHudScreenView.TargetSwatch(root, GEMP.Events.UISpriteSeatDetailingSpotCollor, GEMP.Events.UIDetailingColorTarget);
        // Placed in the target swatch's own parent so both colours share one local coordinate
        // space; TargetSwatch must therefore return an image that already has a parent.
        var current = ViewKit.Img("Current", target.Transform.Parent!, "views/GridCell", new Vector2(290, 60), new Vector2(44, 44), GEMP.Events.UISpriteSeatDetailingCurrentCollor);
        current.Color = Color.White;

        var mixing = ViewKit.Group("Mixing", root, new Vector2(360, 1010), new Vector2(640, 150), GEMP.Events.UISeatDetailingMixing);
        // Positions inside a group count from its top-left corner, so (320, 75) is the middle of
        // this 640 by 150 group.
        HudKit.FillButtons(mixing.Transform, null, GEMP.Events.ButtonSeatDetailingFill, GEMP.Events.UISpriteSeatDetailingFillButtonColor, HudKit.Range(1, 4), new Vector2(320, 75));

        var cleaning = ViewKit.Group("Cleaning", root, new Vector2(360, 400), new Vector2(360, 120), GEMP.Events.UISeatDetailingCleaning);
        var card = ViewKit.Panel("Card", cleaning.Transform, "UI/PanelSmall", new Vector2(180, 60), new Vector2(360, 120));
        ViewKit.Txt("Percent", card.Transform, "0%", new Vector2(180, 60), new Vector2(300, 70), 52, ViewKit.Teal, GEMP.Events.UITextSeatDetailingCleaningPercent);
        cleaning.GameObject.SetActive(false);

        HudKit.Finish(root, GEMP.Events.ButtonFinishWashing);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, 1);
        HudKit.Message(root, "Full", GEMP.Events.UITextHUDFull, "满了！", 760, ViewKit.Teal);
        // Both ready messages and the shine sit at height 640, so they share one spot on screen.
        HudKit.Message(root, "Ready", GEMP.Events.UITextHUDReady, "太棒了！", 640, ViewKit.Good);
        HudKit.Message(root, "SeatReady", GEMP.Events.UITextSeatDetailingReady, "干净了！", 640, ViewKit.Good);
        HudKit.Shine(root, 640);
        HudKit.Pivots(root, GEMP.Events.UITutorialPivotDetailing, 1, new Vector2(360, 700), Vector2.Zero, 1);
        HudKit.Tutorial(root, GEMP.Events.UIPUWTutorialTextParent, GEMP.Events.UITextPUWTutorialHint);
        return root.GameObject;
    }
}
