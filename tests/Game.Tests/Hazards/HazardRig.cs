using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

/// <summary>
/// A small level: a kinematic taxi (a solid body and a door-side trigger, like the real one) that the test
/// moves by hand, a stand-in screen controller and a canvas for gauges. It is a scene of its own, so a
/// restart builds it again.
/// </summary>
public sealed class HazardRig : IDisposable
{
    private const string SceneName = "HazardRig";
    private readonly Action<HazardRig>? _dress;

    public HazardRig(int levelno, Action<HazardRig>? dress = null)
    {
        _dress = dress;
        Host = new HeadlessHost();
        GameBoot.Install(Host.Runtime);
        LevelSelection1.Levelno = levelno;
        Host.Runtime.SetBuildList([new SceneEntry(0, SceneName, Build)]);
        Host.Runtime.LoadFirstScene(SceneName);
    }

    public HeadlessHost Host { get; }
    public GameObject Taxi { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public FakeCar Car { get; private set; } = null!;
    public GameObject Canvas { get; private set; } = null!;

    public StubController Controller { get; private set; } = null!;

    /// <summary>The controller has taken a fail request and is on its way to the fail dialog.</summary>
    public bool Failing => Controller.isMF;

    /// <summary>The "level Failed" lines in the error log.</summary>
    public int FailLines => Host.Errors.Count(e => e.Message == "level Failed");

    private void Build()
    {
        Controller = new GameObject("Controller").AddComponent<StubController>();
        Taxi = new GameObject("Taxi", "Player");
        Body = Taxi.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        Body.Mass = 1850;
        Car = Taxi.AddComponent<FakeCar>();
        Taxi.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.5f, 4.4f);
        var side = new GameObject("DoorTrigger", "door");
        side.Transform.SetParent(Taxi.Transform);
        side.Transform.LocalPosition = new Vector3(-1.6f, 0, -0.5f);
        var sc = side.AddComponent<BoxCollider>();
        sc.IsTrigger = true;
        sc.Size = new Vector3(1.2f, 1.5f, 1.2f);
        Canvas = Ui.Canvas("Canvas");
        _dress?.Invoke(this);
    }

    public T Add<T>() where T : Behaviour, new() => Taxi.AddComponent<T>();

    /// <summary>A gauge: a panel holding a fill image, as the heads-up display has them.</summary>
    public Image Gauge(string name, out GameObject panel)
    {
        var img = Ui.Bar(Canvas, name, 20, 20, 200, 30, Color.Green, out panel);
        return img;
    }

    public GameObject Marker(string name, bool active)
    {
        var go = Ui.Group(Canvas, name, active);
        return go;
    }

    /// <summary>A pick-up on the road: a trigger box with its model first and its "taken" look second.</summary>
    public GameObject Item(string tag, Vector3 position)
    {
        var item = new GameObject(tag + "Item", tag);
        item.Transform.Position = position;
        var box = item.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 1, 1);
        new GameObject("Model").Transform.SetParent(item.Transform);
        var taken = new GameObject("Taken");
        taken.Transform.SetParent(item.Transform);
        taken.SetActive(false);
        return item;
    }

    /// <summary>Puts the taxi over a spot on the ground for a few frames and takes it away again.</summary>
    public void DriveOver(Vector3 spot, int frames = 4)
    {
        Taxi.Transform.Position = spot;
        Host.Frames(frames);
        Taxi.Transform.Position = new Vector3(0, 0, -500);
        Host.Frames(frames);
    }

    /// <summary>Throws a prop at the standing taxi, lets it hit and clears it away.</summary>
    public void Knock(string tag = "prop")
    {
        var prop = new GameObject("Cone", tag);
        prop.Transform.Position = Taxi.Transform.Position + new Vector3(0, 0, 4);
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 0.5f);
        var rb = prop.AddComponent<Rigidbody>();
        rb.Mass = 4;
        rb.Velocity = new Vector3(0, 0, -20);
        Host.Frames(20);
        GameObject.Destroy(prop);
        Host.Frame();
    }

    public void Restart()
    {
        Scenes.LoadScene(SceneName);
        Host.Frames(2);
    }

    public void Dispose() => Host.Dispose();
}
