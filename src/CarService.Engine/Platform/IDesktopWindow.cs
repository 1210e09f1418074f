namespace CarService.Engine;

/// <summary>Where the window stands on the desktop and how big it is (window pixels), and whether it fills its monitor.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>What the game may ask of a desktop window beyond drawing: full screen and its placement.</summary>
public interface IDesktopWindow
{
    bool IsFullscreen { get; }

    /// <summary>The window's last known placement (its size and place before full screen while full screen).</summary>
    WindowPlacement Placement { get; }

    /// <summary>Switches between a window and full screen (the picture stays letterboxed, clicks land where they point).</summary>
    void ToggleFullscreen();
}
