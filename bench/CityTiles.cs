using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// A gameplay scene with more than one city: copies of the city the scene builds, built by the same code, set out
/// on a square grid beside it (the first copy is the scene's own, where the taxi starts). Each copy stands one road
/// pitch clear of the next, so no road or wall of one lies on another's. Only for measuring what grows with the city.
/// </summary>
public static class CityTiles
{
    /// <summary>From one copy's centre to the next: the city's width and one more road pitch.</summary>
    public const float Spacing = CityLayout.Nodes * CityLayout.Pitch;

    /// <summary>From the next gameplay scene load on, that scene holds this many cities (a square number: 1, 4, 9…).</summary>
    public static void Add(Runtime runtime, int cities)
    {
        int side = (int)MathF.Round(MathF.Sqrt(cities));
        if (side * side != cities || side < 1) throw new ArgumentOutOfRangeException(nameof(cities), cities, "A square number of cities.");
        if (cities == 1) return;
        runtime.SceneLoaded += scene =>
        {
            if (scene.Name != SceneNames.GamePlayNew) return;
            for (int j = 0; j < side; j++)
                for (int i = 0; i < side; i++)
                {
                    if (i == 0 && j == 0) continue;
                    var tile = new GameObject($"CityTile{i}_{j}");
                    tile.Transform.LocalPosition = new Vector3(i * Spacing, 0, j * Spacing);
                    CityFactory.Build(tile);
                }
        };
    }
}
