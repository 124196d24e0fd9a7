using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Sees every press and release of the left mouse button, however short. raylib keeps only the state each button is
/// in after an event poll, so a click whose press and release arrive in the same poll (a quick tap on a touchpad, a
/// scripted click) leaves no trace there. Its window library reports both events, though: this class sits in front of
/// raylib's mouse-button handler, notes each event and passes it on unchanged. The window library is built into
/// raylib's own file without exporting its functions, so they are found by name in that file's symbol table; where
/// that is not possible (another system, a stripped build) nothing is installed and short clicks depend on timing.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0, Release = 0, Press = 1;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibHandler;
    private static bool _pressed, _released;
    private static nint _window;

    /// <summary>Puts the hook in front of raylib's handler of the open window; returns why not when it cannot.</summary>
    public static string? Install()
    {
        if (!OperatingSystem.IsLinux()) return "the window library's functions are only looked up on Linux";
        try
        {
            nint lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint initWindow = NativeLibrary.GetExport(lib, "InitWindow");
            if (dladdr(initWindow, out var where) == 0 || where.FileName == 0) return "raylib's file was not found";
            string path = Marshal.PtrToStringUTF8(where.FileName) ?? "";
            var found = ElfSymbols.Find(path, ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
            if (found == null || found.Count < 3) return $"{path} does not list the window library's functions";
            // The symbol table must describe the very file that is loaded: raylib's own export has to land where it says.
            if ((nuint)where.Base + (nuint)found["InitWindow"] != (nuint)initWindow) return $"{path} does not match the loaded raylib";
            var currentWindow = (delegate* unmanaged[Cdecl]<nint>)(where.Base + (nint)found["glfwGetCurrentContext"]);
            var setHandler = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (where.Base + (nint)found["glfwSetMouseButtonCallback"]);
            nint window = currentWindow();
            if (window == 0) return "no window is open";
            if (window == _window) return null;
            _raylibHandler = setHandler(window, &OnMouseButton);
            _pressed = _released = false;
            _window = window;
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return ex.Message;
        }
    }

    /// <summary>The window is closing; a window opened later gets the hook anew.</summary>
    public static void Forget()
    {
        _window = 0;
        _raylibHandler = null;
    }

    /// <summary>Whether the left button went down and came up since the last call.</summary>
    public static (bool Pressed, bool Released) Take()
    {
        var seen = (_pressed, _released);
        _pressed = _released = false;
        return seen;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) _pressed = true;
            else if (action == Release) _released = true;
        }
        if (_raylibHandler != null) _raylibHandler(window, button, action, mods);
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
    private static extern int dladdr(nint address, out DlInfo info);
}
