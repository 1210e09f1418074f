using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/ToningScreen" for window tinting: the header, the "placed", "ready" and "cut failed" messages
/// between the window and the tools, the restart (id 1), the swaying spray hint, tutorial boxes 0 and 1
/// below the window and finger anchors 0..24 over the scene parts they point at.
/// </summary>
public static class TintingHud
{
    public const string ViewName = "UI/ToningScreen";
    public const float MessageY = 800f;
    public static readonly Vector2 RestartCentre = new(360, 1165);

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(ViewName, GEMP.Events.UIToningScreen, parent, "贴膜");
        root.GameObject.AddComponent<ToningScreen>();
        var restart = HudKit.Restart(root, GEMP.Events.ButtonRestartGame, HudKit.RestartButtonId);
        restart.GetComponent<RectTransform>()!.AnchoredPosition = RestartCentre;
        HudKit.Message(root, "TooMuch", GEMP.Events.UITextToningTooMuch, "剪坏了！", MessageY, ViewKit.Bad);
        HudKit.Message(root, "Full", GEMP.Events.UITextToningFull, "贴好了！", MessageY, ViewKit.Teal);
        HudKit.Message(root, "Ready", GEMP.Events.UITextToningReady, "太棒了！", MessageY, ViewKit.Good);
        var hint = ViewKit.Img("SprayHint", root, "UI/Finger", Screen(TintingScene.WindowCentre) + new Vector2(40, 120), new Vector2(140, 160), GEMP.Events.UITutorialInfinity);
        hint.GameObject.AddComponent<SwayHint>();
        hint.GameObject.SetActive(false);
        HudKit.Shine(root, Screen(TintingScene.WindowCentre).Y);

        var pivots = Pivots();
        for (int i = 0; i < pivots.Length; i++)
        {
            ViewKit.Group("Pivot" + i, root, pivots[i], new Vector2(40, 40), GEMP.Events.UITutorialPivotToning, i);
        }

        for (int id = 0; id < 2; id++)
        {
            var box = ViewKit.Group("TutorialText" + id, root, new Vector2(360, 795), new Vector2(460, 150), GEMP.Events.UIPUWTutorialTextParent, id);
            box.GameObject.AddComponent<PopIn>().From = 0.9f; // the prompt eases in
            ViewKit.Img("Bubble", box.Transform, "UI/SpeechBubble", new Vector2(230, 75), new Vector2(460, 150));
            ViewKit.Txt("Hint", box.Transform, string.Empty, new Vector2(230, 62), new Vector2(400, 90), 40, ViewKit.Ink, GEMP.Events.UITextPUWTutorialHint, id);
            box.GameObject.SetActive(false);
        }

        return root.GameObject;
    }

    /// <summary>
    /// Finger anchors in canvas pixels: 0 the tools' rest, 1 where the can sprays the window, 2 the film's
    /// place, 3 the scraper over the window; 4..7, 8..12, 13..16 the border corners of the three car
    /// models; 17..24 repeat the first model's corners.
    /// </summary>
    public static Vector2[] Pivots()
    {
        var p = new Vector2[25];
        p[0] = Screen(TintingScene.SprayRest);
        p[1] = Screen(TintingScene.WindowCentre - TintingScene.NozzleOffset + new Vector3(0.2f, -0.2f, 0f));
        p[2] = Screen(TintingScene.WindowCentre);
        p[3] = Screen(TintingScene.WindowCentre + new Vector3(0f, 0.3f, 0f));
        Corners(p, 4, "RedCar", 4);
        Corners(p, 8, "PurpleCar", 5);
        Corners(p, 13, "WhiteCar", 4);
        Corners(p, 17, "RedCar", 4);
        Corners(p, 21, "RedCar", 4);
        return p;
    }

    private static void Corners(Vector2[] p, int first, string model, int count)
    {
        for (int i = 0; i < count; i++)
        {
            p[first + i] = Screen(TintingScene.WindowPoint(model, i));
        }
    }

    public static Vector2 Screen(Vector3 world) => new(360f + (world.X * 100f), 640f - (world.Y * 100f));
}
