using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

/// <summary>A taxi on open ground in a fresh headless game, facing +Z.</summary>
internal sealed class DriveRig : IDisposable
{
    public DriveRig(float mass = TaxiFactory.NormalMass, Vector3? at = null, float yaw = 0)
    {
        Host = new HeadlessHost();
        GameBoot.Install(Host.Runtime);
        Taxi = TaxiFactory.Build(null, at ?? Vector3.Zero, yaw);
        Taxi.Body.Mass = mass;
        Host.Frame();
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public TaxiParts Taxi { get; }
    public CarController Car => Taxi.Controller;
    public Vector3 Position => Taxi.Root.Transform.Position;
    public float Yaw => Taxi.Root.Transform.Yaw;

    /// <summary>Drives with a fixed request for a while (as a computer driver would).</summary>
    public void Drive(VehicleInput input, double seconds)
    {
        Car.AutoInput = input;
        Host.Advance(seconds);
    }

    /// <summary>Starts the car moving along its heading at a speed, as if it had got there, and runs a frame.</summary>
    public void Launch(float kmh)
    {
        Taxi.Body.Velocity = Taxi.Root.Transform.Forward * (kmh / 3.6f);
        Taxi.Body.AngularVelocity = 0;
        Host.Frame();
    }

    /// <summary>Full throttle with the keyboard until the car stops getting faster; the top speed.</summary>
    public float TopSpeed(double seconds = 60)
    {
        Host.HoldKey(Key.Up, true);
        float top = 0;
        double end = Host.Clock.Now + seconds;
        while (Host.Clock.Now < end)
        {
            Host.Frame();
            top = MathF.Max(top, Car.SpeedKmh);
        }
        Host.HoldKey(Key.Up, false);
        return top;
    }

    /// <summary>A solid wall across the way (a static box).</summary>
    public GameObject Wall(Vector3 centre, Vector3 size, float yaw = 0)
    {
        var wall = new GameObject("Wall") { IsStatic = true };
        wall.Transform.Position = centre;
        wall.Transform.Yaw = yaw;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
        return wall;
    }

    public void Dispose() => Host.Dispose();
}
