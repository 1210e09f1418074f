using CarService.Engine;

namespace CarService;

/// <summary>
/// Part of the <c>--autoplay</c> bot: steps a <see cref="DentAutoplay"/> every frame while the dent repair
/// screen is up. No order reaches dent repair, so the shell's bot never asks for its strategy: the door's
/// template puts this driver on the bot's object itself when a bot is in the scene.
/// </summary>
public sealed class DentAutoplayDriver : Component
{
    private DentAutoplay? _bot;
    private AutoplayBot? _shellBot;

    /// <summary>A fresh bot for the door about to be shown.</summary>
    public void Prepare() => _bot = new DentAutoplay();

    /// <summary>Puts a prepared driver on the active scene's autoplay bot, if there is one.</summary>
    public static void AttachToBot()
    {
        var bot = Scene.Active == null ? null : BotSupport.Find<AutoplayBot>(Scene.Active);
        if (bot == null)
        {
            return;
        }

        var driver = bot.GameObject.GetComponent<DentAutoplayDriver>() ?? bot.GameObject.AddComponent<DentAutoplayDriver>();
        driver.Prepare();
    }

    protected override void Update()
    {
        _shellBot ??= GetComponent<AutoplayBot>();
        if (_bot == null || _shellBot == null || !_shellBot.IsSettled || GempWrapper.CurrentUIState != GEMP.Events.UIBodyWorkScreen)
        {
            return;
        }

        _bot.Step(Scene, _shellBot);
    }
}
