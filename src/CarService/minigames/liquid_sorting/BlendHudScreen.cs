using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid-sorting HUD: a banner with the goal, the finish button under the canisters, the
/// "great" and "wrong colour" texts with the restart button, the tutorial text, and the shine.
/// Everything is addressed by entity identifiers; the manager shows and hides the parts.
/// </summary>
public static class BlendHudScreen
{
    public const string TemplateName = "UI/BlendingHudScreen";
    public const string FinishLabel = "倒入";
    public const string GoalText = "倒入目标颜色";
    public const string GreatText = "太棒了！";
    public const string WrongText = "错了！";
    public const string RestartLabel = "再一次";

    /// <summary>Canvas centre of the feedback words, above the canisters.</summary>
    public static readonly Vector2 BannerCentre = new(360, 520);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas(TemplateName, 0, parent);
        var root = canvas.GameObject;
        root.AddComponent<Animator>();
        root.AddComponent<GEMPUIEntity>().Event = GEMP.Events.UIBlendingHudScreen;
        var t = root.Transform;

        var banner = BlendUI.Picture(t, "GoalBanner", "UI/Ribbon", new Vector2(0.5f, 0f), new Vector2(480, 120), new Vector2(0, 225));
        BlendUI.Label(banner.Transform, "Goal", GoalText, 32f, new Vector2(0.5f, 0.5f), new Vector2(330, 70), new Vector2(0, -6), Color.White);

        var great = FeedbackLabel.Build(t, "Great", GEMP.Events.UITextBlendingGreat, GreatText, BannerCentre, FeedbackLabel.Tone.Good);

        // The ready shine glows behind the "great" word while it shows.
        var shine = BlendUI.Picture(great.Transform, "ReadyShine", "UI/Shine", new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        shine.Color = Color.White.WithAlpha(0.7f);
        shine.Transform.SetAsFirstSibling();
        FeedbackLabel.Build(t, "WrongColor", GEMP.Events.UITextBlendWrongColor, WrongText, BannerCentre, FeedbackLabel.Tone.Bad);

        var finish = BlendUI.Action(t, "FinishBlending", "UI/ButtonGreen", FinishLabel, new Vector2(0.5f, 1f), new Vector2(300, 100), new Vector2(0, 1170f - 1280f), GEMP.Events.ButtonFinishBlending); // on the bottom row, above the banner strip
        finish.GameObject.SetActive(false);
        var restart = BlendUI.Action(t, "RestartBlending", "UI/ButtonRed", RestartLabel, new Vector2(0.5f, 0.5f), new Vector2(300, 110), new Vector2(0, 20), GEMP.Events.UIButtonBlendingRestartGame);
        restart.GameObject.SetActive(false);

        var tutorial = BlendUI.Picture(t, "TutorialText", "UI/SpeechBubble", new Vector2(0.5f, 0.5f), new Vector2(400, 170), new Vector2(-70, -230), GEMP.Events.UIBlendingTutorialTextParent);
        tutorial.GameObject.AddComponent<PopIn>().From = 0.9f; // the prompt eases in
        BlendUI.Label(tutorial.Transform, "Hint", string.Empty, 34f, new Vector2(0.5f, 0f), new Vector2(360, 120), new Vector2(0, 75), Color.FromBytes(58, 58, 68), GEMP.Events.UITextBlendingTutorialHint);
        tutorial.GameObject.SetActive(false);
        return root;
    }
}
