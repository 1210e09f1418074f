/*
 * Follows the language option from the command line to the saved settings. The parsing tests check
 * accepted and refused values, and the last test launches a short headless run and reads its
 * settings file. That run touches static settings and language, so Dispose restores both and
 * deletes the data folder if the run made one.
 */
namespace CarService.Tests.Language;

/// <summary>"--lang zh|en" picks the language of a run; the choice is kept in the desktop settings file.</summary>
public sealed class LanguageOptionTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "carservice-lang-opt-" + Guid.NewGuid().ToString("N"));
    private readonly DesktopSettings _saved = DesktopSettings.Current;

    public void Dispose()
    {
        DesktopSettings.Current = _saved;
        GameLanguage.Use(GameLanguage.Chinese);
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData(new[] { "--lang", "en" }, "en")]
    [InlineData(new[] { "--lang=zh" }, "zh")]
    [InlineData(new string[0], null)]
    public void The_option_names_the_language(string[] args, string? expected)
    {
        // The parser's error is passed as the message, so a failure says why the arguments were
        // refused.
        Assert.True(GameOptions.TryParse(args, out var options, out var error), error);
        // With no arguments the language is null, so "not given" can be told from a choice of zh.
        Assert.Equal(expected, options.Language);
    }

    [Theory]
    [InlineData(new[] { "--lang", "fr" }, "option --lang needs zh or en, not \"fr\"")]
    [InlineData(new[] { "--lang" }, "option --lang needs a value")]
    public void A_wrong_language_is_refused_with_a_clear_error(string[] args, string expected)
    {
        // The exact wording is compared, because a missing value and an unknown one must give
        // different errors.
        Assert.False(GameOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_usage_lists_the_option() => Assert.Contains("--lang zh|en", GameOptions.Usage, StringComparison.Ordinal);

    [Fact]
    public void A_run_in_English_is_remembered_for_the_next_launch_and_ends_back_in_Chinese()
    {
        // Starts from default settings, so the "en" read back must come from the option.
        DesktopSettings.Current = new DesktopSettings();
        var run = new[] { "--headless", "--scene", "sandbox", "--frames", "2", "--lang", "en", "--data-dir", _data };
        // Two frames of the sandbox scene are enough. The run must return 0 before its settings
        // file is worth reading.
        Assert.Equal(0, GameLauncher.Run(run, new StringWriter(), new StringWriter()));
        Assert.Equal("en", DesktopSettings.Load(_data, out _).Language);
        Assert.False(GameLanguage.IsEnglish); // the process is left as it was found
    }
}
