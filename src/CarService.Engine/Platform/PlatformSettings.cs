namespace CarService.Engine;

/// <summary>How to open the platform: window title and size, canvas size, frame rate.</summary>
public sealed record PlatformSettings
{
    public string Title { get; init; } = "Car Service";

    /// <summary>Art name of the window's icon; null leaves the system's default.</summary>
    public string? IconArt { get; init; }

    /// <summary>Window size at start (portrait).</summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>Where the window opens on the desktop; null centres it. A place on no monitor is moved onto the first.</summary>
    public int? WindowX { get; init; }

    public int? WindowY { get; init; }

    /// <summary>Open filling the monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Logical canvas everything draws on; letterboxed into the window.</summary>
    public int CanvasWidth { get; init; } = 720;

    public int CanvasHeight { get; init; } = 1280;

    public int TargetFps { get; init; } = 30;

    /// <summary>
    /// The window draws the canvas with as many pixels as it covers on screen, but never more than this
    /// many per canvas pixel (a very large window then shows it scaled up).
    /// </summary>
    public float MaxCanvasScale { get; init; } = 2f;
}
