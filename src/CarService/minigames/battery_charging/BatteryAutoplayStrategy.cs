namespace CarService;

/// <summary>
/// The shell's strategy for battery charging: asked only while the main screen is up, it presses the start
/// button and puts a <see cref="BatteryAutoplayDriver"/> on the bot's object, which plays the battery screens.
/// </summary>
public sealed class BatteryAutoplayStrategy : IMiniGameAutoplay
{
    public bool Play(AutoplayBot bot)
    {
        if (GempWrapper.CurrentUIState != GEMP.Events.UIMainScreen)
        {
            return false;
        }

        var driver = bot.GameObject.GetComponent<BatteryAutoplayDriver>() ?? bot.GameObject.AddComponent<BatteryAutoplayDriver>();
        driver.Prepare();
        return bot.TapButton(GEMP.Events.ButtonStartGame);
    }
}
