namespace CarService.Engine;

/// <summary>How long the host runs and what it leaves behind.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames (as if the window were closed); null runs until closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Save the last frame as a PNG here when the host stops.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw the frame rate in the top-left corner.</summary>
    public bool FpsOverlay { get; init; }

    public PlatformSettings Platform { get; init; } = new();
}
