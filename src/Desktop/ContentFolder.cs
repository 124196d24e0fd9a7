namespace Bruncliff.Desktop;

/// <summary>The game's content (fonts, sounds, level data) ships in a folder next to the program.</summary>
public static class ContentFolder
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "content");
}
