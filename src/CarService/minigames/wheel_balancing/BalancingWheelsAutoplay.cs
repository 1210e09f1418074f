using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays wheel balancing: one tap to spin the wheel up, and once it is at full speed a tap timed so that the
/// marker is nearest the zones' centre when the tap is read; then collects the reward.
/// </summary>
public sealed class BalancingWheelsAutoplay : IMiniGameBot
{
    /// <summary>The shell's strategy: a fresh bot each level (made by <paramref name="create"/>), stepped on settled frames of the tyre screens.</summary>
    public static MiniGameBotStrategy Strategy(Func<IMiniGameBot>? create = null) =>
        new(BalancingWheelsManager.TemplateName, create ?? (() => new BalancingWheelsAutoplay()), waitsForSettled: true, GEMP.Events.UIPumpingUpWheelsHUDScreen, GEMP.Events.UIBalancingWheelsHUDScreen, GEMP.Events.UISingleCompleteScreen);

    private int _wait;


    public void Step(Scene scene, float deltaTime)
    {
        var m = BotSupport.Find<BalancingWheelsManager>(scene);
        if (m == null)
        {
            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (m.IsLost)
        {
            if (BotSupport.TapButton(scene, GEMP.Events.UIButtonBalancingWheelsRestartGame))
            {
                _wait = 10;
            }

            return;
        }

        if (m.CompleteLevelMessage != null)
        {
            if (BotSupport.TapButton(scene, GEMP.Events.UIButtonCompleteScreenCollect))
            {
                _wait = 10;
            }

            return;
        }

        if (!m.GameStarted)
        {
            return;
        }

        var at = BalancingWheelsHud.WheelCentre;
        if (!m.RotationStarted)
        {
            BotSupport.Tap(at);
            _wait = 2;
            return;
        }

        if (!m.CanInteract)
        {
            return;
        }

        // The tap is read at the start of the next frame, before the wheel turns on: the angle seen now is the one scored.
        float step = deltaTime * m.SpinSpeed;
        if (MathF.Abs(BotSupport.Wrap(m.Angle)) <= (step * 0.5f) + 0.01f)
        {
            BotSupport.Tap(at);
            _wait = 2;
        }
    }
}
