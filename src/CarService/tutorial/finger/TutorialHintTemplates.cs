using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Registers the finger hint's template, "TutorialFingerHintManager": a canvas over the screens (below
/// the title curtain and the preload screen) holding the trail, the click ring and the hand, none of
/// which catches the pointer. The factory builds it under the user-interface root and calls Init.
/// </summary>
public static class TutorialHintTemplates
{
    public const string TemplateName = FabricManger.TutorialHintTemplate;

    /// <summary>Above the screens, the tutorial dialog and the advert-loading cover; below the curtain (20).</summary>
    public const int SortOrder = 18;

    public const string HandSprite = "tutorial/Hand";
    public const string ClickSprite = "tutorial/ClickRing";
    public const string TrailSprite = "tutorial/Trail";

    /// <summary>The hand picture's size and its fingertip, in the picture's pixels (drawn at 1.1 times its 150x190 frame).</summary>
    public static readonly Vector2 HandSize = new(165f, 209f);
    public static readonly Vector2 Fingertip = new(55f, 8.8f);

    /// <summary>Registers the finger hint, the tutorial's manager and the assistant's dialog screen.</summary>
    public static void Register()
    {
        Templates.Register(TemplateName, Build);
        TutorialManager.Register();
        TutorialDialogView.Register();
    }

    public static GameObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas(TemplateName, SortOrder, parent);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var pointer = UIFactory.Element("Pointer", canvas.Transform, Vector2.Zero);

        var trail = UIFactory.Image("Trail", pointer.Transform, new Vector2(200f, 34f), TrailSprite);
        trail.RectTransform.Pivot = new Vector2(1f, 0.5f); // the thick end sits at the fingertip
        trail.Type = ImageType.Filled;
        trail.FillMethod = FillMethod.Horizontal;
        trail.FillOrigin = FillOrigin.Right;
        trail.FillAmount = 0f;

        var ring = UIFactory.Image("ClickRing", pointer.Transform, new Vector2(96f, 96f), ClickSprite);
        ring.Transform.LocalScale = Vector3.Zero;

        var hand = UIFactory.Image("Hand", pointer.Transform, HandSize, HandSprite);
        hand.RectTransform.Pivot = new Vector2(Fingertip.X / HandSize.X, Fingertip.Y / HandSize.Y);

        var images = new[] { trail, ring, hand };
        for (int i = 0; i < images.Length; i++)
        {
            images[i].RaycastTarget = false;
            var c = images[i].Color;
            c.A = 0f;
            images[i].Color = c;
        }

        var manager = canvas.GameObject.AddComponent<TutorialFingerHintManager>();
        manager.Pointer = pointer;
        manager.HandImage = hand;
        manager.ClickImage = ring;
        manager.TrailImage = trail;

        // The global tutorial's fixed points, in the 1080x1920 frame (1.5 times the canvas): the order's
        // accept button (stage 1) and the shop's close button (stage 7).
        manager.StageOnePoint = new Vector2(765f, 855f);
        manager.StageSevenPoint = new Vector2(960f, 354f);
        return canvas.GameObject;
    }
}
