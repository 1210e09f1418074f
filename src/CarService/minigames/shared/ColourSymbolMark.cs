using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The colour symbol over a coloured picture (a fill button, a target swatch, a result dot): follows the
/// picture's colour as the game sets it, and shows only while the colour symbols are on. It covers
/// its parent's rectangle and never takes the pointer.
/// </summary>
public sealed class ColourSymbolMark : Graphic
{
    /// <summary>The coloured picture whose colour picks the shape.</summary>
    public Graphic? Source { get; set; }

    /// <summary>The shape's size as a share of the shorter side of the rectangle.</summary>
    public float Scale { get; set; } = 0.55f;

    /// <summary>Puts a mark on <paramref name="picture"/>'s object, sized <paramref name="scale"/> of it.</summary>
    public static ColourSymbolMark AddTo(Graphic picture, float scale = 0.55f)
    {
        var go = new GameObject("ColourSymbol", picture.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var mark = go.AddComponent<ColourSymbolMark>();
        mark.RaycastTarget = false;
        mark.Source = picture;
        mark.Scale = scale;
        return mark;
    }

    /// <summary>The shape shown now (none while the setting is off).</summary>
    public ColourSymbol Shown => ColourSymbols.Enabled && Source != null ? ColourSymbols.For(Source.Color) : ColourSymbol.None;

    protected override void Draw(DrawContext context, float alpha)
    {
        var symbol = Shown;
        if (symbol == ColourSymbol.None || Source!.Color.A <= 0.05f)
        {
            return;
        }

        var r = RectTransform.Rect;
        float size = MathF.Min(MathF.Abs(r.Width), MathF.Abs(r.Height)) * Scale;
        ColourSymbols.Draw(context, symbol, new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f)), size, yDown: true, alpha * Color.A);
    }
}
