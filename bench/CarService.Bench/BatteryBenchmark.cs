namespace CarService.Bench;

/// <summary>
/// Battery charging through the real shell, played by its bot (scripted pointer input only): the cover
/// comes off, the cables and clamps go on, and the frames are timed while the charge indicator runs.
/// The bot is held back while the indicator runs, as a hesitant player would wait, so each stop comes
/// after many frames of the indicator sweeping the bar. One level warms up; then levels of different
/// seeds are played until enough frames are measured. The indicator's fill, sent every frame, is a
/// per-frame message and does not make a frame an event; the first frame of a run, which takes the
/// previous stop's gold mark off the bar, is one (timed, not counted as steady).
/// </summary>
public static class BatteryBenchmark
{
    private const int MinFrames = 900;
    private const int LevelFrameBudget = 6000;

    /// <summary>Frames the indicator runs before the bot may stop it.</summary>
    private const int RunHoldFrames = 100;

    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames, double BytesPerFrame) Measure()
    {
        using var bench = new MiniGameBench("battery", GEMP.Events.UIFillAmount);
        Play(bench, seed: 1);
        bench.ResetFigures();
        for (int seed = 2; bench.Frames < MinFrames && seed < 60; seed++)
        {
            Play(bench, seed);
        }

        return (bench.P99Ms(), bench.BytesPerSteadyFrame(), bench.Frames, bench.SteadyFrames, bench.BytesPerFrame());
    }

    private static void Play(MiniGameBench bench, int seed)
    {
        bench.Open("battery_charging", seed);
        var bot = new BatteryAutoplay();
        int runFrames = 0;
        bool played = false;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<AccumulatorChargingManager>();
            if (m == null || m.CompleteLevelMessage != null || m.IsLost)
            {
                if (played)
                {
                    return; // the three stops are made: the frames of play are over
                }

                bench.Step();
                continue;
            }

            runFrames = m.IsCharging ? runFrames + 1 : 0;
            if (!m.IsCharging || runFrames > RunHoldFrames)
            {
                bot.Step(bench.Scene, MiniGameBench.Frame);
            }

            if (m.IsCharging)
            {
                played = true;
                bool markUp = StopMarkShown(bench);
                bench.StepMeasured(() => m.IsCharging && !m.IsDestroyed && !markUp);
            }
            else
            {
                bench.Step();
            }
        }

        throw new InvalidOperationException("battery charging level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }

    private static bool StopMarkShown(MiniGameBench bench) =>
        bench.Find<ChargeNeedle>()?.StopMark?.GameObject.ActiveSelf == true;
}
