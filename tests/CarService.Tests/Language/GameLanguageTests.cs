/*
 * Builds real views and labels, switches the language, and measures what their layouts show. A
 * label keeps the game's text in Value while Layout.ShownText holds the translation, so tests
 * compare the two to see whether translation took place. Fits is the shared rule for screens and
 * tutorial lines. Language, settings and data path are static, so they are saved when the test
 * object is made and restored in Dispose before the base fixture cleans up.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.Views;

namespace CarService.Tests.Language;

/// <summary>Switching language re-lays what is on screen; every screen's texts fit their boxes in English.</summary>
public sealed class GameLanguageTests : ViewFixture
{
    /// <summary>
    /// Just a name at this point: the settings test creates the folder, so Dispose checks that it
    /// exists before deleting it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "carservice-lang-" + Guid.NewGuid().ToString("N"));
    private readonly DesktopSettings _saved = DesktopSettings.Current;
    private readonly string _savedDataPath = Application.PersistentDataPath;

    public override void Dispose()
    {
        // Also undoes a failed test, which may have stopped while English was on.
        GameLanguage.Use(GameLanguage.Chinese);
        DesktopSettings.Current = _saved;
        Application.PersistentDataPath = _savedDataPath;
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }

        base.Dispose();
    }

    [Fact]
    public void Switching_language_relays_a_text_already_shown()
    {
        var text = UIFactory.Text("Label", null, new Vector2(300, 60), "开始", 40);
        Assert.Equal("开始", text.Layout.ShownText);
        GameLanguage.Use(GameLanguage.English);
        Assert.Equal("Start", text.Layout.ShownText);
        Assert.Equal("开始", text.Value); // the game's own text is untouched
        GameLanguage.Use(GameLanguage.Chinese);
        Assert.Equal("开始", text.Layout.ShownText);
    }

    [Fact]
    public void The_settings_switch_changes_the_language_and_remembers_it()
    {
        Directory.CreateDirectory(_data);
        Application.PersistentDataPath = _data;
        // Fresh settings, so that the toggle doesn't write its choice into the object Dispose will
        // restore.
        DesktopSettings.Current = new DesktopSettings();
        var panel = new GameObject("Panel").AddComponent<RectTransform>();
        var toggle = LanguageToggle.Build(panel.Transform, new Vector2(360, 1178));

        toggle.English!.OnClick.Invoke();
        Assert.True(GameLanguage.IsEnglish);
        // The green sprite marks the chosen language and the grey one the other.
        Assert.Equal("UI/ButtonGreen", toggle.English.GetComponent<Image>()!.SpriteName);
        Assert.Equal("UI/ButtonGrey", toggle.Chinese!.GetComponent<Image>()!.SpriteName);
        Assert.Equal("en", DesktopSettings.Load(_data, out _).Language);

        toggle.Chinese.OnClick.Invoke();
        Assert.False(GameLanguage.IsEnglish);
        Assert.Equal("zh", DesktopSettings.Load(_data, out _).Language);
    }

    [Fact]
    public void Every_screen_text_fits_its_box_in_English()
    {
        GameLanguage.Use(GameLanguage.English);
        var spilling = new List<string>();
        // Counts texts whose shown form differs from the game's own. Without this count the test
        // could pass with translation switched off, since Chinese fits by the rule in Fits.
        int translated = 0;
        foreach (var name in ScreenNames)
        {
            var go = Create(name);
            go.SetActive(true);
            // Frames run after activation, so the view can fill and lay out its texts before they
            // are measured.
            Step(2);
            foreach (var text in AllOf<Text>(go))
            {
                translated += text.Layout.ShownText != text.Value ? 1 : 0;
                if (!Fits(text, out var detail))
                {
                    spilling.Add($"{name}/{text.GameObject.Name}: {detail}");
                }
            }

            go.Destroy();
            // A frame passes after Destroy, so one screen is dealt with before the next is
            // created.
            Step();
        }

        Assert.True(translated > 100, $"only {translated} texts were shown in English");
        Assert.True(spilling.Count == 0, "Texts spill out of their boxes in English: " + string.Join("; ", spilling));
    }

    [Fact]
    public void Every_tutorial_line_fits_the_dialog_bubble_in_English()
    {
        GameLanguage.Use(GameLanguage.English);
        var go = Create(TutorialDialogView.Path);
        go.SetActive(true);
        Step(2);
        var dialog = AllOf<Text>(go).Single(t => t.GameObject.Name == "Dialog");
        // The length limit drops short literals. The count checked next keeps the test from
        // passing on an empty list, for example if the script's file were renamed.
        var lines = ShownTexts.Literals().Where(l => l.File == "GameTutorialScript.cs" && l.Text.Length > 8).Select(l => l.Text).ToList();
        Assert.True(lines.Count >= 10);
        foreach (var line in lines)
        {
            dialog.Value = line;
            Assert.True(Fits(dialog, out var detail), detail);
            // A line may fit merely because it was shrunk, so the size is checked as well: below
            // 20 it counts as too small.
            Assert.True(dialog.UsedFontSize >= 20f, $"\"{dialog.Layout.ShownText}\" is shrunk to {dialog.UsedFontSize}");
        }
    }

    [Fact]
    public void A_label_changing_every_frame_in_English_allocates_nothing_once_each_text_is_seen()
    {
        GameLanguage.Use(GameLanguage.English);
        var text = UIFactory.Text("Label", null, new Vector2(200, 50), string.Empty, 36);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Ten texts from "已清洁 0%" to "已清洁 90%", built beforehand so that making the strings isn't
        // part of the measurement.
        var values = Enumerable.Range(0, 10).Select(i => "已清洁 " + (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%").ToArray();
        long bytes = AllocationProbe.SteadyBytes(values.Length, i =>
        {
            // The probe's index starts at 1, hence the minus one; the last call shows values[9],
            // which is the 90% checked below.
            text.Value = values[i - 1];
            // Reading the width makes the layout do its work; setting the text alone might leave
            // that unmeasured.
            _ = text.Layout.Width;
        });
        Assert.Equal(0, bytes);
        Assert.Equal("Cleaned 90%", text.Layout.ShownText);
    }

    [Fact]
    public void A_longer_translation_sizes_down_to_the_box_and_the_original_keeps_its_size()
    {
        var text = UIFactory.Text("Label", null, new Vector2(120, 50), "设置", 40);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(40f, text.UsedFontSize);
        // A stand-alone translator that returns one long text for any input, so the test doesn't
        // depend on the table. Passing null below removes it.
        TextTranslation.Use(_ => "A much longer English text");
        Assert.True(text.UsedFontSize < 40f);
        // The 0.01 allows for float rounding on a box 120 wide.
        Assert.True(text.PreferredSize.X <= 120.01f);
        TextTranslation.Use(null);
        Assert.Equal(40f, text.UsedFontSize);
    }

    /// <summary>A shown text fits when it takes no more room than its box, or than its Chinese already did.</summary>
    private static bool Fits(Text text, out string detail)
    {
        var box = text.RectTransform.Rect.Size;
        var shown = text.Layout;
        // Measures the untranslated text under the same width and line spacing. With best fit it
        // uses the smallest size allowed, so the Chinese isn't credited with more room than it
        // needs; Min covers a MinSize set above MaxSize.
        var source = new TextLayout(text.Value, text.BestFit ? MathF.Min(text.MinSize, text.MaxSize) : text.FontSize, text.UsedFont)
        {
            Translated = false,
            MaxWidth = shown.MaxWidth,
            LineSpacing = shown.LineSpacing,
        };
        // Whichever is larger sets the room, plus half a unit for rounding. In a box 100 wide,
        // Chinese that is 130 wide lets the English take 130.5.
        float roomX = MathF.Max(box.X, source.Width) + 0.5f;
        float roomY = MathF.Max(box.Y, source.Height) + 0.5f;
        detail = $"\"{shown.ShownText}\" {shown.Width:0}x{shown.Height:0} in {box.X:0}x{box.Y:0}";
        // An empty text passes at once; otherwise both width and height must be within the room.
        return text.Value.Length == 0 || (shown.Width <= roomX && shown.Height <= roomY);
    }
}
