/*
 * Takes a level from briefing to end dialog through a few flags and the time scale. Start hides
 * the panels and opens the briefing with time stopped; its OK button runs time and draws the wait
 * for a phone call. Update counts that wait down while OnRide is false and then rings, and an
 * accepted call is handed to DriverPickupHandler. FailMethod and CompleteMethod raise isMF or
 * isMC, slow time and schedule TimeScaleZero, which opens the matching dialog, pays any reward and
 * lowers both flags.
 */
using System.Collections;
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Menus;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Services;
using Bruncliff.Game.State;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Hud;

/// <summary>
/// The gameplay screens: briefing, heads-up display, phone calls, pause and the end dialogs with their reward.
/// It alone changes the time scale and the global volume during a level.
/// </summary>
public class GamePlayUIController : Behaviour
{
    /// <summary>
    /// The wait is CallMin plus the draw times the 2 second span: a draw of 0.25 gives 5.5 seconds.
    /// </summary>
    private const float CallMin = 5f;
    private const float CallMax = 7f;
    private const int CompletionBonus = 15000;
    private const int TimeBonusPerSecond = 20;
    /// <summary>
    /// Added to the time bonus to make the mood bonus, so remaining seconds count twice in the
    /// total.
    /// </summary>
    private const int MoodBonusExtra = 113;
    private const int CoinBonus = 5;
    private const int CashBonus = 2;
    private const string CoinsLabel = "Coins Collected :";
    private const string CashLabel = "Cash Collected :";

    // Return flags the gameplay screens leave for the garage and the skip video.
    public static bool FromNextButtton;
    public static bool From12Level;
    public static bool FromSkip;

    public GameObject? GamePlayPanel;
    public GameObject? TimerPanel;
    public GameObject? ObjectivePanel;
    public GameObject? CompletePanel;
    public GameObject? FailPanel;
    public GameObject? PausePanel;
    public GameObject? tutorailPanel;
    public GameObject? videonotAvailbles;
    public GameObject? CallUI;
    public GameObject? PickupPanel;
    public GameObject? AnimatedHand;

    public GameObject? TimerForReward;
    public GameObject? RewardPanel;
    public Text? CompleteReward;
    public Text? TotalReward;
    public Text? pasangersMood;
    public Text? TimeReward;
    public Text? Cash_CoinsText;
    public Text? cash_coin_int;

    /// <summary>The fail dialog's line that says why the level failed, and where to read it from.</summary>
    public Text? FailReasonText;
    public FailCauses? Causes;

    public bool isObjective;
    public bool isPause;
    /// <summary>
    /// True holds the call countdown still: through the briefing, and again once a call is
    /// accepted.
    /// </summary>
    public bool OnRide;
    public float RandomTime;
    /// <summary>
    /// Up from the fail request until TimeScaleZero has opened the dialog, not for as long as the
    /// dialog shows.
    /// </summary>
    public bool isMF;
    public bool isMC;
    /// <summary>
    /// Raised when a level end begins and left up after the dialog opens, so the back key can't
    /// pause and the tutorial's end can't bring the sound back.
    /// </summary>
    public bool DailogAd;
    public bool onetimeAds;

    /// <summary>Seconds of game time until the next call rings.</summary>
    public static float DrawCallTime() => CallMin + Chance.Value() * (CallMax - CallMin);

    protected override void Start()
    {
        AudioListener.Volume = 1f;
        Application.SleepTimeout = SleepTimeout.NeverSleep;
        onetimeAds = false;
        DailogAd = false;
        isMF = false;
        isPause = false;
        FromNextButtton = false;
        FromSkip = false;
        From12Level = false;
        OnRide = true;
        // Hides everything first, since the tutorial and the briefing below switch their own
        // panels on again.
        foreach (var panel in new[] { PausePanel, FailPanel, CompletePanel, TimerPanel, ObjectivePanel, tutorailPanel, videonotAvailbles, GamePlayPanel })
            panel?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.Tutorial) != 1)
        {
            // Stored as the panel opens, not only when it closes, so a level restarted within the
            // five seconds doesn't show it again.
            Prefs.SetInt(PrefKeys.Tutorial, 1);
            tutorailPanel?.SetActive(true);
            AudioListener.Volume = 0f;
            StartCoroutine(tutotalClose());
        }
        ObjectiveMethod();
        AdsManager.Instance.showBanner();
        Analytics.LogEvent("In GamePlay");
    }

    private IEnumerator tutotalClose()
    {
        // Waits in real time because the briefing opened in the same Start has stopped game time.
        yield return new WaitForSecondsRealtime(5f);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        tutorailPanel?.SetActive(false);
        // a pause or a level end opened meanwhile keeps the game silent
        if (!isPause && !DailogAd) AudioListener.Volume = 1f;
    }

    public void ObjectiveMethod()
    {
        ObjectivePanel?.SetActive(true);
        Time.TimeScale = 0f;
        isObjective = true;
    }

    public void ObjectiveOkBtn()
    {
        OnRide = false;
        ObjectivePanel?.SetActive(false);
        TimerMethod();
        isObjective = false;
        RandomtimeGenrator();
        TimerActive();
    }

    public void TimerMethod()
    {
        Time.TimeScale = 1f;
        Invoke(GamePlay, 1f);
    }

    public void GamePlay()
    {
        GamePlayPanel?.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void TimerActive()
    {
        int level = LevelSelection1.Levelno;
        // Levels 4 to 8, both included, show the timer; for others the panel stays as Start left
        // it, hidden.
        if (level >= 4 && level <= 8) TimerPanel?.SetActive(true);
    }

    protected override void Update()
    {
        if (!OnRide)
        {
            if (RandomTime > 0) RandomTime -= Time.DeltaTime;
            // The wait stays at or below zero once it has run out, so the panel's state is what
            // stops a new ring each frame. With no call panel the pattern doesn't match and no
            // call comes.
            if (RandomTime <= 0 && CallUI is { ActiveSelf: false }) CalllMethod();
        }
        // CompleteMethod raises isMC and TimeScaleZero lowers it; the level is stored as cleared
        // in the frames between, before the dialog opens.
        if (isMC) levelUnlockCheck();
        if (Input.GetBackDown())
        {
            // The back key pauses only when no briefing or level end is up, and resumes when
            // paused; otherwise it does nothing.
            if (!isPause && !isObjective && !DailogAd) PauseBtn();
            else if (isPause) ResumeBtn();
        }
    }

    public void CalllMethod()
    {
        if (Prefs.GetInt(PrefKeys.AnimatedHand) != 1)
        {
            Prefs.SetInt(PrefKeys.AnimatedHand, 1);
            AnimatedHand?.SetActive(true);
        }
        CallUI?.SetActive(true);
        Ring?.Play();
        GamePlayPanel?.SetActive(false);
        Time.TimeScale = 0f;
    }

    private AudioSource? Ring => CallUI?.GetComponent<AudioSource>();

    public void Yes()
    {
        // Must be set before the panel goes: RandomTime is still used up, so with OnRide false the
        // next Update would ring again.
        OnRide = true;
        Ring?.Stop();
        CallUI?.SetActive(false);
        PickupPanel?.SetActive(true);
        StartCoroutine(Ok());
    }

    private IEnumerator Ok()
    {
        // Real time again, as the ringing call has set the time scale to zero.
        yield return new WaitForSecondsRealtime(2f);
        // a pause opened meanwhile holds: the resume button brings the display back and runs time
        if (!isPause)
        {
            GamePlayPanel?.SetActive(true);
            Time.TimeScale = 1f;
        }
        PickupPanel?.SetActive(false);
        // Runs even when the game was paused meanwhile; only the display and the time scale are
        // left to the resume button.
        GameObject.FindObjectOfType<DriverPickupHandler>()?.ActiveWithCall();
    }

    public void Decline()
    {
        OnRide = false;
        RandomTime = DrawCallTime();
        CallUI?.SetActive(false);
        Ring?.Stop();
    }

    public void RandomtimeGenrator()
    {
        OnRide = false;
        RandomTime = DrawCallTime();
    }

    public void PauseBtn()
    {
        AudioListener.Volume = 0f;
        PausePanel?.SetActive(true);
        GamePlayPanel?.SetActive(false);
        isPause = true;
        Time.TimeScale = 0f;
        var ads = AdsManager.Instance;
        ads.hideBanner();
        ads.ShowBannerRect();
        ads.showVideoOrGameplayInterstitial();
    }

    public void ResumeBtn()
    {
        AudioListener.Volume = 1f;
        GamePlayPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        isPause = false;
        Time.TimeScale = 1f;
        var ads = AdsManager.Instance;
        ads.showBanner();
        ads.hideBannerRect();
    }

    public void FailMethod()
    {
        // Two checks cover one failure: isMF holds off repeated requests until the dialog opens,
        // and the open panel does so afterwards, when isMF is down again.
        if (isMF || FailPanel is { ActiveSelf: true }) return;
        // Read at the request, because the hazards can still change while the game runs on at half
        // speed. Without a source the line is blank.
        if (FailReasonText != null) FailReasonText.Value = Causes?.Now() ?? "";
        AudioListener.Volume = 0f;
        isMF = true;
        GamePlayPanel?.SetActive(false);
        Time.TimeScale = 0.5f;
        DailogAd = true;
        Invoke(TimeScaleZero, 1f);
        Analytics.LogEvent("Level Failed");
    }

    public void CompleteMethod()
    {
        AudioListener.Volume = 0f;
        isMC = true;
        GamePlayPanel?.SetActive(false);
        Time.TimeScale = 0.5f;
        DailogAd = true;
        Invoke(TimeScaleZero, 0.5f);
        Analytics.LogEvent("Level Completed");
    }

    public void TimeScaleZero()
    {
        GamePlayPanel?.SetActive(false);
        bool shown = false;
        // A fail wins when both flags are up: its dialog opens and no reward is paid.
        if (isMF)
        {
            FailPanel?.SetActive(true);
            shown = true;
        }
        else if (isMC)
        {
            LevelCompleteReward();
            CompletePanel?.SetActive(true);
            shown = true;
        }
        // Start alone lowers onetimeAds, so the swap of banners and the interstitial happen once a
        // level run.
        if (shown && !onetimeAds)
        {
            onetimeAds = true;
            var ads = AdsManager.Instance;
            ads.hideBanner();
            ads.ShowBannerRect();
            ads.showVideoOrGameplayInterstitial();
        }
        Time.TimeScale = 0f;
        isMC = false;
        isMF = false;
    }

    /// <summary>
    /// Level 7 with 42.7 seconds left and 30 coins: 15000 for completion, 20 × 42 = 840 for time,
    /// 840 + 113 = 953 for mood and 5 × 30 = 150 for coins make 16943. Levels outside 1 to 9 pay
    /// nothing.
    /// </summary>
    public void LevelCompleteReward()
    {
        int level = LevelSelection1.Levelno;
        if (level < 1 || level > 9) return;
        Time.TimeScale = 0f;
        RewardPanel?.SetActive(true);
        SetText(CompleteReward, CompletionBonus);
        int timeBonus = TimeBonusPerSecond * (int)RemainingSeconds();
        SetText(TimeReward, timeBonus);
        int mood = timeBonus + MoodBonusExtra;
        SetText(pasangersMood, mood);
        int collectibles = 0;
        if (level == 7 || level == 8)
        {
            // Inactive objects are searched too, so a counter that is switched off still counts;
            // with none the total is zero.
            int total = GameObject.FindObjectOfType<Coins>(includeInactive: true)?.totalCoins ?? 0;
            collectibles = level == 7 ? CoinBonus * total : CashBonus * total;
            ShowCollectibles(level == 7 ? CoinsLabel : CashLabel, collectibles.ToString(CultureInfo.InvariantCulture));
        }
        else HideCollectibles();
        int reward = CompletionBonus + timeBonus + mood + collectibles;
        SetText(TotalReward, reward);
        // Adds to the wallet on each call, so this must run once for a completed level.
        Wallet.Add(reward);
    }

    private float RemainingSeconds()
    {
        var timer = TimerForReward?.GetComponent<Timer>();
        // No timer means no time bonus, and an overrun timer counts as zero rather than lowering
        // the reward.
        return timer == null ? 0f : Math.Max(0f, timer.RemainingTime);
    }

    public void levelUnlockCheck()
    {
        var key = PrefKeys.LevelStatusForLevelno(LevelSelection1.Levelno);
        // A level number without a status key stores nothing.
        if (key == null) return;
        Prefs.SetString(key, PrefKeys.Clear);
        // on disk at once: a game killed while the complete dialog shows keeps the level cleared
        Prefs.Save();
    }

    /// <summary>The fail dialog's dashes; the scene may bind it.</summary>
    public void failReward()
    {
        RewardPanel?.SetActive(true);
        int level = LevelSelection1.Levelno;
        // The panel is already open here, so a level outside 1 to 9 shows it with its texts
        // unchanged.
        if (level < 1 || level > 9) return;
        if (level == 7 || level == 8) ShowCollectibles(level == 7 ? CoinsLabel : CashLabel, "-");
        else HideCollectibles();
        SetText(pasangersMood, "-");
        SetText(TimeReward, "-");
        SetText(CompleteReward, "-");
        SetText(TotalReward, "0000");
    }

    private void ShowCollectibles(string label, string value)
    {
        if (Cash_CoinsText != null)
        {
            // HideCollectibles disables these texts, so they are enabled again before use.
            Cash_CoinsText.Enabled = true;
            Cash_CoinsText.Value = label;
        }
        if (cash_coin_int != null)
        {
            cash_coin_int.Enabled = true;
            cash_coin_int.Value = value;
        }
    }

    private void HideCollectibles()
    {
        if (Cash_CoinsText != null) Cash_CoinsText.Enabled = false;
        if (cash_coin_int != null) cash_coin_int.Enabled = false;
    }

    public void MainMenuBtn() => Scenes.LoadScene(SceneNames.MainMenu);

    public void ResartBtn()
    {
        // Sound and time scale are left alone here, as the reloaded level's Start sets both.
        Scenes.LoadScene(Scenes.ActiveBuildIndex);
        var ads = AdsManager.Instance;
        ads.showBanner();
        ads.hideBannerRect();
    }

    /// <summary>
    /// The flags are static so that they outlive the scene change; a level that maps to neither
    /// just returns to the menu, and the next level's Start clears them.
    /// </summary>
    public void NextBtn()
    {
        switch (ReturnFlags.ForLevel(LevelSelection1.Levelno))
        {
            case ReturnFlags.Flag.FromNextButtton: FromNextButtton = true; break;
            case ReturnFlags.Flag.From12Level: From12Level = true; break;
        }
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void LevelSkip()
    {
        StartCoroutine(NotAvailbeYet());
        FromSkip = true;
        AdsManager.Instance.ShowRewardedVideoAd();
    }

    private IEnumerator NotAvailbeYet()
    {
        // Counted in real time, so the notice comes after five seconds and goes after five more
        // even while the game is stopped.
        yield return new WaitForSecondsRealtime(5f);
        videonotAvailbles?.SetActive(true);
        yield return NotAvailbeYetDisable();
    }

    private IEnumerator NotAvailbeYetDisable()
    {
        yield return new WaitForSecondsRealtime(5f);
        videonotAvailbles?.SetActive(false);
    }

    public void RateUs()
    {
        string url = GameSettings.Current.StorePageUrl;
        if (url.Length == 0) Debug.LogWarning("No store page address is set; the rate button does nothing.");
        else Application.OpenUrl(url);
    }

    /// <summary>
    /// The invariant culture keeps the digits the same whatever the device's language.
    /// </summary>
    private static void SetText(Text? text, int value) => SetText(text, value.ToString(CultureInfo.InvariantCulture));

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
