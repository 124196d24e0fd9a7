using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>One level's passengers: the pick-up points and drop-off points in the order they are served.</summary>
public sealed class LevelsData
{
    /// <summary>For the level designer only.</summary>
    public string name = "";
    /// <summary>True: each pick-up is followed by its own drop-off.</summary>
    public bool one_By_One = true;
    public int total_Pickups;
    public int total_DropOffs;
    public GameObject[] pick_Objects = [];
    public GameObject[] dropOff_Objects = [];
}
