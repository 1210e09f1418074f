using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/WashingHudScreen": the header, the target colour card (upper left, with the colour mixed so far beside
/// the target), the cleaning progress card while wiping, the row of fill buttons (above the
/// banner strip), the finish and the restart (id 1) beside the canister, the "wrong colour" and "great" banners,
/// the tutorial boxes 0 (mixing) and 1 (wiping) and the ready shine. Its "State" animator: 0 slides the card
/// and the fill buttons away, 1 brings them in, 2 cheers, 3 cheers and then finishes the mix
/// (UserInterfaceAnimation, 0), 4 shakes and shows the wrong-colour banner.
/// </summary>
public static class WashingHud
{
    public const string ViewName = "UI/WashingHudScreen";
    /// <summary>The station's name, as the shop names it.</summary>
    public const string Title = "玻璃清洗";
    public const string TargetLabel = "目标颜色";
    public const string FinishLabel = "完成";
    public const string WrongText = "颜色不对！";
    public const string GreatText = "太棒了！";

    /// <summary>
    /// Centres, not corners: the 300 wide card spans 40 to 340 when shown and -350 to -50 when
    /// hidden, fully past the left edge.
    /// </summary>
    public static readonly Vector2 TargetShown = new(190, 420);
    public static readonly Vector2 TargetHidden = new(-200, 420);
    public const float FillRowShownY = 1062f;
    public const float FillRowHiddenY = 1420f;
    public static readonly Vector2 FinishCentre = new(190, 585);
    /// <summary>
    /// Also the wait before a full, correct canister is finished, because the clip's event is keyed
    /// at this time.
    /// </summary>
    public const float CorrectClipLength = 1.1f;

    /// <summary>
    /// One controller serves every HUD built; States fills this on its first call.
    /// </summary>
    private static AnimatorController? _states;

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(ViewName, GEMP.Events.UIWashingHUDScreen, parent, Title);
        root.GameObject.GetComponent<Animator>()!.Controller = States();
        root.GameObject.AddComponent<AnimationEvent>().AnimationEventType = AnimationEvents.UserInterfaceAnimation;
        root.GameObject.AddComponent<WashingHudScreen>();

        var target = ViewKit.Group("Target", root, TargetHidden, new Vector2(360, 112), GEMP.Events.UIHudLevelGoalWashingColor);
        var card = ViewKit.Img("Card", target.Transform, "UI/PanelSmall", new Vector2(180, 56), new Vector2(360, 112));
        ViewKit.Slice(card, 40f);
        ViewKit.Txt("Label", target.Transform, TargetLabel, new Vector2(100, 56), new Vector2(150, 48), 32, ViewKit.Ink);
        var swatch = ViewKit.Img("Colour", target.Transform, "washing/Swatch", new Vector2(222, 56), new Vector2(80, 80), GEMP.Events.UIImageWashingTargetColor);
        swatch.Color = ViewKit.Hex(0x8AD2FF);
        ViewKit.Img("Gloss", target.Transform, "washing/SwatchGloss", new Vector2(222, 56), new Vector2(80, 80));

        // The colour mixed so far, beside the target (shown once the first drop is in).
        var current = ViewKit.Img("Current", target.Transform, "washing/Swatch", new Vector2(310, 56), new Vector2(56, 56));
        ViewKit.Img("CurrentGloss", current.Transform, "washing/SwatchGloss", new Vector2(28, 28), new Vector2(56, 56));
        var progress = root.GameObject.AddComponent<WashingProgressCard>();
        progress.Current = current;
        BuildProgressCard(root, progress);
        ColourRecipeMark.AddTo(target.Transform, new Vector2(180, 146));

        var row = ViewKit.Group("FillButtons", root, new Vector2(360, FillRowHiddenY), new Vector2(640, 150), GEMP.Events.UIHUDFillButtonParent);
        var layout = row.GameObject.AddComponent<CentredRow>();
        layout.Step = 170f;
        layout.CentreX = 320f;
        layout.Y = 75f;
        for (int i = 0; i < 3; i++)
        {
            var b = ViewKit.Btn("Fill" + i, row.Transform, "washing/FillButton", new Vector2(150 + (i * 170), 75), new Vector2(140, 140), null, GEMP.Events.ButtonWashingFill, i);
            var drop = ViewKit.Img("Colour", b.Transform, "washing/Drop", new Vector2(70, 66), new Vector2(72, 88), GEMP.Events.UISpriteWashingFillButtonColor, i);
            ColourSymbolMark.AddTo(drop, 0.5f).Offset = new Vector2(0f, 10f);
            ViewKit.Img("Gloss", b.Transform, "washing/DropGloss", new Vector2(70, 66), new Vector2(72, 88));
            b.GameObject.SetActive(false);
        }

        var finish = ViewKit.Btn("Finish", root, "UI/ButtonGreen", FinishCentre, new Vector2(270, 100), FinishLabel, GEMP.Events.ButtonFinishWashing, -1, 44);
        finish.GameObject.SetActive(false);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, HudKit.RestartButtonId).GetComponent<RectTransform>()!.AnchoredPosition = FinishCentre;

        Banner(root, "WrongMix", null, WrongText, 780, ViewKit.Bad);
        Banner(root, "Great", GEMP.Events.UITextWashingGreat, GreatText, 520, ViewKit.Good);
        HudKit.Shine(root, 520);
        // The mixing prompt sits over the garage's left door, clear of the car, the canister and the drops.
        TutorialBox(root, 0, new Vector2(205, 600), new Vector2(350, 150));
        TutorialBox(root, 1, new Vector2(360, 430), new Vector2(480, 200));
        return root.GameObject;
    }

    /// <summary>Canvas centre of the cleaning progress card, under the header while the sponge is out.</summary>
    public static readonly Vector2 ProgressCentre = new(360, 395);

    private static void BuildProgressCard(Transform root, WashingProgressCard progress)
    {
        var card = ViewKit.Group("CleanProgress", root, ProgressCentre, new Vector2(420, 96));
        var back = ViewKit.Img("Card", card.Transform, "UI/PanelSmall", new Vector2(210, 48), new Vector2(420, 96));
        ViewKit.Slice(back, 30f);
        var percent = ViewKit.Txt("Percent", card.Transform, WashingProgressCard.ProgressText(0), new Vector2(210, 30), new Vector2(360, 40), 32, ViewKit.Teal);
        percent.Bold = true;
        var bar = ViewKit.Bar("Bar", card.Transform, new Vector2(210, 68), new Vector2(360, 24), null, amount: 0f);
        card.GameObject.SetActive(false);
        progress.Card = card.GameObject;
        progress.Bar = bar;
        progress.Percent = percent;
    }

    private static void Banner(Transform root, string name, GEMP.Events? id, string text, float y, Color color) =>
        FeedbackLabel.Build(root, name, id, text, new Vector2(360, y), color == ViewKit.Bad ? FeedbackLabel.Tone.Bad : FeedbackLabel.Tone.Good);

    private static void TutorialBox(Transform root, int id, Vector2 centre, Vector2 size) =>
        TutorialBubble.Build(root, id, centre, size, GEMP.Events.UIWashingTutorialTextParent, GEMP.Events.UITextWashingTutorialHint,
            new Vector2(size.X * 0.5f, size.Y * 0.42f), new Vector2(size.X - 70f, size.Y * 0.55f), 38);

    /// <summary>The HUD's looks by "State" (see the class notes).</summary>
    public static AnimatorController States()
    {
        if (_states != null)
        {
            return _states;
        }

        var hide = Slide("Hide", FillRowShownY, FillRowHiddenY, TargetShown.X, TargetHidden.X);
        var show = Slide("Show", FillRowHiddenY, FillRowShownY, TargetHidden.X, TargetShown.X);
        var cheer = Cheer("Cheer", 0.35f);
        var correct = Cheer("Correct", CorrectClipLength);
        // Id 0 is what WashingManager.I_AnimationEvent checks for; with another number a full,
        // correct canister would not finish by itself.
        correct.Event(CorrectClipLength, AnimationEvent.ClipEventName, 0);
        var failed = new AnimationClip("Failed") { Length = 0.3f };
        // Swings the header 16 pixels either way, then 10 left, and ends on 360 so that it is not
        // left off centre.
        failed.Float("Header", SetCentreX).Key(0f, 360f).Key(0.06f, 344f).Key(0.12f, 376f).Key(0.18f, 350f).Key(0.24f, 360f);
        failed.Active("WrongMix").Key(0f, true);
        _states = TyreAnimations.ByState("WashingHud", (0, hide, false), (1, show, false), (2, cheer, false), (3, correct, false), (4, failed, false));
        return _states;
    }

    private static AnimationClip Slide(string name, float rowFrom, float rowTo, float cardFrom, float cardTo)
    {
        // Row and card move together but on different axes: the row in y, the card in x.
        var clip = new AnimationClip(name) { Length = 0.35f };
        clip.Float("FillButtons", SetCentreY).Key(0f, rowFrom).Key(0.35f, rowTo);
        clip.Float("Target", SetCentreX).Key(0f, cardFrom).Key(0.35f, cardTo);
        // Clears the banner left by an earlier wrong blend.
        clip.Active("WrongMix").Key(0f, false);
        return clip;
    }

    private static AnimationClip Cheer(string name, float length)
    {
        // The scale keys end at 0.35, so a shorter length would cut the bounce; "Correct" at 1.1
        // rests for the last 0.75 seconds before its event.
        var clip = new AnimationClip(name) { Length = length };
        clip.LocalScale("Header").Key(0f, Vector3.One).Key(0.15f, new Vector3(1.12f, 1.12f, 1f)).Key(0.35f, Vector3.One);
        clip.Active("WrongMix").Key(0f, false);
        return clip;
    }

    // Canvas pixels, as the screen is laid out.
    private static void SetCentreX(GameObject go, float x)
    {
        // Changes one axis and keeps the other; an object without a RectTransform is left alone.
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
        }
    }

    private static void SetCentreY(GameObject go, float y)
    {
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
        }
    }
}
