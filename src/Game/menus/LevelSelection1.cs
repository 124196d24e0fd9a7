/*
 * Keeps the chosen level in the static Levelno, which the description texts and EnableLevels read,
 * and starts the gameplay scene. On start it selects the first mission, then the stored clear
 * marks open further buttons and move the selection along. Mission choices go through Select,
 * which keeps Levelno and the glow in step. Missions and free mode each have a delayed path that
 * shows the loading panel, then an ad, then loads the same scene, so Levelno alone tells that
 * scene what to play.
 */
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Services;
using Bruncliff.Game.State;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Menus;

/// <summary>The level selection: unlocks the cleared levels' successors, highlights the chosen one and starts it.</summary>
public class LevelSelection1 : Behaviour
{
    public Button? Level1;
    public Button? Level2;
    public Button? Level3;
    public Button? Level4;
    public Button? Level5;
    public Button? Level6;
    public Button? Level7;
    public Button? Level8;

    public GameObject? Glow1;
    public GameObject? Glow2;
    public GameObject? Glow3;
    public GameObject? Glow4;
    public GameObject? Glow5;
    public GameObject? Glow6;
    public GameObject? Glow7;
    public GameObject? Glow8;

    public GameObject? loadingPanel;

    public GameObject? Lock2;
    public GameObject? Lock3;
    public GameObject? Lock4;
    public GameObject? Lock5;
    public GameObject? Lock6;
    public GameObject? Lock7;
    public GameObject? Lock8;

    public Scrollbar? _Scroller;

    /// <summary>The level the next gameplay scene plays: 1 free mode, 2 to 9 mission levels 1 to 8, 0 before any choice.</summary>
    public static int Levelno;

    /// <summary>Where the button row scrolls to when mission level N + 1 (index N − 1) is unlocked.</summary>
    public static readonly float[] UnlockScroll = [0.016728f, 0.32621f, 0.49706f, 0.66903f, 0.83887f, 1f, 1f];

    protected override void Start()
    {
        // The default choice has to come first: unlocking then selects over it, while the reverse
        // order would put the player back on mission 1.
        Level1Btn();
        LevelUnlockingMethod();
        Time.TimeScale = 1f;
        AdsManager.Instance.showBanner();
        AdsManager.Instance.hideBannerRect();
    }

    public void Level1Btn() => Select(1);
    public void Level2Btn() => Select(2);
    public void Level3Btn() => Select(3);
    public void Level4Btn() => Select(4);
    public void Level5Btn() => Select(5);
    public void Level6Btn() => Select(6);
    public void Level7Btn() => Select(7);
    public void Level8Btn() => Select(8);

    private void Select(int mission)
    {
        // Levelno runs one ahead of the mission number because 1 means free mode: mission 3 gives
        // Levelno 4 and lights glows[2].
        Levelno = mission + 1;
        var glows = Glows();
        for (int i = 0; i < glows.Length; i++)
            if (i != mission - 1) glows[i]?.SetActive(false);
        glows[mission - 1]?.SetActive(true);
    }

    public void LevelUnlockingMethod()
    {
        Button?[] buttons = [Level2, Level3, Level4, Level5, Level6, Level7, Level8];
        GameObject?[] locks = [Lock2, Lock3, Lock4, Lock5, Lock6, Lock7, Lock8];
        for (int n = 1; n <= 7; n++)
        {
            // Each mark is tested on its own, so a level not yet cleared does not keep later ones
            // shut.
            if (Prefs.GetString(PrefKeys.LevelStatus(n)) != PrefKeys.Clear) continue;
            if (buttons[n - 1] is { } b) b.Interactable = true;
            locks[n - 1]?.SetActive(false);
            if (_Scroller != null) _Scroller.Value = UnlockScroll[n - 1];
            // The loop climbs, so the highest cleared level decides: with 1 and 2 cleared it
            // selects 2, then 3, ending with Levelno 4 and the scroller at 0.32621.
            Select(n + 1);
        }
    }

    public void loadingmehtod()
    {
        loadingPanel?.SetActive(true);
        Invoke(ShowAd, 2f);
        Invoke(PlayBtn, 6f);
    }

    public void freeMode()
    {
        loadingPanel?.SetActive(true);
        Invoke(ShowAd, 2f);
        Invoke(freemodeAdsCalling, 6f);
    }

    public void ShowAd()
    {
        AdsManager.Instance.ShowInterstitail();
        AdsManager.Instance.hideBanner();
    }

    public void PlayBtn()
    {
        Scenes.LoadScene(SceneNames.GamePlayNew);
        Analytics.LogEvent("Level no  " + Levelno.ToString(CultureInfo.InvariantCulture) + "  is Loaded");
    }

    public void freemodeAdsCalling()
    {
        // Set only when the delay is over, so it replaces whichever mission was selected before or
        // during the wait.
        Levelno = 1;
        Scenes.LoadScene(SceneNames.GamePlayNew);
        Analytics.LogEvent("Free Mode is Loaded");
    }

    private GameObject?[] Glows() => [Glow1, Glow2, Glow3, Glow4, Glow5, Glow6, Glow7, Glow8];
}
