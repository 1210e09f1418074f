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

    /// <summary>A colour of its own instead of <see cref="Source"/>'s, drawn as a dot under the shape (the recipe chips).</summary>
    public Color? Fixed { get; set; }

    /// <summary>Moves the shape from the rectangle's centre (canvas pixels, y down): a drop's round belly.</summary>
    public Vector2 Offset { get; set; }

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
    public ColourSymbol Shown
    {
        get
        {
            if (!ColourSymbols.Enabled)
            {
                return ColourSymbol.None;
            }

            if (Fixed is { } own)
            {
                return ColourSymbols.For(own);
            }

            return Source != null && Source.Color.A > 0.05f ? ColourSymbols.For(Source.Color) : ColourSymbol.None;
        }
    }

    protected override void Draw(DrawContext context, float alpha)
    {
        var symbol = Shown;
        if (symbol == ColourSymbol.None)
        {
            return;
        }

        var r = RectTransform.Rect;
        float side = MathF.Min(MathF.Abs(r.Width), MathF.Abs(r.Height));
        var centre = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f)) + Offset;
        if (Fixed is { } own)
        {
            context.FillCircle(centre, side * 0.5f, own.WithAlpha(own.A * alpha));
            context.StrokeCircle(centre, side * 0.5f, side * 0.06f, Color.FromBytes(61, 43, 31, 200).WithAlpha(0.8f * alpha));
        }

        ColourSymbols.Draw(context, symbol, centre, side * Scale, yDown: true, alpha * Color.A);
    }
}
