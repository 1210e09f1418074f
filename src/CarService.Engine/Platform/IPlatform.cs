namespace CarService.Engine;

/// <summary>
/// A host device: a window with GPU drawing and a real clock (<see cref="RaylibPlatform"/>), or
/// a silent stand-in stepping a fixed 1/30 s without a window (<see cref="HeadlessPlatform"/>).
/// The <see cref="GameHost"/> drives it once per frame: BeginFrame, the scene's Step, Render.
/// </summary>
public interface IPlatform : IDisposable
{
    string Name { get; }

    bool IsHeadless { get; }

    /// <summary>Opens the device; throws <see cref="PlatformUnavailableException"/> when it cannot (no display).</summary>
    void Open(PlatformSettings settings);

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window is minimised (the game may pause and save).</summary>
    bool IsInBackground { get; }

    /// <summary>Polls input (queued into <see cref="Input"/>) and returns the frame's delta in seconds.</summary>
    float BeginFrame();

    /// <summary>Draws the scene (world, canvas, then the overlay) and presents it.</summary>
    void Render(Scene scene, RenderQueue queue, Action<DrawContext>? overlay);

    /// <summary>Saves the last rendered frame (the 720x1280 canvas) as a PNG.</summary>
    void SaveScreenshot(string path);

    /// <summary>Frames per second actually reached (the target when headless).</summary>
    float CurrentFps { get; }
}
