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
        // Two copies of the scene, one with the idle components, stepped in alternating short blocks (in the
        // thread's CPU time) so both see the same machine from moment to moment. The marginal cost is a
        // small difference of two large frames: the median of the blocks' differences.
        Time.Reset();
        var plain = makeScene();
        var loaded = makeScene();
        var idle = AddIdle(components);
        const float dt = 1f / 30f;
        const int perBlock = 10;
        int blocks = Math.Max(41, frames / 5) | 1;
        WarmUp(plain, idle);
        WarmUp(loaded, idle);

        var marginal = new double[blocks];
        var full = new double[blocks];
        var bare = new double[blocks];
        long bytes = 0;
        for (int block = 0; block < blocks; block++)
        {
            Scene.Active = plain;
            long t0 = ThreadCpuClock.NowNs();
            for (int f = 0; f < perBlock; f++)
            {
                plain.Step(dt);
            }

            long t1 = ThreadCpuClock.NowNs();
            Scene.Active = loaded;
            long t2 = ThreadCpuClock.NowNs();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < perBlock; f++)
            {
                loaded.Step(dt);
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            long t3 = ThreadCpuClock.NowNs();
            Bare(idle, perBlock);

            long t4 = ThreadCpuClock.NowNs();
            full[block] = (double)(t3 - t2) / perBlock;
            marginal[block] = full[block] - ((double)(t1 - t0) / perBlock);
            bare[block] = (double)(t4 - t3) / perBlock;
        }

        plain.Clear();
        loaded.Clear();
        Array.Sort(marginal);
        return (Math.Max(0, marginal[blocks / 2]), bare.Min(), full.Min(), (double)bytes / (blocks * perBlock));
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

    // The bare loop over the same Updates, compiled fully optimised at once: left to tiered compilation it
    // would run unoptimised until the background compiler got to it, late on a busy machine.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Bare(Component[] idle, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < idle.Length; i++)
            {
                idle[i].Update();
            }
        }
    }

    // Frames until the engine's frame code has been recompiled optimised: the tiered compiler works on a
    // background thread, which a busy machine delays, so the warm-up gives it time before more frames.
    private static void WarmUp(Scene scene, Component[] idle)
    {
        Scene.Active = scene;
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 300; i++)
            {
                scene.Step(1f / 30f);
                Bare(idle, 1);
            }

            Thread.Sleep(300);
        }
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
    // both see the same machine from moment to moment; each side's fastest block counts. Other processes
    // share the caches and memory bus and slow the scene's walk over objects more than the bare loop's hot
    // array, so a slow block measures the neighbours; among 41 short blocks a quiet one comes for both.
    private const int Blocks = 41;

    private static double Run(Scene scene, Component[] idle, int frames, out double fastestBare, out double bytesPerFrame, bool warmUp = true)
    {
        Scene.Active = scene;
        const float dt = 1f / 30f;
        if (warmUp)
        {
            WarmUp(scene, idle);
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
            Bare(idle, perBlock);

            long t2 = ThreadCpuClock.NowNs();
            sceneNs[block] = (double)(t1 - t0) / perBlock;
            bareNs[block] = (double)(t2 - t1) / perBlock;
        }

        bytesPerFrame = (double)bytes / (Blocks * perBlock);
        fastestBare = bareNs.Min();
        return sceneNs.Min();
    }
}
