namespace CarService.Engine;

/// <summary>
/// One laid-out line of a <see cref="TextLayout"/>: its text, codepoints and the x offset of each
/// glyph in em units (multiply by the font size). Rebuilt only when the layout changes.
/// </summary>
public sealed class TextLine
{
    private int[] _codepoints = new int[16];
    private float[] _offsets = new float[16];

    public string Text { get; internal set; } = string.Empty;

    public int Count { get; private set; }

    /// <summary>Width in em units.</summary>
    public float Width { get; internal set; }

    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, Count);

    /// <summary>Left edge of each glyph from the line start, in em units.</summary>
    public ReadOnlySpan<float> Offsets => _offsets.AsSpan(0, Count);

    /// <summary>Backend-owned cache (e.g. a UTF-8 or pinned copy), dropped when the line changes.</summary>
    internal object? BackendCache { get; set; }

    internal void Clear()
    {
        Count = 0;
        Width = 0f;
        Text = string.Empty;
        BackendCache = null;
    }

    internal void Add(int codepoint, float offset)
    {
        if (Count == _codepoints.Length)
        {
            Array.Resize(ref _codepoints, Count * 2);
            Array.Resize(ref _offsets, Count * 2);
        }

        _codepoints[Count] = codepoint;
        _offsets[Count] = offset;
        Count++;
    }
}
