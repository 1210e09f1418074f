using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>"UI/PumpingUpWheelsHUDScreen": target and current pressure, the manometer, finish and restart buttons, the outcome words.</summary>
public static class PumpingUpWheelsHud
{
    public const string ViewName = "UI/PumpingUpWheelsHUDScreen";
    public const int MaxSectors = 8;
    // The dial's foot stays clear of the banner strip at the canvas's foot (from y 1232).
    public static readonly Vector2 DialCentre = new(470, 1016);
    public const float DialSize = 420f;
    public const string GreatText = "太棒了！";
    public const string TooMuchText = "爆胎了！";
    public const string FinishLabel = "完成";
    public const string RestartLabel = "重试";

    /// <summary>The retry button after a burst: on the road, below the slumped tyre, so the flat shows.</summary>
    public static readonly Vector2 RestartCentre = new(400, 1010);

    public static GameObject Build(Transform? parent)
    {
        var canvas = TyreUI.Screen(ViewName, GEMP.Events.UIPumpingUpWheelsHUDScreen, parent);
        var root = canvas.Transform;

        // Under the game's info bar, beside the customer's car.
        var task = TyreUI.Image(root, "UIPUWLevelTaskPressureValue", new Vector2(535, 222), new Vector2(330, 130), "UI/PanelSmall", GEMP.Events.UIPUWLevelTaskPressureValue);
        TyreUI.Text(task.Transform, "Target", new Vector2(165, 36), new Vector2(300, 48), string.Empty, 32f, TyreUI.Ink, GEMP.Events.UITextPUWTargetPressureValue);
        TyreUI.Text(task.Transform, "Current", new Vector2(130, 88), new Vector2(180, 64), "0", 56f, Color.FromBytes(232, 69, 60), GEMP.Events.UITextPUWCurrentPressureValue);
        TyreUI.Text(task.Transform, "Unit", new Vector2(245, 92), new Vector2(90, 48), "psi", 30f, TyreUI.Ink);
        task.GameObject.SetActive(false);

        BuildManometer(root);

        var finish = TyreUI.Button(root, "UIButtonPUWCompleteGame", new Vector2(150, 860), new Vector2(250, 100), "UI/ButtonGreen", FinishLabel, GEMP.Events.UIButtonPUWCompleteGame);
        finish.GameObject.AddComponent<Animator>().Controller = TyreAnimations.FinishButton();
        finish.GameObject.SetActive(false);
        var restart = TyreUI.Button(root, "UIButtonPUWRestartGame", RestartCentre, new Vector2(300, 110), "UI/ButtonRed", RestartLabel, GEMP.Events.UIButtonPUWRestartGame);
        restart.GameObject.SetActive(false);

        Banner(root, "UITextPUWGreat", GEMP.Events.UITextPUWGreat, GreatText, "UI/ButtonGreen");
        Banner(root, "UITextPUWTooMuch", GEMP.Events.UITextPUWTooMuch, TooMuchText, "UI/ButtonRed");

        // Between the task panel and the wheel, right of the customer's car: it hides neither the pressure nor the cover.
        TyreUI.TutorialBox(root, new Vector2(520, 358), new Vector2(360, 126));
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>An outcome word between the car and the wheel, in the one feedback look.</summary>
    private static void Banner(Transform root, string name, GEMP.Events id, string text, string sprite) =>
        FeedbackLabel.Build(root, name, id, text, new Vector2(360, 400), sprite == "UI/ButtonRed" ? FeedbackLabel.Tone.Bad : FeedbackLabel.Tone.Good);

    /// <summary>The dial: bezel, coloured sectors (radial fill, clockwise from the top), value labels, hub, needle.</summary>
    private static void BuildManometer(Transform root)
    {
        var dial = TyreUI.Image(root, "UIPUWManometer", DialCentre, new Vector2(DialSize, DialSize), "tyres/Dial", GEMP.Events.UIPUWManometer);
        dial.GameObject.AddComponent<Animator>().Controller = TyreAnimations.Manometer();
        dial.GameObject.AddComponent<AnimationEvent>().AnimationEventType = AnimationEvents.UserInterfaceAnimation;
        var centre = new Vector2(DialSize * 0.5f, DialSize * 0.5f);
        for (int i = 0; i < MaxSectors; i++)
        {
            var sector = TyreUI.Image(dial.Transform, "Sector" + i, centre, new Vector2(372, 372), "tyres/Disc", GEMP.Events.UISpritePUWManometerSector, i);
            sector.Type = ImageType.Filled;
            sector.FillMethod = FillMethod.Radial360;
            sector.FillOrigin = CarService.Engine.FillOrigin.RadialTop;
            sector.FillClockwise = true;
            sector.FillAmount = 0f;
            var label = TyreUI.Text(sector.Transform, "Value", Vector2.Zero, new Vector2(90, 50), string.Empty, 36f, Color.White, GEMP.Events.UITextPUWManometerSectorValue, i);
            label.RectTransform.Place(anchor: new Vector2(0.5f, 0.5f), size: new Vector2(90, 50), anchoredPosition: Vector2.Zero);
            sector.GameObject.SetActive(false);
        }

        TyreUI.Image(dial.Transform, "Hub", centre, new Vector2(236, 236), "tyres/DialHub");
        TyreUI.Text(dial.Transform, "UITextPUWManometerFlyingValue", centre + new Vector2(0, 58), new Vector2(160, 60), string.Empty, 44f, Color.FromBytes(46, 196, 182), GEMP.Events.UITextPUWManometerFlyingValue);
        var needle = TyreUI.Image(dial.Transform, "UISpritePUWManometerArrow", centre, new Vector2(34, 200), "tyres/Needle", GEMP.Events.UISpritePUWManometerArrow);
        needle.RectTransform.Pivot = new Vector2(0.5f, 0.9f);
        TyreUI.Image(dial.Transform, "Cap", centre, new Vector2(56, 56), "tyres/DialCap");
        dial.GameObject.SetActive(false);
    }
}
