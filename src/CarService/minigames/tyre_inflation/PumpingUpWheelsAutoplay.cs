using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays tyre inflation like a careful player: swipes the cover off, holds the hose end and drags it onto the
/// valve, taps only when the sector under the needle still fits under the target (the largest value that
/// fits), and presses the finish button when no value fits any more; then collects the reward.
/// </summary>
public sealed class PumpingUpWheelsAutoplay : IMiniGameBot
{
    /// <summary>The shell's strategy: a fresh bot each level (made by <paramref name="create"/>), stepped on settled frames of the tyre screens.</summary>
    public static MiniGameBotStrategy Strategy(Func<IMiniGameBot>? create = null) =>
        new(PumpingUpWheelsManager.TemplateName, create ?? (() => new PumpingUpWheelsAutoplay()), waitsForSettled: true, GEMP.Events.UIPumpingUpWheelsHUDScreen, GEMP.Events.UIBalancingWheelsHUDScreen, GEMP.Events.UISingleCompleteScreen);

    private const int SwipeFrames = 6;
    private const int HoldFrames = 9;
    private const int DragFrames = 12;

    private int _phaseFrame;
    private int _phase;
    private Vector2 _from;
    private Vector2 _to;
    private int _waitAfterTap;


    /// <summary>
    /// Taps the largest value whenever the pump is ready and never presses finish, so the tyre bursts
    /// (only the "tyre_inflation@burst" screenshot launcher plays this way).
    /// </summary>
    public bool Overpump { get; init; }

    public void Step(Scene scene, float deltaTime)
    {
        var m = BotSupport.Find<PumpingUpWheelsManager>(scene);
        if (m == null)
        {
            return;
        }

        if (m.IsBurst)
        {
            BotSupport.TapButton(scene, GEMP.Events.UIButtonPUWRestartGame);

            return;
        }

        switch (m.CurrentGameState)
        {
            case PumpingUpWheelsManager.GameState.OpenNipple:
                Swipe(scene);
                break;
            case PumpingUpWheelsManager.GameState.InsertPump:
                DragHose(m);
                break;
            case PumpingUpWheelsManager.GameState.PumpingUpWheel:
                Pump(scene, m, deltaTime);
                break;
            default:
                Collect(scene);
                break;
        }
    }

    private void Swipe(Scene scene)
    {
        if (_phase != 1)
        {
            var cover = scene.Find("GONippleCover");
            if (cover == null || GameManager.GamePause)
            {
                return;
            }

            _phase = 1;
            _phaseFrame = 0;
            _from = BotSupport.ToScreen(cover.Transform.Position);
            Input.Enqueue(PointerEventKind.Down, _from);
            return;
        }

        _phaseFrame++;
        var at = _from + new Vector2(14f * _phaseFrame, -6f * _phaseFrame);
        Input.Enqueue(PointerEventKind.Move, at);
        if (_phaseFrame >= SwipeFrames)
        {
            Input.Enqueue(PointerEventKind.Up, at);
            _phase = 2;
        }
    }

    private void DragHose(PumpingUpWheelsManager m)
    {
        var pump = m.Pump;
        if (pump == null || m.IsPumpConnected)
        {
            return;
        }

        if (_phase != 3)
        {
            if (pump.IsMovingToStart)
            {
                return;
            }

            _phase = 3;
            _phaseFrame = 0;
            _from = BotSupport.ToScreen(pump.Transform.Position);
            _to = BotSupport.ToScreen(PumpingUpWheelsScene.ValvePosition + m.Transform.Position);
            Input.Enqueue(PointerEventKind.Down, _from);
            return;
        }

        _phaseFrame++;
        if (_phaseFrame <= HoldFrames)
        {
            return;
        }

        float t = Math.Min(1f, (_phaseFrame - HoldFrames) / (float)DragFrames);
        var at = Vector2.Lerp(_from, _to, t);
        Input.Enqueue(PointerEventKind.Move, at);
        if (t >= 1f && _phaseFrame > HoldFrames + DragFrames + 2)
        {
            Input.Enqueue(PointerEventKind.Up, at);
            _phase = 4;
        }
    }

    private void Pump(Scene scene, PumpingUpWheelsManager m, float dt)
    {
        if (_waitAfterTap > 0)
        {
            _waitAfterTap--;
            return;
        }

        if (GameManager.GamePause || m.TapCooldownLeft > 0f)
        {
            return;
        }

        var sectors = m.Manometer.Sectors;
        float remaining = Overpump ? float.PositiveInfinity : m.TargetPressure - m.CurrentPressure;
        float best = float.NegativeInfinity;
        for (int i = 0; i < sectors.Count; i++)
        {
            if (sectors[i].Value <= remaining && sectors[i].Value > best)
            {
                best = sectors[i].Value;
            }
        }

        if (float.IsNegativeInfinity(best) || best <= 0f)
        {
            if (BotSupport.TapButton(scene, GEMP.Events.UIButtonPUWCompleteGame))
            {
                _waitAfterTap = 10;
            }

            return;
        }

        // The tap lands on this frame's angle or the next one: both must be on a sector of the chosen value.
        float a = m.NeedleAngle;
        float next = a + (dt * m.ArrowSpeed);
        if (next >= 360f)
        {
            next -= 360f;
        }

        if (sectors[TyreRules.SectorAt(a, m.RingOffset, sectors)].Value == best &&
            sectors[TyreRules.SectorAt(next, m.RingOffset, sectors)].Value == best)
        {
            BotSupport.Tap(BotSupport.ToScreen(m.Transform.Position + PumpingUpWheelsScene.WheelCentre));
            _waitAfterTap = 2;
        }
    }

    private static void Collect(Scene scene) => BotSupport.TapButton(scene, GEMP.Events.UIButtonCompleteScreenCollect);
}
