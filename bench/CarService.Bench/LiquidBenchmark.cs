using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// Liquid sorting through the real shell: levels played to the end with the bot's choice of taps
/// (its solver picks the canister and the receiver; the taps go through the scripted pointer), and
/// every frame while a canister tilts and pours is timed. One level warms up; then levels of
/// different seeds are played until enough pour frames are measured.
/// </summary>
public static class LiquidBenchmark
{
    private const int MinPourFrames = 900;
    private const int LevelFrameBudget = 3000;
    private const int TapGapFrames = 6;

    public static (double PourP99Ms, double BytesPerSteadyPourFrame, int PourFrames, int SteadyFrames, double BytesPerFrame) Measure()
    {
        using var bench = new MiniGameBench("liquid");
        var canisters = new List<CanisterAgent>();
        var bot = new BlendAutoplay();
        PlayLevel(bench, bot, canisters, seed: 1);
        bench.ResetFigures();
        for (int seed = 2; bench.Frames < MinPourFrames && seed < 60; seed++)
        {
            PlayLevel(bench, bot, canisters, seed);
        }

        return (bench.P99Ms(), bench.BytesPerSteadyFrame(), bench.Frames, bench.SteadyFrames, bench.BytesPerFrame());
    }

    private static void PlayLevel(MiniGameBench bench, BlendAutoplay bot, List<CanisterAgent> canisters, int seed)
    {
        bench.Open("liquid_sorting", seed);
        int sinceTap = TapGapFrames;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var manager = bench.Find<BlendManager>();
            if (manager == null || manager.Paid)
            {
                return;
            }

            bool pouring = AnyPouring(bench.Scene, canisters);
            if (!pouring && sinceTap >= TapGapFrames && bot.NextTap(bench.Scene) is { } at)
            {
                // As the bot taps: a press and a release read in one frame.
                Input.Enqueue(PointerEventKind.Down, at);
                Input.Enqueue(PointerEventKind.Up, at);
                sinceTap = 0;
            }
            else
            {
                sinceTap++;
            }

            if (pouring)
            {
                bench.StepMeasured(() => AnyPouring(bench.Scene, canisters));
            }
            else
            {
                bench.Step();
            }
        }

        throw new InvalidOperationException("liquid sorting level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }

    private static bool AnyPouring(Scene scene, List<CanisterAgent> canisters)
    {
        canisters.Clear();
        scene.FindAll(canisters);
        for (int i = 0; i < canisters.Count; i++)
        {
            if (canisters[i].Pouring)
            {
                return true;
            }
        }

        return false;
    }
}
