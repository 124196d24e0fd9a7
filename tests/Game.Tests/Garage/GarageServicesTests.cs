/*
 * Presses the garage's page, share, quit, sound and load buttons by calling their methods on a
 * GarageRig, and checks the two UIHandler text helpers directly. Tests that need settings or
 * stored prefs hand them to the rig's constructor as a callback. The effect is then read from the
 * headless host (opened URLs, clipboard, log, quit flag), from the sound's play count or from the
 * active scene.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.Tests.Garage;

public class GarageServicesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screen_buttons_open_the_configured_pages_share_the_title_and_quit(bool configured)
    {
        // With the empty object no page opens, the share text is the bare title and the three
        // presses log two warnings in total.
        string links = configured
            ? """{"links":{"developerPage":"https://dev.example.com/","storePage":"https://store.example.com/bruncliff","share":"https://get.example.com/b"}}"""
            : "{}";
        using var rig = new GarageRig(() => GameSettings.Use(GameSettings.FromJson(links)));
        rig.Garage.MOreGamesButton();
        rig.Garage.RateUs();
        rig.Garage.ShareGamesButton();
        string[] opened = configured ? ["https://dev.example.com/", "https://store.example.com/bruncliff"] : [];
        Assert.Equal(opened, rig.Host.Platform!.OpenedUrls.Select(u => u.AbsoluteUri));
        Assert.Equal(configured ? "Bruncliff https://get.example.com/b" : "Bruncliff", rig.Host.Platform.Clipboard);
        Assert.Equal(configured ? 0 : 2, rig.Host.Log.Count(e => e.Level == LogLevel.Warning));

        rig.Garage.QuitButton();
        Assert.True(rig.Host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("ON", 1)]
    [InlineData("OFF", 0)]
    [InlineData("", 0)]
    public void The_click_sounds_only_while_the_sound_switch_is_on(string status, int plays)
    {
        using var rig = new GarageRig(() => Prefs.SetString(PrefKeys.SoundStatus, status));
        rig.Garage.ButtonSoundMethod();
        Assert.Equal(plays, rig.Garage.Buttonsound!.PlayCount);
    }

    /// <summary>
    /// The fraction is divided by 0.9 and held between 0 and 1: 0.405 / 0.9 gives 45%, while 1
    /// would give 111% and stops at 100%.
    /// </summary>
    [Theory]
    [InlineData(0.405f, "45%")]
    [InlineData(0f, "0%")]
    [InlineData(0.9f, "100%")]
    [InlineData(1f, "100%")]
    [InlineData(-0.2f, "0%")]
    public void A_load_shows_its_progress_in_whole_percent_of_the_first_90(float progress, string text) =>
        Assert.Equal(text, UIHandler.LoadPercent(progress));

    [Theory]
    [InlineData(0, "FREE")]
    [InlineData(12500, "12500$")]
    public void A_price_shows_with_the_currency_sign_or_as_free(int price, string text) => Assert.Equal(text, UIHandler.PriceLabel(price));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_load_buttons_open_the_menu_scene(bool background)
    {
        using var rig = new GarageRig();
        if (background) rig.Garage.LoadNewScene();
        else rig.Garage.LoadLevel();
        // The new scene is looked for only after one frame has run.
        rig.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
    }
}
