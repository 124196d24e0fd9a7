using System.Globalization;

namespace Bruncliff.Desktop;

/// <summary>
/// One copy of the game per data folder: a lock on a file in the folder, held while the program runs and let go
/// by the operating system however the process ends. Two copies on one folder would each write their whole
/// state over the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bruncliff.lock";
    // far past the process number written at the start, so a reader of the file never meets the lock
    private const long LockedByte = int.MaxValue;
    private const int MacWouldBlock = 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder, creating it if need be. Without it, the problem says why in a sentence; nothing in the folder is changed.</summary>
    public static DataFolderState TryTake(string folder, out DataFolderLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        if (File.Exists(folder))
        {
            problem = "it is a file, not a folder";
            return DataFolderState.Unusable;
        }
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            // macOS has no lock on a part of a file; there the whole file is locked as it opens
            file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite);
        }
        catch (IOException ex) when (OperatingSystem.IsMacOS() && ex.HResult == MacWouldBlock)
        {
            problem = "another copy of the game is using it";
            return DataFolderState.InUse;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"it cannot be created or written ({ex.Message.TrimEnd('.')})";
            return DataFolderState.Unusable;
        }
        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                file.Lock(LockedByte, 1);
            }
            catch (IOException)
            {
                string holder = Holder(file);
                file.Dispose();
                problem = $"another copy of the game{holder} is using it";
                return DataFolderState.InUse;
            }
        }
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException ex)
        {
            file.Dispose();
            problem = $"it cannot be written ({ex.Message.TrimEnd('.')})";
            return DataFolderState.Unusable;
        }
        taken = new DataFolderLock(file);
        return DataFolderState.Taken;
    }

    private static string Holder(FileStream file)
    {
        try
        {
            var buffer = new byte[16];
            int n = file.Read(buffer, 0, buffer.Length);
            string text = System.Text.Encoding.ASCII.GetString(buffer, 0, n).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? $" (process {pid})" : "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    public void Dispose() => _file.Dispose();
}
