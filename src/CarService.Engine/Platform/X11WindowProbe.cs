using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// Asks the X server, once per frame, whether the game's window still exists. A window destroyed
/// from outside ("xdotool windowclose") sends the window library no close request, and the software
/// GL driver, asked to draw into the dead window, reads its size from a failed X query (garbage)
/// and can crash. Asking first, on the window library's own connection, means no frame is drawn
/// into a window known to be gone; the query also collects any X error already on its way (a
/// failed picture upload), which <see cref="X11ErrorGuard"/> notes. The window's X handles come
/// from the bundled library's symbol table (<see cref="WindowLibrarySymbols"/>); where they cannot
/// be found the probe says "alive" and the X errors alone tell.
/// </summary>
internal static unsafe class X11WindowProbe
{
    private static nint _display;
    private static nuint _window;

    /// <summary>True when the window's X handles were found (the probe really asks).</summary>
    public static bool Attached => _display != 0 && _window != 0;

    /// <summary>Finds the open window's X display and window; call once the window is open.</summary>
    public static void Attach()
    {
        Detach();
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (!WindowLibrarySymbols.TryFind("glfwGetX11Display", out nint displayAt, out _)
            || !WindowLibrarySymbols.TryFind("glfwGetX11Window", out nint windowAt, out _))
        {
            return; // another build of the library, or another system: the X errors alone tell
        }

        nint glfwWindow = (nint)Rl.Raylib.GetWindowHandle();
        if (glfwWindow == 0)
        {
            return;
        }

        _display = ((delegate* unmanaged<nint>)displayAt)();
        _window = ((delegate* unmanaged<nint, nuint>)windowAt)(glfwWindow);
    }

    public static void Detach()
    {
        _display = 0;
        _window = 0;
    }

    /// <summary>
    /// False once the X server says the window is gone (one round trip; the guard must be installed,
    /// or the failed query would end the process).
    /// </summary>
    public static bool WindowExists()
    {
        if (!Attached)
        {
            return true;
        }

        nuint root;
        int x, y;
        uint width, height, border, depth;
        return XGetGeometry(_display, _window, &root, &x, &y, &width, &height, &border, &depth) != 0;
    }


    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(nint display, nuint drawable, nuint* root, int* x, int* y, uint* width, uint* height, uint* border, uint* depth);
}
