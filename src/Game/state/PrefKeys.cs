using System.Globalization;

namespace Bruncliff.Game.State;

/// <summary>
/// Every stored-settings key the game reads or writes, spelt once. Composed keys join literal pieces and
/// plain decimal integers with nothing between them.
/// </summary>
public static class PrefKeys
{
    // Mission progress
    public const string Clear = "Clear";
    public const int MissionLevels = 8;

    /// <summary>"Level1Status" … "Level8Status"; mission level N is 1 to 8.</summary>
    public static string LevelStatus(int missionLevel) =>
        missionLevel >= 1 && missionLevel <= MissionLevels ? Statuses[missionLevel - 1] : "Level" + D(missionLevel) + "Status";

    // spelt once: the complete dialog asks for its level's key every frame it is up
    private static readonly string[] Statuses = [.. Enumerable.Range(1, MissionLevels).Select(n => "Level" + D(n) + "Status")];

    /// <summary>The status key of the mission level being played at level number 2 to 9; null for free mode and anything else.</summary>
    public static string? LevelStatusForLevelno(int levelno) =>
        levelno >= 2 && levelno <= 9 ? LevelStatus(levelno - 1) : null;

    // Currency
    public const string PlayerCash = "PlayerCash";
    public const string Coins = "coins";

    // Garage ownership and choices
    public const string Purchased = "Purchased";
    private const string Category = "purchaseable_Category_";
    private const string ObjectSelected = "purchaseable_objectSelected";   // ends the chosen-item key
    private const string ObjectSelectedItem = "purchaseable_objectSelected_"; // followed by the item index
    private const string ItemNo = "ItemNo_";
    private const string ModNo = "ModNo_";
    private const string VariationSelected = "Variation_Selected_";   // ownership, followed by the variation
    private const string ModSelected = "Mod_Selected_";
    private const string VaritationSelcted = "Varitation_Selcted_";   // applied choice; ends the key

    /// <summary>The item of category c chosen for play (0 vehicles, 1 drivers).</summary>
    public static string SelectedItem(int category) => Category + D(category) + ObjectSelected;

    public static string ItemOwned(int category, int item) => Category + D(category) + ItemNo + D(item);

    public static string VariationOwned(int category, int item, int mod, int variation) =>
        Category + D(category) + ItemNo + D(item) + ModNo + D(mod) + VariationSelected + D(variation);

    public static string VariationApplied(int category, int item, int mod) =>
        Category + D(category) + ObjectSelectedItem + D(item) + ModSelected + D(mod) + VaritationSelcted;

    public const int VehicleCategory = 0;
    public const int DriverCategory = 1;

    // Vehicle store
    public static string StoreCarOwned(int vehicle) => "car" + D(vehicle);
    public const string CurrentCar = "currentcar";
    public const string CurrentCarShown = "currentcarst";
    public static string StoreCarPaint(int vehicle) => "car" + D(vehicle) + "currentmat";
    public static string StoreCarDecal(int vehicle, int decal) => "car" + D(vehicle) + "decal" + D(decal);
    public static string StoreCarSpoiler(int vehicle) => "car" + D(vehicle) + "spoiler";
    public static string StoreCarSpoilerOwned(int vehicle, int spoiler) => "car" + D(vehicle) + "spoiler" + D(spoiler);
    public static string StoreCarRim(int vehicle) => "car" + D(vehicle) + "rim";
    public static string StoreCarRimOwned(int vehicle, int rim) => "car" + D(vehicle) + "rim" + D(rim);
    public const string Tut = "tut";
    public const string Sound = "sound";

    // Settings
    public const string ControllerDPDV = "ControllerDPDV";
    public const string QualityDPDV = "QualityDPDV";
    public const string QualityLevel = "QualityLevel";
    public const string ControlType = "ControlType";
    public const string MusicStatus = "MusicStatus";
    public const string SoundStatus = "SoundStatus";
    public const string On = "ON";
    public const string Off = "OFF";

    /// <summary>How many cars and walkers the city starts with: "OFF", "LOW", "NORMAL" or "HIGH"; anything else reads as "NORMAL".</summary>
    public const string TrafficStatus = "TrafficStatus";

    // One-time hints
    public const string Tutorial = "tutorial";
    public const string AnimatedHand = "AnimatedHand";

    // Privacy consent
    public const string Declined = "declined";

    // Ads
    public const string GetReward = "GetReward";

    // Settings of our own for the desktop, spelt like the switches above
    /// <summary>The window fills the screen: "ON" or "OFF"; absent leaves the window as it opens.</summary>
    public const string FullScreenStatus = "FullScreenStatus";
    /// <summary>Edges drawn smooth: "ON" or "OFF"; absent leaves them as they are.</summary>
    public const string AntiAliasingStatus = "AntiAliasingStatus";
    /// <summary>Float: how strongly the taxi steers for the same input, within the vehicle package's range; absent is 1.</summary>
    public const string SteeringSensitivity = "SteeringSensitivity";

    /// <summary>The traffic choices in the order the settings list them.</summary>
    public static readonly System.Collections.ObjectModel.ReadOnlyCollection<string> TrafficLevels = new(["OFF", "LOW", "NORMAL", "HIGH"]);
    public const string TrafficNormal = "NORMAL";

    /// <summary>Plain decimal, no sign, no leading zeros, whatever the culture.</summary>
    private static string D(int n) => n.ToString(CultureInfo.InvariantCulture);
}
