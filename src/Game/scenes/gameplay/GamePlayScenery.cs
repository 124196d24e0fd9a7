/*
 * Places the street furniture of a level under a given root from the level's plan. Build turns
 * each ride's pick-up and each bus stop into a kerb position through the kerbFrame callback, makes
 * a node there raised by the pavement height and turned to the road's yaw, and hands that node to
 * the small builders. They work in the node's local metres, so one set of offsets fits a street of
 * any direction. Pieces that can be knocked over go through Knockable, with their visible parts
 * parented to the object it returns; the hut and the shelter take a solid foot instead.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// The fixed scenery of one level, shown with the level: a bench at every pick-up place, the bus stops it names, and
/// the level's own touches (a building site for the labourers, a school sign for the students, a taxi rank in free mode).
/// Everything stands on the pavement, in a kerb frame (+X into the road, pavement at negative X).
/// </summary>
public static class GamePlayScenery
{
    private static readonly Color Wood = Color.FromHex("#8D6E63");
    private static readonly Color Metal = Color.FromHex("#90A4AE");
    private static readonly Color Glass = Color.FromHex("#B3E5FC88");
    private static readonly Color Hivis = Color.FromHex("#FF8F00");
    private static readonly Color Leaf = Color.FromHex("#43A047");

    /// <summary>
    /// The level number only picks the extra touch; where things stand comes from the plan and
    /// kerbFrame. Pavement is a height, added to Y alone.
    /// </summary>
    public static void Build(GameObject root, int levelno, LevelPlan plan, Func<CitySpot, CitySpot> kerbFrame, float pavement)
    {
        int k = 0;
        var benches = new HashSet<Vector3>();
        foreach (var ride in plan.Rides)
        {
            var at = kerbFrame(ride.Pickup);
            // Rides that share a pick-up give the same kerb position, and Add returns false for
            // the second, so it gets no second bench inside the first. The comparison is exact:
            // positions that differ at all count as two places. Because k grows only after this
            // check, the names run on without gaps.
            if (!benches.Add(at.Position)) continue;
            var place = GamePlayShapes.Node(root, "WaitingPlace" + k++, at.Position + new Vector3(0, pavement, 0), at.RoadYaw);
            Bench(place, new Vector3(-2.6f, 0, -2.4f));
            Planter(place, new Vector3(-2.6f, 0, -4.6f));
            // The touch is added once per distinct pick-up, so level 6 with three of them gets
            // three building sites. Other level numbers keep just the bench and the planter.
            switch (levelno)
            {
                case 1: RankSign(place, new Vector3(-1.0f, 0, 3.9f)); break;
                case 6: BuildingSite(place); break;
                case 7: SchoolSign(place, new Vector3(-2.7f, 0, 1.2f)); break;
            }
        }
        int s = 0;
        // Stops are not checked for repeats as pick-ups are: a stop listed twice in the plan
        // builds two shelters in one spot.
        foreach (var stop in plan.BusStops)
        {
            var at = kerbFrame(stop);
            var place = GamePlayShapes.Node(root, "BusStop" + s++, at.Position + new Vector3(0, pavement, 0), at.RoadYaw);
            BusShelter(place, new Vector3(-2.4f, 0, -2.6f));
        }
    }

    // Benches, planters, signs and the site's fence and cone fall over when a car hits them; the site hut and the
    // shelter are solid. Nothing solid stands where the passengers wait or walk to the taxi's door.
    private static GameObject Knockable(GameObject parent, string name, Vector3 at, Vector2 footprint, float height, float mass) =>
        CityFurniture.Knockable(parent.Transform, name, at, 0, footprint, height, mass);

    /// <summary>
    /// The back stands at negative X, so whoever sits here faces the road. Its top, 0.75 + 0.2 =
    /// 0.95, is the height given to Knockable; change the two together.
    /// </summary>
    private static void Bench(GameObject parent, Vector3 at)
    {
        var b = Knockable(parent, "Bench", at, new Vector2(0.5f, 1.6f), 0.95f, 40f);
        GamePlayShapes.Box(b, "Seat", new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.06f, 1.6f), Wood);
        GamePlayShapes.Box(b, "Back", new Vector3(-0.2f, 0.75f, 0), new Vector3(0.06f, 0.4f, 1.6f), Wood);
        GamePlayShapes.Box(b, "LegA", new Vector3(0, 0.22f, -0.7f), new Vector3(0.4f, 0.44f, 0.06f), Metal);
        GamePlayShapes.Box(b, "LegB", new Vector3(0, 0.22f, 0.7f), new Vector3(0.4f, 0.44f, 0.06f), Metal);
    }

    private static void Planter(GameObject parent, Vector3 at)
    {
        var p = Knockable(parent, "Planter", at, new Vector2(0.8f, 0.8f), 1.2f, 60f);
        GamePlayShapes.Box(p, "Tub", new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), Color.FromHex("#6D4C41"));
        // The bush spans 0.85 ± 0.35, from 0.5 to 1.2: it sinks 0.1 into the tub, leaving no gap,
        // and its top matches the knockable height.
        GamePlayShapes.Shape(p, "Bush", PrimitiveMesh.Sphere, new Vector3(0, 0.85f, 0), new Vector3(0.9f, 0.7f, 0.9f), Leaf);
    }

    private static void RankSign(GameObject parent, Vector3 at)
    {
        var r = Knockable(parent, "TaxiRank", at, new Vector2(0.3f, 0.3f), 3.3f, 20f);
        GamePlayShapes.Shape(r, "Pole", PrimitiveMesh.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(0.1f, 3.2f, 0.1f), Metal);
        GamePlayShapes.Box(r, "Board", new Vector3(0, 3.0f, 0), new Vector3(0.1f, 0.6f, 1.2f), Palette.TaxiYellow, unlit: true);
        // Slightly thicker than the board (0.11 against 0.1) so that its faces stand proud of it,
        // and its top edge at 2.70 meets the board's lower edge.
        GamePlayShapes.Box(r, "Band", new Vector3(0, 2.62f, 0), new Vector3(0.11f, 0.16f, 1.2f), Palette.Ink);
    }

    private static void BuildingSite(GameObject parent)
    {
        var site = GamePlayShapes.Node(parent, "BuildingSite", new Vector3(-3.1f, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at Z -6, -2, 2 and 6. Panels 3.6 long on a 4 step leave gaps of 0.4,
            // and each is its own knockable, so a car can fell one and leave the rest standing.
            var panel = Knockable(site, "Fence" + i, new Vector3(0, 0, -6f + i * 4f), new Vector2(0.2f, 3.6f), 1.2f, 30f);
            GamePlayShapes.Box(panel, "Panel", new Vector3(0, 0.6f, 0), new Vector3(0.06f, 1.2f, 3.6f), Hivis);
            // The 0.01 shift brings the stripe's front to 0.045, ahead of the panel's 0.03, while
            // its rear stays inside at -0.025. It therefore shows on the road side only.
            GamePlayShapes.Box(panel, "Stripe", new Vector3(0.01f, 0.6f, 0), new Vector3(0.07f, 0.12f, 3.6f), Palette.White, unlit: true);
        }
        var cone = Knockable(site, "Cone", new Vector3(0.7f, 0, -7f), new Vector2(0.4f, 0.4f), 0.7f, 4f);
        GamePlayShapes.Shape(cone, "Body", PrimitiveMesh.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.3f, 0.7f, 0.3f), Hivis);
        CityFurniture.SolidFoot(GamePlayShapes.Box(site, "Hut", new Vector3(-0.2f, 1.2f, 6.5f), new Vector3(0.3f, 2.4f, 2.4f), Color.FromHex("#546E7A")));
    }

    private static void SchoolSign(GameObject parent, Vector3 at)
    {
        var s = Knockable(parent, "SchoolSign", at, new Vector2(0.3f, 0.3f), 2.9f, 15f);
        GamePlayShapes.Shape(s, "Pole", PrimitiveMesh.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.08f, 2.6f, 0.08f), Metal);
        GamePlayShapes.Box(s, "Board", new Vector3(0, 2.5f, 0), new Vector3(0.06f, 0.8f, 0.8f), Palette.Blue, unlit: true);
        // The figures cover X 0.03 to 0.05, right on the board's road-side face. Both have their
        // feet at 2.25, and only their heights differ.
        GamePlayShapes.Box(s, "FigureA", new Vector3(0.04f, 2.45f, -0.15f), new Vector3(0.02f, 0.4f, 0.12f), Palette.White, unlit: true);
        GamePlayShapes.Box(s, "FigureB", new Vector3(0.04f, 2.4f, 0.15f), new Vector3(0.02f, 0.3f, 0.1f), Palette.White, unlit: true);
    }

    private static void BusShelter(GameObject parent, Vector3 at)
    {
        var b = GamePlayShapes.Node(parent, "Shelter", at);
        // The foot covers the roof's outline, 1.6 by 4.2. The sign pole, at X 1.0 and Z 2.6, lies
        // outside it.
        CityFurniture.SolidFoot(b, Vector3.Zero, new Vector2(1.6f, 4.2f));
        GamePlayShapes.Box(b, "Roof", new Vector3(0, 2.6f, 0), new Vector3(1.6f, 0.1f, 4.2f), Metal);
        // Glass closes the rear and one end, leaving the road side open. Panes run from 0.15 to
        // 2.55, where the underside of the roof begins.
        GamePlayShapes.Box(b, "BackPane", new Vector3(-0.75f, 1.35f, 0), new Vector3(0.05f, 2.4f, 4f), Glass);
        GamePlayShapes.Box(b, "SidePane", new Vector3(0, 1.35f, -2.05f), new Vector3(1.5f, 2.4f, 0.05f), Glass);
        GamePlayShapes.Box(b, "PostA", new Vector3(0.75f, 1.3f, -2.05f), new Vector3(0.08f, 2.6f, 0.08f), Metal);
        GamePlayShapes.Box(b, "PostB", new Vector3(0.75f, 1.3f, 2.05f), new Vector3(0.08f, 2.6f, 0.08f), Metal);
        GamePlayShapes.Box(b, "Seat", new Vector3(-0.45f, 0.45f, 0), new Vector3(0.45f, 0.06f, 2.6f), Wood);
        GamePlayShapes.Shape(b, "SignPole", PrimitiveMesh.Cylinder, new Vector3(1.0f, 1.5f, 2.6f), new Vector3(0.08f, 3f, 0.08f), Metal);
        GamePlayShapes.Box(b, "Sign", new Vector3(1.0f, 2.9f, 2.6f), new Vector3(0.06f, 0.6f, 0.6f), Palette.Good, unlit: true);
    }
}
