namespace CarService.Engine;

/// <summary>
/// How many pixels the window draws the canvas with: as many as the canvas covers in the window, so
/// the picture is drawn once at the size it is shown (no supersampled canvas to filter down each
/// frame), capped at <see cref="PlatformSettings.MaxCanvasScale"/> canvas sizes for very large windows.
/// </summary>
public readonly record struct RenderResolution(int Width, int Height, float PixelScale)
{
    public static RenderResolution For(Letterbox box, int canvasWidth, int canvasHeight, float maxScale)
    {
        float scale = Math.Clamp(box.Scale, 0.05f, Math.Max(0.05f, maxScale));
        int w = Math.Max(1, (int)MathF.Round(canvasWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(canvasHeight * scale));
        return new RenderResolution(w, h, w / (float)canvasWidth);
    }
}
