using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The colour symbol on one liquid layer in a canister, at the layer's middle and upright whatever the
/// canister's tilt; drawn inside the canister's mask, over the liquid, only while the colour symbols are
/// on and the layer is tall enough to hold it. It stays sharp over the canister's liquid image.
/// </summary>
public sealed class LiquidLayerSymbol : Renderer, IEffectOverlay
{
    /// <summary>The symbol's size in world units (a canister is about 1.1 wide).</summary>
    public const float Size = 0.42f;

    private RendererLiquid? _liquid;

    public override bool IsRendered => Visible && ColourSymbols.Enabled && _liquid != null;

    protected override void Awake()
    {
        _liquid = GetComponent<RendererLiquid>();
        if (_liquid != null)
        {
            SortingLayer = _liquid.SortingLayer;
            SortingOrder = _liquid.SortingOrder + 1;
        }
    }

    protected override void LateUpdate()
    {
        if (_liquid != null)
        {
            SortingLayer = _liquid.SortingLayer;
            SortingOrder = _liquid.SortingOrder + 1;
        }
    }

    public override void Render(DrawContext context)
    {
        var liquid = _liquid!;
        var world = Transform.LocalToWorld;
        // The layer is its liquid's size times its scale; too thin a layer shows no symbol.
        float height = liquid.Size.Y * new Vector3(world.M21, world.M22, world.M23).Length();
        if (height < Size * 0.9f)
        {
            return;
        }

        var symbol = ColourSymbols.For(liquid.LiquidColor);
        context.Transform = Transform2D.FromWorld(Matrix4x4.CreateTranslation(world.Translation)) * context.View;
        ColourSymbols.Draw(context, symbol, Vector2.Zero, Size, yDown: false);
    }
}
