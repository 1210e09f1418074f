using CarService.Engine;

namespace CarService;

/// <summary>
/// The shell's strategy for a tyre game. The shell asks its strategy only while the main screen is up, so
/// there it presses the start button and puts a <see cref="TyreAutoplayDriver"/> on the bot's object; the
/// driver then runs the tyre bot every settled frame on the game's own screens (HUD and result).
/// </summary>
public sealed class TyreAutoplayStrategy : IMiniGameAutoplay
{
    private readonly Func<ITyreAutoplay> _create;

    public TyreAutoplayStrategy(Func<ITyreAutoplay> create) => _create = create;

    public bool Play(AutoplayBot bot)
    {
        // The driver plays the tyre screens itself; this strategy only starts the level.
        if (GempWrapper.CurrentUIState != GEMP.Events.UIMainScreen)
        {
            return false;
        }

        var driver = bot.GameObject.GetComponent<TyreAutoplayDriver>() ?? bot.GameObject.AddComponent<TyreAutoplayDriver>();
        driver.Prepare(_create);
        return bot.TapButton(GEMP.Events.ButtonStartGame);
    }
}
