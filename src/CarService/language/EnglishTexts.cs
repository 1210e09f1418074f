using System.Text.Json;
using System.Text.RegularExpressions;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The English text table, "assets/texts/en.json": each Chinese text the game shows, as the code and the
/// balance data write it, mapped to its English; plus patterns for texts built with numbers or names
/// ("目标: 12.50"). The Chinese table is the identity: the game's own texts are already Chinese.
/// A text is looked up whole, then without its surrounding spaces, then by pattern, then line by line;
/// a text with no English is shown as written. Results are cached, so a label refreshed each frame
/// translates once.
/// </summary>
public sealed class EnglishTexts
{
    public const string FileName = "texts/en.json";

    private const int CacheLimit = 4096;

    private readonly Dictionary<string, string> _texts;
    private readonly List<(Regex Match, string English)> _patterns;
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);

    public EnglishTexts(IReadOnlyDictionary<string, string> texts, IEnumerable<(string Match, string English)> patterns)
    {
        _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        _patterns = patterns.Select(p => (new Regex(p.Match, RegexOptions.CultureInvariant), p.English)).ToList();
    }

    /// <summary>Number of whole-text entries.</summary>
    public int Count => _texts.Count;

    /// <summary>The Chinese texts the table has entries for.</summary>
    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>Reads the table from the assets; an empty table (texts shown as written) when it is missing or broken.</summary>
    public static EnglishTexts Load(string assetsRoot, out string error)
    {
        error = string.Empty;
        string path = Path.Combine(assetsRoot, FileName);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.GetProperty("texts").EnumerateObject())
            {
                texts[entry.Name] = entry.Value.GetString() ?? entry.Name;
            }

            var patterns = new List<(string, string)>();
            if (doc.RootElement.TryGetProperty("patterns", out var list))
            {
                foreach (var p in list.EnumerateArray())
                {
                    patterns.Add((p.GetProperty("match").GetString() ?? "^$", p.GetProperty("english").GetString() ?? string.Empty));
                }
            }

            return new EnglishTexts(texts, patterns);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            error = $"\"{FileName}\" could not be read: {e.Message}";
            return new EnglishTexts(new Dictionary<string, string>(), Array.Empty<(string, string)>());
        }
    }

    /// <summary>The English of <paramref name="text"/>; the text itself when it has none (or has no Chinese in it).</summary>
    public string Translate(string text)
    {
        if (text.Length == 0 || IsPlain(text))
        {
            return text;
        }

        if (_cache.TryGetValue(text, out var cached))
        {
            return cached;
        }

        var english = Find(text) ?? text;
        if (_cache.Count >= CacheLimit)
        {
            _cache.Clear();
        }

        _cache[text] = english;
        return english;
    }

    /// <summary>True when the text translates to one with no Chinese left in it.</summary>
    public bool Knows(string text) => !HasChinese(Translate(text));

    /// <summary>True for characters of the Chinese script and its punctuation.</summary>
    public static bool HasChinese(string text)
    {
        foreach (char c in text)
        {
            if (c is (>= '\u3000' and <= '\u9fff') or (>= '\uff00' and <= '\uffef'))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPlain(string text)
    {
        foreach (char c in text)
        {
            if (c > '\u007f')
            {
                return false;
            }
        }

        return true;
    }

    private string? Find(string text)
    {
        if (_texts.TryGetValue(text, out var whole))
        {
            return whole;
        }

        string core = text.Trim();
        if (core.Length != text.Length && core.Length > 0)
        {
            var inner = Find(core);
            if (inner != null)
            {
                int lead = text.IndexOf(core, StringComparison.Ordinal);
                return string.Concat(text.AsSpan(0, lead), inner, text.AsSpan(lead + core.Length));
            }
        }

        foreach (var (match, english) in _patterns)
        {
            var m = match.Match(text);
            if (m.Success)
            {
                // The captured parts (names, numbers) are translated too: "{1}" is group 1's English.
                string result = english;
                for (int g = m.Groups.Count - 1; g >= 1; g--)
                {
                    result = result.Replace("{" + g.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", Translate(m.Groups[g].Value), StringComparison.Ordinal);
                }

                return result;
            }
        }

        if (text.Contains('\n', StringComparison.Ordinal))
        {
            var lines = text.Split('\n');
            bool any = false;
            for (int i = 0; i < lines.Length; i++)
            {
                var line = Translate(lines[i]);
                any |= !ReferenceEquals(line, lines[i]);
                lines[i] = line;
            }

            return any ? string.Join('\n', lines) : null;
        }

        return null;
    }
}
