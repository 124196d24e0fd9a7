namespace Bruncliff.Engine;

public static class Application
{
    private static Runtime R => Runtime.Current;

    public static bool IsHeadless => R.Options.Headless;
    public static string DataPath => R.Options.DataDir;
    public static string ContentPath => R.Options.ContentDir;
    public static bool IsQuitRequested => R.App.QuitRequested;
    public static IPlatform Platform => R.Platform;

    /// <summary>Ends the program after this frame; the stored settings are saved first.</summary>
    public static void Quit()
    {
        R.Log.Info("Application quit requested.");
        R.App.QuitRequested = true;
    }

    /// <summary>Opens a web page. Only absolute http and https addresses are opened; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            R.Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        R.Log.Info($"Opening {uri.AbsoluteUri}");
        try
        {
            R.Platform.OpenUrl(uri);
        }
        catch (Exception ex)
        {
            R.Log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
        return true;
    }

    public static int QualityLevel { get => R.App.QualityLevel; set => R.App.QualityLevel = Math.Clamp(value, 0, 2); }
    public static int SleepTimeout { get => R.App.SleepTimeout; set => R.App.SleepTimeout = value; }
    public static int TargetFrameRate { get => R.App.TargetFrameRate; set => R.App.TargetFrameRate = value; }
    public static bool HasFocus => R.App.HasFocus;

    /// <summary>The window fills the screen. The window applies a change at once and F11 flips it; headless it is only kept.</summary>
    public static bool FullScreen
    {
        get => R.App.FullScreen;
        set => SetDisplay(ref R.App.FullScreen, value, "Full screen");
    }

    /// <summary>Edges are drawn smooth. The window applies a change at once; headless it is only kept.</summary>
    public static bool AntiAliasing
    {
        get => R.App.AntiAliasing;
        set => SetDisplay(ref R.App.AntiAliasing, value, "Anti-aliasing");
    }

    /// <summary>Either display setting changed, by the game or by the player's F11.</summary>
    public static event Action? DisplayChanged
    {
        add => R.App.DisplayChanged += value;
        remove => R.App.DisplayChanged -= value;
    }

    private static void SetDisplay(ref bool setting, bool value, string name)
    {
        if (setting == value) return;
        setting = value;
        R.Log.Info($"{name} {(value ? "on" : "off")}.");
        var changed = R.App.DisplayChanged;
        if (changed == null) return;
        foreach (var handler in changed.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception ex) { R.Log.Exception(ex, "a display-settings listener"); }
        }
    }

    /// <summary>The host reports focus changes; losing focus saves the stored settings.</summary>
    public static void NotifyFocus(bool focused)
    {
        R.App.HasFocus = focused;
        if (!focused) R.Prefs.Save();
    }
}
