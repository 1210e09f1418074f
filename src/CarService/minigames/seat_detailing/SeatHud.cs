using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/SeatDetailingScreen" for seat detailing: the header; while mixing, the spot colour card (with the
/// canister's current colour beside it) and the fill buttons 1..3; while cleaning, the "已清洁 n%" card;
/// the restart (id 1), the result messages, the finger anchors 0..4 and the tutorial boxes 0 and 1.
/// </summary>
public static class SeatHud
{
    public const string ViewName = "UI/SeatDetailingScreen";
    /// <summary>The station's name, as the shop names it.</summary>
    public const string Title = "汽车装饰";
    public const float ButtonsY = 1110f;
    public const int FillButtons = 3;
    public static readonly Vector2 CardCentre = new(360, 400);

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(ViewName, GEMP.Events.UISeatDetailingScreen, parent, Title);

        var target = ViewKit.Group("Target", root, CardCentre, new Vector2(420, 130), GEMP.Events.UIDetailingColorTarget);
        var card = ViewKit.Panel("Card", target.Transform, "UI/PanelSmall", new Vector2(210, 65), new Vector2(420, 130));
        ViewKit.Txt("Label", card.Transform, "目标颜色", new Vector2(140, 65), new Vector2(220, 56), 38, ViewKit.Ink);
        var spot = ViewKit.Img("Spot", card.Transform, "views/GridCell", new Vector2(300, 65), new Vector2(88, 88), GEMP.Events.UISpriteSeatDetailingSpotCollor);
        spot.Color = ViewKit.Hex(0x8AD2FF);
        var current = ViewKit.Img("Current", card.Transform, "views/GridCell", new Vector2(380, 65), new Vector2(48, 48), GEMP.Events.UISpriteSeatDetailingCurrentCollor);
        current.Color = Color.White;
        ColourRecipeMark.AddTo(target.Transform, new Vector2(210, 164));
        target.GameObject.SetActive(false);

        var mixing = ViewKit.Group("Mixing", root, new Vector2(360, ButtonsY), new Vector2(640, 150), GEMP.Events.UISeatDetailingMixing);
        var row = HudKit.FillButtons(mixing.Transform, null, GEMP.Events.ButtonSeatDetailingFill, GEMP.Events.UISpriteSeatDetailingFillButtonColor, HudKit.Range(1, FillButtons), new Vector2(320, 75));
        for (int i = 0; i < row.Transform.ChildCount; i++)
        {
            row.Transform.GetChild(i).GameObject.SetActive(false); // the level shows the buttons it uses
        }

        mixing.GameObject.SetActive(false);

        var cleaning = ViewKit.Group("Cleaning", root, CardCentre, new Vector2(420, 120), GEMP.Events.UISeatDetailingCleaning);
        var percentCard = ViewKit.Panel("Card", cleaning.Transform, "UI/PanelSmall", new Vector2(210, 60), new Vector2(420, 120));
        ViewKit.Txt("Percent", percentCard.Transform, "已清洁 0%", new Vector2(210, 60), new Vector2(380, 70), 50, ViewKit.Teal, GEMP.Events.UITextSeatDetailingCleaningPercent);
        cleaning.GameObject.SetActive(false);

        HudKit.Finish(root, GEMP.Events.ButtonFinishWashing);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, HudKit.RestartButtonId).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(360, ButtonsY);
        HudKit.Message(root, "Full", GEMP.Events.UITextHUDFull, "满了！", 760, ViewKit.Teal);
        HudKit.Message(root, "Ready", GEMP.Events.UITextHUDReady, "太棒了！", 560, ViewKit.Good);
        HudKit.Message(root, "SeatReady", GEMP.Events.UITextSeatDetailingReady, "干净了！", 560, ViewKit.Good);
        HudKit.Message(root, "WrongMix", GEMP.Events.UITextSeatDetailingTooMuch, "颜色错误！", 560, ViewKit.Bad);
        HudKit.Shine(root, 560);

        for (int i = 0; i < Pivots.Length; i++)
        {
            ViewKit.Group("Pivot" + i, root, Pivots[i], new Vector2(40, 40), GEMP.Events.UITutorialPivotDetailing, i);
        }

        // Box 0 is shown while mixing and again while cleaning: one copy in each phase's group, so each
        // sits clear of what that phase shows (above the fill buttons; below the seat).
        TutorialBox(mixing.Transform, 0, new Vector2(320, -80));
        TutorialBox(cleaning.Transform, 0, new Vector2(210, 790));
        TutorialBox(root, 1, new Vector2(360, 960));
        return root.GameObject;
    }

    /// <summary>Canvas x of fill button <paramref name="id"/> (1-based) in the row.</summary>
    public static float ButtonX(int id) => 360f + ((id - 1 - ((FillButtons - 1) * 0.5f)) * 150f);

    /// <summary>Finger anchors: 0 and 1 the first two fill buttons, 2 the resting wand, 3 the seat's middle, 4 the hose.</summary>
    public static readonly Vector2[] Pivots =
    {
        new(ButtonX(1), ButtonsY), new(ButtonX(2), ButtonsY),
        Screen(SeatScene.WandRest), Screen(SeatScene.SeatCentre + new Vector3(-0.4f, 0.3f, 0f)),
        Screen(SeatScene.UnitAt + new Vector3(0.8f, 0.5f, 0f)),
    };

    public static Vector2 Screen(Vector3 world) => new(360f + (world.X * 100f), 640f - (world.Y * 100f));

    private static void TutorialBox(Transform parent, int id, Vector2 centre) =>
        TutorialBubble.Build(parent, id, centre, new Vector2(480, 180), GEMP.Events.UIPUWTutorialTextParent, GEMP.Events.UITextPUWTutorialHint, new Vector2(240, 76), new Vector2(400, 100), 40);
}
