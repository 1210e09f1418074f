namespace CarService.Bench;

/// <summary>
/// Seat detailing through the real shell, played by its bot (scripted pointer input only): every frame from
/// the canister's arrival to the clean seat is timed (the mixing buttons held, the view moving inside, the wand
/// sweeping the seat and erasing its dirt mask); the frames without input (the canister settling, the view
/// change) count for allocations. One level warms up; then levels of different seeds are played until enough
/// frames are measured. Needs the seat templates registered with the other mini-games.
/// </summary>
public static class SeatBenchmark
{
    private const int MinFrames = 900;
    private const int LevelFrameBudget = 9000;

    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames) Measure()
    {
        using var bench = new MiniGameBench("seat");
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
        bench.Open("seat_detailing", seed);
        var bot = new SeatAutoplay();
        bool played = false;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<SeatDetailingManager>();
            if (m == null || m.CompleteLevelMessage != null || m.IsMixWrong)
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
            if (m.Canister?.GetComponent<WashingCanisterAgent>() is { IsArrived: true } || state == SeatDetailingManager.GameState.Cleaning)
            {
                played = true;
                bench.StepMeasured(() => !m.IsDestroyed && m.CurrentGameState == state && m.CompleteLevelMessage == null);
            }
            else
            {
                bench.Step();
            }
        }

        throw new InvalidOperationException("seat detailing level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }
}
