namespace Bruncliff.Engine;

/// <summary>What the host program does for the engine that a headless run only pretends to.</summary>
public interface IPlatform
{
    void OpenUrl(Uri url);
    void SetClipboard(string text);
}
