namespace CarService;

/// <summary>
/// Manager template name → autoplay strategy. A mini-game registers its strategy from its own
/// <c>Register()</c>; a template without one is played by the stand-in strategy (the "完成" button).
/// </summary>
public static class MiniGameAutoplayRegistry
{
    private static readonly Dictionary<string, IMiniGameAutoplay> Strategies = new(StringComparer.Ordinal);

    /// <summary>The strategy for templates with none of their own.</summary>
    public static IMiniGameAutoplay Fallback { get; } = new StandInMiniGameAutoplay();

    public static void Register(string templateName, IMiniGameAutoplay strategy)
    {
        ArgumentException.ThrowIfNullOrEmpty(templateName);
        ArgumentNullException.ThrowIfNull(strategy);
        Strategies[templateName] = strategy;
    }

    public static bool IsRegistered(string templateName) => Strategies.ContainsKey(templateName);

    /// <summary>The strategy registered for <paramref name="templateName"/>, else <see cref="Fallback"/>.</summary>
    public static IMiniGameAutoplay For(string templateName) =>
        Strategies.TryGetValue(templateName, out var s) ? s : Fallback;

    public static void Clear() => Strategies.Clear();
}
