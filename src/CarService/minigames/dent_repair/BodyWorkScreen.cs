using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/BodyWorkScreen" for dent repair: the header, a hint over the door with the share of the dent pressed
/// out, a line of praise once the door is smooth, "重来" (ButtonRestartGame, id 1, shown by the manager) and
/// "完成" (ButtonCompleteGame), which goes back to the start screen.
/// </summary>
public static class BodyWorkScreen
{
    public const string ViewName = "UI/BodyWorkScreen";
    public const string Title = "钣金修复";
    public const string Hint = "点击凹痕，把车门敲平！";
    public const string FinishLabel = "完成";
    public const string PraiseText = "车门平整如新！";
    public const string ProgressLabel = "修复";
    /// <summary>The praise takes the hint card's place once the door is smooth: clear of the door and of the buttons.</summary>
    public static readonly System.Numerics.Vector2 PraiseCentre = new(360, 384);
    public static readonly Vector2 FinishCentre = new(470, HudKit.BottomRow);

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(ViewName, GEMP.Events.UIBodyWorkScreen, parent, Title);
        var hint = ViewKit.Img("HintBack", root, "UI/PanelSmall", new Vector2(360, 384), new Vector2(560, 104));
        ViewKit.Slice(hint, 28f);
        ViewKit.Txt("Hint", hint.Transform, Hint, new Vector2(280, 32), new Vector2(520, 44), 32, ViewKit.Ink);

        // How much of the dent is pressed out, and the praise once the door is smooth.
        ViewKit.Txt("ProgressLabel", hint.Transform, ProgressLabel, new Vector2(70, 74), new Vector2(80, 34), 26, ViewKit.Ink);
        var bar = ViewKit.Bar("Progress", hint.Transform, new Vector2(280, 74), new Vector2(320, 22), null, amount: 0f);
        var percent = ViewKit.Txt("Percent", hint.Transform, DentProgressCard.PercentText(0), new Vector2(490, 74), new Vector2(90, 34), 28, ViewKit.Teal);
        percent.Bold = true;
        var card = root.GameObject.AddComponent<DentProgressCard>();
        card.Bar = bar;
        card.Percent = percent;
        card.Hint = hint.GameObject;
        card.Praise = FeedbackLabel.Build(root, "Praise", null, PraiseText, PraiseCentre, FeedbackLabel.Tone.Good);
        ViewKit.Btn("Finish", root, "UI/ButtonGreen", FinishCentre, new Vector2(300, 110), FinishLabel, GEMP.Events.ButtonCompleteGame);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, HudKit.RestartButtonId);
        return root.GameObject;
    }
}
