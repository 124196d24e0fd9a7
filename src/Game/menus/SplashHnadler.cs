/*
 * Leads from the splash screen to the main menu along one of two paths, chosen by the stored
 * Declined value. While it is 1, the notice opens after a delay and the menu waits for
 * ClosePrivacyPanel; otherwise a short coroutine loads the menu by itself. Both paths request the
 * splash ad during the wait and end in Up.
 */
using System.Collections;
using Bruncliff.Engine;
using Bruncliff.Game.Services;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>The first screen: the banner, the privacy notice until it has been closed once, then the main menu.</summary>
public class SplashHnadler : Behaviour
{
    public GameObject? PrivacyPanel;

    protected override void Start()
    {
        // A first run has no key, so it is given 1 and takes the notice path.
        if (!Prefs.HasKey(PrefKeys.Declined)) Prefs.SetInt(PrefKeys.Declined, 1);
        if (Prefs.GetInt(PrefKeys.Declined) == 1)
        {
            OpenPrivacyPopUp();
        }
        else
        {
            StartCoroutine(CloseLoading1());
            AdsManager.Instance.Showint_splashloadings();
        }
        AdsManager.Instance.showBanner();
    }

    public void OpenPrivacyPopUp() => Invoke(PrivacyPopUp, 3f);

    public void PrivacyPopUp() => PrivacyPanel?.SetActive(true);

    // Both answers are flushed at once so a game killed right after still remembers them.
    public void OnAcceptClicked()
    {
        Prefs.SetInt(PrefKeys.Declined, 0);
        Prefs.Save();
    }

    public void OnDeclinedClicked()
    {
        Prefs.SetInt(PrefKeys.Declined, 1);
        Prefs.Save();
    }

    public void OpenPrivacyURL() => Application.OpenUrl(GameSettings.Current.TermsUrl);

    public void ClosePrivacyPanel()
    {
        // Closing stores 0 whatever answer was stored before it, so the next start skips the
        // notice.
        Prefs.SetInt(PrefKeys.Declined, 0);
        PrivacyPanel?.SetActive(false);
        StartCoroutine(CloseLoading());
        AdsManager.Instance.Showint_splashloadings();
    }

    public IEnumerator CloseLoading()
    {
        // Real time is used, so the wait ends even if the time scale is 0.
        yield return new WaitForSecondsRealtime(3f);
        Up();
    }

    public IEnumerator CloseLoading1()
    {
        yield return new WaitForSecondsRealtime(1f);
        Up();
    }

    public void Up() => Scenes.LoadScene(SceneNames.MainMenu);

    public void showAd() => AdsManager.Instance.Showint_splashloadings();
}
