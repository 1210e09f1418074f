using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Shown while an advert loads: a dim cover that takes every press, and a turning spinner.</summary>
public static class ADLoadingScreenView
{
    public const string Path = "UI/ADLoadingScreen";

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UIADLoadingScreen, parent, 15);
        var root = canvas.Transform;
        ViewKit.Backdrop(root, new Color(0.1f, 0.06f, 0.03f, 0.7f));
        var spinner = ViewKit.Img("Spinner", root, "UI/Spinner", new Vector2(360, 600), new Vector2(128, 128));
        spinner.GameObject.AddComponent<StepSpin>();
        ViewKit.Txt("Text", root, "广告加载中…", new Vector2(360, 730), new Vector2(520, 60), 40, Color.White);
        return canvas.GameObject;
    }
}
