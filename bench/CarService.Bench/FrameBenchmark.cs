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
        // both see the same machine; the marginal cost is the difference of their best rounds.
        Time.Reset();
        var plain = makeScene();
        var loaded = makeScene();
        var idle = AddIdle(components);
        double bestPlain = double.MaxValue, bestLoaded = double.MaxValue, bestBare = double.MaxValue;
        double bytes = 0;
        for (int round = 0; round < 9; round++)
        {
            bestPlain = Math.Min(bestPlain, Run(plain, Array.Empty<Component>(), frames, out _, out _, warmUp: round == 0));
            bestLoaded = Math.Min(bestLoaded, Run(loaded, idle, frames, out double bare, out bytes, warmUp: round == 0));
            bestBare = Math.Min(bestBare, bare);
        }

        plain.Clear();
        loaded.Clear();
        return (Math.Max(0, bestLoaded - bestPlain), bestBare, bestLoaded, bytes);
    }

    public static (double FrameNs, double BareNs, double BytesPerFrame) Measure(int components = 1000, int frames = 3000)
    {
        Time.Reset();
        var scene = new Scene("bench");
        scene.AddSystem(new InputSystem());
        var idle = AddIdle(components);
        double best = Run(scene, idle, frames, out double bare, out double bytes);
        return (best, bare, bytes);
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

    private static double Run(Scene scene, Component[] idle, int frames, out double bestBare, out double bytesPerFrame, bool warmUp = true)
    {
        Scene.Active = scene;
        const float dt = 1f / 30f;
        for (int i = 0; warmUp && i < 300; i++)
        {
            scene.Step(dt);
        }

        double best = double.MaxValue;
        bestBare = double.MaxValue;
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

        bytesPerFrame = (double)bytes / frames;
        return best;
    }
}
