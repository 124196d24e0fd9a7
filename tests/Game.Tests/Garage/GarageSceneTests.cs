using Bruncliff.Engine;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.Garage;

public class GarageSceneTests
{
    private static UIHandler Garage => GameObject.FindObjectOfType<UIHandler>()!;

    /// <summary>The steps whose panel is on screen.</summary>
    private static int[] Shown() => Garage.uIPanels.Select((p, k) => (p, k)).Where(x => x.p.ActiveInHierarchy).Select(x => x.k).ToArray();

    [Fact]
    public void Walking_the_garage_with_its_buttons_shows_one_panel_per_step_and_the_last_driver_step_leads_to_the_mode_selection()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () => Prefs.SetInt(PrefKeys.PlayerCash, 100));
        Assert.Equal([1], Shown());
        host.ClickButton("GarageBtn");
        for (int step = 2; step <= 10; step++)
        {
            Assert.Equal(step, Garage.uICounter);
            Assert.Equal([step], Shown());
            host.ClickButton(GaragePanels.BuyButton); // the first of everything is free
            host.ClickButton(GaragePanels.NextButton);
        }
        Assert.Equal(UIHandler.ModeSelectionStep, Garage.uICounter);
        Assert.Equal([UIHandler.ModeSelectionStep], Shown());
        Assert.Equal(100, Wallet.Balance);
        Assert.Empty(host.Errors);
    }
}
