using Bruncliff.Engine;

namespace Bruncliff.Game.Navigation;

/// <summary>The city's roads as the map shows them; scenes put it on the city so navigation can read it.</summary>
public sealed class RoadMap : Component
{
    public RoadGraph? Graph { get; set; }
}
