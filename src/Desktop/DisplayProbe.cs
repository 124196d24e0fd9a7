using System.Runtime.InteropServices;

namespace Bruncliff.Desktop;

/// <summary>
/// Finds out, before the window library is asked, whether there is a display to open a window on: without one
/// the window library does not fail cleanly but takes the process down. The connection it opens stays open until the
/// window has its own: an X server left with no client resets, and refuses or drops every connection that arrives while
/// it does. A fresh virtual screen (xvfb-run) has no other client, so closing the check's connection at once would
/// leave the window library's to that race.
/// </summary>
public static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    private static readonly Dictionary<string, IntPtr> Held = new();
    private static CloseDisplay? _close;

    /// <summary>Null when a window can be opened; otherwise why not, as part of a sentence.</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        // the window library on Windows and macOS talks to the desktop itself
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "there is no display to open the window on ($DISPLAY is not set)"
                : "there is no X display to open the window on ($DISPLAY is not set; under Wayland the window needs XWayland)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 library libX11.so.6 is not installed, so no window can be opened";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "the X11 library libX11.so.6 cannot be used, so no window can be opened";
        if (Held.ContainsKey(display)) return null;
        var handle = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(display);
        if (handle == IntPtr.Zero) return $"the display \"{display}\" cannot be opened";
        Held[display] = handle;
        _close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close);
        return null;
    }

    /// <summary>The window is open (or failed to open): the check's connections are no longer needed.</summary>
    public static void Release()
    {
        foreach (var handle in Held.Values) _close!(handle);
        Held.Clear();
    }
}
