/*
 * Composes the liquid sorting HUD entirely from HudKit parts, which start inactive except for the
 * header and the shine holder, and ties them to the game through their event ids.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Liquid sorting HUD: finish and restart, the wrong-colour and great messages, the tutorial box.</summary>
public static class BlendingHudScreenView
{
    public const string Path = "UI/BlendingHudScreen";

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIBlendingHudScreen, parent, "调配液体");
        HudKit.Finish(root, GEMP.Events.ButtonFinishBlending);
        HudKit.Restart(root, GEMP.Events.UIButtonBlendingRestartGame);
        // Both messages sit at the same height, so showing them together would make them overlap.
        HudKit.Message(root, "WrongColor", GEMP.Events.UITextBlendWrongColor, "颜色不对！", 640, ViewKit.Bad);
        HudKit.Message(root, "Great", GEMP.Events.UITextBlendingGreat, "太棒了！", 640, ViewKit.Good);
        HudKit.Shine(root, 640);
        HudKit.Tutorial(root, GEMP.Events.UIBlendingTutorialTextParent, GEMP.Events.UITextBlendingTutorialHint);
        return root.GameObject;
    }
}
