namespace CarService.Engine;

/// <summary>
/// A text laid out into lines once and cached: set <see cref="Text"/>, size, width and alignment;
/// lines are rebuilt only when one of them changes, so drawing the same text each frame
/// allocates nothing. Wrapping breaks at spaces and between Chinese characters; "\n" breaks a line.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly List<TextLine> _spare = new();
    private string _text = string.Empty;
    private Font? _font;
    private float _size = 32f;
    private float _maxWidth;
    private bool _dirty = true;
    private float _widthEm;
    private string _shown = string.Empty;
    private int _translationVersion = -1;
    private bool _translated = true;

    public TextLayout(string text = "", float size = 32f, Font? font = null)
    {
        _text = text;
        _size = size;
        _font = font;
    }

    /// <summary>The text as written; it is shown through <see cref="TextTranslation"/> (see <see cref="ShownText"/>).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _dirty = true;
            }
        }
    }

    /// <summary>The font; <see cref="Font.Default"/> when not set.</summary>
    public Font Font
    {
        get => _font ??= Font.Default;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Font size in local units (canvas pixels for the UI).</summary>
    public float Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Wrap width in local units; 0 or less: no wrapping.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set
        {
            if (_maxWidth != value)
            {
                _maxWidth = value;
                _dirty = true;
            }
        }
    }

    /// <summary>The text as laid out and drawn: <see cref="Text"/> through the current translator.</summary>
    public string ShownText
    {
        get
        {
            Layout();
            return _shown;
        }
    }

    /// <summary>False lays the text out as written, whatever the translator (to measure the original).</summary>
    public bool Translated
    {
        get => _translated;
        set
        {
            if (_translated != value)
            {
                _translated = value;
                _dirty = true;
            }
        }
    }

    public TextAlign Alignment { get; set; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Top;

    /// <summary>Line distance as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            Layout();
            return _lines;
        }
    }

    /// <summary>Width of the widest line in local units.</summary>
    public float Width
    {
        get
        {
            Layout();
            return _widthEm * _size;
        }
    }

    /// <summary>Height of all lines in local units.</summary>
    public float Height
    {
        get
        {
            Layout();
            return _lines.Count == 0 ? 0f : (((_lines.Count - 1) * LineSpacing) + Font.LineHeight) * _size;
        }
    }

    /// <summary>Rebuilds the lines now if anything changed.</summary>
    public void Layout()
    {
        if (!_dirty && _translationVersion == TextTranslation.Version)
        {
            return;
        }

        _dirty = false;
        _translationVersion = TextTranslation.Version;
        _shown = _translated ? TextTranslation.Apply(_text) : _text;
        for (int i = 0; i < _lines.Count; i++)
        {
            _lines[i].Clear();
            _spare.Add(_lines[i]);
        }

        _lines.Clear();
        _widthEm = 0f;
        var font = Font;
        float wrapEm = _maxWidth > 0f && _size > 0f ? _maxWidth / _size : float.PositiveInfinity;
        var text = _shown;
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int end = text.IndexOf('\n', lineStart);
            if (end < 0)
            {
                end = text.Length;
            }

            LayoutParagraph(font, text, lineStart, end, wrapEm);
            lineStart = end + 1;
        }
    }

    private void LayoutParagraph(Font font, string text, int start, int end, float wrapEm)
    {
        int i = start;
        do
        {
            // Greedy: take characters while they fit; remember the last break opportunity.
            float x = 0f;
            int j = i;
            int lastBreak = -1;
            while (j < end)
            {
                int cp = CodepointAt(text, j, out int len);
                float adv = font.Advance(cp);
                if (x + adv > wrapEm && j > i && cp != ' ')
                {
                    break;
                }

                x += adv;
                j += len;
                if (cp == ' ' || IsWide(cp) || (j < end && IsWide(CodepointAt(text, j, out _))))
                {
                    // Chinese line rules: a line never starts with a closing mark ("。", "！", "）"...)
                    // nor ends with an opening one ("（", "“"...); the character before moves down with it.
                    if (!OpensPhrase(cp) && (j >= end || !ClosesPhrase(CodepointAt(text, j, out _))))
                    {
                        lastBreak = j;
                    }
                }
            }

            int lineEnd = j;
            if (j < end && lastBreak > i)
            {
                lineEnd = lastBreak;
            }

            AddLine(font, text, i, lineEnd);
            i = lineEnd;

            // A wrapped line does not start with the spaces it broke at.
            while (i < end && text[i] == ' ' && lineEnd < end)
            {
                i++;
            }
        }
        while (i < end);
    }

    private void AddLine(Font font, string text, int start, int end)
    {
        // Trailing spaces do not count for alignment.
        int visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ')
        {
            visibleEnd--;
        }

        TextLine line;
        if (_spare.Count > 0)
        {
            line = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            line = new TextLine();
        }

        // A whole one-line text is kept as is: changing a label's text does not allocate here.
        line.Text = start == 0 && visibleEnd == text.Length ? text : text.Substring(start, visibleEnd - start);
        float x = 0f;
        for (int i = start; i < visibleEnd;)
        {
            int cp = CodepointAt(text, i, out int len);
            if (cp != '\r')
            {
                line.Add(cp, x);
                x += font.Advance(cp);
            }

            i += len;
        }

        line.Width = x;
        _widthEm = MathF.Max(_widthEm, x);
        _lines.Add(line);
    }

    private static int CodepointAt(string s, int i, out int length)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }

        length = 1;
        return s[i];
    }

    private const string ClosingMarks = "。，、！？：；）」』》〉】…”’.,!?:;)%";
    private const string OpeningMarks = "（「『《〈【“‘(";

    private static bool ClosesPhrase(int cp) => cp < 0x10000 && ClosingMarks.Contains((char)cp);

    private static bool OpensPhrase(int cp) => cp < 0x10000 && OpeningMarks.Contains((char)cp);

    /// <summary>Chinese and full-width characters: a line may break before or after any of them.</summary>
    private static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F;
}
