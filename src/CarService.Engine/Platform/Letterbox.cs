using System.Numerics;

namespace CarService.Engine;

/// <summary>Fits the portrait canvas into a window of any size, centred, keeping its aspect.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public static Letterbox Fit(Vector2 window, Vector2 canvas)
    {
        float scale = MathF.Max(1e-4f, MathF.Min(window.X / canvas.X, window.Y / canvas.Y));
        var size = canvas * scale;
        return new Letterbox(scale, (window - size) * 0.5f, canvas);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public Rect Destination => new(Offset.X, Offset.Y, CanvasSize.X * Scale, CanvasSize.Y * Scale);

    /// <summary>Window pixels to canvas pixels, clamped to the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 window)
    {
        var p = (window - Offset) / Scale;
        return Vector2.Clamp(p, Vector2.Zero, CanvasSize);
    }

    public Vector2 CanvasToWindow(Vector2 canvas) => (canvas * Scale) + Offset;
}
