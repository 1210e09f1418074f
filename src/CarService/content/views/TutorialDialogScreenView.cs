/*
 * Builds the tutorial dialog as two sibling groups under one canvas: the assistant figure, and the
 * speech bubble with name, text and close button. Each group has its own entity, so either can be
 * addressed without the other.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The tutorial assistant with a speech bubble: name, dialog text and the close button.</summary>
public static class TutorialDialogScreenView
{
    public const string Path = "UI/TutorialDialogScreen";

    public static GameObject Build(Transform? parent)
    {
        // Sort order 12 lifts the dialog above screens left at the default 0, while the title at
        // 20 still covers it.
        var canvas = ViewKit.Screen(Path, GEMP.Events.UITutorialDialogScreen, parent, 12);
        var root = canvas.Transform;
        // The group fills the whole 720x1280 canvas, so positions inside it equal canvas
        // positions.
        var assistant = ViewKit.Group("AssistantView", root, new Vector2(360, 640), new Vector2(720, 1280), GEMP.Events.UITutorialAssistantView);
        var figure = ViewKit.Img("Assistant", assistant.Transform, "Assistant", new Vector2(170, 1060), new Vector2(300, 420), GEMP.Events.UISpriteTutorialAssistant);
        figure.GameObject.AddComponent<PopIn>();

        var bubble = ViewKit.Group("Bubble", root, new Vector2(420, 760), new Vector2(480, 240), GEMP.Events.UITextTutorialDialogBubble);
        var art = ViewKit.Img("Back", bubble.Transform, "UI/SpeechBubble", new Vector2(240, 120), new Vector2(480, 240));
        // Mirrors only the bubble art. The texts and the button are children of the bubble, not of
        // this image, so they stay readable.
        art.Transform.LocalScale = new System.Numerics.Vector3(-1, 1, 1);
        bubble.GameObject.AddComponent<PopIn>();
        ViewKit.Txt("Name", bubble.Transform, "小助手", new Vector2(150, 46), new Vector2(220, 40), 32, ViewKit.Orange, GEMP.Events.UITextTutorialDialogAssistantName, align: TextAnchor.MiddleLeft);
        var text = ViewKit.Txt("Dialog", bubble.Transform, "欢迎来到汽车服务站！", new Vector2(240, 112), new Vector2(400, 96), 32, ViewKit.Ink, GEMP.Events.UITextTutorialDialog, align: TextAnchor.UpperLeft);
        // Txt sets no overflow mode; wrapping lets longer lines break inside the 400 pixel box,
        // and best fit can shrink them from 32 down to 12.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        ViewKit.Btn("Close", bubble.Transform, "UI/ButtonGreen", new Vector2(360, 212), new Vector2(200, 72), "好的", GEMP.Events.ButtonTutorialDialogClose, fontSize: 32);
        return canvas.GameObject;
    }
}
