using System.Runtime.InteropServices;

namespace Bruncliff.Desktop.Tests;

/// <summary>
/// The real sound output on a device that stands still. ALSA is pointed at a set-up of the test's own (for the window
/// library and the game's own check alike) that writes what it plays into a pipe nobody reads: once the pipe is full,
/// every sound stays where it is, still playing. ALSA's null device would not do: it plays a 30-second clip out in a
/// few hundredths of a second, so whether a sound still plays would depend on how busy the machine is.
/// </summary>
public sealed class HeldSoundDevice : IDisposable
{
    private const int ReadOnly = 0, NonBlocking = 0x800, SetFlags = 4, Interrupted = 4;
    private readonly int _pipe;

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe(string path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Control(int fd, int command, int argument);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    private static extern nint Read(int fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    public HeldSoundDevice(string dir)
    {
        string pipe = Path.Combine(dir, "played.pcm");
        Assert.Equal(0, MakePipe(pipe, 0x180));
        // the reading end first, without waiting for a writer: ALSA's end would otherwise wait for a reader
        _pipe = Open(pipe, ReadOnly | NonBlocking);
        Assert.True(_pipe >= 0, $"The pipe did not open (error {Marshal.GetLastPInvokeError()}).");
        string conf = Path.Combine(dir, "asound.conf");
        File.WriteAllText(conf, $"pcm.!default {{ type file slave {{ pcm {{ type null }} }} file \"{pipe}\" format raw }}\nctl.!default {{ type hw card 0 }}\n");
        Assert.Equal(0, SetNativeEnvironment("ALSA_CONFIG_PATH", conf, 1));
        Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", conf);
        Output = RaylibAudioOutput.TryOpen(ContentFolder.Path) ?? throw new InvalidOperationException("ALSA's device into a pipe did not open.");
    }

    public RaylibAudioOutput Output { get; }

    /// <summary>Reads the pipe dry while the device closes (its player waits on the full pipe), until ALSA closes its end.</summary>
    public void Dispose()
    {
        Assert.Equal(0, Control(_pipe, SetFlags, ReadOnly));
        var drain = new Thread(() =>
        {
            var buffer = new byte[1 << 16];
            while (Read(_pipe, buffer, buffer.Length) is var n && (n > 0 || n < 0 && Marshal.GetLastPInvokeError() == Interrupted)) { }
        }) { IsBackground = true };
        drain.Start();
        Output.Dispose();
        bool drained = drain.Join(RunningProgram.Limit);
        Close(_pipe);
        if (!drained) throw new TimeoutException("ALSA did not let go of the pipe.");
    }
}
