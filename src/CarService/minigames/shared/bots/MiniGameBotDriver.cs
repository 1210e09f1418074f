using CarService.Engine;

namespace CarService;

/// <summary>
/// Part of the autoplay bot: every frame, steps the bot of the mini-game being played while one of that
/// game's own screens is up. <see cref="MiniGameBotStrategy"/> prepares a fresh bot for each level.
/// </summary>
public sealed class MiniGameBotDriver : Component
{
    private readonly Dictionary<string, Level> _levels = new(StringComparer.Ordinal);
    private AutoplayBot? _shellBot;

    /// <summary>The bot for the next level of <paramref name="templateName"/>, replacing the one before.</summary>
    public void Prepare(string templateName, IMiniGameBot bot, GEMP.Events[] screens, bool waitsForSettled) =>
        _levels[templateName] = new Level(bot, screens, waitsForSettled);

    protected override void Update()
    {
        _shellBot ??= GetComponent<AutoplayBot>();
        if (!CurrentMiniGame.TryGet(out var record) || !_levels.TryGetValue(record.PrefabName, out var level))
        {
            return;
        }

        if (!level.Shows(GempWrapper.CurrentUIState) || (level.WaitsForSettled && _shellBot is { IsSettled: false }))
        {
            return;
        }

        level.Bot.Step(Scene, Time.DeltaTime);
    }

    private sealed record Level(IMiniGameBot Bot, GEMP.Events[] Screens, bool WaitsForSettled)
    {
        public bool Shows(GEMP.Events screen)
        {
            for (int i = 0; i < Screens.Length; i++)
            {
                if (Screens[i] == screen)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
