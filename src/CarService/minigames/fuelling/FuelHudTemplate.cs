using System.Numerics;
using CarService.Engine;
using static CarService.FuelUI;

namespace CarService;

/// <summary>
/// "UI/FuelingHudScreen": the price board right of the tank (target and live price), the task shares beside the
/// tank, the four colour fill buttons, the confirm button and the banners for a full tank, overpaying and
/// the finished fill, with the retry button after overpaying.
/// </summary>
public static class FuelHudTemplate
{
    public const string TemplateName = "UI/FuelingHudScreen";
    public const int ButtonsCount = 4;
    public const float ButtonsY = 1075f;
    public const float FinishY = HudKit.BottomRow; // the finish and retry buttons end above the banner strip

    /// <summary>Canvas centre of the price board.</summary>
    public const float BoardX = 596f;
    public const float BoardY = 300f;

    /// <summary>Canvas centre of the feedback words (full tank, overpaying, the finished fill).</summary>
    public static readonly Vector2 BannerCentre = new(360, 640);

    /// <summary>Canvas x of fill button <paramref name="id"/>.</summary>
    public static float ButtonX(int id) => 105f + (id * 170f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas(TemplateName, 0, parent);
        var root = canvas.GameObject;
        Entity<GEMPUIEntity>(root, GEMP.Events.UIFuelingHudScreen);
        var t = root.Transform;

        // Price board, right of the tank and under the game's info bar: the target, then the live price.
        var board = Group("PriceBoard", t, BoardX, BoardY, 236, 160);
        Entity<GEMPUIEntity>(board.GameObject, GEMP.Events.UIHUDLevelTaskPriceFuelLevel);
        Picture("Back", board.Transform, 118, 80, 236, 160, "UI/PanelSmall");
        TextEntity(Label("Target", board.Transform, 118, 48, 216, 56, FuelTexts.TargetPrice(0f), 32), GEMP.Events.UITextTargetPrice);
        Picture("Coin", board.Transform, 42, 108, 52, 52, "UI/Coin");
        TextEntity(Label("Current", board.Transform, 140, 108, 150, 62, FuelTexts.StartPriceText, 42, GameUtils.GetColorByHex("E8453C")), GEMP.Events.UITextCurrentPrice);
        Hide(board);

        // Task shares, left of the tank.
        for (int i = 0; i < ButtonsCount; i++)
        {
            var row = Group("Task" + i, t, 105, 250 + (i * 95), 190, 82);
            Entity<GEMPUIEntity>(row.GameObject, GEMP.Events.UIHUDFuelLevelTask, i);
            Picture("Back", row.Transform, 95, 41, 186, 78, null, new Color(1f, 0.96f, 0.88f, 0.92f));
            var share = Picture("Colour", row.Transform, 38, 41, 52, 52, "UI/ButtonRoundGrey", Color.White);
            ImageEntity(share, GEMP.Events.UISpriteFuelLevel, i);
            ColourSymbolMark.AddTo(share);
            TextEntity(Label("Share", row.Transform, 125, 41, 120, 60, "0 %", 34), GEMP.Events.UITextFuelLevel, i);
            Hide(row);
        }

        // Fill buttons.
        var buttons = Group("FillButtons", t, 360, ButtonsY, 720, 170);
        Entity<GEMPUIEntity>(buttons.GameObject, GEMP.Events.UIHUDFillButtonParent);

        // The shown buttons sit centred in a row, whichever ids the level draws.
        buttons.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 34f, ChildAlignment = TextAnchor.MiddleCenter });
        for (int i = 0; i < ButtonsCount; i++)
        {
            var b = ButtonEntity(buttons.Transform, "ButtonFill" + i, ButtonX(i), 85, 140, 140, "UI/ButtonRoundGrey", null, GEMP.Events.ButtonFill, i);
            var colour = Picture("Colour", b.Transform, 70, 66, 100, 100, "UI/ButtonRoundGrey", Color.White);
            ImageEntity(colour, GEMP.Events.UISpriteFillButtonColor, i);
            ColourSymbolMark.AddTo(colour);
            Hide(b);
        }

        Hide(buttons);

        var finish = ButtonEntity(t, "ButtonFinishFill", 360, FinishY, 300, 110, "UI/ButtonGreen", "完成", GEMP.Events.ButtonFinishFill, 0, 46);
        Hide(finish);

        // Banners.
        FeedbackLabel.Build(t, "Full", GEMP.Events.UITextHUDFull, "满了！", BannerCentre, FeedbackLabel.Tone.Info);
        FeedbackLabel.Build(t, "TooMuch", GEMP.Events.UITextHUDTooMuch, "太贵了！", BannerCentre, FeedbackLabel.Tone.Bad);
        FeedbackLabel.Build(t, "Ready", GEMP.Events.UITextHUDReady, string.Empty, BannerCentre, FeedbackLabel.Tone.Good);

        BuildTutorial(t);

        var retry = ButtonEntity(t, "ButtonRestartGame", 360, FinishY, 300, 110, "UI/ButtonRed", "重试", GEMP.Events.ButtonRestartGame, 1, 46);
        Hide(retry);
        return root;
    }

    /// <summary>Canvas centres of the tutorial's prompt bubbles: 0 on the road under the car, 1 between the car and the buttons.</summary>
    public static readonly Vector2[] BubbleCentres = { new(360f, 990f), new(360f, 952f) };

    /// <summary>The tutorial's prompt bubbles (clear of the car's flap, the gauge and the buttons) and the finger's path points.</summary>
    private static void BuildTutorial(Transform t)
    {
        for (int i = 0; i < 2; i++)
        {
            float h = i == 0 ? 130f : 100f;
            var bubble = Group("TutorialText" + i, t, BubbleCentres[i].X, BubbleCentres[i].Y, 480, h);
            bubble.GameObject.AddComponent<PopIn>().From = 0.9f; // the prompt eases in
            Entity<GEMPUIEntity>(bubble.GameObject, GEMP.Events.UITutorialTextParent, i);
            Picture("Bubble", bubble.Transform, 240, h * 0.5f, 480, h, "UI/SpeechBubble");
            TextEntity(Label("Hint", bubble.Transform, 240, h * 0.41f, 400, h * 0.6f, string.Empty, 40), GEMP.Events.UITextTutorialHint);
            Hide(bubble);
        }

        // Finger path: cap swipe (0 → 1) and gun drag (2 → 3), at the scene's places on screen.
        var flap = ToCanvas(FuelSceneTemplate.FlapPosition());
        var rest = ToCanvas(FuelSceneTemplate.GunRest + new System.Numerics.Vector3(FuelSceneTemplate.GunGrip, 0f));
        Vector2[] points = { flap, flap + new Vector2(0f, 110f), rest, flap };
        for (int i = 0; i < points.Length; i++)
        {
            var pivot = Group("TutorialPivot" + i, t, points[i].X, points[i].Y, 10, 10);
            Entity<GEMPUIEntity>(pivot.GameObject, GEMP.Events.UITutorialPivot, i);
        }
    }

    private static Vector2 ToCanvas(System.Numerics.Vector3 world) =>
        new((Camera.CanvasWidth * 0.5f) + (world.X * 100f), (Camera.CanvasHeight * 0.5f) - (world.Y * 100f));
}
