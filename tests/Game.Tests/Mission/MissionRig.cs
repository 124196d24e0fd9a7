using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Mission;

/// <summary>
/// A level on open ground: the real taxi, screens, bays and markers, without the city. Pick-up k waits at x = 30 + 40k,
/// drop-off k at x = −30 − 40k, both on a road running along +Z at z = 50.
/// </summary>
internal sealed class MissionRig : IDisposable
{
    public HeadlessHost Host { get; }
    public TaxiParts Taxi { get; }
    public PlayerCar Car { get; }
    public GamePlayTaxi.Fitting Fitting { get; }
    public GamePlayScreens.Parts Screens { get; }
    public DriverPickupHandler Sequencer { get; }
    public GameObject[] Picks { get; }
    public GameObject[] Drops { get; }
    public GameObject Level { get; }
    public PickupBay Bay { get; }
    public GamePlayUIController Ui => Screens.Controller;

    public MissionRig(int levelno = 2, int rides = 1, int extraDrops = 0, string[]? firstPointPassengers = null, bool seenTutorial = true,
        string? dataDir = null)
    {
        Host = new HeadlessHost(dataDir);
        GameBoot.Install(Host.Runtime);
        LevelSelection1.Levelno = levelno;
        if (seenTutorial) Prefs.SetInt(PrefKeys.Tutorial, 1);
        Prefs.SetInt(PrefKeys.AnimatedHand, 1);

        Taxi = TaxiFactory.Build(null, Vector3.Zero, 0);
        Fitting = GamePlayTaxi.Fit(Taxi);
        Car = new PlayerCar(Fitting.Vehicle);
        var ring = new AudioClip("ring", new float[2205], 22050);
        Screens = GamePlayScreens.Build("Mission", ring, Car);
        GamePlayTaxi.HintParkingOn(Fitting, Screens.ParkingHint);
        Bay = GamePlayScene.BayFor(Taxi);

        var roots = new GameObject[9];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = new GameObject("Level" + (i + 1));
            roots[i].SetActive(false);
        }
        Level = roots[Math.Clamp(levelno - 1, 0, 8)];
        var door = Taxi.DoorTrigger.Transform.LocalPosition;
        Picks = new GameObject[rides];
        Drops = new GameObject[rides + extraDrops];
        for (int k = 0; k < rides; k++)
        {
            var who = k == 0 && firstPointPassengers != null ? firstPointPassengers : [k % 2 == 0 ? "male" : "female"];
            var people = who.Select((s, i) => (s, PassengerLook.For(s, i))).ToList();
            Picks[k] = PickupPointFactory.Build(Level, "Pick" + k, PickSpot(k), Bay, door, 0, people, Car);
            Picks[k].GetComponent<pickupPoints>()!.fadecamera = Fitting.FadeCamera;
        }
        for (int k = 0; k < Drops.Length; k++) Drops[k] = DropoffPointFactory.Build(Level, "Drop" + k, DropSpot(k), Car);

        var records = new LevelsData[9];
        for (int i = 0; i < 9; i++) records[i] = new LevelsData();
        records[Math.Clamp(levelno - 1, 0, 8)] = new LevelsData { one_By_One = true, pick_Objects = Picks, dropOff_Objects = Drops };
        var seq = new GameObject("Sequencer");
        Sequencer = seq.AddComponent<DriverPickupHandler>();
        Sequencer.ThankYouSourse = seq.AddComponent<AudioSource>();
        Sequencer.maleSound = new AudioClip("thanks-m", new float[2205], 22050);
        Sequencer.FemaleSound = new AudioClip("thanks-f", new float[2205], 22050);
        Sequencer.LevelObjects = roots;
        Sequencer.playerVehicles = [Taxi.Root];
        Sequencer.levels_Data = records;
        Sequencer.Car = Car;
        Host.Frame();
    }

    public static CitySpot PickSpot(int k) => new(new Vector3(30 + 40 * k, 0, 50), 0);
    public static CitySpot DropSpot(int k) => new(new Vector3(-30 - 40 * k, 0, 50), 0);

    public bool Frozen => Taxi.Body.IsKinematic;
    public double GameNow => Time.NowAsDouble;
    public double WallNow => Time.UnscaledNowAsDouble;

    /// <summary>Where the taxi's centre must be, along the road, for its detector to sit at a bay position z (bay frame).</summary>
    public static Vector3 InBay(int k, float z) => PickSpot(k).Position + new Vector3(PickupBay.Width / 2, 0, z);

    public void PlaceTaxi(Vector3 at)
    {
        Taxi.Root.Transform.Position = at;
        Taxi.Root.Transform.Yaw = 0;
    }

    /// <summary>Moves the taxi, at rest, to bay k's stop line.</summary>
    public void ParkIn(int k) => PlaceTaxi(InBay(k, Bay.LineCentre));

    /// <summary>Moves the taxi onto drop-off k.</summary>
    public void DriveOnto(int k) => PlaceTaxi(DropSpot(k).Position + new Vector3(PickupBay.Width / 2, 0, 0));

    public void Through(Func<bool> condition, double seconds, string what)
    {
        if (!Host.RunUntil(condition, seconds)) throw new Xunit.Sdk.XunitException($"Not reached within {seconds} s: {what}");
    }

    /// <summary>Briefing OK, then waits for the phone and answers it; returns once the accept sequence has ended.</summary>
    public void AnswerNextCall()
    {
        Through(() => Ui.CallUI!.ActiveSelf, 8, "the phone rings");
        Host.ClickButton("Yes");
        Through(() => !Ui.PickupPanel!.ActiveSelf, 3, "the pick-up notice closes");
    }

    public void Dispose() => Host.Dispose();
}
