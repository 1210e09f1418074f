using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The title: garage logo with the game's name, a loading bar fed by loading progress, and the title block image.
/// It is its own opaque picture (the garage, the front, the car): the screens behind it are still being
/// filled while it loads, and the title block image is only switched on once loading is done.
/// </summary>
public static class TitleScreenView
{
    public const string Path = "UI/TitleScreen";
    public const string GameName = "汽车服务站";

    private const string SceneryArt = "Enviroment/GarageDayBack";
    private const string FrontArt = "Enviroment/GarageDayFront";
    private const string LogoArt = "UI/TitleLogo";

    /// <summary>The title's largest pictures, worth rasterising while the window opens (the first thing a player sees).</summary>
    public static readonly string[] LargestArt = [SceneryArt, FrontArt, LogoArt];

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UITitleScreen, parent, 20);
        var root = canvas.Transform;
        ViewKit.Img("Scenery", root, SceneryArt, new Vector2(360, 640), new Vector2(720, 1280)).RaycastTarget = true;
        var car = ViewKit.Img("Car", root, "Cars/RedCar", new Vector2(360, 830), new Vector2(560, 260));
        ViewKit.Img("RearWheel", car.Transform, "Disks/Disk1", new Vector2(128, 196), new Vector2(120, 120));
        ViewKit.Img("FrontWheel", car.Transform, "Disks/Disk1", new Vector2(428, 196), new Vector2(120, 120));
        ViewKit.Img("Front", root, FrontArt, new Vector2(360, 640), new Vector2(720, 1280));
        var block = ViewKit.Img("TitleBlock", root, SceneryArt, new Vector2(360, 640), new Vector2(720, 1280), GEMP.Events.UISpriteTitleBlockScreen);
        block.RaycastTarget = true;
        ViewKit.Backdrop(root, new Color(1f, 0.96f, 0.88f, 0.35f), false);

        var logo = ViewKit.Img("Logo", root, LogoArt, new Vector2(360, 420), new Vector2(600, 360));
        logo.GameObject.AddComponent<PopIn>();
        ViewKit.Txt("Name", logo.Transform, GameName, new Vector2(300, 187), new Vector2(460, 100), 76, Color.White);

        var fill = ViewKit.Bar("Loading", root, new Vector2(360, 1080), new Vector2(480, 48), null, amount: 0f);
        var percent = ViewKit.Txt("Percent", root, "0%", new Vector2(360, 1080), new Vector2(200, 40), 28, Color.White);
        ViewKit.Txt("Hint", root, "加载中…", new Vector2(360, 1020), new Vector2(400, 50), 34, ViewKit.Ink);

        // The health notice, low on the title the first time it shows in a run, on its own card so it
        // reads clear of the decor behind it.
        var notice = ViewKit.Group("HealthNotice", root, new Vector2(360, 1172), new Vector2(680, 92));
        ViewKit.Slice(ViewKit.Img("Card", notice.Transform, "UI/PanelSmall", new Vector2(340, 46), new Vector2(680, 92)), 30f);
        ViewKit.Txt("Text", notice.Transform, HealthNotice.Text, new Vector2(340, 46), new Vector2(640, 80), 22, ViewKit.Ink);
        canvas.GameObject.AddComponent<HealthNotice>().Notice = notice.GameObject;

        var bar = canvas.GameObject.AddComponent<LoadingBar>();
        bar.Fill = fill;
        bar.Percent = percent;
        return canvas.GameObject;
    }
}
