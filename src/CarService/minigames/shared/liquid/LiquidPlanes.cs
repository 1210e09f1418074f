using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid-plane templates of the fuelling tank, one per key colour: "GassolinePlaneWhite" (key 0),
/// "GassolinePlaneBlue" (1), "GassolinePlaneRed" (2), "GassolinePlaneGreen" (3). A plane is 0.64
/// units high at scale 1 and centred on its object, so a manager that sets its vertical scale to a
/// volume v and its height to base + v x 0.32 fills the tank from base upward.
/// </summary>
public static class LiquidPlanes
{
    public static readonly string[] TemplateNames = { "GassolinePlaneWhite", "GassolinePlaneBlue", "GassolinePlaneRed", "GassolinePlaneGreen" };

    /// <summary>Registers the four plane templates.</summary>
    public static void RegisterTemplates()
    {
        for (int i = 0; i < TemplateNames.Length; i++)
        {
            int key = i;
            Templates.Register(TemplateNames[i], parent => Build(parent, key));
        }
    }

    /// <summary>A liquid plane showing key slot <paramref name="keyIndex"/>.</summary>
    public static GameObject Build(Transform? parent, int keyIndex, float width = 1.6f)
    {
        var go = new GameObject(TemplateNames[Math.Clamp(keyIndex, 0, TemplateNames.Length - 1)], parent);
        var liquid = go.AddComponent<RendererLiquid>();
        liquid.KeyIndex = keyIndex;
        liquid.Size = new Vector2(width, 0.64f);
        liquid.WavePhase = keyIndex * 1.3f;
        return go;
    }
}
