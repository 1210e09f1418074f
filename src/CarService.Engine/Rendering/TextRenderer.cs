using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Text in the world at the object's position. <see cref="FontSize"/> is in canvas pixels at the
/// default camera (100 pixels per world unit), so world and UI texts of one size match.
/// </summary>
public sealed class TextRenderer : Renderer, ITintable
{
    private readonly TextLayout _layout = new() { Alignment = TextAlign.Center, VerticalAlignment = TextVerticalAlign.Middle };
    private float _fontSize = 32f;

    public TextRenderer()
    {
        _layout.Size = _fontSize / Sprite.DefaultPixelsPerUnit;
    }

    public string Text
    {
        get => _layout.Text;
        set => _layout.Text = value;
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            _layout.Size = value / Sprite.DefaultPixelsPerUnit;
        }
    }

    public Font Font
    {
        get => _layout.Font;
        set => _layout.Font = value;
    }

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment
    {
        get => _layout.Alignment;
        set => _layout.Alignment = value;
    }

    public TextVerticalAlign VerticalAlignment
    {
        get => _layout.VerticalAlignment;
        set => _layout.VerticalAlignment = value;
    }

    /// <summary>Wrap width in world units; 0: no wrapping.</summary>
    public float MaxWidth
    {
        get => _layout.MaxWidth;
        set => _layout.MaxWidth = value;
    }

    /// <summary>The laid-out text (measured width and height in world units).</summary>
    public TextLayout Layout => _layout;

    public override bool IsRendered => Visible && Color.A > 0f && _layout.Text.Length > 0;

    public override void Render(DrawContext context)
    {
        UseWorldTransform(context);
        context.DrawText(_layout, Vector2.Zero, Color);
    }
}
