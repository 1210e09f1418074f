/*
 * Runs a rope, a liquid level and the fuel gun through simulation and drawing together, and checks
 * that the settled frames allocate no memory on this thread. Drawing goes to a counting backend,
 * so the cost of a real one is not measured.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.MiniGames.Shared.Particles;

namespace CarService.Tests.MiniGames.Shared.Rope;

public sealed class RopeAllocationTests
{
    [Fact]
    public void A_swinging_hose_a_liquid_level_and_the_gun_drawn_every_frame_allocate_nothing()
    {
        using var f = new RopeFixture(new Vector3(12.5f / 3f, 0f, 0f), resolution: 3f);
        var camera = new GameObject(f.Scene, "Camera", null);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var level = new GameObject(f.Scene, "Level", null);
        level.Transform.LocalScale = new Vector3(1f, 2.5f, 1f);
        level.AddComponent<RendererLiquid>().KeyIndex = 1;
        new GameObject(f.Scene, "Gun", null).AddComponent<FuelGunRenderer>();
        var counter = new TriangleCounter();
        var context = new DrawContext(counter, 720, 1280);
        var queue = new RenderQueue();
        void Frame(int i)
        {
            // A small circle keeps the segment count steady (12.35 to 12.65 segments) while the hose swings.
            float t = i * 0.15f;
            f.MoveEnd(new Vector3((12.5f / 3f) + (MathF.Cos(t) * 0.05f), MathF.Sin(t) * 0.05f, 0f));
            f.Scene.Step(1f / 30f);
            queue.Render(f.Scene, context);
        }

        // Warm-up: 100 frames are more than two turns of the circle, at about 42 frames a turn, so
        // buffers have met the whole motion. Measuring goes on from i = 100, which keeps the end
        // from jumping.
        for (int i = 0; i < 100; i++)
        {
            Frame(i);
        }

        int segments = f.Rope.Segments;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 400; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A changed count would mean joints had been added or removed, and the run would no longer
        // be a steady one.
        Assert.Equal(segments, f.Rope.Segments);
        Assert.True(counter.Triangles > 0);
    }
}
