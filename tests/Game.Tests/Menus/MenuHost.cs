using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Menus;

/// <summary>Starts the game headless in a scene, with stored settings prepared first, and walks the menus as a player.</summary>
public static class MenuHost
{
    public static HeadlessHost Start(string scene, Action? prepare = null, string? dataDir = null)
    {
        var host = new HeadlessHost(dataDir);
        GameBoot.Install(host.Runtime);
        prepare?.Invoke();
        if (scene == SceneNames.Splash) host.Runtime.LoadFirstScene(0);
        else host.Runtime.LoadFirstScene(scene);
        host.Frame();
        return host;
    }

    public static menuManager Menu => GameObject.FindObjectOfType<menuManager>()!;

    /// <summary>Play, the 5 s loading, then the missions button and its 5 s loading.</summary>
    public static void OpenLevelSelection(HeadlessHost host)
    {
        CloseAds(host);
        host.ClickButton("PlayBtn");
        host.Advance(5.1);
        host.ClickButton("MissionsBtn");
        host.Advance(5.1);
    }

    /// <summary>Closes a house interstitial that covers the screen, as a player would.</summary>
    public static void CloseAds(HeadlessHost host)
    {
        while (host.CanClick("HouseAdClose")) host.ClickButton("HouseAdClose");
    }

    public static void OpenSettings(HeadlessHost host) => host.ClickButton("SettingsBtn");

    public static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;
}
