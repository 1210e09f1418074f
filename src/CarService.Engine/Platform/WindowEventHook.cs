using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// Every mouse event of the window, in the order the window system sent it: the window library's
/// own mouse callbacks are wrapped (the library's handlers still run after ours), so a press and
/// release that arrive between two frames are both seen, each at its own position. Raylib reads
/// the mouse once per frame and would lose such a quick click on a slow frame.
/// The callbacks are not exported by the bundled library, so their addresses come from its symbol
/// table; when that fails (another build, another system) <see cref="TryInstall"/> says why and
/// the platform falls back to sampling the mouse.
/// </summary>
internal static unsafe class WindowEventHook
{
    public enum Kind
    {
        Move,
        Down,
        Up,
        Scroll,
    }

    /// <summary>One window event: the pointer position in window pixels, or the wheel's vertical step.</summary>
    public readonly record struct Event(Kind Kind, Vector2 Position, float Scroll);

    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly Queue<Event> Events = new(64);
    private static Vector2 _position;
    private static delegate* unmanaged<nint, int, int, int, void> _libraryButton;
    private static delegate* unmanaged<nint, double, double, void> _libraryCursor;
    private static delegate* unmanaged<nint, double, double, void> _libraryScroll;

    public static bool Installed { get; private set; }

    /// <summary>Takes the oldest event not yet read.</summary>
    public static bool TryDequeue(out Event e) => Events.TryDequeue(out e);

    /// <summary>Wraps the window's mouse callbacks; call once the window is open. False, with the reason, when it cannot.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = string.Empty;
        if (Installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            reason = "mouse callbacks are reached only on Linux";
            return false;
        }

        nint currentContextAt, setButtonAt, setCursorAt, setScrollAt;
        if (!WindowLibrarySymbols.TryFind("glfwGetCurrentContext", out currentContextAt, out reason)
            || !WindowLibrarySymbols.TryFind("glfwSetMouseButtonCallback", out setButtonAt, out reason)
            || !WindowLibrarySymbols.TryFind("glfwSetCursorPosCallback", out setCursorAt, out reason)
            || !WindowLibrarySymbols.TryFind("glfwSetScrollCallback", out setScrollAt, out reason))
        {
            return false;
        }

        var currentContext = (delegate* unmanaged<nint>)currentContextAt;
        nint window = currentContext();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }

        var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setButtonAt;
        var setCursor = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)setCursorAt;
        var setScroll = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)setScrollAt;
        _position = Rl.Raylib.GetMousePosition();
        _libraryButton = setButton(window, &OnButton);
        _libraryCursor = setCursor(window, &OnCursor);
        _libraryScroll = setScroll(window, &OnScroll);
        Installed = true;
        return true;
    }

    /// <summary>Forgets events not yet read (the window closes, or input is reset).</summary>
    public static void Clear() => Events.Clear();

    /// <summary>The window is gone and its callbacks with it: the next window is hooked afresh.</summary>
    public static void Uninstall()
    {
        Events.Clear();
        Installed = false;
        _libraryButton = null;
        _libraryCursor = null;
        _libraryScroll = null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            Events.Enqueue(new Event(action == Press ? Kind.Down : Kind.Up, _position, 0f));
        }

        if (_libraryButton != null)
        {
            _libraryButton(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        _position = new Vector2((float)x, (float)y);
        Events.Enqueue(new Event(Kind.Move, _position, 0f));
        if (_libraryCursor != null)
        {
            _libraryCursor(window, x, y);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        Events.Enqueue(new Event(Kind.Scroll, _position, (float)y));
        if (_libraryScroll != null)
        {
            _libraryScroll(window, x, y);
        }
    }

}
