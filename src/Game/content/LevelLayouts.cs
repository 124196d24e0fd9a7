using System.Numerics;
using System.Text.Json;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Content;

/// <summary>
/// Reads the level layouts from content/levels.json: for each of the nine level numbers, its passengers with the
/// places (x, z in metres) they wait and go to, snapped to the nearest of the city's kerb spots. A missing or broken file,
/// or a level left out, gets a plain layout instead so the level can still be played.
/// </summary>
public static class LevelLayouts
{
    public const string File = "levels.json";
    public const int Levels = 9;

    /// <param name="kerbSpots">Where bays and markers can go.</param>
    /// <param name="start">The taxi's start, the one place a city without kerb spots still has.</param>
    public static LevelPlan[] Load(IReadOnlyList<CitySpot> kerbSpots, CitySpot start) =>
        Load(Path.Combine(Application.ContentPath, File), kerbSpots, start);

    public static LevelPlan[] Load(string path, IReadOnlyList<CitySpot> kerbSpots, CitySpot start)
    {
        var plans = new LevelPlan?[Levels];
        bool read = false;
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllBytes(path));
            foreach (var level in doc.RootElement.GetProperty("levels").EnumerateArray())
            {
                int n = level.GetProperty("level").GetInt32();
                if (n < 1 || n > Levels) continue;
                plans[n - 1] = Parse(level, kerbSpots);
            }
            read = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Debug.LogError($"Level layouts {path} cannot be read ({ex.Message}); every level gets a plain layout.");
        }
        var result = new LevelPlan[Levels];
        for (int i = 0; i < Levels; i++)
        {
            if (plans[i] is { Rides.Count: > 0 } p) result[i] = p;
            else
            {
                if (read) Debug.LogWarning($"Level number {i + 1} has no passengers in the layouts; it gets a plain layout.");
                result[i] = Plain(i + 1, kerbSpots, start);
            }
        }
        return result;
    }

    private static LevelPlan Parse(JsonElement level, IReadOnlyList<CitySpot> kerbSpots)
    {
        string name = level.TryGetProperty("name", out var nm) ? nm.GetString() ?? "" : "";
        var rides = new List<LevelRide>();
        foreach (var r in level.GetProperty("rides").EnumerateArray())
        {
            string sex = r.GetProperty("passenger").GetString() ?? "";
            string outfit = r.TryGetProperty("outfit", out var o) ? o.GetString() ?? "" : "";
            rides.Add(new LevelRide(sex, outfit, Snap(kerbSpots, Point(r.GetProperty("pickup"))), Snap(kerbSpots, Point(r.GetProperty("dropoff")))));
        }
        var stops = new List<CitySpot>();
        if (level.TryGetProperty("busStops", out var bs))
            foreach (var s in bs.EnumerateArray()) stops.Add(Snap(kerbSpots, Point(s)));
        return new LevelPlan(name, rides, stops);
    }

    private static Vector3 Point(JsonElement e) => new(e[0].GetSingle(), 0, e[1].GetSingle());

    /// <summary>The kerb spot nearest a point.</summary>
    public static CitySpot Snap(IReadOnlyList<CitySpot> kerbSpots, Vector3 p)
    {
        var best = new CitySpot(p, 0);
        float bd = float.MaxValue;
        foreach (var s in kerbSpots)
        {
            float d = (s.Position.X - p.X) * (s.Position.X - p.X) + (s.Position.Z - p.Z) * (s.Position.Z - p.Z);
            if (d < bd) { bd = d; best = s; }
        }
        return best;
    }

    /// <summary>A stand-in layout: a man and a woman between kerb spots spread over the city.</summary>
    private static LevelPlan Plain(int levelno, IReadOnlyList<CitySpot> kerbSpots, CitySpot start)
    {
        var spots = kerbSpots.Count > 0 ? kerbSpots : [start];
        CitySpot At(int k) => spots[(k * 37 + levelno * 11) % spots.Count];
        return new LevelPlan("Plain layout", [new LevelRide("male", "", At(0), At(1)), new LevelRide("female", "", At(2), At(3))], []);
    }
}
