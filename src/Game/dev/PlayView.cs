using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Dev;

/// <summary>What a bot at the wheel of a level is given: the player's car and the roads.</summary>
public sealed record PlayView(PlayerCar Car, RoadRouter Roads);
