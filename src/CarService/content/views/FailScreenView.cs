using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>A failed mini-game: the panel says so while the game restarts the same mini-game behind the curtain.</summary>
public static class FailScreenView
{
    public const string Path = "UI/FailScreen";

    public static GameObject Build(Transform? parent)
    {
        var (root, panel) = ResultKit.Screen(Path, GEMP.Events.UIFailScreen, parent);
        ViewKit.Txt("Header", panel, "失败了", new Vector2(320, 64), new Vector2(520, 80), 52, Color.White);
        ViewKit.Img("Cross", panel, "UI/Cross", new Vector2(320, 300), new Vector2(180, 180));
        ViewKit.Txt("Text", panel, "别灰心，再试一次！", new Vector2(320, 480), new Vector2(520, 70), 44, ViewKit.Ink);
        ViewKit.Btn("Restart", panel, "UI/ButtonYellow", new Vector2(320, 700), new Vector2(300, 110), "再试一次", GEMP.Events.ButtonFailGame);
        return root.GameObject;
    }
}
