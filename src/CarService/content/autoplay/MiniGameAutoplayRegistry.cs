namespace CarService;

/// <summary>
/// Manager template name → autoplay strategy. A mini-game registers its strategy from its own
/// <c>Register()</c>; a template without one is not played by the bot.
/// </summary>
public static class MiniGameAutoplayRegistry
{
    private static readonly Dictionary<string, IMiniGameAutoplay> Strategies = new(StringComparer.Ordinal);

    public static void Register(string templateName, IMiniGameAutoplay strategy)
    {
        ArgumentException.ThrowIfNullOrEmpty(templateName);
        ArgumentNullException.ThrowIfNull(strategy);
        Strategies[templateName] = strategy;
    }

    public static bool IsRegistered(string templateName) => Strategies.ContainsKey(templateName);

    /// <summary>The strategy registered for <paramref name="templateName"/>, if any.</summary>
    public static IMiniGameAutoplay? For(string templateName) =>
        Strategies.TryGetValue(templateName, out var s) ? s : null;

    public static void Clear() => Strategies.Clear();
}
