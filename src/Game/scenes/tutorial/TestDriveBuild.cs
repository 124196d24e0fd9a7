using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.Tutorial;

namespace Bruncliff.Game.SceneBuilders.Tutorial;

/// <summary>What the guided drive's builder made: the guide, the car as the player drives it, and the city.</summary>
public sealed record TestDriveBuild(TestDriveGuide Guide, PlayerCar Car, CityParts City);
