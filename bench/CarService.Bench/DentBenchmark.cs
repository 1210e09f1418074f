namespace CarService.Bench;

/// <summary>
/// Dent repair through the real shell, played by its bot (scripted pointer input only): the hammer
/// presses the dents out of the door one tap at a time, and every frame of play is timed, the presses
/// included. A press repaints the door's height map and its 1024-pixel picture, so the frames on which a
/// press lands are reported on their own, beside the frames between presses. One level warms up; then
/// levels of different seeds are played until enough frames and presses are measured.
/// </summary>
public static class DentBenchmark
{
    private const int MinFrames = 900;

    // Enough presses that their 99th percentile is not simply the slowest one (a single descheduled
    // frame on a busy machine).
    private const int MinPresses = 200;
    private const int LevelFrameBudget = 6000;
    private static readonly List<double> PressTimes = new();
    private static readonly List<double> OtherTimes = new();

    public static (double P99Ms, double PressP99Ms, int Presses, double BytesPerSteadyFrame, double BytesPerFrame, int Frames, int SteadyFrames) Measure()
    {
        using var bench = new MiniGameBench("dent");
        Play(bench, seed: 1);
        bench.ResetFigures();
        PressTimes.Clear();
        OtherTimes.Clear();
        for (int seed = 2; (bench.Frames < MinFrames || PressTimes.Count < MinPresses) && seed < 200; seed++)
        {
            Play(bench, seed);
        }

        return (P99(OtherTimes), P99(PressTimes), PressTimes.Count, bench.BytesPerSteadyFrame(), bench.BytesPerFrame(), bench.Frames, bench.SteadyFrames);
    }

    private static double P99(List<double> times)
    {
        if (times.Count == 0)
        {
            return double.PositiveInfinity;
        }

        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
    }

    private static void Play(MiniGameBench bench, int seed)
    {
        bench.OpenDirect("dent_repair", seed, static scene => BotSupport.Find<BodyWorkManager>(scene) != null && GempWrapper.CurrentUIState == GEMP.Events.UIBodyWorkScreen);
        var bot = new DentAutoplay();
        bool played = false;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<BodyWorkManager>();
            if (m == null || m.IsFinished)
            {
                if (played)
                {
                    return;
                }

                bench.Step();
                continue;
            }

            played = true;
            bot.Step(bench.Scene);
            int presses = m.Presses;
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.StepMeasured(() => !m.IsFinished && !m.IsDestroyed);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            (m.Presses != presses ? PressTimes : OtherTimes).Add(ms);
        }

        throw new InvalidOperationException("dent repair level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }
}
