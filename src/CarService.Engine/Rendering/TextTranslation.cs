namespace CarService.Engine;

/// <summary>
/// One place where every shown text can be swapped for another language: <see cref="TextLayout"/>
/// passes its text through <see cref="Apply"/> when it lays it out, so labels, world texts and
/// hand-drawn texts all follow. The engine knows no languages; the game sets the translator.
/// Setting it bumps <see cref="Version"/>, and layouts built for an older version lay out again.
/// </summary>
public static class TextTranslation
{
    private static Func<string, string>? _translator;

    /// <summary>Bumped on every change of translator, so cached layouts know they are stale.</summary>
    public static int Version { get; private set; }

    /// <summary>The translator in use; null shows texts as written.</summary>
    public static Func<string, string>? Translator => _translator;

    /// <summary>Uses <paramref name="translator"/> from now on (null: texts as written).</summary>
    public static void Use(Func<string, string>? translator)
    {
        _translator = translator;
        Version++;
    }

    /// <summary>The text as it is shown.</summary>
    public static string Apply(string text) =>
        _translator == null || text.Length == 0 ? text : _translator(text) ?? text;
}
