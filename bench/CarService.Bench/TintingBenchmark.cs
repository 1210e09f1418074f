namespace CarService.Bench;

/// <summary>
/// Window tinting through the real shell, played by its bot (scripted pointer input only): every frame of
/// the spraying, the film, the cut and the squeezing is timed; frames that stay in one stage count for
/// allocations. One level warms up; then levels of different seeds are played until enough frames are measured.
/// </summary>
public static class TintingBenchmark
{
    private const int MinFrames = 900;
    private const int LevelFrameBudget = 9000;

    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames) Measure()
    {
        using var bench = new MiniGameBench("tinting");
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
        bench.Open("window_tinting", seed);
        var bot = new TintingAutoplay();
        bool played = false;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<ToningManager>();
            if (m == null || m.CompleteLevelMessage != null || m.IsFailed)
            {
                if (played)
                {
                    return;
                }

                bench.Step();
                continue;
            }

            bot.Step(bench.Scene);
            var state = m.CurrentGameState;
            played = true;
            bench.StepMeasured(() => !m.IsDestroyed && m.CurrentGameState == state && m.CompleteLevelMessage == null);
        }

        throw new InvalidOperationException("window tinting level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }
}
