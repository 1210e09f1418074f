using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A text label drawn in its rectangle: font size, colour, alignment, wrapping to the rectangle's width,
/// and an optional best fit (the largest whole size from <see cref="MaxSize"/> down to <see cref="MinSize"/>
/// at which the text fits the rectangle). The layout is cached and rebuilt only when the text, a size or
/// the rectangle changes. Unlike images, a text does not catch the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _value = string.Empty;
    private float _fontSize = 32f;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private float _lineSpacing = 1.25f;
    private bool _bestFit;
    private bool _bold;
    private float _outlineWidth;
    private Color _outlineColor = new(0f, 0f, 0f, 1f);
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Wrap;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private Font? _font;
    private bool _dirty = true;
    private Vector2 _laidOutFor;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown (null shows nothing).</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_value, value, StringComparison.Ordinal))
            {
                _value = value;
                _dirty = true;
            }
        }
    }

    /// <summary>The font; the game font (or its bold face, see <see cref="Bold"/>) when not set.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            _font = value;
            _dirty = true;
        }
    }

    /// <summary>Draws in the bold face (<see cref="Engine.Font.Bold"/>) when no <see cref="Font"/> is set.</summary>
    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold != value)
            {
                _bold = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Width in canvas units of a rim drawn round the letters (0: none), so the text reads on any background.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = MathF.Max(0f, value);
    }

    /// <summary>Colour of the rim (see <see cref="OutlineWidth"/>); it fades with the text.</summary>
    public Color OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    /// <summary>The font the text is drawn in.</summary>
    public Font UsedFont => _font ?? (_bold ? Engine.Font.Bold : Engine.Font.Default);

    /// <summary>Size in canvas units (ignored while <see cref="BestFit"/> is on).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetDirty(ref _fontSize, MathF.Max(1f, value));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            _dirty = true;
        }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _wrap;
        set
        {
            _wrap = value;
            _dirty = true;
        }
    }

    public bool BestFit
    {
        get => _bestFit;
        set
        {
            _bestFit = value;
            _dirty = true;
        }
    }

    public float MinSize
    {
        get => _minSize;
        set => SetDirty(ref _minSize, MathF.Max(1f, value));
    }

    public float MaxSize
    {
        get => _maxSize;
        set => SetDirty(ref _maxSize, MathF.Max(1f, value));
    }

    /// <summary>Line distance as a multiple of the size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetDirty(ref _lineSpacing, value);
    }

    /// <summary>The size in use (after best fit).</summary>
    public float UsedFontSize => Layout.Size;

    /// <summary>Width of the widest line and height of all lines, at the size in use.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var l = Layout;
            return new Vector2(l.Width, l.Height);
        }
    }

    /// <summary>The laid-out text, up to date.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    protected internal override void Draw(DrawContext context, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || _value.Length == 0)
        {
            return;
        }

        EnsureLayout();
        var box = RectTransform.Rect;
        if (_outlineWidth > 0f && _outlineColor.A > 0f)
        {
            // The rim: the text in the outline colour at eight offsets round the letters.
            var rim = _outlineColor;
            rim.A *= color.A;
            for (int i = 0; i < RimDirections.Length; i++)
            {
                var d = RimDirections[i] * _outlineWidth;
                context.DrawText(_layout, new Rect(box.X + d.X, box.Y + d.Y, box.Width, box.Height), rim);
            }
        }

        context.DrawText(_layout, box, color);
    }

    private static readonly Vector2[] RimDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private void SetDirty(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            _dirty = true;
        }
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        if (!_dirty && size == _laidOutFor)
        {
            return;
        }

        _dirty = false;
        _laidOutFor = size;
        _layout.Font = UsedFont;

        _layout.Text = _value;
        _layout.LineSpacing = _lineSpacing;
        _layout.MaxWidth = _wrap == HorizontalWrapMode.Wrap ? MathF.Max(1f, size.X) : 0f;
        int h = (int)_alignment % 3;
        int v = (int)_alignment / 3;
        _layout.Alignment = h == 0 ? TextAlign.Left : h == 1 ? TextAlign.Center : TextAlign.Right;
        _layout.VerticalAlignment = v == 0 ? TextVerticalAlign.Top : v == 1 ? TextVerticalAlign.Middle : TextVerticalAlign.Bottom;
        if (!_bestFit)
        {
            _layout.Size = _fontSize;
            return;
        }

        float lo = MathF.Min(_minSize, _maxSize);
        for (float s = MathF.Floor(MathF.Max(_minSize, _maxSize)); s >= lo; s -= 1f)
        {
            _layout.Size = s;
            if (_value.Length == 0 || (_layout.Height <= size.Y + 0.01f && _layout.Width <= size.X + 0.01f))
            {
                return;
            }
        }

        _layout.Size = lo;
    }
}
