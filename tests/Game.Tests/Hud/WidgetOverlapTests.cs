/*
 * Walks the menus and the garage as a player would and compares the drawn boxes of the widgets on
 * each page it stops at. Clashes returns a readable line for each pair that collides, and Within
 * exempts a widget nested in the other. The walk is one chain of clicks and keys, so a page is
 * reached only if the steps before it worked. Clashes are gathered to the end, so one run reports
 * them all.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>
/// Pieces that different screens put on the same page never land on one another. Parts of one composed piece
/// (a label and its shadow, a coin and its amount) share a parent and may overlap; anything else may not.
/// </summary>
public class WidgetOverlapTests
{
    private static List<string> Clashes(string root)
    {
        var ui = Runtime.Current.Ui;
        ui.Layout();
        // The slashes match root as a whole name with something above and below it: "A/Canvas/B"
        // counts, "Canvas/B" does not.
        var shown = ui.DrawList
            .Where(e => ScreenWidgets.PathOf(e.GameObject).Contains("/" + root + "/") && ScreenWidgets.ShowsOrTakes(e.GameObject))
            .Select(e => (go: e.GameObject, box: ScreenWidgets.Drawn(e))).ToList();
        var clashes = new List<string>();
        // Starting j at i + 1 takes each pair once: three widgets give 0-1, 0-2 and 1-2.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.go.Transform.Parent == b.go.Transform.Parent || Within(a.go, b.go) || Within(b.go, a.go)) continue;
                if (ScreenWidgets.Overlap(a.box, b.box) > 1f)
                    clashes.Add($"{ScreenWidgets.PathOf(a.go)} at {a.box} and {ScreenWidgets.PathOf(b.go)} at {b.box}");
            }
        return clashes;
    }

    /// <summary>
    /// The climb starts at the parent, so an object is not within itself.
    /// </summary>
    private static bool Within(GameObject inner, GameObject outer)
    {
        for (var t = inner.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject == outer) return true;
        return false;
    }

    [Fact]
    public void Nothing_on_a_menu_or_garage_page_lands_on_anything_else()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        var clashes = new List<string>();
        void Check(string page)
        {
            // An ad may have come up by now, so it is closed before the page is measured.
            host.Frames(2);
            MenuHost.CloseAds(host);
            clashes.AddRange(Clashes("Canvas").Select(c => $"{page}: {c}"));
        }
        Check("main menu");
        MenuHost.OpenSettings(host);
        Check("settings");
        host.PressKey(Key.Escape);
        host.ClickButton("ProfileBtn");
        Check("profile");
        host.PressKey(Key.Escape);
        host.ClickButton("GarageBtn");
        Check("taxi choice");
        host.ClickButton("BuyBtn");
        Check("taxi choice, owned");
        host.ClickButton("ShopNextBtn");
        Check("first look");
        host.PressKey(Key.Escape);
        host.PressKey(Key.Escape);
        host.ClickButton("PlayBtn");
        // Outlasts the 5 s loading, so the page itself is measured.
        host.Advance(5.1);
        Check("mode selection");
        host.ClickButton("MissionsBtn");
        host.Advance(5.1);
        Check("level selection");
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
