namespace CarService;

/// <summary>
/// The shell's strategy for dent repair, should an order ever reach it: the door plays through the
/// <see cref="DentAutoplayDriver"/>, so this only makes sure the driver is there.
/// </summary>
public sealed class DentAutoplayStrategy : IMiniGameAutoplay
{
    public bool Play(AutoplayBot bot)
    {
        if (bot.GameObject.GetComponent<DentAutoplayDriver>() == null)
        {
            bot.GameObject.AddComponent<DentAutoplayDriver>().Prepare();
        }

        return false;
    }
}
