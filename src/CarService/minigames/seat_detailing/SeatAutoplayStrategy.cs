namespace CarService;

/// <summary>
/// The shell's strategy for seat detailing: asked only while the main screen is up, it presses the start
/// button and puts a <see cref="SeatAutoplayDriver"/> on the bot's object, which plays the seat screens.
/// </summary>
public sealed class SeatAutoplayStrategy : IMiniGameAutoplay
{
    public bool Play(AutoplayBot bot)
    {
        if (GempWrapper.CurrentUIState != GEMP.Events.UIMainScreen)
        {
            return false;
        }

        var driver = bot.GameObject.GetComponent<SeatAutoplayDriver>() ?? bot.GameObject.AddComponent<SeatAutoplayDriver>();
        driver.Prepare();
        return bot.TapButton(GEMP.Events.ButtonStartGame);
    }
}
