using System.Diagnostics;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>One headless frame of a scene of idle components against a bare loop over the same Updates.</summary>
public static class FrameBenchmark
{
    // Several component types, as in a real scene, so neither loop's call site is specialised to one type.
    public class Idle : Component
    {
        public int Ticks;

        protected internal override void Update() => Ticks++;
    }

    public sealed class IdleA : Idle
    {
        protected internal override void Update() => Ticks += 2;
    }

    public sealed class IdleB : Idle
    {
        protected internal override void Update() => Ticks += 3;
    }

    public sealed class IdleC : Idle
    {
        protected internal override void Update() => Ticks += 4;
    }

    /// <summary>
    /// The marginal cost of <paramref name="components"/> idle components in a frame of the scene that
    /// <paramref name="makeScene"/> builds (with minus without), the bare loop over the same Updates,
    /// the whole frame, and the bytes allocated per frame with them.
    /// </summary>
    public static (double MarginalNs, double BareNs, double FrameNs, double BytesPerFrame) MeasureIn(Func<Scene> makeScene, int components = 1000, int frames = 600)
    {
        // Two copies of the scene, one with the idle components, stepped in alternating rounds so
        // both see the same machine; the marginal cost is the difference of their median rounds.
        Time.Reset();
        var plain = makeScene();
        var loaded = makeScene();
        var idle = AddIdle(components);
        var plainNs = new double[9];
        var loadedNs = new double[9];
        var bareNs = new double[9];
        double bytes = 0;
        for (int round = 0; round < 9; round++)
        {
            plainNs[round] = Run(plain, Array.Empty<Component>(), frames / 5, out _, out _, warmUp: round == 0);
            loadedNs[round] = Run(loaded, idle, frames / 5, out bareNs[round], out bytes, warmUp: round == 0);
        }

        plain.Clear();
        loaded.Clear();
        double loadedMedian = Median(loadedNs);
        return (Math.Max(0, loadedMedian - Median(plainNs)), Median(bareNs), loadedMedian, bytes);
    }

    public static (double FrameNs, double BareNs, double BytesPerFrame) Measure(int components = 1000, int frames = 3000)
    {
        Time.Reset();
        var scene = new Scene("bench");
        scene.AddSystem(new InputSystem());
        var idle = AddIdle(components);
        double median = Run(scene, idle, frames, out double bare, out double bytes);
        return (median, bare, bytes);
    }

    private static Component[] AddIdle(int components)
    {
        var idle = new Component[components];
        for (int i = 0; i < components; i++)
        {
            var go = new GameObject("idle" + i);
            idle[i] = (i % 4) switch
            {
                0 => go.AddComponent<Idle>(),
                1 => go.AddComponent<IdleA>(),
                2 => go.AddComponent<IdleB>(),
                _ => go.AddComponent<IdleC>(),
            };
        }

        return idle;
    }

    // Scene frames and the bare loop in alternating short blocks, each timed in the thread's CPU time, so
    // both see the same machine from moment to moment; the medians of the blocks (a busy machine slows a
    // few blocks of either, the median of many does not move with them).
    private const int Blocks = 41;

    private static double Run(Scene scene, Component[] idle, int frames, out double medianBare, out double bytesPerFrame, bool warmUp = true)
    {
        Scene.Active = scene;
        const float dt = 1f / 30f;
        for (int i = 0; warmUp && i < 300; i++)
        {
            scene.Step(dt);
        }

        int perBlock = Math.Max(10, frames * 5 / Blocks);
        var sceneNs = new double[Blocks];
        var bareNs = new double[Blocks];
        long bytes = 0;
        for (int block = 0; block < Blocks; block++)
        {
            long t0 = ThreadCpuClock.NowNs();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < perBlock; f++)
            {
                scene.Step(dt);
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            long t1 = ThreadCpuClock.NowNs();
            for (int f = 0; f < perBlock; f++)
            {
                for (int i = 0; i < idle.Length; i++)
                {
                    idle[i].Update();
                }
            }

            long t2 = ThreadCpuClock.NowNs();
            sceneNs[block] = (double)(t1 - t0) / perBlock;
            bareNs[block] = (double)(t2 - t1) / perBlock;
        }

        bytesPerFrame = (double)bytes / (Blocks * perBlock);
        medianBare = Median(bareNs);
        return Median(sceneNs);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
