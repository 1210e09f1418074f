using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The screen during an order's mini-games: the order's progress grid (cells 0..3 with their icons,
/// and track 1..4 spanning as many cells as the order has) and the start button of the next mini-game,
/// over the garage with the customer and the car (<see cref="HubGarageView"/>).
/// </summary>
public static class MainScreenView
{
    public const string Path = "UI/MainScreen";
    public const int Cells = 4;
    public const float CellStep = 120f;

    public static GameObject Build(Transform? parent)
    {
        var canvas = ViewKit.Screen(Path, GEMP.Events.UIMainScreen, parent);
        HubGarageView.Build(canvas.Transform); // between services the garage shows, not the next service's scene
        var grid = ViewKit.Group("MinigamesGrid", canvas.Transform, new Vector2(360, 236), new Vector2(520, 110));
        float first = 260f - (Cells - 1) * CellStep / 2f;
        for (int count = 1; count <= Cells; count++)
        {
            float width = (count - 1) * CellStep + 40f;
            var line = ViewKit.Img("ConectionLine" + count, grid.Transform, "views/GridLine", new Vector2(first + (count - 1) * CellStep / 2f, 55), new Vector2(width, 28));
            ViewKit.Slice(line, 13f);
            ViewKit.Entity<GEMPUIEntityImage>(line.GameObject, GEMP.Events.UIMinigamesGridElementConectionLine, count);
        }

        for (int i = 0; i < Cells; i++)
        {
            var cell = ViewKit.Img("Element" + i, grid.Transform, "views/GridCell", new Vector2(first + i * CellStep, 55), new Vector2(96, 96), GEMP.Events.UISpriteMinigamesGridElement, i);
            ViewKit.Img("Icon", cell.Transform, "Icons/Fuelling", new Vector2(48, 46), new Vector2(72, 72), GEMP.Events.UISpriteMinigamesGridElementIcon, i);
        }

        var start = ViewKit.Btn("StartGame", canvas.Transform, "UI/ButtonGreen", new Vector2(360, 1170), new Vector2(300, 110), "开始", GEMP.Events.ButtonStartGame);
        start.GameObject.AddComponent<UIScaleTween>();
        return canvas.GameObject;
    }
}
