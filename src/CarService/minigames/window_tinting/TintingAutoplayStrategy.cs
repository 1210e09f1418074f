namespace CarService;

/// <summary>
/// The shell's strategy for window tinting: asked only while the main screen is up, it presses the start
/// button and puts a <see cref="TintingAutoplayDriver"/> on the bot's object, which plays the tinting screens.
/// </summary>
public sealed class TintingAutoplayStrategy : IMiniGameAutoplay
{
    public bool Play(AutoplayBot bot)
    {
        if (GempWrapper.CurrentUIState != GEMP.Events.UIMainScreen)
        {
            return false;
        }

        var driver = bot.GameObject.GetComponent<TintingAutoplayDriver>() ?? bot.GameObject.AddComponent<TintingAutoplayDriver>();
        driver.Prepare();
        return bot.TapButton(GEMP.Events.ButtonStartGame);
    }
}
