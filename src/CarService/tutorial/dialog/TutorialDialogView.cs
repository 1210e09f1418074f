using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The assistant's dialog screen ("UI/TutorialDialogScreen"): the standing assistant (<c>UITutorialAssistantView</c>,
/// which never catches the pointer) and, in the bubble group (<c>UITextTutorialDialogBubble</c>), her round
/// portrait, a speech bubble with her name and the line, a "tap to continue" arrow and a clear close button
/// over the whole screen (<c>ButtonTutorialDialogClose</c>), so a tap anywhere shows the next line. Hiding the
/// bubble hides the close button with it, so nothing blocks the screens once the lines are done.
/// </summary>
public static class TutorialDialogView
{
    public const string Path = "UI/TutorialDialogScreen";

    /// <summary>Above the screens, below the finger hint (18) and the curtain (20).</summary>
    public const int SortOrder = 12;

    public const string PortraitSprite = "tutorial/AssistantPortrait";
    public const string BubbleSprite = "tutorial/DialogBubble";
    public const string ArrowSprite = "tutorial/NextArrow";
    public const string ContinueText = "点击继续";

    public static readonly Vector2 BubbleCentre = new(420, 1040);

    public static void Register() => Templates.Register(Path, Build);

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UITutorialDialogScreen, parent, SortOrder);
        var root = canvas.Transform;

        var assistant = ViewKit.Group("AssistantView", root, new Vector2(360, 640), new Vector2(720, 1280), GEMP.Events.UITutorialAssistantView);
        var figure = ViewKit.Img("Assistant", assistant.Transform, "Assistant", new Vector2(130, 760), new Vector2(240, 336), GEMP.Events.UISpriteTutorialAssistant);
        figure.GameObject.AddComponent<PopIn>();
        assistant.GameObject.AddComponent<StandsOnGarageOnly>().Figure = figure.GameObject;

        var bubble = ViewKit.Group("Bubble", root, new Vector2(360, 640), new Vector2(720, 1280), GEMP.Events.UITextTutorialDialogBubble);
        BuildCatcher(bubble.Transform);

        var card = ViewKit.Group("Card", bubble.Transform, new Vector2(360, 1040), new Vector2(720, 260));
        card.GameObject.AddComponent<PopIn>();
        ViewKit.Img("Portrait", card.Transform, PortraitSprite, new Vector2(112, 130), new Vector2(200, 200));
        ViewKit.Img("Bubble", card.Transform, BubbleSprite, new Vector2(450, 130), new Vector2(520, 250));
        ViewKit.Tag("Name", card.Transform, GameTutorialScript.AssistantName, new Vector2(112, 236), new Vector2(130, 44), 30, GEMP.Events.UITextTutorialDialogAssistantName);
        var text = ViewKit.Txt("Dialog", card.Transform, "欢迎来到汽车服务站！", new Vector2(466, 118), new Vector2(420, 150), 32, ViewKit.Ink, GEMP.Events.UITextTutorialDialog, align: TextAnchor.MiddleLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        ViewKit.Txt("Continue", card.Transform, ContinueText, new Vector2(576, 200), new Vector2(140, 30), 22, ViewKit.Orange, align: TextAnchor.MiddleRight);
        ViewKit.Img("Arrow", card.Transform, ArrowSprite, new Vector2(664, 200), new Vector2(30, 30));
        return canvas.GameObject;
    }

    /// <summary>A clear button over the whole screen: the tap that closes the line.</summary>
    private static void BuildCatcher(Transform parent)
    {
        var rt = ViewKit.Fill("TapToContinue", parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = new Color(0.16f, 0.1f, 0.06f, 0.18f);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.Transition = Transition.None;
        ViewKit.Entity<GEMPUIEntityButton>(rt.GameObject, GEMP.Events.ButtonTutorialDialogClose);
    }
}
