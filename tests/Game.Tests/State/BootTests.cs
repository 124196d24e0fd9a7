/*
 * Checks how a game starts: class-wide state must be back at its first values, and the scenes must
 * run in build order from splash to menu. Both tests go through GameBoot on a headless host.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.State;

public class BootTests
{
    [Fact]
    public void Every_run_starts_from_the_first_values_of_the_class_wide_state()
    {
        using (var host = new HeadlessHost())
        {
            GameBoot.Install(host.Runtime);
            LevelSelection1.Levelno = 7;
            GamePlayUIController.FromSkip = true;
        }
        // Statics outlive the first host because both share a process, so the zero and false found
        // here must come from installing again.
        using (var host = new HeadlessHost())
        {
            GameBoot.Install(host.Runtime);
            Assert.Equal(0, LevelSelection1.Levelno);
            Assert.False(GamePlayUIController.FromSkip);
            Assert.Null(pickupPoints._pickupInstence);
        }
    }

    [Fact]
    public void The_build_list_runs_from_the_splash_and_a_later_start_reaches_the_menu()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(PrefKeys.Declined, 0); // the privacy notice was closed on an earlier run
        GameBoot.Start(host.Runtime);
        Assert.Equal(SceneNames.BuildOrder, Scenes.BuildList.Select(s => s.Name));
        Assert.Equal(0, Scenes.ActiveBuildIndex);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 1.5));
        Assert.Empty(host.Errors);
    }
}
