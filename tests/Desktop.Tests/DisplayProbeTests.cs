using System.Runtime.InteropServices;

namespace Bruncliff.Desktop.Tests;

public class DisplayProbeTests
{
    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>Connects, asks for the atom (made anew unless only an existing one will do) and leaves; 0 when either fails.</summary>
    private static nuint Atom(string display, string name, bool onlyIfExists)
    {
        nint connection = XOpenDisplay(display);
        if (connection == 0) return 0;
        nuint atom = XInternAtom(connection, name, onlyIfExists ? 1 : 0);
        XCloseDisplay(connection);
        return atom;
    }

    [WindowFact]
    public void A_fresh_virtual_screen_stays_up_between_the_check_and_the_window()
    {
        // like xvfb-run's, this server resets whenever its last client leaves, and drops connections meanwhile
        using var display = new VirtualDisplay();
        try
        {
            Assert.Null(DisplayProbe.Missing(name => name == "DISPLAY" ? display.Name : null));

            // an atom lasts until the server resets: one made by a client that has left is still there for the next
            string marker = $"BRUNCLIFF_{Guid.NewGuid():N}";
            Assert.NotEqual(0u, Atom(display.Name, marker, onlyIfExists: false));
            Assert.NotEqual(0u, Atom(display.Name, marker, onlyIfExists: true));
        }
        finally
        {
            // while the server still runs: a connection to one that has gone cannot be closed cleanly
            DisplayProbe.Release();
        }
    }
}
