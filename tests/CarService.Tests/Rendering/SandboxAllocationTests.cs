/*
 * Runs the sandbox scene against a backend that only counts, and requires its frames to allocate
 * no memory once warmed up. A frame steps the scene, then RenderQueue draws it through a
 * DrawContext into CountingBackend. The constructor and Dispose clear shared static state (time,
 * input, art, the active scene) around the test.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Rendering;

/// <summary>A steady frame of the sandbox (step, gather, sort, build geometry, draw) allocates nothing.</summary>
public sealed class SandboxAllocationTests : IDisposable
{
    public SandboxAllocationTests()
    {
        Time.Reset();
        Input.Reset();
        Art.Clear();
    }

    public void Dispose()
    {
        Scene.Active?.Clear();
        Input.Reset();
    }

    /// <summary>
    /// Its methods must not allocate, since they run inside the measured frames; they only add to
    /// plain fields or do nothing.
    /// </summary>
    private sealed class CountingBackend : IDrawBackend
    {
        public long Triangles;
        public long Quads;
        public long TextLines;

        public void Clear(Color color)
        {
        }

        public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => Triangles += vertices.Length / 3;

        public void DrawTexturedQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => Quads++;

        public void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color) => TextLines++;

        public void SetClip(RectInt? clip)
        {
        }

        public void BeginMask()
        {
        }

        public void BeginMaskedContent()
        {
        }

        public void EndMask()
        {
        }
    }

    [Fact]
    public void A_steady_sandbox_frame_allocates_nothing()
    {
        var scene = SandboxScene.Build(new GameOptions());
        var backend = new CountingBackend();
        var ctx = new DrawContext(backend, 720, 1280);
        var queue = new RenderQueue();
        void Frame()
        {
            scene.Step(1f / 30f);
            queue.Render(scene, ctx);
        }

        // Warm up: art loads, text layouts, pools and scratch buffers reach their size.
        for (int i = 0; i < 200; i++)
        {
            Frame();
        }

        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }

        // Whole-number division ignores a stray total under 60 bytes, while even one small object
        // per frame would show.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.Equal(0, perFrame);
        // A scene that drew nothing would also allocate nothing, so the zero counts only if
        // triangles, quads and text reached the backend.
        Assert.True(backend.Triangles > 0 && backend.Quads > 0 && backend.TextLines > 0);
    }
}
