using System.Diagnostics;

namespace Bruncliff.Desktop;

/// <summary>Opens web pages with the desktop's own opener and copies text to the window's clipboard.</summary>
public sealed class DesktopPlatform : Engine.IPlatform
{
    public void OpenUrl(Uri url)
    {
        // The address goes over as one argument and no shell sees it, so nothing in it can act as a command.
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
    }

    public void SetClipboard(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    private static string Opener() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}
