using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A colour symbol standing in the world (beside a fuel gauge's target line): takes its colour like the
/// line's dashes do (tinting the whole object tints it too) and shows only while the colour symbols are on.
/// Drawn on a small white dot so it reads on any background.
/// </summary>
public sealed class WorldColourSymbol : Renderer, ITintable
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units.</summary>
    public float Size { get; set; } = 0.34f;

    public override bool IsRendered => Visible && ColourSymbols.Enabled && ColourSymbols.For(Color) != ColourSymbol.None;

    public override void Render(DrawContext context)
    {
        var world = Transform.LocalToWorld;
        context.Transform = Transform2D.FromWorld(Matrix4x4.CreateTranslation(world.Translation)) * context.View;
        context.FillCircle(Vector2.Zero, Size * 0.62f, Color);
        context.StrokeCircle(Vector2.Zero, Size * 0.62f, Size * 0.08f, Color.FromBytes(29, 35, 48, 220));
        ColourSymbols.Draw(context, ColourSymbols.For(Color), Vector2.Zero, Size * 0.8f, yDown: false);
    }
}
