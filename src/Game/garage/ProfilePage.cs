using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Garage;

/// <summary>The profile page: the balance, the missions cleared, the vehicles and drivers owned and the ones chosen, as stored now.</summary>
public class ProfilePage : Behaviour
{
    public Text? BalanceText;
    public Text? LevelsText;
    public Text? VehiclesText;
    public Text? DriversText;
    public Text? ChosenText;
    /// <summary>The names of the garage's vehicles and drivers, in garage order.</summary>
    public string[] VehicleNames = [];
    public string[] DriverNames = [];

    // Nothing on the page changes while it is open: purchases and rewards happen on other screens.
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int cleared = 0;
        for (int n = 1; n <= PrefKeys.MissionLevels; n++)
            if (Prefs.GetString(PrefKeys.LevelStatus(n)) == PrefKeys.Clear) cleared++;
        Set(BalanceText, Num(Wallet.Balance) + "$");
        Set(LevelsText, Num(cleared) + " of " + Num(PrefKeys.MissionLevels));
        Set(VehiclesText, Num(Owned(PrefKeys.VehicleCategory, VehicleNames.Length)) + " of " + Num(VehicleNames.Length));
        Set(DriversText, Num(Owned(PrefKeys.DriverCategory, DriverNames.Length)) + " of " + Num(DriverNames.Length));
        Set(ChosenText, Chosen(PrefKeys.VehicleCategory, VehicleNames) + " with " + Chosen(PrefKeys.DriverCategory, DriverNames));
    }

    private static int Owned(int category, int count)
    {
        int owned = 0;
        for (int i = 0; i < count; i++)
            if (Prefs.GetString(PrefKeys.ItemOwned(category, i)) == PrefKeys.Purchased) owned++;
        return owned;
    }

    // What plays is the stored choice, or the first item when the choice names none.
    private static string Chosen(int category, string[] names)
    {
        if (names.Length == 0) return "";
        int i = Prefs.GetInt(PrefKeys.SelectedItem(category));
        return names[i >= 0 && i < names.Length ? i : 0];
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text != null && text.Value != value) text.Value = value;
    }
}
