namespace CarService.Bench;

/// <summary>
/// The two tyre games through the real shell, played by their bots (scripted pointer input only):
/// tyre inflation timed while the needle sweeps and the taps land, wheel balancing timed while the
/// wheel spins. The bots are held back for a while between actions, as a hesitant player would, so
/// each level gives many frames of play. One level warms up; then levels of different seeds are
/// played until enough frames are measured.
/// </summary>
public static class TyreBenchmark
{
    private const int MinFrames = 900;
    private const int LevelFrameBudget = 6000;

    /// <summary>Frames the inflation bot waits between taps.</summary>
    private const int TapHoldFrames = 40;

    /// <summary>Frames the balancing bot lets the wheel turn at full speed before it may stop it.</summary>
    private const int SpinHoldFrames = 120;

    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames, double BytesPerFrame) MeasureInflation()
    {
        using var bench = new MiniGameBench("inflation");
        PlayInflation(bench, seed: 1);
        bench.ResetFigures();
        for (int seed = 2; bench.Frames < MinFrames && seed < 60; seed++)
        {
            PlayInflation(bench, seed);
        }

        return (bench.P99Ms(), bench.BytesPerSteadyFrame(), bench.Frames, bench.SteadyFrames, bench.BytesPerFrame());
    }

    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames, double BytesPerFrame) MeasureBalancing()
    {
        using var bench = new MiniGameBench("balancing");
        PlayBalancing(bench, seed: 1);
        bench.ResetFigures();
        for (int seed = 2; bench.Frames < MinFrames && seed < 60; seed++)
        {
            PlayBalancing(bench, seed);
        }

        return (bench.P99Ms(), bench.BytesPerSteadyFrame(), bench.Frames, bench.SteadyFrames, bench.BytesPerFrame());
    }

    private static void PlayInflation(MiniGameBench bench, int seed)
    {
        bench.Open("tyre_inflation", seed);
        var bot = new PumpingUpWheelsAutoplay();
        int hold = 0;
        float pressure = float.NaN;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<PumpingUpWheelsManager>();
            if (m == null)
            {
                return;
            }

            bool inPlay = InPlay(m);
            if (!inPlay && m.IsPumpConnected)
            {
                return; // finished (or burst): the frames of play are over
            }

            if (inPlay && m.CurrentPressure != pressure)
            {
                pressure = m.CurrentPressure;
                hold = TapHoldFrames;
            }

            if (hold > 0)
            {
                hold--;
            }
            else
            {
                bot.Step(bench.Scene, MiniGameBench.Frame);
            }

            if (inPlay)
            {
                bench.StepMeasured(() => InPlay(m));
            }
            else
            {
                bench.Step();
            }
        }

        throw new InvalidOperationException("tyre inflation level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }

    private static bool InPlay(PumpingUpWheelsManager m) =>
        m.CurrentGameState == PumpingUpWheelsManager.GameState.PumpingUpWheel && !GameManager.GamePause && !m.IsDestroyed;

    private static void PlayBalancing(MiniGameBench bench, int seed)
    {
        bench.Open("wheel_balancing", seed);
        var bot = new BalancingWheelsAutoplay();
        int fullSpeedFrames = 0;
        bool played = false;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<BalancingWheelsManager>();
            if (m == null || m.CompleteLevelMessage != null || m.IsLost)
            {
                if (played)
                {
                    return;
                }

                bench.Step();
                continue;
            }

            fullSpeedFrames = m.CanInteract ? fullSpeedFrames + 1 : 0;
            if (!m.CanInteract || fullSpeedFrames > SpinHoldFrames)
            {
                bot.Step(bench.Scene, MiniGameBench.Frame);
            }

            if (m.RotationStarted)
            {
                played = true;
                bench.StepMeasured(() => m.RotationStarted && !m.IsDestroyed);
            }
            else
            {
                bench.Step();
            }
        }

        throw new InvalidOperationException("wheel balancing level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }
}
