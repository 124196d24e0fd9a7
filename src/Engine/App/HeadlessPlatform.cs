namespace Bruncliff.Engine;

/// <summary>Remembers what would have been opened or copied, so tests can check it.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public List<Uri> OpenedUrls { get; } = new();
    public string Clipboard { get; private set; } = "";
    public void OpenUrl(Uri url) => OpenedUrls.Add(url);
    public void SetClipboard(string text) => Clipboard = text;
}
