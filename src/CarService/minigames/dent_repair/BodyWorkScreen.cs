using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/BodyWorkScreen" for dent repair: the header, a hint over the door, "重来" (ButtonRestartGame, id 1,
/// shown by the manager) and "完成" (ButtonCompleteGame), which goes back to the start screen.
/// </summary>
public static class BodyWorkScreen
{
    public const string ViewName = "UI/BodyWorkScreen";
    public const string Title = "钣金修复";
    public const string Hint = "点击凹痕，把车门敲平！";
    public const string FinishLabel = "完成";
    public static readonly Vector2 FinishCentre = new(470, HudKit.BottomRow);

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(ViewName, GEMP.Events.UIBodyWorkScreen, parent, Title);
        var hint = ViewKit.Img("HintBack", root, "UI/PanelSmall", new Vector2(360, 368), new Vector2(560, 64));
        ViewKit.Slice(hint, 28f);
        ViewKit.Txt("Hint", hint.Transform, Hint, new Vector2(280, 32), new Vector2(520, 50), 34, ViewKit.Ink);
        ViewKit.Btn("Finish", root, "UI/ButtonGreen", FinishCentre, new Vector2(300, 110), FinishLabel, GEMP.Events.ButtonCompleteGame);
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, HudKit.RestartButtonId);
        return root.GameObject;
    }
}
