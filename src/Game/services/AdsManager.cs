using Bruncliff.Engine;

namespace Bruncliff.Game;

// Operation names are the ones screens call; bodies are filled in with the ad networks.
public class AdsManager : Behaviour
{
    public static AdsManager? _instance;

    public static AdsManager Instance => _instance ??= GameObject.FindObjectOfType<AdsManager>() ?? new GameObject("AdsManager").AddComponent<AdsManager>();

    public void initBanner(string unitId) { }
    public void initBanner2(string unitId) { }
    public void initSmartBanner(string unitId) { }
    public void showBanner() { }
    public void hideBanner() { }
    public void ShowBannerRect() { }
    public void hideBannerRect() { }
    public void ShowSmartBanner() { }
    public void hideSmartBanner() { }
    public void initInterstitial(string unitId) { }
    public void initInterstitialGameplay(string unitId) { }
    public void initInterstitialVideo(string unitId) { }
    public void ShowInterstitail() { }
    public void ShowInterstitailGameplay() { }
    public void ShowInterstitailVideo() { }
    public void HideInterstitial() { }
    public void HideInterstitialGameplay() { }
    public void requestInterstitial() { }
    public void requestInterstitialGameplay() { }
    public void requestInterstitialVideo() { }
    public void Showint_splashloadings() { }
    public void Showint_gameplayloading() { }
    public void Showint_modeselection() { }
    public void Showint_levelselection() { }
    public void Showint_store() { }
    public void Showint_storeparts1() { }
    public void Showint_storeparts2() { }
    public void Showint_storeparts3() { }
    public void Showint_dailyreward() { }
    public void Showint_setting() { }
    public void Showint_userprofile() { }
    public void Showint_extra1() { }
    public void Showint_extra2() { }
    public void Showint_extra3() { }
    public void InitVideoNetwork(string gameId) { }
    public void ShowVideoAd() { }
    public void showVideo() { }
    public void showVideoOrGameplayInterstitial() { }
    public void showVideoOrInterstitial() { }
    public void Levelcomplete() { }
    public void ShowRewardedVideoAd() { }
    public void RequestRewardBasedVideo(string unitId) { }
    public void ShowRewardBasedVideo() { }
    public void onNetworkEventReceived(string message) { }
}
