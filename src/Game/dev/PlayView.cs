using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.Traffic;

namespace Bruncliff.Game.Dev;

/// <summary>What a bot at the wheel of a level is given: the player's car, the roads and the traffic on them.</summary>
public sealed record PlayView(PlayerCar Car, RoadRouter Roads, TrafficSystem? Traffic = null);
