/*
 * Scans the C# sources under src, tests and bench for identifiers with characters outside ASCII
 * and fails with a list of those not in DocumentedNames. NonAsciiIdentifiers first passes the text
 * through CodeOnly, which blanks comments and literals, then picks names from the rest with the
 * Word pattern. CodeOnly is a small hand-written scanner: each Skip method takes a position inside
 * a literal or comment and returns the one just after it. The samples in the theory pin down its
 * cases.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace CarService.Tests.Style;

/// <summary>
/// Our identifiers are plain ASCII: a look-alike letter from another script (a Cyrillic С for a Latin C)
/// makes a name that reads right and never matches. Texts and comments may hold any letters. The names the
/// game's documents write with such a letter are kept, and listed here.
/// </summary>
public sealed partial class AsciiIdentifierTests
{
    /// <summary>Names written so in the game's documents; the data files use them as keys.</summary>
    private static readonly HashSet<string> DocumentedNames = new(StringComparer.Ordinal)
    {
        "СustomerModelList",
        "СustomerAccessorySpriteList",
        "СustomerSkinColorHexList",
        "AccumulatorСhargingTutorialText",
        "_isPreСreated",
    };

    [Fact]
    public void Every_identifier_in_our_code_is_ascii_apart_from_the_documented_names()
    {
        // Offenders are gathered from all folders before the assertion, so one run reports them
        // together.
        var found = new List<string>();
        foreach (string folder in new[] { "src", "tests", "bench" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Separators on both sides match a whole folder name, so build output is skipped
                // but a folder such as "cabin" is not.
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ||
                    file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                {
                    continue;
                }

                // The scan reads this class too; its Cyrillic samples stand in strings and
                // comments, so they are blanked and not reported.
                foreach (string name in NonAsciiIdentifiers(File.ReadAllText(file)))
                {
                    if (!DocumentedNames.Contains(name))
                    {
                        found.Add(Path.GetRelativePath(RepoPaths.Root, file) + ": " + name);
                    }
                }
            }
        }

        Assert.True(found.Count == 0, "Identifiers with letters outside ASCII:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("int Сount = 1;", "Сount")] // Cyrillic Es
    [InlineData("var x = obj.Naмe;", "Naмe")] // Cyrillic em
    [InlineData("// Сount in a comment\nint count;", "")]
    [InlineData("/* Сount */ int count;", "")]
    [InlineData("string s = \"Сount\";", "")]
    [InlineData("string s = @\"a \"\"Сount\"\" b\";", "")]
    [InlineData("string s = $\"{count} Сount\";", "")]
    [InlineData("string s = \"\"\"\nСount\n\"\"\";", "")]
    [InlineData("char c = 'С';", "")]
    [InlineData("char c = '\\''; int Сount;", "Сount")]
    public void The_scan_sees_identifiers_and_skips_texts_and_comments(string code, string expected)
    {
        // Names are joined with commas, so an extra name found in a sample fails the case as well.
        Assert.Equal(expected, string.Join(",", NonAsciiIdentifiers(code)));
    }

    /// <summary>The identifiers of <paramref name="code"/> that hold a character outside ASCII.</summary>
    internal static IEnumerable<string> NonAsciiIdentifiers(string code)
    {
        foreach (Match m in Word().Matches(CodeOnly(code)))
        {
            foreach (char c in m.Value)
            {
                if (c > 127)
                {
                    yield return m.Value;
                    // One such letter is enough; without the break a name with two of them would
                    // be returned twice.
                    break;
                }
            }
        }
    }

    /// <summary>The code with comments, strings and character literals blanked out.</summary>
    private static string CodeOnly(string code)
    {
        var sb = new StringBuilder(code.Length);
        int i = 0;
        while (i < code.Length)
        {
            char c = code[i];
            // A zero character stands in for the next one at the end of the text, so the
            // two-character tests below need no bounds check.
            char next = i + 1 < code.Length ? code[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                i = SkipTo(code, i, "\n");
            }
            else if (c == '/' && next == '*')
            {
                i = SkipTo(code, i + 2, "*/");
            }
            else if (c == '"' && next == '"' && i + 2 < code.Length && code[i + 2] == '"')
            {
                // Three quotes are tested before a single one; otherwise the first two would read
                // as an empty string and the raw text would be scanned wrongly.
                i = SkipTo(code, i + 3, "\"\"\"");
            }
            else if (c == '"' || ((c == '@' || c == '$') && next == '"'))
            {
                bool verbatim = c == '@';
                // Starts after the opening, which is one character for a plain string and two when
                // @ or $ stands before the quote.
                i = SkipString(code, c == '"' ? i + 1 : i + 2, verbatim);
            }
            else if ((c == '$' && next == '@') || (c == '@' && next == '$'))
            {
                i = SkipString(code, i + 3, verbatim: true);
            }
            else if (c == '\'')
            {
                i = SkipChar(code, i + 1);
            }
            else
            {
                sb.Append(c);
                i++;
                continue;
            }

            sb.Append(' ');
        }

        return sb.ToString();
    }

    private static int SkipTo(string code, int from, string end)
    {
        int at = code.IndexOf(end, from, StringComparison.Ordinal);
        // Without an end mark the rest of the text counts as skipped, as with a line comment on a
        // last line that has no newline.
        return at < 0 ? code.Length : at + end.Length;
    }

    private static int SkipString(string code, int i, bool verbatim)
    {
        while (i < code.Length)
        {
            char c = code[i];
            if (!verbatim && c == '\\')
            {
                // A backslash takes the next character with it: in "a\"b" the scan goes from index
                // 1 to 2, 4 and 5, and returns 6.
                i += 2;
            }
            else if (c == '"' && verbatim && i + 1 < code.Length && code[i + 1] == '"')
            {
                // In a verbatim string a doubled quote is text and a backslash is ordinary, so the
                // pair is stepped over and the string goes on.
                i += 2;
            }
            else if (c == '"')
            {
                return i + 1;
            }
            else
            {
                i++;
            }
        }

        // Reached when no closing quote is found; i may lie one past the length after a final
        // backslash, which still ends the caller's loop.
        return i;
    }

    private static int SkipChar(string code, int i)
    {
        if (i < code.Length && code[i] == '\\')
        {
            // Steps over the escaped character, so in '\'' the second quote is not taken as the
            // end. Longer escapes work too, since the search below runs on to the closing quote.
            i += 2;
        }

        int end = code.IndexOf('\'', i);
        return end < 0 ? code.Length : end + 1;
    }

    /// <summary>
    /// \p{L} takes letters of any script, so a mixed name is matched whole. With an ASCII-only
    /// pattern, Naмe would split into "Na" and "e" and pass unnoticed.
    /// </summary>
    [GeneratedRegex(@"[\p{L}_][\p{L}\p{Nd}_]*")]
    private static partial Regex Word();
}
