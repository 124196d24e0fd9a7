namespace Bruncliff.Game.Tests.Menus;

/// <summary>A data folder of its own for a test, removed afterwards.</summary>
public sealed class MenuTempDir : IDisposable
{
    public MenuTempDir() => Directory.CreateDirectory(Path);
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bruncliff-menus-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
