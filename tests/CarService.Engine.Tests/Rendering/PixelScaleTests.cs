/*
 * Draws the same rectangles through DrawContext at target scales 1, 2 and 3 and compares the
 * corners that reach the backend. BoundsBackend rasterises nothing and only keeps the extent of
 * the vertices it is given. Canvas space and world space are checked in turn, each with its own
 * backend because the extent only ever grows.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>A supersampled target (the window's) maps canvas and world the same way, only scaled.</summary>
public sealed class PixelScaleTests : IDisposable
{
    public PixelScaleTests() => new Scene("pixel scale");

    public void Dispose() => Scene.Active?.Clear();

    private sealed class BoundsBackend : IDrawBackend
    {
        /// <summary>
        /// Min starts at the largest float and Max at the smallest, so the first vertex replaces
        /// both.
        /// </summary>
        public Vector2 Min { get; private set; } = new(float.MaxValue);

        public Vector2 Max { get; private set; } = new(float.MinValue);

        public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
        {
            foreach (var v in vertices)
            {
                Min = Vector2.Min(Min, v);
                Max = Vector2.Max(Max, v);
            }
        }

        public void Clear(Color color)
        {
        }

        public void DrawTexturedQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
        {
        }

        public void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color)
        {
        }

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

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void Canvas_and_world_rectangles_scale_with_the_target(float scale)
    {
        var canvasBackend = new BoundsBackend();
        // The pixel size and the scale have to agree: a scale of 2 goes with 1440 by 2560.
        var ctx = new DrawContext(canvasBackend, (int)(720 * scale), (int)(1280 * scale), scale);
        ctx.BeginCanvasSpace();
        ctx.FillRect(new Rect(100, 200, 50, 20), Color.White);
        // At scale 2 the rectangle runs from (200, 400) to (300, 440).
        Assert.Equal(new Vector2(100, 200) * scale, canvasBackend.Min);
        Assert.Equal(new Vector2(150, 220) * scale, canvasBackend.Max);

        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        var worldBackend = new BoundsBackend();
        var world = new DrawContext(worldBackend, (int)(720 * scale), (int)(1280 * scale), scale);
        world.BeginWorldSpace(camera);
        world.FillRect(new Rect(1, 1, 1, 1), Color.White);

        // World (1..2, 1..2) is canvas x 460..560, y 440..540.
        Assert.Equal(460f * scale, worldBackend.Min.X, 3);
        Assert.Equal(440f * scale, worldBackend.Min.Y, 3);
        Assert.Equal(560f * scale, worldBackend.Max.X, 3);
        Assert.Equal(540f * scale, worldBackend.Max.Y, 3);
    }
}
