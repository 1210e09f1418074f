/*
 * Checks the English table against the texts found in the game's literals and data, in both
 * directions: a shown text must have English, and an entry must still have a text. Other tests
 * cover font glyphs, the ways a text is looked up and a table that can't be loaded. The two-way
 * checks split and trim texts in the same manner, so a change to one needs the same change in the
 * other. Failures are gathered into one list, so a single run names all the texts to mend.
 */
using CarService.Engine;

namespace CarService.Tests.Language;

/// <summary>The English table: every Chinese text the game can show has English, in glyphs the font has.</summary>
public sealed class EnglishTextsTests
{
    /// <summary>Texts written to the log only: log lines keep their Chinese.</summary>
    private static readonly HashSet<string> LogOnly = new(StringComparer.Ordinal) { "预制体名称：", "出错：", "剩余时间：" };

    /// <summary>
    /// Loads the table anew on each read, so a test that uses it repeatedly keeps it in a local
    /// first.
    /// </summary>
    private static EnglishTexts Table => EnglishTexts.Load(AssetPaths.Root, out _);

    [Fact]
    public void The_table_loads_from_the_assets()
    {
        var table = EnglishTexts.Load(AssetPaths.Root, out var error);
        Assert.Equal(string.Empty, error);
        // A floor, not an exact count, so adding entries doesn't break the test while a nearly
        // empty table does.
        Assert.True(table.Count > 150);
    }

    [Fact]
    public void Every_Chinese_text_the_game_can_show_has_English()
    {
        var table = Table;
        // Sorted and without duplicates, so a text found twice in one file is reported once and
        // the message keeps the same order between runs.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (file, text) in ShownTexts.Literals().Concat(ShownTexts.DataStrings()))
        {
            // Long texts are built from lines; each line is looked up alone.
            foreach (var line in text.Split('\n'))
            {
                var core = line.Trim();
                // The language switch names Chinese in Chinese, whatever the language shown.
                if (EnglishTexts.HasChinese(core) && !LogOnly.Contains(core) && core != LanguageToggle.ChineseLabel && !table.Knows(core))
                {
                    // The attempted translation is shown too, which tells a half-translated line
                    // from an untouched one.
                    missing.Add($"{file}: \"{core}\" -> \"{table.Translate(core)}\"");
                }
            }
        }

        Assert.True(missing.Count == 0, "No English for (add it to src/CarService/assets/texts/en.json): " + string.Join("; ", missing));
    }

    [Fact]
    public void Every_English_entry_is_for_a_text_the_game_still_shows()
    {
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in ShownTexts.Literals().Concat(ShownTexts.DataStrings()))
        {
            foreach (var line in text.Split('\n'))
            {
                // Lines are added without checking for Chinese, since this set serves only to be
                // looked up by key.
                shown.Add(line.Trim());
            }
        }

        // Keys are trimmed like the shown lines, so an entry with outer spaces isn't called stale
        // for them alone.
        var stale = Table.Keys.Where(k => !shown.Contains(k.Trim())).Order(StringComparer.Ordinal).ToList();
        Assert.True(stale.Count == 0, "English for texts the game no longer has (remove or update them in src/CarService/assets/texts/en.json): " + string.Join("; ", stale));
    }

    [Fact]
    public void Every_English_text_has_its_glyphs_in_the_font()
    {
        var table = Table;
        var lacking = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in table.Keys)
        {
            var english = table.Translate(key);
            // The translated text is checked and not the key, as it is the English that must be
            // drawn.
            var missing = Font.Default.MissingCharacters(english);
            if (missing.Length > 0)
            {
                lacking.Add($"\"{english}\": {missing}");
            }
        }

        Assert.True(lacking.Count == 0, "The font lacks: " + string.Join("; ", lacking));
    }

    /// <summary>
    /// The cases cover a value kept inside a pattern, leading spaces kept, English and unknown text
    /// passed through unchanged, and a text of several lines with its final line break kept.
    /// </summary>
    [Theory]
    [InlineData("获取 x3", "Get x3")]
    [InlineData("目标: 12.50", "Target: 12.50")]
    [InlineData("目标: 35 psi", "Target: 35 psi")]
    [InlineData("力量: 7", "Power: 7")]
    [InlineData("已清洁 45%", "Cleaned 45%")]
    [InlineData("  开始", "  Start")]
    [InlineData("开始", "Start")]
    [InlineData("Start 0.00", "Start 0.00")]
    [InlineData("没有这句话", "没有这句话")]
    [InlineData("一、游戏内容\n请合理安排时间，注意休息，适度游戏。\n", "1. The game\nPlan your time, take breaks and play in moderation.\n")]
    public void Texts_are_looked_up_whole_by_pattern_and_line_by_line(string chinese, string english)
    {
        var table = Table;
        Assert.Equal(english, table.Translate(chinese));
        Assert.Equal(english, table.Translate(chinese)); // the cached answer is the same
    }

    [Fact]
    public void A_pattern_translates_the_names_it_captures()
    {
        // The pattern captures 柴油 from 加柴油, the dictionary turns it into Diesel, and {1} receives
        // it, giving "Add Diesel". Without the second lookup the result would be "Add 柴油".
        var table = new EnglishTexts(
            new Dictionary<string, string> { ["柴油"] = "Diesel" },
            new[] { ("^加(.+)$", "Add {1}") });
        Assert.Equal("Add Diesel", table.Translate("加柴油"));
    }

    [Fact]
    public void A_missing_table_shows_texts_as_written_and_says_why()
    {
        // The new GUID makes a path that doesn't exist, so loading must fail; the table returned
        // must still be usable.
        var table = EnglishTexts.Load(Path.Combine(Path.GetTempPath(), "no-such-assets-" + Guid.NewGuid().ToString("N")), out var error);
        Assert.Contains("en.json", error, StringComparison.Ordinal);
        Assert.Equal("开始", table.Translate("开始"));
    }
}
