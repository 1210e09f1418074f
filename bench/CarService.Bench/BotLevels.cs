using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// Levels of one mini-game played through the real shell by its own bot (scripted pointer input only):
/// the frames the mini-game says are in play are timed, those that stay in one state count for
/// allocations. One level warms up; then levels of further seeds are played until enough frames are measured.
/// </summary>
internal static class BotLevels
{
    private const int MinFrames = 900;
    private const int LevelFrameBudget = 9000;

    /// <param name="scene">The mini-game's launcher.</param>
    /// <param name="newBot">A fresh bot for each level: one step of it per frame.</param>
    /// <param name="over">The level has ended (won or lost).</param>
    /// <param name="inPlay">The frame is one to time.</param>
    /// <param name="state">The state a steady frame must keep.</param>
    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames, double BytesPerFrame) Measure<TManager>(
        string scene, Func<Action<Scene>> newBot, Func<TManager, bool> over, Func<TManager, bool> inPlay, Func<TManager, int> state)
        where TManager : Component
    {
        using var bench = new MiniGameBench(scene);
        Play(bench, 1, scene, newBot, over, inPlay, state);
        bench.ResetFigures();
        for (int seed = 2; bench.Frames < MinFrames && seed < 40; seed++)
        {
            Play(bench, seed, scene, newBot, over, inPlay, state);
        }

        return (bench.P99Ms(), bench.BytesPerSteadyFrame(), bench.Frames, bench.SteadyFrames, bench.BytesPerFrame());
    }

    private static void Play<TManager>(MiniGameBench bench, int seed, string scene, Func<Action<Scene>> newBot, Func<TManager, bool> over, Func<TManager, bool> inPlay, Func<TManager, int> state)
        where TManager : Component
    {
        bench.Open(scene, seed);
        var step = newBot();
        bool played = false;
        for (int frame = 0; frame < LevelFrameBudget; frame++)
        {
            var m = bench.Find<TManager>();
            if (m == null || over(m))
            {
                if (played)
                {
                    return;
                }

                bench.Step();
                continue;
            }

            step(bench.Scene);
            if (inPlay(m))
            {
                played = true;
                int was = state(m);
                bench.StepMeasured(() => !m.IsDestroyed && state(m) == was && !over(m));
            }
            else
            {
                bench.Step();
            }
        }

        throw new InvalidOperationException(scene + " level " + seed + " did not end within " + LevelFrameBudget + " frames");
    }
}
