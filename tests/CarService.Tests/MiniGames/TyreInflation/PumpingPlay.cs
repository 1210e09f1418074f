using System.Numerics;
using CarService.Tests.MiniGames.Shared.Tyres;

namespace CarService.Tests.MiniGames.TyreInflation;

/// <summary>Scripted play of tyre inflation: the bot brings the hose on, then taps land on chosen sectors.</summary>
public static class PumpingPlay
{
    public static readonly Vector2 WheelOnScreen = new(390, 580);

    public static PumpingUpWheelsManager ConnectHose(TyreShell s)
    {
        s.Start();
        s.Bot = new PumpingUpWheelsAutoplay();
        var m = s.Manager<PumpingUpWheelsManager>();
        s.RunUntil(() => m.CurrentGameState == PumpingUpWheelsManager.GameState.PumpingUpWheel, "the hose connects");
        s.Bot = null;
        s.Step(2);
        return m;
    }

    /// <summary>Waits until the needle is (this frame and the next) on sector <paramref name="sector"/> and the cooldown is over, then taps.</summary>
    public static void TapOn(TyreShell s, PumpingUpWheelsManager m, int sector)
    {
        var sectors = m.Manometer.Sectors;
        s.RunUntil(
            () =>
            {
                float next = (m.NeedleAngle + (m.ArrowSpeed / 30f)) % 360f;
                return m.TapCooldownLeft <= 0f &&
                    TyreRules.SectorAt(m.NeedleAngle, m.RingOffset, sectors) == sector &&
                    TyreRules.SectorAt(next, m.RingOffset, sectors) == sector;
            },
            "the needle on sector " + sector,
            600);
        BotSupport.Tap(WheelOnScreen);
        s.Step();
    }

    public static void PressFinish(TyreShell s)
    {
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonPUWCompleteGame, out var at), "the finish button is shown");
        BotSupport.Tap(at);
        s.Step();
    }

    /// <summary>The index of the sector of <paramref name="value"/>.</summary>
    public static int SectorOf(PumpingUpWheelsManager m, float value) => m.Manometer.Sectors.FindIndex(x => x.Value == value);
}
