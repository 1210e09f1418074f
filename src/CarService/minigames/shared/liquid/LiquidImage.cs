using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The bounds of a liquid (a tank's inside, a canister's mask) drawn through the scene's liquid shading:
/// the liquids below it draw in their key colours, and the image step of <see cref="BlurController.Current"/>
/// (or <see cref="ImageEffect.Step"/> when set) makes them soft, glossy and wobbling in the level's
/// colours. With no controller in the scene the liquids draw their own look.
/// </summary>
public sealed class LiquidImage : ImageEffect
{
    protected override IImageStep? ResolveStep() => Step ?? BlurController.Current?.Step;

    /// <summary>Adds a liquid image of <paramref name="size"/> (local units, centred) to <paramref name="target"/>.</summary>
    public static LiquidImage AddTo(GameObject target, Vector2 size, int sortingOrder)
    {
        var image = target.AddComponent<LiquidImage>();
        image.Size = size;

        // The source at half the canvas resolution, halved again by the step: its passes run at a quarter.
        image.SourceScale = 0.5f;
        image.SortingOrder = sortingOrder;
        return image;
    }
}
