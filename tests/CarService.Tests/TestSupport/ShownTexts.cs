using System.Text.Json;
using System.Text.RegularExpressions;

namespace CarService.Tests;

/// <summary>
/// Every text the game can show, found in its sources: each string literal of the game's code and each
/// string of the balance data ("assets/*.json"), with the file it comes from.
/// </summary>
internal static class ShownTexts
{
    /// <summary>Every string literal in the game's C# files.</summary>
    public static IEnumerable<(string File, string Text)> Literals()
    {
        var root = RepoPaths.GameSource;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"(?:[^\"\\\\\\n]|\\\\.)*\""))
            {
                yield return (Path.GetFileName(file), Regex.Unescape(m.Value[1..^1]));
            }
        }
    }

    /// <summary>The balance data files (the texts table of other languages is not among them).</summary>
    public static IEnumerable<string> DataFiles() => Directory.EnumerateFiles(Path.Combine(RepoPaths.GameSource, "assets"), "*.json");

    /// <summary>Every string value of the balance data.</summary>
    public static IEnumerable<(string File, string Text)> DataStrings()
    {
        foreach (var file in DataFiles())
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var found = new List<string>();
            Collect(doc.RootElement, found);
            foreach (var text in found)
            {
                yield return (Path.GetFileName(file), text);
            }
        }
    }

    private static void Collect(JsonElement e, List<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                found.Add(e.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    Collect(p.Value, found);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Collect(item, found);
                }

                break;
        }
    }
}
