/*
 * Checks the wallet's arithmetic and what is left on disk after a payment or a purchase. Each test
 * works on one host, disposes it, then opens a second on the same directory, so the last assertion
 * sees only what was really saved.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.State;

public class WalletTests
{
    /// <summary>
    /// A plain int sum of int.MaxValue - 10 and 15113 would wrap to a negative balance, so the
    /// result has to stop at int.MaxValue. A negative amount changes nothing and logs a warning.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(1200, 0, 1200)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 15113, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-40, 100, 60)]
    [InlineData(1200, -300, 1200)]
    public void Add_pays_in_and_stops_at_the_largest_balance(int before, int amount, int after)
    {
        using var dir = new Menus.MenuTempDir();
        using (var host = new HeadlessHost(dir.Path))
        {
            Prefs.SetInt(PrefKeys.PlayerCash, before);
            Wallet.Add(amount);
            Assert.Equal(after, Wallet.Balance);
            Assert.Equal(amount < 0 ? 1 : 0, host.Log.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Wallet:", StringComparison.Ordinal)));
        }
        // the host ends without its closing save, as a killed game would
        using var next = new HeadlessHost(dir.Path);
        // The starting balance was never saved, so finding it gone shows that paying in 0 or less
        // writes nothing: 1200 plus 0 reads back as 0.
        Assert.Equal(amount > 0 ? after : 0, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Theory]
    [InlineData(1000, 400, true, 600)]
    [InlineData(1000, 1000, true, 0)]
    [InlineData(1000, 1001, false, 1000)]
    [InlineData(0, 0, true, 0)]
    [InlineData(1000, -5, false, 1000)]
    [InlineData(-40, 10, false, -40)]
    public void Spend_takes_a_price_only_when_the_balance_covers_it(int before, int price, bool spent, int after)
    {
        using var dir = new Menus.MenuTempDir();
        using (var host = new HeadlessHost(dir.Path))
        {
            Prefs.SetInt(PrefKeys.PlayerCash, before);
            // Saved up front because a refused purchase must leave the old balance on disk, and
            // the second host has to find it there.
            Prefs.Save();
            Assert.Equal(spent, Wallet.Spend(price));
            Assert.Equal(after, Wallet.Balance);
            // A price that is merely too high is refused without a warning; a negative one is
            // treated as a caller's mistake and logged.
            Assert.Equal(price < 0, host.Log.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Wallet:", StringComparison.Ordinal)));
        }
        using var next = new HeadlessHost(dir.Path);
        Assert.Equal(after, Prefs.GetInt(PrefKeys.PlayerCash));
    }
}
