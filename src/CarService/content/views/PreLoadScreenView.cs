using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The curtain between screens: on each "Preload" trigger its clip slides two warm panels over the
/// screen, fires entity animation event 1 while fully covered (where the screens are swapped), then
/// opens again. The clip's event fires once per play whatever the frame time.
/// </summary>
public static class PreLoadScreenView
{
    public const string Path = "UI/PreLoadScreen";
    public const string Trigger = "Preload";
    public const float CoverTime = 0.25f;
    public const float Length = 0.6f;

    private static AnimatorController? _controller;

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UISimpleLoadingScreen, parent, 30);
        var root = canvas.Transform;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        // Two halves, parked off screen; the clip moves them to meet in the middle.
        var top = ViewKit.Group("Top", root, new Vector2(360, -330), new Vector2(720, 660));
        Half(top.Transform, ViewKit.Orange, true);
        var bottom = ViewKit.Group("Bottom", root, new Vector2(360, 1610), new Vector2(720, 660));
        Half(bottom.Transform, ViewKit.Hex(0xFFC928), false);
        var spinner = ViewKit.Img("Spinner", root, "UI/Spinner", new Vector2(360, 640), new Vector2(128, 128));
        spinner.Color = new Color(1, 1, 1, 0);

        canvas.GameObject.AddComponent<Animator>().Controller = Controller();
        return canvas.GameObject;
    }

    private static void Half(Transform parent, Color color, bool stripeAtBottom)
    {
        var fill = ViewKit.Backdrop(parent, color, false);
        fill.Color = color;
        var stripe = ViewKit.Img("Edge", parent, null, new Vector2(360, stripeAtBottom ? 650 : 10), new Vector2(720, 20));
        stripe.Color = ViewKit.Ink;
    }

    // The halves move in canvas pixels, as they are laid out.
    private static void SetCentreY(GameObject go, float y)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
        }
    }

    /// <summary>Idle, and the curtain clip on every "Preload" trigger (a trigger mid-clip restarts it).</summary>
    public static AnimatorController Controller()
    {
        if (_controller != null)
        {
            return _controller;
        }

        var clip = new AnimationClip("Preload");
        clip.Float("Top", SetCentreY).Key(0f, -330f).Key(CoverTime, 320f).Key(Length - 0.2f, 320f).Key(Length, -330f);
        clip.Float("Bottom", SetCentreY).Key(0f, 1610f).Key(CoverTime, 960f).Key(Length - 0.2f, 960f).Key(Length, 1610f);
        clip.Alpha("Spinner").Key(0f, 0f).Key(CoverTime, 1f).Key(Length - 0.2f, 1f).Key(Length, 0f);
        clip.RotationZ("Spinner").Key(0f, 0f).Key(Length, -360f);
        clip.Event(CoverTime, GEMPEntity.AnimationEventName, GempWrapper.PreloadSwitchEventId);
        clip.Length = Length;

        var controller = new AnimatorController("PreLoadScreen");
        controller.AddTrigger(Trigger);
        var idle = controller.AddState("Idle", null);
        var play = controller.AddState("Preload", clip);
        controller.AddAnyStateTransition(play).WhenTrigger(Trigger).AllowTransitionToSelf();
        play.AddTransition(idle).WithExitTime(1f);
        _controller = controller;
        return controller;
    }
}
