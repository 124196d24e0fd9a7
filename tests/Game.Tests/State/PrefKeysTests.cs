/*
 * Pins the exact text of the preference keys, since a key spelt differently would no longer find
 * the value a player has stored. Odd spellings such as "Varitation_Selcted_" are therefore part of
 * the expected result.
 */
namespace Bruncliff.Game.Tests.State;

public class PrefKeysTests
{
    /// <summary>
    /// The second column is a label that picks the key method in the switch below. "car12rim" and
    /// "car1rim2" show how near two keys come: one is car 12, the other car 1 with rim 2.
    /// </summary>
    [Theory]
    [InlineData("purchaseable_Category_0ItemNo_2ModNo_1Variation_Selected_3", "owned")]
    [InlineData("purchaseable_Category_0purchaseable_objectSelected_2Mod_Selected_1Varitation_Selcted_", "applied")]
    [InlineData("purchaseable_Category_1purchaseable_objectSelected", "chosen driver")]
    [InlineData("purchaseable_Category_0ItemNo_12", "item owned")]
    [InlineData("car12rim", "store rim")]
    [InlineData("car1rim2", "store rim owned")]
    [InlineData("car1", "store car owned")]
    [InlineData("car3decal7", "decal")]
    [InlineData("car0spoiler0", "spoiler owned")]
    [InlineData("car4currentmat", "paint")]
    public void Composed_keys_are_spelt_exactly(string expected, string which)
    {
        string actual = which switch
        {
            "owned" => PrefKeys.VariationOwned(0, 2, 1, 3),
            "applied" => PrefKeys.VariationApplied(0, 2, 1),
            "chosen driver" => PrefKeys.SelectedItem(1),
            "item owned" => PrefKeys.ItemOwned(0, 12),
            "store rim" => PrefKeys.StoreCarRim(12),
            "store rim owned" => PrefKeys.StoreCarRimOwned(1, 2),
            "store car owned" => PrefKeys.StoreCarOwned(1),
            "decal" => PrefKeys.StoreCarDecal(3, 7),
            "spoiler owned" => PrefKeys.StoreCarSpoilerOwned(0, 0),
            _ => PrefKeys.StoreCarPaint(4),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Level numbers 2 to 9 map to the status key one lower, so 4 gives "Level3Status"; numbers
    /// outside that range have no key and give null.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "Level1Status")]
    [InlineData(4, "Level3Status")]
    [InlineData(9, "Level8Status")]
    [InlineData(10, null)]
    [InlineData(-1, null)]
    public void The_status_key_of_a_level_number(int levelno, string? key) =>
        Assert.Equal(key, PrefKeys.LevelStatusForLevelno(levelno));
}
