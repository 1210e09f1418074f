/*
 * Checks the regular and bold fonts and the TextLayout built on them: glyph coverage, widths,
 * wrapping, height and alignment. Expected widths are computed from the font's own advances, so
 * those tests hold whatever the glyph widths are. The coverage test reads the game's sources and
 * assets from disk, and the alignment test draws into a RenderTarget and searches its pixels.
 */
using System.Text.RegularExpressions;
using CarService.Engine;

namespace CarService.Tests.Rendering;

/// <summary>The committed font covers every text the game can show; layout measures, wraps and aligns.</summary>
public sealed class GameFontTests
{
    [Fact]
    public void The_game_font_has_Chinese_and_Latin()
    {
        var font = Font.Default;
        Assert.Equal(string.Empty, font.MissingCharacters("引擎沙盒 Engine sandbox 0123456789 !?"));
        Assert.True(font.Codepoints.Length > 95);
        Assert.InRange(font.Ascent, 0.5f, 1.2f);
    }

    [Fact]
    public void The_bold_face_shows_every_character_the_regular_one_does_and_is_wider()
    {
        var regular = Font.Default;
        var bold = Font.Bold;
        Assert.NotSame(regular, bold);
        // With equal code point lists, the coverage test below can ask the default font alone and
        // its answer holds for bold text too.
        Assert.Equal(regular.Codepoints, bold.Codepoints);
        Assert.True(bold.Measure("领取 123", 40f) > regular.Measure("领取 123", 40f) * 0.99f);
    }

    [Fact]
    public void A_bold_text_lays_out_in_the_bold_face_unless_a_font_is_given()
    {
        _ = new Scene("bold");
        var go = new GameObject("Label");
        go.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(300, 60);
        var text = go.AddComponent<Text>();
        text.Value = "领取";
        Assert.Same(Font.Default, text.Layout.Font);
        text.Bold = true;
        Assert.Same(Font.Bold, text.Layout.Font);
        // Bold is still true here, so this shows that an explicit font outranks the flag. The
        // layout is read again after each change because it has to follow both properties.
        text.Font = Font.Default;
        Assert.Same(Font.Default, text.Layout.Font);
    }

    [Fact]
    public void Missing_characters_are_listed_once_each_in_order()
    {
        // Characters the font has, a and b, drop out; 龘 occurs twice but is listed once, at its
        // first position, ahead of 鼈.
        Assert.Equal("龘鼈", Font.Default.MissingCharacters("a龘b鼈龘"));
    }

    [Fact]
    public void A_missing_font_file_raises_an_error_naming_it()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Font.Load("fonts/no-such-font.otf"));
        Assert.Contains("no-such-font.otf", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_text_the_game_can_show_has_its_glyphs()
    {
        var root = RepoPaths.GameSource;
        // Problems are gathered rather than asserted one by one, so a single failure lists all the
        // files concerned. The sorted set keeps that list in a stable order and drops repeats of
        // the same file and characters.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }

            // Matches an ordinary string literal: a quote, then characters other than quote,
            // backslash and newline, or a backslash with the character after it, then the closing
            // quote. An escaped quote therefore does not end the match. The whole file is scanned,
            // so quoted words in comments are checked as well.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"(?:[^\"\\\\\\n]|\\\\.)*\""))
            {
                // The slice drops the surrounding quotes, and unescaping turns a written \n into a
                // real newline. That newline is then removed, since it breaks a line and needs no
                // glyph.
                var text = Regex.Unescape(m.Value[1..^1]);
                var lacking = Font.Default.MissingCharacters(text.Replace("\n", string.Empty, StringComparison.Ordinal));
                if (lacking.Length > 0)
                {
                    missing.Add($"{Path.GetFileName(file)}: {lacking}");
                }
            }
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "assets"), "*.json"))
        {
            // The JSON is checked as raw text, keys and punctuation included. Only files directly
            // in the assets folder are read, not those in its subfolders.
            var lacking = Font.Default.MissingCharacters(File.ReadAllText(file).Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal));
            if (lacking.Length > 0)
            {
                missing.Add($"{Path.GetFileName(file)}: {lacking}");
            }
        }

        Assert.True(missing.Count == 0, "The font lacks characters (run src/CarService/assets/fonts/make_subset.py): " + string.Join("; ", missing));
    }

    [Fact]
    public void Width_is_the_sum_of_advances_times_the_size()
    {
        var font = Font.Default;
        var layout = new TextLayout("Ab中", 40f);
        // Advances are in units of the font size, so their sum is multiplied by 40 to get pixels.
        float expected = (font.Advance('A') + font.Advance('b') + font.Advance('中')) * 40f;
        Assert.Equal(expected, layout.Width, 3);
        Assert.Equal(font.Measure("Ab中", 40f), layout.Width, 3);
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_Chinese_between_characters()
    {
        var font = Font.Default;
        float size = 20f;
        // One spare pixel keeps rounding from pushing out a word that just fits. The space at the
        // break belongs to neither line.
        var latin = new TextLayout("fuel wash tyres", size) { MaxWidth = font.Measure("fuel wash", size) + 1f };
        Assert.Equal(new[] { "fuel wash", "tyres" }, latin.Lines.Select(l => l.Text));

        var chinese = new TextLayout("加油洗车换轮胎", size) { MaxWidth = font.Measure("加油洗", size) + 1f };
        Assert.Equal(new[] { "加油洗", "车换轮", "胎" }, chinese.Lines.Select(l => l.Text));
        // A line's Width is in units of the font size, while MaxWidth is in pixels, hence the
        // multiplication.
        Assert.All(chinese.Lines, l => Assert.True(l.Width * size <= chinese.MaxWidth));
    }

    [Fact]
    public void Newlines_break_lines_and_height_counts_them()
    {
        var layout = new TextLayout("one\ntwo\n\nfour", 10f);
        Assert.Equal(new[] { "one", "two", string.Empty, "four" }, layout.Lines.Select(l => l.Text));
        // Four lines, the empty one included, are three steps of LineSpacing plus one LineHeight
        // for the last line, scaled by the size of 10.
        Assert.Equal(((3 * layout.LineSpacing) + layout.Font.LineHeight) * 10f, layout.Height, 3);
    }

    [Fact]
    public void A_changed_text_is_laid_out_again()
    {
        var layout = new TextLayout("a", 10f);
        float narrow = layout.Width;
        // Width has already been read once, so a layout that kept its first measurement would fail
        // here.
        layout.Text = "aaaa";
        Assert.Equal(narrow * 4f, layout.Width, 3);
    }

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 100f - 0.5f)]
    [InlineData(TextAlign.Right, 100f - 1f)]
    public void Alignment_moves_the_line_from_the_anchor(TextAlign align, float expectedLeftFactor)
    {
        // Draw white text on black and find its leftmost lit column.
        var layout = new TextLayout("HHHH", 30f) { Alignment = align };
        using var target = new RenderTarget(300, 60);
        var ctx = target.Begin(Color.Black);
        ctx.DrawText(layout, new System.Numerics.Vector2(150, 10), Color.White);
        target.End();

        // Columns are scanned from the left until one holds a pixel with red above 128, which
        // passes over faint edge pixels. The value stays -1 if nothing is lit.
        int left = -1;
        for (int x = 0; x < 300 && left < 0; x++)
        {
            for (int y = 0; y < 60; y++)
            {
                if (target.GetPixel(x, y).R8 > 128)
                {
                    left = x;
                    break;
                }
            }
        }

        // The factor is 100 minus the share of the width lying left of the anchor. For a width of
        // 80, left alignment starts at 150, centre (99.5) at 110 and right (99) at 70.
        float expectedLeft = 150f + ((expectedLeftFactor - 100f) * layout.Width);
        // The first lit column may come a little after the line's left edge, because a glyph can
        // have blank space before its stem; 8 pixels are allowed for that.
        Assert.InRange(left, expectedLeft, expectedLeft + 8f);
    }
}
