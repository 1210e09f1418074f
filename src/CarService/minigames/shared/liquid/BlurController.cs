using CarService.Engine;

namespace CarService;

/// <summary>
/// Hands the level's liquid colours to the liquid material: on <c>SetCurrentLevelColors</c> the
/// single pair (if any) goes to slot 0, then pair i of the list to slot i. Slots not named keep
/// their colours; an empty list changes nothing. The liquid renderers then draw from the material.
/// </summary>
public sealed class BlurController : Component, ISetCurrentLevelColors
{
    /// <summary>The material that receives the level colours.</summary>
    public LiquidMaterial DistortionMaterial { get; set; } = LiquidMaterial.Shared;

    protected override void Awake() => GEMP.Subscribe(this);

    protected override void OnDestroy() => GEMP.Unsubscribe(this);

    public void I_SetCurrentLevelColors(object? data)
    {
        if (data is not SetCurrentLevelColors_Message message)
        {
            return;
        }

        var material = DistortionMaterial;
        if (message.ColorToSet is { } single)
        {
            material.SetColor(LiquidMaterial.ColorProperty(0), single.Color);
            material.SetColor(LiquidMaterial.GlassProperty(0), single.GlassColor);
        }

        var list = message.ColorsToSet;
        if (list == null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            material.SetColor(LiquidMaterial.ColorProperty(i), list[i].Color);
            material.SetColor(LiquidMaterial.GlassProperty(i), list[i].GlassColor);
        }
    }
}
