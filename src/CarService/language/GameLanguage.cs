using CarService.Engine;

namespace CarService;

/// <summary>
/// The language texts are shown in: "zh" (the default: texts as the game writes them) or "en" (through
/// <see cref="EnglishTexts"/>). Switching re-lays every text on screen at once. Log lines never pass
/// through here: they keep their Chinese.
/// </summary>
public static class GameLanguage
{
    public const string Chinese = "zh";
    public const string English = "en";

    private static EnglishTexts? _english;

    public static string Current { get; private set; } = Chinese;

    public static bool IsEnglish => Current == English;

    /// <summary>The English table, read from the assets on first use.</summary>
    public static EnglishTexts EnglishTable
    {
        get
        {
            if (_english == null)
            {
                _english = EnglishTexts.Load(AssetPaths.Root, out var error);
                if (error.Length > 0)
                {
                    EngineLog.Warning(error + "; texts stay in Chinese.");
                }
            }

            return _english;
        }
    }

    /// <summary>Shows texts in <paramref name="language"/> from now on ("en", or anything else for Chinese).</summary>
    public static void Use(string language)
    {
        Current = language == English ? English : Chinese;
        TextTranslation.Use(Current == English ? EnglishTable.Translate : null);
    }

    /// <summary>Switches, remembers the choice in the desktop settings file and returns the new language.</summary>
    public static string Switch(string language)
    {
        Use(language);
        var settings = DesktopSettings.Current;
        settings.Language = Current;
        if (!string.IsNullOrEmpty(Application.PersistentDataPath) && !settings.Save(Application.PersistentDataPath, out var error))
        {
            EngineLog.Warning("The language setting could not be saved: " + error);
        }

        return Current;
    }
}
