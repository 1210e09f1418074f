using SkiaSharp;

namespace CarService.Engine;

/// <summary>
/// A font file (OTF/TTF) with its glyph metrics. Layout uses these metrics on every backend, so
/// text breaks and aligns the same in the window and in CPU render targets. The window backend
/// loads its own glyph atlas of all the font's codepoints when it first draws the font.
/// </summary>
public sealed class Font : IDisposable
{
    /// <summary>The game's font, relative to the assets folder.</summary>
    public const string DefaultFile = "fonts/NotoSansSC-Subset.otf";

    /// <summary>The bold face of the same family and characters, relative to the assets folder.</summary>
    public const string BoldFile = "fonts/NotoSansSC-Bold-Subset.otf";

    private static Font? _default;
    private static Font? _bold;

    // The two game fonts may be first asked for on a worker (the window's glyph atlases are made there).
    private static readonly object Loading = new();
    private readonly Dictionary<int, float> _advances = new();
    private readonly SKFont _metricsFont;

    private Font(string path, SKTypeface typeface)
    {
        Path = path;
        Typeface = typeface;
        _metricsFont = new SKFont(typeface, 1000f);
        var m = _metricsFont.Metrics;
        LineAscent = -m.Ascent / 1000f;
        Ascent = LineAscent;
        Descent = m.Descent / 1000f;
        if (ReadHheaAscent(typeface, out float hheaAscent))
        {
            LineAscent = hheaAscent;
        }

        if (ReadTypoMetrics(typeface, out float typoAscent, out float typoDescent))
        {
            // The em box (typographic metrics) centres Chinese and Latin text well.
            Ascent = typoAscent;
            Descent = typoDescent;
        }
        var list = new List<int>();
        for (int cp = 0x20; cp <= 0xFFFF; cp++)
        {
            if (cp is >= 0xD800 and <= 0xDFFF)
            {
                continue;
            }

            ushort glyph = _metricsFont.GetGlyph(cp);
            if (glyph != 0)
            {
                list.Add(cp);
                _advances[cp] = _metricsFont.MeasureText(char.ConvertFromUtf32(cp)) / 1000f;
            }
        }

        Codepoints = list.ToArray();
    }

    /// <summary>The default game font, loaded on first use from <see cref="DefaultFile"/>.</summary>
    public static Font Default
    {
        get
        {
            lock (Loading)
            {
                return _default ??= Load(AssetPaths.Require(DefaultFile));
            }
        }

        set => _default = value;
    }

    /// <summary>The bold game font (titles, numbers, buttons), loaded on first use from <see cref="BoldFile"/>.</summary>
    public static Font Bold
    {
        get
        {
            lock (Loading)
            {
                return _bold ??= Load(AssetPaths.Require(BoldFile));
            }
        }

        set => _bold = value;
    }

    public string Path { get; }

    /// <summary>Height above the baseline of a line box's top, per em (the typographic ascender).</summary>
    public float Ascent { get; }

    /// <summary>The font's line ascender (hhea) per em, which rasterisers such as Raylib's place the baseline by.</summary>
    public float LineAscent { get; }

    /// <summary>Depth below the baseline, per em.</summary>
    public float Descent { get; }

    /// <summary>Natural line height per em.</summary>
    public float LineHeight => Ascent + Descent;

    /// <summary>Every codepoint the font has a glyph for (basic plane), ascending.</summary>
    public int[] Codepoints { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>The window backend's glyph atlas.</summary>
    internal IDisposable? GpuHandle { get; set; }

    /// <summary>Loads a font file; a missing file raises an error naming it.</summary>
    public static Font Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Missing font file \"{path}\".", path);
        }

        var typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"Font file \"{path}\" could not be read.");
        return new Font(path, typeface);
    }

    public bool HasGlyph(int codepoint) => codepoint is '\n' or '\r' or '\t' || _advances.ContainsKey(codepoint);

    /// <summary>Advance width of a codepoint per em (a missing glyph advances like a space).</summary>
    public float Advance(int codepoint) =>
        _advances.TryGetValue(codepoint, out var a) ? a : (_advances.TryGetValue(' ', out var s) ? s : 0.3f);

    /// <summary>The distinct characters of <paramref name="text"/> this font cannot show, in order of appearance.</summary>
    public string MissingCharacters(string text)
    {
        var missing = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
            if (!HasGlyph(cp) && !missing.Contains(cp))
            {
                missing.Add(cp);
            }
        }

        var sb = new System.Text.StringBuilder();
        foreach (int cp in missing)
        {
            sb.Append(char.ConvertFromUtf32(cp));
        }

        return sb.ToString();
    }

    /// <summary>Width of a single-line text at <paramref name="size"/> pixels (or local units).</summary>
    public float Measure(string text, float size)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
            w += Advance(cp);
        }

        return w * size;
    }

    private static bool ReadTypoMetrics(SKTypeface typeface, out float ascent, out float descent)
    {
        ascent = descent = 0f;
        var head = typeface.GetTableData(Tag("head"));
        var os2 = typeface.GetTableData(Tag("OS/2"));
        if (head == null || head.Length < 20 || os2 == null || os2.Length < 72)
        {
            return false;
        }

        int unitsPerEm = (head[18] << 8) | head[19];
        short typoAscender = (short)((os2[68] << 8) | os2[69]);
        short typoDescender = (short)((os2[70] << 8) | os2[71]);
        if (unitsPerEm <= 0 || typoAscender <= 0)
        {
            return false;
        }

        ascent = typoAscender / (float)unitsPerEm;
        descent = -typoDescender / (float)unitsPerEm;
        return true;
    }

    private static bool ReadHheaAscent(SKTypeface typeface, out float ascent)
    {
        ascent = 0f;
        var head = typeface.GetTableData(Tag("head"));
        var hhea = typeface.GetTableData(Tag("hhea"));
        if (head == null || head.Length < 20 || hhea == null || hhea.Length < 6)
        {
            return false;
        }

        int unitsPerEm = (head[18] << 8) | head[19];
        short value = (short)((hhea[4] << 8) | hhea[5]);
        if (unitsPerEm <= 0)
        {
            return false;
        }

        ascent = value / (float)unitsPerEm;
        return true;
    }

    private static uint Tag(string t) => ((uint)t[0] << 24) | ((uint)t[1] << 16) | ((uint)t[2] << 8) | t[3];

    public void Dispose()
    {
        GpuHandle?.Dispose();
        GpuHandle = null;
        _metricsFont.Dispose();
        Typeface.Dispose();
        if (ReferenceEquals(_default, this))
        {
            _default = null;
        }

        if (ReferenceEquals(_bold, this))
        {
            _bold = null;
        }
    }
}
