using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>The object that plays the menus' button click.</summary>
public static class MenuSounds
{
    /// <summary>The object that plays the button click, muted by the sound switch.</summary>
    public static MenuClickSound ClickPlayer()
    {
        var clickObject = new GameObject("ClickSound");
        clickObject.AddComponent<AudioSource>();
        clickObject.AddComponent<MusicController>().forAudio = true;
        var click = clickObject.AddComponent<MenuClickSound>();
        click.Click = GameSounds.Click();
        return click;
    }
}
