using Bruncliff.Engine;

namespace Bruncliff.Game.State;

/// <summary>The garage currency "PlayerCash": adding saturates, spending happens only when the balance covers it, both save at once.</summary>
public static class Wallet
{
    public static int Balance => Math.Max(0, Prefs.GetInt(PrefKeys.PlayerCash));

    public static void Add(int amount)
    {
        long sum = (long)Balance + amount;
        Prefs.SetInt(PrefKeys.PlayerCash, (int)Math.Clamp(sum, 0, int.MaxValue));
        Prefs.Save();
    }

    /// <summary>Takes the price when the balance covers it; false, and nothing taken, otherwise.</summary>
    public static bool Spend(int price)
    {
        if (price < 0)
        {
            Debug.LogWarning("A price of " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " cannot be paid; nothing is spent.");
            return false;
        }
        int balance = Balance;
        if (balance < price) return false;
        Prefs.SetInt(PrefKeys.PlayerCash, balance - price);
        Prefs.Save();
        return true;
    }
}
