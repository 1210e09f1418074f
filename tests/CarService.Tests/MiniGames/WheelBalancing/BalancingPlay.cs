using CarService.Tests.MiniGames.Shared.Tyres;

namespace CarService.Tests.MiniGames.WheelBalancing;

/// <summary>Scripted play of wheel balancing: a click queued now is read next frame, before the wheel turns on, so it scores the angle seen now.</summary>
public static class BalancingPlay
{
    public const float Frame = 1f / 30f;

    public static BalancingWheelsManager Begin(TyreShell s)
    {
        s.Start();
        var m = s.Manager<BalancingWheelsManager>();
        s.RunUntil(() => m.GameStarted, "the wheel is ready");
        return m;
    }

    public static void Click(TyreShell s)
    {
        BotSupport.Tap(BalancingWheelsHud.WheelCentre);
        s.Step();
    }

    /// <summary>Starts the spin, waits for full speed, then clicks as the wheel passes <paramref name="target"/> degrees.</summary>
    public static void SpinAndStopAt(TyreShell s, BalancingWheelsManager m, float target)
    {
        int done = m.BalancedTimes;
        s.RunUntil(() => m.GameStarted, "the next spin is ready", 300);
        Click(s);
        s.RunUntil(() => m.CanInteract, "full speed");
        float step = m.SpinSpeed * Frame;
        s.RunUntil(() => MathF.Abs(BotSupport.Wrap(m.Angle - target)) <= step * 0.5f, "the wheel at " + target, 600);
        Click(s);
        s.RunUntil(() => m.BalancedTimes > done || m.CanInteract, "the stop is read");
        if (m.BalancedTimes > done && m.BalancedTimes < DataManager.BaseData.BalancingWheelsCount)
        {
            s.Step(2);
            s.RunUntil(() => m.GameStarted, "the pause between spins ends", 300);
        }
    }

    /// <summary>An angle in the middle of zone <paramref name="zone"/> (0 normal, 1 good, 2 perfect) of the current spin.</summary>
    public static float Middle(BalancingWheelsManager m, int zone)
    {
        var h = m.Thresholds;
        return zone == 2 ? 0f : zone == 1 ? (h[1] + h[2]) * 0.5f : (h[0] + h[1]) * 0.5f;
    }
}
