using Bruncliff.Engine;

namespace Bruncliff.Game.State;

/// <summary>
/// The garage money ("PlayerCash"): the one place that changes it. A balance never wraps past the largest
/// number and never goes below what was there, and every change is on disk before the call returns, so a
/// game killed a moment later keeps it.
/// </summary>
public static class Wallet
{
    public static int Balance => Prefs.GetInt(PrefKeys.PlayerCash);

    /// <summary>Pays an amount in; a balance that would pass the largest int stops there.</summary>
    public static void Add(int amount)
    {
        if (amount < 0)
        {
            Debug.LogWarning($"Wallet: a payment of {amount} is below zero and is ignored; spending goes through Spend.");
            return;
        }
        if (amount == 0) return;
        Prefs.SetInt(PrefKeys.PlayerCash, (int)Math.Min(int.MaxValue, (long)Balance + amount));
        Prefs.Save();
    }

    /// <summary>Takes a price out when the balance covers it; false, and nothing taken, when it does not.</summary>
    public static bool Spend(int price)
    {
        if (price < 0)
        {
            Debug.LogWarning($"Wallet: a price of {price} is below zero and is refused.");
            return false;
        }
        int balance = Balance;
        if (balance < price) return false;
        if (price == 0) return true;
        Prefs.SetInt(PrefKeys.PlayerCash, balance - price);
        Prefs.Save();
        return true;
    }
}
