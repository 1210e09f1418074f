namespace CarService;

/// <summary>
/// The shell's strategy for washing: asked only while the main screen is up, it presses the start button and
/// puts a <see cref="WashingAutoplayDriver"/> on the bot's object, which plays the washing screens.
/// </summary>
public sealed class WashingAutoplayStrategy : IMiniGameAutoplay
{
    public bool Play(AutoplayBot bot)
    {
        if (GempWrapper.CurrentUIState != GEMP.Events.UIMainScreen)
        {
            return false;
        }

        var driver = bot.GameObject.GetComponent<WashingAutoplayDriver>() ?? bot.GameObject.AddComponent<WashingAutoplayDriver>();
        driver.Prepare();
        return bot.TapButton(GEMP.Events.ButtonStartGame);
    }
}
