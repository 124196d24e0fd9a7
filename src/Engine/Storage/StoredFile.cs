namespace Bruncliff.Engine;

/// <summary>
/// Reads a file the game keeps in its data folder, only if it is a regular file of a sane size: a pipe would
/// block the start for ever and a link to a device would read until memory runs out.
/// </summary>
internal static class StoredFile
{
    /// <summary>Something (a file, a folder, a link to one) is at the path.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The whole file; a FormatException says why it cannot be used.</summary>
    public static byte[] Read(string path, long maxBytes)
    {
        FileSystemInfo info = new FileInfo(path);
        string subject = "it";
        if (info.LinkTarget != null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true) ?? throw new FormatException("it is a link that leads nowhere");
            subject = $"it is a link to {target.FullName}, which";
            info = target;
        }
        if (Directory.Exists(info.FullName)) throw new FormatException($"{subject} is a folder, not a file");
        // pipes, devices and sockets all report a length of 0, so they never get as far as being opened
        long length = new FileInfo(info.FullName).Length;
        if (length == 0) throw new FormatException($"{subject} is empty or not a regular file");
        if (length > maxBytes) throw new FormatException($"{subject} is larger than {maxBytes / (1024 * 1024)} MB");

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        using var memory = new MemoryStream((int)length);
        var chunk = new byte[64 * 1024];
        int n;
        // the file may grow between the look and the read: never take more than the limit
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (memory.Length + n > maxBytes) throw new FormatException($"{subject} is larger than {maxBytes / (1024 * 1024)} MB");
            memory.Write(chunk, 0, n);
        }
        return memory.ToArray();
    }
}
