using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Registers every template of the fuelling game: the manager with its scene, the shared liquid planes, the target mark and the two screens.</summary>
public static class FuelTemplates
{
    public const string DottedLine = "DottedLine";

    public static void Register()
    {
        Templates.Register(FuelManager.TemplateName, FuelSceneTemplate.Build);

        // The liquid planes are shared with the liquid-sorting canisters under the same names: register the
        // common ones, and the manager shapes each plane for the gauge (see FuelManager.ShapePlane).
        LiquidPlanes.RegisterTemplates();

        Templates.Register(DottedLine, BuildDottedLine);
        Templates.Register(FuelHudTemplate.TemplateName, FuelHudTemplate.Build);
        Templates.Register(FuelCompleteTemplate.TemplateName, FuelCompleteTemplate.Build);
        MiniGameAutoplayRegistry.Register(FuelManager.TemplateName, new FuelAutoplay());
    }

    private static GameObject BuildDottedLine(Transform? parent)
    {
        var go = new GameObject(DottedLine, parent);
        const int dashes = 7;
        float span = FuelSceneTemplate.GaugeWidth + 0.3f;
        float step = span / dashes;
        for (int i = 0; i < dashes; i++)
        {
            float x = (-span * 0.5f) + (step * (i + 0.5f));
            go.CreateChild("Dash" + i, new Vector3(x, 0f, 0f)).AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle,
                Size = new Vector2(step * 0.6f, 0.07f),
                CornerRadius = 0.03f,
                Color = Color.White,
                SortingOrder = 7,
            });
        }

        // The line's colour symbol, just right of the gauge (shown only while the colour symbols are on).
        go.CreateChild("Symbol", new Vector3((span * 0.5f) + 0.26f, 0f, 0f)).AddComponent(new WorldColourSymbol { SortingOrder = 8 });
        return go;
    }
}
