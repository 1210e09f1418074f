namespace CarService.Bench;

/// <summary>
/// Washing through the real shell, played by its bot (scripted pointer input only): every frame from the
/// first pour to the clean car is timed (mixing with a held button, the canister pouring, the foam coming up,
/// the sponge sweeping); the frames without input (the pour-out and the foam) count for allocations. One level
/// warms up; then levels of different seeds are played until enough frames are measured.
/// </summary>
public static class WashingBenchmark
{
    private const int MinFrames = 900;
    private const int LevelFrameBudget = 9000;

    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames) Measure()
    {
        using var bench = new MiniGameBench("washing");
        Play(bench, seed: 1);
        bench.ResetFigures();
        for (int seed = 2; bench.Frames < MinFrames && seed < 40; seed++)
        {
            Play(bench, seed);
        }

        return (bench.P99Ms(), bench.BytesPerSteadyFrame(), bench.Frames, bench.SteadyFrames);
    }

    private static void Play(MiniGameBench bench, int seed)
    {
        bench.Open("washing", seed);
        var bot = new WashingAutoplay();
        bool played = false;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<WashingManager>();
            if (m == null || m.CompleteLevelMessage != null || m.IsFailed)
            {
                if (played)
                {
                    return;
                }

                bench.Step();
                continue;
            }

            bot.Step(bench.Scene, MiniGameBench.Frame);
            var state = m.CurrentGameState;
            if (m.Canister is { IsArrived: true } || state == WashingManager.GameState.CarWiping)
            {
                played = true;
                bench.StepMeasured(() => !m.IsDestroyed && m.CurrentGameState == state && m.CompleteLevelMessage == null);
            }
            else
            {
                bench.Step();
            }
        }

        throw new InvalidOperationException("washing level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }
}
