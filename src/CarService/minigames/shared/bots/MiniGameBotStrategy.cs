namespace CarService;

/// <summary>
/// The shell's strategy for a mini-game that has its own bot. The shell asks its strategy only while the
/// main screen is up, so there it gives the <see cref="MiniGameBotDriver"/> on the bot's object a fresh bot
/// for the level and presses the start button; the driver then steps that bot on the game's own screens.
/// </summary>
public sealed class MiniGameBotStrategy : IMiniGameAutoplay
{
    private readonly string _templateName;
    private readonly Func<IMiniGameBot> _create;
    private readonly GEMP.Events[] _screens;
    private readonly bool _waitsForSettled;

    /// <param name="templateName">The manager template of the mini-game.</param>
    /// <param name="create">A new bot for each level.</param>
    /// <param name="waitsForSettled">Step only on frames where the shell's bot sees the screens settled.</param>
    /// <param name="screens">The game's own screens, on which its bot plays (HUD and result).</param>
    public MiniGameBotStrategy(string templateName, Func<IMiniGameBot> create, bool waitsForSettled, params GEMP.Events[] screens)
    {
        _templateName = templateName;
        _create = create;
        _waitsForSettled = waitsForSettled;
        _screens = screens;
    }

    /// <summary>
    /// The usual strategy: a fresh bot each level, stepped on every frame of the game's <paramref name="hud"/>
    /// and of the single complete screen its result shows.
    /// </summary>
    public static MiniGameBotStrategy OnHudAndSingleResult(string templateName, Func<IMiniGameBot> create, GEMP.Events hud) =>
        new(templateName, create, waitsForSettled: false, hud, GEMP.Events.UISingleCompleteScreen);

    public bool Play(AutoplayBot bot)
    {
        // The driver plays the game's screens itself; this strategy only starts the level.
        if (GempWrapper.CurrentUIState != GEMP.Events.UIMainScreen)
        {
            return false;
        }

        var driver = bot.GameObject.GetComponent<MiniGameBotDriver>() ?? bot.GameObject.AddComponent<MiniGameBotDriver>();
        driver.Prepare(_templateName, _create(), _screens, _waitsForSettled);
        return bot.TapButton(GEMP.Events.ButtonStartGame);
    }
}
