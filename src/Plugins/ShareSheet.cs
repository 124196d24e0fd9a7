namespace Bruncliff.Plugins;

/// <summary>Shares a text and a link. On the desktop they go to the clipboard, with a short notice on screen.</summary>
public static class ShareSheet
{
    public const string CopiedNotice = "Link copied to the clipboard";
    private const double NoticeSeconds = 2.5;

    public static void Share(string text, string link)
    {
        text = (text ?? "").Trim();
        link = (link ?? "").Trim();
        string body = link.Length == 0 ? text : text.Length == 0 ? link : text + " " + link;
        var host = ServiceHost.Current;
        try
        {
            host.Runtime.Platform.SetClipboard(body);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            host.Runtime.Log.Warning("The clipboard cannot be reached: " + ex.Message);
            return;
        }
        host.Screens.ShowNotice(CopiedNotice, NoticeSeconds);
    }
}
