/*
 * Counts road items by their tag and shows the count on a panel used only in levels 7 and 8. Start
 * picks the panel's icon and text from the level number, and each trigger touch then adds to
 * CoinsCount, refreshes the text and hands the item to Collected. Coins and cash share that one
 * counter.
 */
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Menus;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>Counts the coins or cash bundles the taxi drives through; cash pays into the garage money at once.</summary>
public class Coins : Behaviour
{
    private const int CashPerBundle = 10;

    public Text? coinsCountText;
    public GameObject? coinsPanel;
    public string coinsimg = "";
    public string cashimg = "";
    public AudioSource? Sourse;
    public AudioClip? coinAudio;
    public AudioClip? CashAudio;
    public int CoinsCount;
    public int totalCoins;

    protected override void Start()
    {
        switch (LevelSelection1.Levelno)
        {
            case 7:
                ShowCoinCount();
                ShowCounter(coinsimg);
                Enabled = true;
                break;
            case 8:
                ShowCashCount();
                ShowCounter(cashimg);
                Enabled = true;
                break;
            // Cases 7 and 8 are caught above, so this covers 1 to 6 and 9. A level number outside
            // 1 to 9 changes neither the panel nor Enabled.
            case >= 1 and <= 9:
                coinsPanel?.SetActive(false);
                Enabled = false;
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GameObject;
        if (item.Tag != Tags.Coin && item.Tag != Tags.Cash) return;
        var box = item.GetComponent<BoxCollider>();
        // Collected.Take switches the box off, so a disabled box marks an item already counted; an
        // item without a box has no such guard.
        if (box != null && !box.Enabled) return;
        if (item.Tag == Tags.Coin)
        {
            Play(coinAudio);
            CoinsCount += 1;
            ShowCoinCount();
            Collected.Take(item, box);
        }
        if (item.Tag == Tags.Cash)
        {
            Play(CashAudio);
            // The count must grow before it is paid: from 0, three bundles bring it to 10, 20 and
            // 30 and pay 10 + 20 + 30 = 60 in total.
            CoinsCount += CashPerBundle;
            ShowCashCount();
            // Each bundle pays the count so far, so later bundles are worth more.
            Wallet.Add(CoinsCount);
            Collected.Take(item, box);
        }
    }

    private void ShowCoinCount()
    {
        if (coinsCountText != null) coinsCountText.Value = D(CoinsCount) + "/" + D(totalCoins);
    }

    private void ShowCashCount()
    {
        if (coinsCountText != null) coinsCountText.Value = D(CoinsCount);
    }

    private void ShowCounter(string icon)
    {
        if (coinsPanel == null) return;
        coinsPanel.SetActive(true);
        // The icon must be the panel's first child; otherwise the panel shows with its picture
        // unchanged.
        if (coinsPanel.Transform.ChildCount > 0 && coinsPanel.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } img)
            img.Sprite = icon;
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) Sourse?.PlayOneShot(clip);
    }

    private static string D(int n) => n.ToString(CultureInfo.InvariantCulture);
}
