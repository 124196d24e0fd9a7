using System.Numerics;
using System.Text.Json;
using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>
/// Reads the level layouts from content/levels.json: for each of the nine level numbers, its passengers with the
/// places (x, z in metres) they wait and go to, snapped to the city's nearest kerb spots. A missing or broken file,
/// or a level left out, gets a plain layout instead so the level can still be played.
/// </summary>
public static class GamePlayLayouts
{
    public const string File = "levels.json";
    public const int Levels = 9;

    public static GamePlayLevelPlan[] Load(City city) => Load(Path.Combine(Application.ContentPath, File), city);

    public static GamePlayLevelPlan[] Load(string path, City city)
    {
        var plans = new GamePlayLevelPlan?[Levels];
        bool read = false;
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllBytes(path));
            foreach (var level in doc.RootElement.GetProperty("levels").EnumerateArray())
            {
                int n = level.GetProperty("level").GetInt32();
                if (n < 1 || n > Levels) continue;
                plans[n - 1] = Parse(level, city);
            }
            read = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Debug.LogError($"Level layouts {path} cannot be read ({ex.Message}); every level gets a plain layout.");
        }
        var result = new GamePlayLevelPlan[Levels];
        for (int i = 0; i < Levels; i++)
        {
            if (plans[i] is { Rides.Count: > 0 } p) result[i] = p;
            else
            {
                if (read) Debug.LogWarning($"Level number {i + 1} has no passengers in the layouts; it gets a plain layout.");
                result[i] = Plain(i + 1, city);
            }
        }
        return result;
    }

    private static GamePlayLevelPlan Parse(JsonElement level, City city)
    {
        string name = level.TryGetProperty("name", out var nm) ? nm.GetString() ?? "" : "";
        var rides = new List<GamePlayRide>();
        foreach (var r in level.GetProperty("rides").EnumerateArray())
        {
            string sex = r.GetProperty("passenger").GetString() ?? "";
            string outfit = r.TryGetProperty("outfit", out var o) ? o.GetString() ?? "" : "";
            rides.Add(new GamePlayRide(sex, outfit, Snap(city, Point(r.GetProperty("pickup"))), Snap(city, Point(r.GetProperty("dropoff")))));
        }
        var stops = new List<CitySpot>();
        if (level.TryGetProperty("busStops", out var bs))
            foreach (var s in bs.EnumerateArray()) stops.Add(Snap(city, Point(s)));
        return new GamePlayLevelPlan(name, rides, stops);
    }

    private static Vector3 Point(JsonElement e) => new(e[0].GetSingle(), 0, e[1].GetSingle());

    /// <summary>The kerb spot nearest a point.</summary>
    public static CitySpot Snap(City city, Vector3 p)
    {
        var best = new CitySpot(p, 0);
        float bd = float.MaxValue;
        foreach (var s in city.KerbSpots)
        {
            float d = (s.Position.X - p.X) * (s.Position.X - p.X) + (s.Position.Z - p.Z) * (s.Position.Z - p.Z);
            if (d < bd) { bd = d; best = s; }
        }
        return best;
    }

    /// <summary>A stand-in layout: a man and a woman between kerb spots spread over the city.</summary>
    private static GamePlayLevelPlan Plain(int levelno, City city)
    {
        var spots = city.KerbSpots;
        if (spots.Count == 0) spots = [new CitySpot(city.TaxiStart, city.TaxiStartYaw)];
        CitySpot At(int k) => spots[(k * 37 + levelno * 11) % spots.Count];
        return new GamePlayLevelPlan("Plain layout", [new GamePlayRide("male", "", At(0), At(1)), new GamePlayRide("female", "", At(2), At(3))], []);
    }
}
