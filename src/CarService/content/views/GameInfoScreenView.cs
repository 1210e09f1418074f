/*
 * Builds the player status bar and returns its canvas object. The level and star progress are
 * exposed through event ids for other code to fill, whereas the money and star counts are bound by
 * resource type through ViewKit.Counter.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The top bar over every screen of an order and the shop: money, stars, level badge and star progress.</summary>
public static class GameInfoScreenView
{
    public const string Path = "UI/GameInfoScreen";

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UIGameInfoScreen, parent, 5);
        var root = canvas.Transform;

        var badge = ViewKit.Img("LevelBadge", root, "UI/LevelBadge", new Vector2(76, 84), new Vector2(120, 120));
        ViewKit.Txt("Level", badge.Transform, "1", new Vector2(60, 58), new Vector2(70, 56), 46, Color.White, GEMP.Events.UITextCurrentLevel);
        // Bar and text share the centre (250, 136), so the 0/10 figure is written across the bar.
        // They are separate entities, and filling one leaves the other unchanged.
        ViewKit.Bar("StarProgress", root, new Vector2(250, 136), new Vector2(220, 30), GEMP.Events.UISpriteLevelStarProgressBarFill, amount: 0f);
        ViewKit.Txt("StarProgressText", root, "0/10", new Vector2(250, 136), new Vector2(200, 28), 22, Color.White, GEMP.Events.UITextLevelStarProgress);

        Counter(root, "Money", "UI/Coin", ResourceManager.ResourceType.MONEY, new Vector2(300, 64));
        Counter(root, "Stars", "UI/Star", ResourceManager.ResourceType.STARS, new Vector2(560, 64));
        return canvas.GameObject;
    }

    /// <summary>
    /// Makes one icon-and-count pill centred on the given point. The icon is centred 20 from the
    /// bar's left edge and is 76 wide, so it sticks out 18 to the left. With bars 220 wide at x 300
    /// and 560, the star icon begins at 432, 22 clear of the money bar's end at 410.
    /// </summary>
    private static void Counter(Transform root, string name, string icon, ResourceManager.ResourceType type, Vector2 centre)
    {
        var bar = ViewKit.Img(name + "Bar", root, "views/TopBar", centre, new Vector2(220, 72));
        ViewKit.Img("Icon", bar.Transform, icon, new Vector2(20, 34), new Vector2(76, 76));
        ViewKit.Counter("Count", bar.Transform, type, new Vector2(128, 34), new Vector2(140, 48), 36);
    }
}
