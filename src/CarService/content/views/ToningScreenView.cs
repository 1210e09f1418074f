/*
 * Builds the window tinting HUD on the common HudKit frame and returns its root object. The
 * messages, the spray hint, the finger anchors and the tutorial boxes each get an event id,
 * through which they are driven after the build.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Window tinting HUD: too-much / full / ready messages, restart (id 1), spray hint, finger anchors 0..24 and tutorial boxes 0, 1.</summary>
public static class ToningScreenView
{
    public const string Path = "UI/ToningScreen";
    public const int Pivots = 25;

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIToningScreen, parent, "贴膜");
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, 1);
        // All three messages use the same height, 980, so they are meant to appear one at a time.
        HudKit.Message(root, "TooMuch", GEMP.Events.UITextToningTooMuch, "剪坏了！", 980, ViewKit.Bad);
        HudKit.Message(root, "Full", GEMP.Events.UITextToningFull, "贴好了！", 980, ViewKit.Teal);
        HudKit.Message(root, "Ready", GEMP.Events.UITextToningReady, "太棒了！", 980, ViewKit.Good);
        var infinity = ViewKit.Img("SprayHint", root, "UI/Finger", new Vector2(400, 760), new Vector2(140, 160), GEMP.Events.UITutorialInfinity);
        // Starts hidden; Img has already turned its raycasts off, so the finger does not take
        // touches when it is shown.
        infinity.GameObject.SetActive(false);
        HudKit.Shine(root, 640);
        HudKit.Pivots(root, GEMP.Events.UITutorialPivotToning, Pivots, new Vector2(200, 520), new Vector2(80, 80), 5);
        HudKit.Tutorial(root, GEMP.Events.UIPUWTutorialTextParent, GEMP.Events.UITextPUWTutorialHint, 0, 1);
        return root.GameObject;
    }
}
