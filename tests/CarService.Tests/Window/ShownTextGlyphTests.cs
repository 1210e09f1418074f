/*
 * Plays a scene headless to a given point, then checks the text values visible there. One test
 * runs each launcher in ShotMoments.Names until its watcher ends; the other opens the settings
 * scene and waits for its panel. Both finish in AssertShownTextsDrawable, which must run after the
 * stepping because it reads the values the game has filled in by then.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Window;

/// <summary>
/// Every text on the screens the window tests photograph, as the game fills it at run time (numbers,
/// formatted pressures, balance texts), has its glyphs in the font, and no text is left as a format
/// pattern or a float's odd spelling. Played headless through the same launchers and bot.
/// </summary>
public sealed class ShownTextGlyphTests
{
    private const int FrameBudget = 4000;

    public static TheoryData<string> Moments()
    {
        // The cases come from ShotMoments.Names, so a name added there is tested without a change
        // here.
        var data = new TheoryData<string>();
        foreach (var name in ShotMoments.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_shown_text_at_a_moment_has_its_glyphs(string moment)
    {
        using var f = new ControllerFixture(launch: false);
        var scene = SceneRegistry.Build(moment, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1, Autoplay = true });
        var watchers = new List<ShotMomentWatcher>();
        scene.FindAll(watchers);
        var watcher = Assert.Single(watchers);
        for (int i = 0; i < FrameBudget && !watcher.HasEnded; i++)
        {
            scene.Step(ControllerFixture.Frame);
        }

        Assert.True(watcher.HasEnded, moment + ": the moment did not come within " + FrameBudget + " frames");
        AssertShownTextsDrawable(scene, moment);
    }

    [Fact]
    public void Every_shown_text_of_the_settings_panel_has_its_glyphs()
    {
        using var f = new ControllerFixture(launch: false);
        // Autoplay is not set here; the loop below only steps the scene until the panel is up.
        var scene = SceneRegistry.Build(SceneLaunchers.Settings, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1 });
        var panels = new List<SettingsPanel>();
        // Stops early once the first panel found is active in the hierarchy, and gives up after
        // 300 steps.
        for (int i = 0; i < 300 && !(panels.Count > 0 && panels[0].Panel!.ActiveInHierarchy); i++)
        {
            scene.Step(ControllerFixture.Frame);
            // Emptied before each search, so panels[0] comes from the current frame.
            panels.Clear();
            scene.FindAll(panels);
        }

        Assert.True(panels.Count > 0 && panels[0].Panel!.ActiveInHierarchy, "the settings panel did not open");
        AssertShownTextsDrawable(scene, SceneLaunchers.Settings);
    }

    private static void AssertShownTextsDrawable(Scene scene, string where)
    {
        var texts = new List<Text>();
        scene.FindAll(texts);
        // Problems are gathered instead of asserted one by one, so a single failure names them
        // all.
        var problems = new List<string>();
        int shown = 0;
        foreach (var t in texts)
        {
            // Hidden or empty texts are skipped and do not count as shown.
            if (!t.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(t.Value))
            {
                continue;
            }

            shown++;
            // Line breaks are taken out first so they are not looked up as glyphs: "12\n50" is
            // checked as "1250".
            string lacking = Font.Default.MissingCharacters(t.Value.Replace("\n", string.Empty, StringComparison.Ordinal));
            if (lacking.Length > 0)
            {
                problems.Add($"{t.GameObject.Name} \"{t.Value}\" lacks {lacking}");
            }

            // A brace betrays an unfilled pattern such as "{0}"; "E+" betrays a large float
            // written like 1E+10.
            if (t.Value.Contains('{', StringComparison.Ordinal) || t.Value.Contains("NaN", StringComparison.Ordinal) || t.Value.Contains("E+", StringComparison.Ordinal))
            {
                problems.Add($"{t.GameObject.Name} shows \"{t.Value}\"");
            }
        }

        // With no visible text the problem list would be empty and the next check would pass
        // without testing anything.
        Assert.True(shown > 0, where + ": no text is shown");
        Assert.True(problems.Count == 0, where + ": " + string.Join("; ", problems));
    }
}
