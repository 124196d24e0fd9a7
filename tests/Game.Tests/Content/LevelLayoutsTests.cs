/*
 * Writes level files with various defects to a temporary folder, loads them with
 * LevelLayouts.Load, and checks how far each defect spreads and how many lines it logs. The
 * helpers build the JSON from the inside out: Ride makes a ride, Level wraps rides, and File puts
 * level 2's entry among eight good ones. Level 1 serves as the control: it keeps its own name when
 * only level 2 is bad, and turns plain when the file as a whole cannot be used.
 */
using System.Numerics;
using System.Text;
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.Content;

public class LevelLayoutsTests
{
    private static readonly CitySpot Start = new(Vector3.Zero, 0);

    /// <summary>Kerb spots every 40 m from -200 to 200: the map runs to 240 m either way.</summary>
    private static readonly List<CitySpot> Kerbs =
        (from x in Enumerable.Range(-5, 11) from z in Enumerable.Range(-5, 11) select new CitySpot(new Vector3(x * 40, 0, z * 40), 0)).ToList();

    /// <summary>
    /// The coordinates are pasted in as raw JSON, so a case can pass a wrong type or length as well
    /// as a bad number. With two dollar signs, double braces insert a value and single ones are
    /// literal.
    /// </summary>
    private static string Ride(string pickup = "[-100, 50]", string dropoff = "[100, -50]") =>
        $$"""{ "passenger": "male", "pickup": {{pickup}}, "dropoff": {{dropoff}} }""";

    private static string Level(int n, string rides) => $$"""{ "level": {{n}}, "name": "L{{n}}", "rides": [ {{rides}} ] }""";

    /// <summary>Nine good levels, with level 2's entry as given.</summary>
    private static string File(string level2) =>
        "{ \"levels\": [ " + string.Join(", ", Enumerable.Range(1, 9).Select(n => n == 2 ? level2 : Level(n, Ride()))) + " ] }";

    /// <summary>
    /// Each row pairs a file with its expected result. The edge of the map is allowed, so 240
    /// passes and 241 does not, and 1e400 is beyond what a double can hold. An oversized list is
    /// refused too: 80,000 rides cost level 2 its layout, while 100 level entries cost every level
    /// theirs. A level number given as text is the one case that logs two lines.
    /// </summary>
    public static TheoryData<string, string, string, int> Cases()
    {
        var plain = LevelLayouts.PlainName;
        return new()
        {
            // what the file holds, what level 2 gets, what level 1 gets, lines logged
            { File(Level(2, Ride())), "L2", "L1", 0 },
            { "\uFEFF" + File(Level(2, Ride())), "L2", "L1", 0 },
            { File(Level(2, Ride() + ", " + Ride("[240, -240]"))), "L2", "L1", 0 },
            { File(Level(2, Ride(pickup: "[5]"))), plain, "L1", 1 },
            { File(Level(2, Ride(pickup: "5"))), plain, "L1", 1 },
            { File(Level(2, Ride(pickup: "[1, 2, 3]"))), plain, "L1", 1 },
            { File(Level(2, Ride(pickup: "[\"a\", 0]"))), plain, "L1", 1 },
            { File(Level(2, Ride(dropoff: "[1e30, 0]"))), plain, "L1", 1 },
            { File(Level(2, Ride(dropoff: "[0, 1e400]"))), plain, "L1", 1 },
            { File(Level(2, Ride(dropoff: "[0, 241]"))), plain, "L1", 1 },
            { File(Level(2, "7")), plain, "L1", 1 },
            { File(Level(2, """{ "passenger": 1, "pickup": [0, 0], "dropoff": [0, 0] }""")), plain, "L1", 1 },
            { File(Level(2, string.Join(", ", Enumerable.Repeat(Ride(), 80_000)))), plain, "L1", 1 },
            { File("""{ "level": 2, "name": "L2", "rides": [ """ + Ride() + """ ], "busStops": [ [0, 0], [-1e30, 0] ] }"""), plain, "L1", 1 },
            { File("""{ "level": 2, "name": "L2" }"""), plain, "L1", 1 },
            { File("""{ "level": "two", "name": "L2", "rides": [ """ + Ride() + " ] }"), plain, "L1", 2 },
            { "[ 1, 2 ]", plain, plain, 1 },
            { """{ "levels": 9 }""", plain, plain, 1 },
            { "{ \"levels\": [ " + string.Join(", ", Enumerable.Repeat(Level(1, Ride()), 100)) + " ] }", plain, plain, 1 },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_with_a_ride_or_stop_that_cannot_be_used_gets_the_plain_layout_with_one_line(string content, string level2, string level1, int lines)
    {
        using var dir = new MenuTempDir();
        string path = Path.Combine(dir.Path, LevelLayouts.File);
        // The encoding adds no byte order mark of its own, so only the row that starts with one
        // tests it. The full name is needed because File here means the helper above.
        System.IO.File.WriteAllText(path, content, new UTF8Encoding(false));
        // The host must exist before the load, since its log is what the last check counts.
        using var host = new HeadlessHost();

        var plans = LevelLayouts.Load(path, Kerbs, Start);

        Assert.Equal(LevelLayouts.Levels, plans.Length);
        // Plans are indexed from zero, so level 2 is plans[1].
        Assert.Equal((level2, level1), (plans[1].Name, plans[0].Name));
        Assert.All(plans, p => Assert.NotEmpty(p.Rides));
        // Holds for plain layouts too. The default pickup (-100, 50) is off the 40 m grid, so the
        // loader has to move it to a kerb spot.
        Assert.All(plans.SelectMany(p => p.Rides), r => Assert.Contains(r.Pickup, Kerbs));
        Assert.Equal(lines, host.Log.Count(e => e.Level is LogLevel.Warning or LogLevel.Error));
    }
}
