namespace CarService.Engine;

/// <summary>A remembered window size brought onto a monitor: never larger than it, keeping its shape.</summary>
public static class WindowFit
{
    public static (int Width, int Height) Clamp(int width, int height, int monitorWidth, int monitorHeight)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        float scale = MathF.Min(1f, MathF.Min(monitorWidth / (float)width, monitorHeight / (float)height));
        return (Math.Max(180, (int)(width * scale)), Math.Max(320, (int)(height * scale)));
    }
}
