using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// Functions of the bundled window library that it does not export (the window system layer's
/// callbacks and X handles), found through its symbol table. The table is read once per process, for
/// every name any caller needs, and trusted only when two exported functions land exactly where it
/// says (another build of the library fails that check).
/// </summary>
internal static unsafe class WindowLibrarySymbols
{
    private static readonly string[] Wanted =
    [
        "InitWindow", "GetMousePosition", "glfwGetCurrentContext",
        "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback",
        "glfwGetX11Display", "glfwGetX11Window",
    ];

    private static bool _read;
    private static nint _base;
    private static Dictionary<string, ulong> _symbols = new(StringComparer.Ordinal);
    private static string _failure = string.Empty;

    /// <summary>The loaded address of <paramref name="name"/>; false, with the reason, when it cannot be trusted.</summary>
    public static bool TryFind(string name, out nint address, out string reason)
    {
        address = 0;
        if (!_read)
        {
            Read();
        }

        reason = _failure;
        if (reason.Length > 0)
        {
            return false;
        }

        if (!_symbols.TryGetValue(name, out ulong offset))
        {
            reason = $"the window library carries no symbol {name}";
            return false;
        }

        address = _base + (nint)offset;
        return true;
    }

    private static void Read()
    {
        _read = true;
        if (!OperatingSystem.IsLinux())
        {
            _failure = "the window library's symbols are read only on Linux";
            return;
        }

        try
        {
            nint library = NativeLibrary.Load("raylib", typeof(Rl.Raylib).Assembly, null);
            nint initWindow = NativeLibrary.GetExport(library, "InitWindow");
            nint getMouse = NativeLibrary.GetExport(library, "GetMousePosition");
            DlInfo info;
            if (DlAddr(initWindow, &info) == 0 || info.FileName == 0)
            {
                _failure = "the window library's file was not found";
                return;
            }

            string path = Marshal.PtrToStringUTF8(info.FileName) ?? string.Empty;
            var symbols = ElfSymbols.FindFunctions(path, Wanted);
            bool matches = symbols.TryGetValue("InitWindow", out ulong init) && info.Base + (nint)init == initWindow
                && symbols.TryGetValue("GetMousePosition", out ulong mouse) && info.Base + (nint)mouse == getMouse;
            if (!matches)
            {
                _failure = "the window library's symbol table does not match the loaded library";
                return;
            }

            _base = info.Base;
            _symbols = symbols;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _failure = "the window library could not be loaded: " + e.Message;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, DlInfo* info);
}
