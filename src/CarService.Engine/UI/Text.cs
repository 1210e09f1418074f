using System.Numerics;
using System.Text;

namespace CarService.Engine;

/// <summary>
/// A text label drawn in its rectangle: font size, colour, alignment, wrapping and an optional best fit
/// (the largest size from <see cref="MaxSize"/> down to <see cref="MinSize"/> that fits).
/// Lines and their UTF-8 copies are rebuilt only when the text, the size or the rectangle changes.
/// Unlike images, a text does not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private static ITextMeasurer _measurer = EstimatedTextMeasurer.Instance;

    private readonly List<TextLine> _lines = new();
    private readonly List<int> _byteStarts = new();
    private byte[] _utf8 = Array.Empty<byte>();
    private string _value = string.Empty;
    private float _fontSize = 32f;
    private bool _dirty = true;
    private Vector2 _laidOutSize;
    private float _usedSize;
    private ITextMeasurer? _laidOutWith;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>Font metrics used by every text; the renderer installs its font's.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set => _measurer = value ?? EstimatedTextMeasurer.Instance;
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

    public float FontSize
    {
        get => _fontSize;
        set => SetDirty(ref _fontSize, MathF.Max(1f, value));
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _hWrap;
        set
        {
            _hWrap = value;
            _dirty = true;
        }
    }

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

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

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetDirty(ref _lineSpacing, value);
    }

    /// <summary>The font size in use after best fit.</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLines();
            return _usedSize;
        }
    }

    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLines();
            return _lines;
        }
    }

    /// <summary>Width of the widest line and height of all lines, at the size in use.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLines();
            float w = 0f;
            for (int i = 0; i < _lines.Count; i++)
            {
                w = MathF.Max(w, _lines[i].Width);
            }

            return new Vector2(w, _lines.Count * LineStep(_usedSize));
        }
    }

    private HorizontalWrapMode _hWrap = HorizontalWrapMode.Wrap;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private float _lineSpacing = 1f;

    protected internal override void Draw(IUIDrawer drawer, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || _value.Length == 0)
        {
            return;
        }

        EnsureLines();
        var rect = RectTransform.Rect;
        var m = RectTransform.LocalToScreen;
        float step = LineStep(_usedSize);
        float total = _lines.Count * step;
        int v = (int)Alignment / 3;
        int h = (int)Alignment % 3;
        float y = v switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) / 2f),
            _ => rect.YMax - total,
        };
        float fontHeight = _measurer.LineHeight(_usedSize);
        for (int i = 0; i < _lines.Count; i++, y += step)
        {
            if (VerticalOverflow == VerticalWrapMode.Truncate && (y < rect.Y - 0.5f || y + fontHeight > rect.YMax + 0.5f))
            {
                continue;
            }

            var line = _lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            float x = h switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) / 2f),
                _ => rect.XMax - line.Width,
            };
            int b0 = _byteStarts[i];
            int b1 = i + 1 < _byteStarts.Count ? _byteStarts[i + 1] : _utf8.Length;
            drawer.DrawText(_value.AsSpan(line.Start, line.Length), _utf8.AsSpan(b0, b1 - b0), m, new Vector2(x, y), _usedSize, color);
        }
    }

    private float LineStep(float size) => _measurer.LineHeight(size) * _lineSpacing;

    private void SetDirty(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            _dirty = true;
        }
    }

    private void EnsureLines()
    {
        var size = RectTransform.Rect.Size;
        if (!_dirty && size == _laidOutSize && ReferenceEquals(_laidOutWith, _measurer))
        {
            return;
        }

        bool wrap = _hWrap == HorizontalWrapMode.Wrap;
        _usedSize = _fontSize;
        if (_bestFit)
        {
            float hi = MathF.Max(_minSize, _maxSize);
            float lo = MathF.Min(_minSize, _maxSize);
            for (_usedSize = MathF.Floor(hi); _usedSize > lo; _usedSize -= 1f)
            {
                TextLayout.Break(_value, _usedSize, size.X, wrap, _measurer, _lines);
                if (Fits(size))
                {
                    break;
                }
            }

            _usedSize = MathF.Max(_usedSize, lo);
        }

        TextLayout.Break(_value, _usedSize, size.X, wrap, _measurer, _lines);
        EncodeLines();
        _laidOutSize = size;
        _laidOutWith = _measurer;
        _dirty = false;
    }

    private bool Fits(Vector2 size)
    {
        if (_lines.Count * LineStep(_usedSize) > size.Y + 0.01f)
        {
            return false;
        }

        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Width > size.X + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Each line as UTF-8 followed by a zero byte, for renderers that take C strings.</summary>
    private void EncodeLines()
    {
        int total = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            total += Encoding.UTF8.GetByteCount(_value.AsSpan(_lines[i].Start, _lines[i].Length)) + 1;
        }

        if (_utf8.Length != total)
        {
            _utf8 = new byte[total];
        }

        _byteStarts.Clear();
        int at = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            _byteStarts.Add(at);
            at += Encoding.UTF8.GetBytes(_value.AsSpan(_lines[i].Start, _lines[i].Length), _utf8.AsSpan(at));
            _utf8[at++] = 0;
        }
    }
}
