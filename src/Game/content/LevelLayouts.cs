using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Content;

/// <summary>
/// Reads the level layouts from content/levels.json: for each of the nine level numbers, its passengers with the
/// places (x, z in metres) they wait and go to, snapped to the nearest of the city's kerb spots. A missing or broken
/// file, a level left out, or a level with a ride or stop that cannot be used (a place that is not two finite numbers,
/// or lies off the map, or a list far longer than any level needs) gets a plain layout instead, with one log line, so
/// the level can still be played.
/// </summary>
public static class LevelLayouts
{
    public const string File = "levels.json";
    public const int Levels = 9;
    /// <summary>Far more than any level takes (the longest has eight fares); longer lists are a broken file.</summary>
    public const int MaxRides = 32;
    public const int MaxStops = 32;
    public const int MaxEntries = 64;
    /// <summary>How far outside the kerb spots a place may lie and still be on the map.</summary>
    public const float MapMargin = 40f;

    /// <param name="kerbSpots">Where bays and markers can go.</param>
    /// <param name="start">The taxi's start, the one place a city without kerb spots still has.</param>
    public static LevelPlan[] Load(IReadOnlyList<CitySpot> kerbSpots, CitySpot start) =>
        Load(Path.Combine(Application.ContentPath, File), kerbSpots, start);

    public static LevelPlan[] Load(string path, IReadOnlyList<CitySpot> kerbSpots, CitySpot start)
    {
        var plans = new LevelPlan?[Levels];
        var reported = new bool[Levels];
        bool read = false;
        if (JsonContent.ReadObject(path, "Level layouts", "every level gets a plain layout") is { } root)
        {
            if (!root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
                Debug.LogError($"Level layouts {path} cannot be used (\"levels\" is {(list.ValueKind == JsonValueKind.Undefined ? "missing" : JsonContent.Kind(list))}, not a list); every level gets a plain layout.");
            else if (list.GetArrayLength() > MaxEntries)
                Debug.LogError($"Level layouts {path} cannot be used (it lists {list.GetArrayLength()} levels, far more than the {Levels} there are); every level gets a plain layout.");
            else
            {
                read = true;
                var map = new MapBounds(kerbSpots, start);
                int k = 0;
                foreach (var level in list.EnumerateArray())
                {
                    k++;
                    if (LevelNumber(level) is not int n)
                    {
                        Debug.LogWarning($"Level layouts: entry {k} has no level number from 1 to {Levels}; it is left out.");
                        continue;
                    }
                    plans[n - 1] = Parse(level, kerbSpots, map, out string? problem);
                    reported[n - 1] = problem != null;
                    if (problem != null) Debug.LogWarning($"Level layouts: level number {n} {problem}; it gets a plain layout.");
                }
            }
        }
        var result = new LevelPlan[Levels];
        for (int i = 0; i < Levels; i++)
        {
            if (plans[i] is { Rides.Count: > 0 } p) result[i] = p;
            else
            {
                if (read && !reported[i]) Debug.LogWarning($"Level number {i + 1} has no passengers in the layouts; it gets a plain layout.");
                result[i] = Plain(i + 1, kerbSpots, start);
            }
        }
        return result;
    }

    private static int? LevelNumber(JsonElement level) =>
        level.ValueKind == JsonValueKind.Object && level.TryGetProperty("level", out var n) && n.ValueKind == JsonValueKind.Number
        && n.TryGetInt32(out int v) && v >= 1 && v <= Levels ? v : null;

    /// <summary>The level's plan, or null with what is wrong with it.</summary>
    private static LevelPlan? Parse(JsonElement level, IReadOnlyList<CitySpot> kerbSpots, MapBounds map, out string? problem)
    {
        string name = "";
        if (level.TryGetProperty("name", out var nm))
        {
            if (JsonContent.Text(nm) is not { } text) return Fail(out problem, $"has a name that is {JsonContent.Kind(nm)}, not a text");
            name = text;
        }
        if (!level.TryGetProperty("rides", out var rideList) || rideList.ValueKind != JsonValueKind.Array)
            return Fail(out problem, "has no list of rides");
        if (rideList.GetArrayLength() > MaxRides)
            return Fail(out problem, $"lists {rideList.GetArrayLength()} rides, far more than a level takes (at most {MaxRides})");

        var rides = new List<LevelRide>();
        int k = 0;
        foreach (var r in rideList.EnumerateArray())
        {
            k++;
            string at = "ride " + k.ToString(CultureInfo.InvariantCulture);
            if (r.ValueKind != JsonValueKind.Object) return Fail(out problem, $"has {at} that is {JsonContent.Kind(r)}, not an object");
            if (!r.TryGetProperty("passenger", out var who) || JsonContent.Text(who) is not { } sex)
                return Fail(out problem, $"has {at} without a passenger text");
            string outfit = "";
            if (r.TryGetProperty("outfit", out var o))
            {
                if (JsonContent.Text(o) is not { } text) return Fail(out problem, $"has {at} whose outfit is not a text");
                outfit = text;
            }
            if (Place(r, "pickup", map, out var pick) is { } badPick) return Fail(out problem, $"has {at} whose pickup {badPick}");
            if (Place(r, "dropoff", map, out var drop) is { } badDrop) return Fail(out problem, $"has {at} whose dropoff {badDrop}");
            rides.Add(new LevelRide(sex, outfit, Snap(kerbSpots, pick), Snap(kerbSpots, drop)));
        }

        var stops = new List<CitySpot>();
        if (level.TryGetProperty("busStops", out var stopList))
        {
            if (stopList.ValueKind != JsonValueKind.Array) return Fail(out problem, $"has bus stops that are {JsonContent.Kind(stopList)}, not a list");
            if (stopList.GetArrayLength() > MaxStops)
                return Fail(out problem, $"lists {stopList.GetArrayLength()} bus stops, far more than a level takes (at most {MaxStops})");
            k = 0;
            foreach (var s in stopList.EnumerateArray())
            {
                k++;
                if (Point(s, map, out var p) is { } bad) return Fail(out problem, $"has bus stop {k} that {bad}");
                stops.Add(Snap(kerbSpots, p));
            }
        }
        problem = null;
        return new LevelPlan(name, rides, stops);
    }

    private static LevelPlan? Fail(out string? problem, string what)
    {
        problem = what;
        return null;
    }

    private static string? Place(JsonElement ride, string key, MapBounds map, out Vector3 p)
    {
        p = default;
        return ride.TryGetProperty(key, out var e) ? Point(e, map, out p) : "is missing";
    }

    /// <summary>Null when the value is a pair of finite numbers x, z on the map; otherwise what is wrong with it.</summary>
    private static string? Point(JsonElement e, MapBounds map, out Vector3 p)
    {
        p = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
            return $"is {Shown(e)}, not a pair of numbers x, z";
        if (!Finite(e[0], out double x) || !Finite(e[1], out double z))
            return $"is {Shown(e)}, not a pair of finite numbers x, z";
        if (!map.Contains(x, z)) return $"({Num(x)}, {Num(z)}) lies off the map";
        p = new Vector3((float)x, 0, (float)z);
        return null;
    }

    private static bool Finite(JsonElement e, out double v)
    {
        v = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out v) && double.IsFinite(v);
    }

    private static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    private static string Num(double v) => v.ToString(Math.Abs(v) < 1e6 ? "0.#" : "0.##E+0", CultureInfo.InvariantCulture);

    /// <summary>The box that holds every kerb spot and the start, grown by the margin.</summary>
    private readonly struct MapBounds
    {
        private readonly double _x0, _x1, _z0, _z1;

        public MapBounds(IReadOnlyList<CitySpot> kerbSpots, CitySpot start)
        {
            float x0 = start.Position.X, x1 = x0, z0 = start.Position.Z, z1 = z0;
            foreach (var s in kerbSpots)
            {
                x0 = MathF.Min(x0, s.Position.X); x1 = MathF.Max(x1, s.Position.X);
                z0 = MathF.Min(z0, s.Position.Z); z1 = MathF.Max(z1, s.Position.Z);
            }
            (_x0, _x1, _z0, _z1) = (x0 - MapMargin, x1 + MapMargin, z0 - MapMargin, z1 + MapMargin);
        }

        public bool Contains(double x, double z) => x >= _x0 && x <= _x1 && z >= _z0 && z <= _z1;
    }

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
        return new LevelPlan(PlainName, [new LevelRide("male", "", At(0), At(1)), new LevelRide("female", "", At(2), At(3))], []);
    }

    public const string PlainName = "Plain layout";
}
