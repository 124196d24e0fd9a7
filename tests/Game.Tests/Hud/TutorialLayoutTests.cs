/*
 * Checks that the notice shown on a first run covers no control or read-out, both while the
 * briefing is open and after its button has started the drive. Under measures the notice against
 * the live draw list, so it has to be called while the notice is up. Paths from both moments go
 * into one list, and a failure names them all together.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hud;

public class TutorialLayoutTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void The_first_run_notice_of_how_to_drive_covers_no_control_or_read_out_of_the_display_or_the_briefing(int levelno)
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = levelno });
        host.Frame();
        var ui = GameObject.FindObjectOfType<GamePlayUIController>()!;
        var notice = ui.tutorailPanel!;
        Assert.True(notice.ActiveSelf, "a first run shows the notice");
        var covered = Under(notice);
        // the notice stays for 5 s of wall clock: driving may start under it
        host.ClickButton("ObjectiveOkBtn");
        host.Advance(1.1);
        Assert.True(notice.ActiveSelf && ui.GamePlayPanel!.ActiveSelf);
        covered.AddRange(Under(notice));
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static List<string> Under(GameObject notice)
    {
        var ui = Runtime.Current.Ui;
        ui.Layout();
        // The notice is measured by its direct child in the draw list; Single throws unless
        // exactly one is drawn.
        var card = ui.DrawList.Where(e => e.GameObject.Transform.Parent == notice.Transform).Select(ScreenWidgets.Drawn).Single();
        // Overlap is an area, so a sliver passes: 0.5 by 1.5 gives 0.75, which is not above 1.
        return ui.DrawList
            .Where(e => !IsIn(e.GameObject, notice) && ScreenWidgets.ShowsOrTakes(e.GameObject) && ScreenWidgets.Overlap(ScreenWidgets.Drawn(e), card) > 1f)
            .Select(e => ScreenWidgets.PathOf(e.GameObject)).ToList();
    }

    private static bool IsIn(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
