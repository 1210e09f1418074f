using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/BlendCompleteScreen": one of the controller's full set of views, kept as an empty hidden screen.
/// Liquid sorting shows its result on the single complete screen every one-result mini-game shares.
/// </summary>
public static class BlendCompleteScreen
{
    public const string TemplateName = "UI/BlendCompleteScreen";

    public static GameObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas(TemplateName, 5, parent);
        var root = canvas.GameObject;
        root.AddComponent<GEMPUIEntity>().Event = GEMP.Events.UIBlendCompleteScreen;
        return root;
    }
}
