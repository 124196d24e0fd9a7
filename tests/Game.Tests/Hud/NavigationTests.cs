using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>The navigation arrow and the mini-map show the way along the roads to the point shown now.</summary>
public class NavigationTests
{
    [Fact]
    public void The_distance_and_the_map_follow_the_roads_and_shrink_as_the_taxi_drives_the_way()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2 });
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        Prefs.SetInt(PrefKeys.AnimatedHand, 1);
        host.Frame();
        var level = SceneCatalog.GamePlay!;
        host.ClickButton("ObjectiveOkBtn");
        Assert.True(host.RunUntil(() => GameObject.Find("CallUI") != null, 8));
        host.ClickButton("Yes");
        var pick = GameObject.FindObjectOfType<DriverPickupHandler>()!.CurrentRecord!.pick_Objects[0];
        Assert.True(host.RunUntil(() => pick.ActiveSelf, 3));
        var target = pick.Transform.TransformPoint(pick.GetComponent<BoxCollider>()!.Center) with { Y = 0 };

        // across the city from the bay, in the lane, facing the way the traffic goes
        var start = level.City.KerbSpots.MaxBy(s => Vector3.Distance(s.Position, target));
        Place(level.Car.Root, start.Position, start.RoadYaw);
        host.Frames(2);
        float straight = Vector3.Distance(level.Car.Transform.Position with { Y = 0 }, target);
        float shown = Metres();
        Assert.InRange(shown, straight + 20, straight * 2);

        var map = GameObject.FindObjectOfType<MiniMap>()!;
        var dots = map.RouteDots.Where(d => d.GameObject.ActiveInHierarchy).Select(d => FromMap(map, d.Rect!)).ToList();
        Assert.True(dots.Count >= 10, $"{dots.Count} dots");
        Assert.All(dots, p => Assert.True(Vector3.Distance(level.City.Roads.Locate(p).Point, p) < 6.5f, $"{p} is off the roads"));
        Assert.True(Vector3.Distance(dots[^1], target) < 40, "the dots lead to the bay");

        // driven along the dots for a while, the way left is shorter by about as much
        var trail = new List<Vector3> { start.Position with { Y = 0 } };
        trail.AddRange(dots.Take(5));
        float driven = 0;
        for (int i = 1; i < trail.Count; i++)
        {
            float leg = Vector3.Distance(trail[i - 1], trail[i]);
            for (float d = 2; d <= leg; d += 2)
            {
                Place(level.Car.Root, Vector3.Lerp(trail[i - 1], trail[i], d / leg), MathUtil.YawOfDirection(trail[i] - trail[i - 1]));
                host.Frame();
            }
            driven += leg;
        }
        Assert.InRange(shown - Metres(), driven - 15, driven + 15);
    }

    private static float Metres() =>
        float.Parse(GameObject.Find("NavDistance")!.GetComponent<Text>()!.Value.Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>The world point under a marker's middle.</summary>
    private static Vector3 FromMap(MiniMap map, RectTransform marker)
    {
        var at = (marker.OffsetMin + marker.OffsetMax) / 2;
        return new Vector3(map.Centre.X - (at.X / map.Size - 0.5f) * 2 * map.HalfExtent, 0, map.Centre.Z - (at.Y / map.Size - 0.5f) * 2 * map.HalfExtent);
    }

    private static void Place(GameObject taxi, Vector3 at, float yaw)
    {
        taxi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        taxi.Transform.Position = at;
        taxi.Transform.Yaw = yaw;
    }
}
