using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Registers every template of the fuelling game: the manager with its scene, the liquid planes, the target mark and the two screens.</summary>
public static class FuelTemplates
{
    public const string DottedLine = "DottedLine";

    /// <summary>The four liquid-plane templates by key index, and their untinted key colours.</summary>
    public static readonly (string Name, string Hex)[] PlaneTemplates =
    {
        ("GassolinePlaneWhite", "FFFFFF"),
        ("GassolinePlaneBlue", "3FA9F5"),
        ("GassolinePlaneRed", "E8453C"),
        ("GassolinePlaneGreen", "6CC94A"),
    };

    public static void Register()
    {
        Templates.Register(FuelManager.TemplateName, FuelSceneTemplate.Build);
        for (int i = 0; i < PlaneTemplates.Length; i++)
        {
            var (name, hex) = PlaneTemplates[i];
            Templates.Register(name, parent => BuildPlane(name, hex, parent));
        }

        Templates.Register(DottedLine, BuildDottedLine);
        Templates.Register(FuelHudTemplate.TemplateName, FuelHudTemplate.Build);
        Templates.Register(FuelCompleteTemplate.TemplateName, FuelCompleteTemplate.Build);
        MiniGameAutoplayRegistry.Register(FuelManager.TemplateName, new FuelAutoplay());
    }

    private static GameObject BuildPlane(string name, string hex, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Rectangle,
            Size = new Vector2(FuelSceneTemplate.GaugeWidth - 0.12f, FuelManager.PlaneHeight),
            Color = GameUtils.GetColorByHex(hex),
            SortingOrder = 3,
        });
        return go;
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

        return go;
    }
}
