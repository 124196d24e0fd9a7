/*
 * Holds the table of level descriptions and writes one of them into a text when the behaviour
 * starts. The lookup is static, so ChosenLevelDescription takes its words from the same table
 * without needing an instance. The table's order is tied to the numbering in LevelSelection1:
 * Levelno 1 reads the first entry and Levelno 4 the fourth, which describes mission 3. An entry
 * added or moved here therefore has to match that numbering.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Menus;

/// <summary>Puts the description of the level about to be played into a text, once, when it starts.</summary>
public class LevelsDiscription : Behaviour
{
    public Text? DiscrptionText;

    /// <summary>Index Levelno − 1: free mode first, then mission levels 1 to 8.</summary>
    public static readonly string[] Texts =
    [
        "Driver start the car engine and move from garage to give the services for pick and drop the people. During your journey, you received the phone calls of passengers whom are waiting for taxi to reach their destination. Received the call and reach his waiting area pick him and drop them to their required destination. Collect cash and say good bye, Reduce your Speed to less then 40KM to park Properly",
        "Wait for Call , after picking up the call, pick  one man waiting for taxi and drop him on his destination,Reduce your Speed to less then 40KM to park Properly",
        "In this level, pick one man and one lady from their pickups and drop them of their destination, Collect cash and say good bye,Reduce your Speed to less then 40KM to park Properly ",
        "Pick 2 Women Pasangers and one man, drop then with in time while taking care of pasangers mood , Collect cash and say good bye,Reduce your Speed to less then 40KM to park Properly",
        "Pick 2 men Pasangers and 2 ladies , drop then with in time while taking care of theirs mood , Collect cash and say good bye,Reduce your Speed to less then 40KM to park Properly",
        "3 Labors are waiting to make home at evening pick them and drop as soon as poisble, Avoid Obstacles and drop with in the time,Reduce your Speed to less then 40KM to park Properly",
        "Pick 1 male student and one female student on way and drop them to their destination, Pick Coins and drop with in the time,Reduce your Speed to less then 40KM to park Properly",
        "3 passengers are waiting on bus stop, pick them and drop them to their stops, Pick Cash and drop with in the time,Reduce your Speed to less then 40KM to park Properly",
        "Pick 4 Pasangers one by one and drop all of them on diffrent DropOffs, Pick Fuel tanks to continue your ride, Reduce your Speed to less then 40KM to park Properly",
    ];

    /// <summary>The description for a level number, or null outside 1 to 9.</summary>
    public static string? TextFor(int levelno) => levelno >= 1 && levelno <= Texts.Length ? Texts[levelno - 1] : null;

    /// <summary>
    /// Levelno must already be set when this runs, since it is read just once; a later choice does
    /// not change this text, unlike the selection screen's box, which checks the number each frame.
    /// </summary>
    protected override void Start()
    {
        // With Levelno still 0, or above the table's length, the lookup gives null and the label
        // keeps the words it already had.
        if (TextFor(LevelSelection1.Levelno) is { } text && DiscrptionText != null) DiscrptionText.Value = text;
    }
}
