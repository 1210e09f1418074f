using System.Diagnostics;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>The window platform with its frame wait and its drawing timed, so the bench can say where a frame's time goes.</summary>
internal sealed class TimedPlatform(RaylibPlatform inner) : IPlatform
{
    public RaylibPlatform Inner { get; } = inner;

    /// <summary>Stopwatch ticks spent waiting for the frame time and drawing.</summary>
    public long WaitTicks { get; set; }

    public long RenderTicks { get; set; }

    public string Name => Inner.Name;

    public bool IsHeadless => Inner.IsHeadless;

    public bool CloseRequested => Inner.CloseRequested;

    public bool IsInBackground => Inner.IsInBackground;

    public float CurrentFps => Inner.CurrentFps;

    public void Open(PlatformSettings settings) => Inner.Open(settings);

    public float BeginFrame()
    {
        long t0 = Stopwatch.GetTimestamp();
        float dt = Inner.BeginFrame();
        WaitTicks += Stopwatch.GetTimestamp() - t0;
        return dt;
    }

    public void Render(Scene scene, RenderQueue queue, Action<DrawContext>? overlay)
    {
        long t0 = Stopwatch.GetTimestamp();
        Inner.Render(scene, queue, overlay);
        RenderTicks += Stopwatch.GetTimestamp() - t0;
    }

    public void SaveScreenshot(string path) => Inner.SaveScreenshot(path);

    public void Dispose() => Inner.Dispose();
}
