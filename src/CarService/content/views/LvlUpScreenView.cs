using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Level up: the new level on a badge over a spinning shine, the station it unlocks (name and icon),
/// and two accept buttons: custom id 1 goes on to the shop, id 0 only closes.
/// </summary>
public static class LvlUpScreenView
{
    public const string Path = "UI/LvlUpScreen";

    public static GameObject Build(Transform? parent)
    {
        var (root, panel) = ResultKit.Screen(Path, GEMP.Events.UILevelUpScreen, parent);
        ViewKit.Txt("Header", panel, "升级了！", new Vector2(320, 64), new Vector2(520, 80), 52, Color.White);
        var shine = ViewKit.Img("Shine", panel, "UI/Shine", new Vector2(320, 260), new Vector2(360, 360));
        shine.GameObject.AddComponent<SlowSpin>();
        var badge = ViewKit.Img("Badge", panel, "UI/LevelBadge", new Vector2(320, 260), new Vector2(180, 180));
        ViewKit.Txt("Level", badge.Transform, "2", new Vector2(90, 87), new Vector2(100, 80), 64, Color.White, GEMP.Events.UITextCurrentLevel);

        ViewKit.Txt("Unlocked", panel, "新站点已解锁", new Vector2(320, 440), new Vector2(460, 50), 36, ViewKit.Ink);
        ViewKit.Img("NewIcon", panel, "Icons/Washing", new Vector2(200, 540), new Vector2(128, 128), GEMP.Events.UISpriteNewMinigameIcon);
        ViewKit.Txt("NewName", panel, WashingHud.Title, new Vector2(400, 540), new Vector2(240, 60), 44, ViewKit.Orange, GEMP.Events.UITextNewMinigameName, align: TextAnchor.MiddleLeft);

        ViewKit.Btn("ToShop", panel, "UI/ButtonBlue", new Vector2(320, 655), new Vector2(300, 110), "去商店", GEMP.Events.UIButtonLevelUpAccept, 1);
        ViewKit.Btn("Close", panel, "UI/ButtonGreen", new Vector2(320, 762), new Vector2(240, 88), "继续", GEMP.Events.UIButtonLevelUpAccept, 0, fontSize: 34);
        ViewKit.Pivot(panel, new Vector2(320, 762), 3);
        return root.GameObject;
    }
}
