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

    public static (double FrameNs, double BareNs, double BytesPerFrame) Measure(int components = 1000, int frames = 3000)
    {
        Time.Reset();
        var scene = new Scene("bench");
        scene.AddSystem(new InputSystem());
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

        const float dt = 1f / 30f;
        for (int i = 0; i < 300; i++)
        {
            scene.Step(dt);
        }

        double best = double.MaxValue;
        double bestBare = double.MaxValue;
        long bytes = 0;
        for (int round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < frames; f++)
            {
                scene.Step(dt);
            }

            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1e6 / frames);

            sw.Restart();
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < idle.Length; i++)
                {
                    idle[i].Update();
                }
            }

            sw.Stop();
            bestBare = Math.Min(bestBare, sw.Elapsed.TotalMilliseconds * 1e6 / frames);
        }

        return (best, bestBare, (double)bytes / frames);
    }
}
