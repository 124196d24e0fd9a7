using System.Runtime.InteropServices;

namespace Bruncliff.Engine;

/// <summary>
/// Pushes a written file to the disk. On Unix it calls fsync itself: the runtime's own flush lets some fsync
/// errors pass as success, and a save must never be reported done when the disk said it was not.
/// </summary>
internal static class DiskSync
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int FsyncFunction(int fd);

    private static readonly FsyncFunction? Fsync = FindFsync();

    public static void Flush(FileStream stream)
    {
        stream.Flush(flushToDisk: Fsync == null);
        if (Fsync == null) return;
        bool added = false;
        var handle = stream.SafeFileHandle;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Fsync((int)handle.DangerousGetHandle()) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                throw new IOException($"the disk did not confirm the write: fsync failed with {Marshal.GetPInvokeErrorMessage(errno)}");
            }
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static FsyncFunction? FindFsync()
    {
        if (OperatingSystem.IsWindows()) return null;
        foreach (var name in new[] { "libc.so.6", "libc.so", "/usr/lib/libSystem.dylib", "libc" })
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "fsync", out var fn))
                return Marshal.GetDelegateForFunctionPointer<FsyncFunction>(fn);
        }
        return null;
    }
}
