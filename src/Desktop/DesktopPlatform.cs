using System.Diagnostics;

namespace Bruncliff.Desktop;

/// <summary>Opens web pages with the desktop's own opener and copies text to the window's clipboard.</summary>
public sealed class DesktopPlatform : Engine.IPlatform
{
    /// <summary>The game, to report an opener that failed; set once the runtime exists.</summary>
    public Engine.Runtime? Runtime { get; set; }

    public void OpenUrl(Uri url)
    {
        // The address goes over as one argument and no shell sees it, so nothing in it can act as a command.
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        var runtime = Runtime;
        _ = Task.Run(async () =>
        {
            using (process)
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                int code = process.ExitCode;
                // explorer.exe reports 1 even when it opened the page.
                if (code != 0 && runtime != null && !OperatingSystem.IsWindows())
                    runtime.Post(() => runtime.Log.Warning($"{start.FileName} could not open {url.AbsoluteUri} (exit code {code})."));
            }
        });
    }

    public void SetClipboard(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    private static string Opener() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}
