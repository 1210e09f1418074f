using System.Runtime.InteropServices;

namespace CarService.Engine;

/// <summary>
/// Keeps an X error from killing the game. The default X error handler ends the process at once
/// (no exit save) when, for example, the window is destroyed from outside ("xdotool windowclose").
/// This handler only notes that the window is gone; the frame loop then stops and saves as after
/// a normal close. The window library restores the default handler after some of its calls, so
/// the platform re-installs this one every frame.
/// </summary>
internal static unsafe class X11ErrorGuard
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;
    private const int FirstExtensionError = 128;

    private static bool _available = OperatingSystem.IsLinux();

    /// <summary>An X error said the window (or what it is drawn into) no longer exists.</summary>
    public static bool WindowLost { get; private set; }

    /// <summary>The last error seen, for the log.</summary>
    public static string LastError { get; private set; } = string.Empty;

    public static void Install()
    {
        if (!_available)
        {
            return;
        }

        try
        {
            XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _available = false;
        }
    }

    /// <summary>The window was found gone another way (<see cref="X11WindowProbe"/>).</summary>
    public static void NoteWindowGone(string why)
    {
        WindowLost = true;
        if (LastError.Length == 0)
        {
            LastError = why;
        }
    }

    public static void Reset()
    {
        WindowLost = false;
        LastError = string.Empty;
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, ErrorEvent* error)
    {
        byte code = error->ErrorCode;
        LastError = $"X error {code} (request {error->RequestCode}.{error->MinorCode}) on resource 0x{error->ResourceId:x}";

        // Extension errors (the GL drawing layer's "bad drawable") come with codes from 128 up.
        if (code is BadWindow or BadDrawable || code >= FirstExtensionError)
        {
            WindowLost = true;
        }

        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(delegate* unmanaged<nint, ErrorEvent*, int> handler);
}
