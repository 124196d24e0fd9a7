/*
 * Assembles the taxi as one root object with its body, controller and collider, and hangs the
 * door, two trigger volumes and three marker spots under it. Build does it all in one pass and
 * returns the pieces in a TaxiParts, so callers need not look up children by name. The children's
 * local positions are offsets from the root, so they follow the taxi as it moves.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game;

public static class TaxiFactory
{
    public static TaxiParts Build(GameObject? parent, Vector3 position, float yaw)
    {
        var root = new GameObject("Taxi", "Player");
        // The parent comes before Position and Yaw, so attaching cannot shift the pose the caller
        // asked for.
        if (parent != null) root.Transform.SetParent(parent.Transform);
        root.Transform.Position = position;
        root.Transform.Yaw = yaw;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1850;
        var controller = root.AddComponent<CarController>();
        var col = root.AddComponent<BoxCollider>();
        col.Size = new Vector3(1.9f, 1.5f, 4.4f);
        var door = new GameObject("Door");
        door.Transform.SetParent(root.Transform);
        var anim = door.AddComponent<Animator>();
        // The controller's entry state is Open, so the animator stays off here to keep the door
        // from swinging as soon as the taxi exists.
        anim.Enabled = false;
        var open = new AnimationClip("DoorOpen", 1f);
        var close = new AnimationClip("DoorClose", 1f);
        var ctl = new AnimatorController { Entry = "Open" };
        ctl.States.Add(new AnimatorState("Open", open));
        ctl.States.Add(new AnimatorState("Close", close));
        ctl.Parameters["open"] = false;
        ctl.Parameters["close"] = false;
        // Both conditions must hold, so setting close while open is still true does not shut the
        // door. No transition leads back from Close to Open.
        ctl.Transitions.Add(new AnimatorTransition("Open", "Close", [new AnimatorCondition("close", true), new AnimatorCondition("open", false)]));
        anim.Controller = ctl;
        var trig = new GameObject("DoorTrigger", "door");
        trig.Transform.SetParent(root.Transform);
        // With its 1.2 width the trigger spans X from -2.2 to -1.0, just outside the body's side
        // at -0.95. ExitSpot at X -1.8 falls inside it.
        trig.Transform.LocalPosition = new Vector3(-1.6f, 0, -0.5f);
        var tc = trig.AddComponent<BoxCollider>();
        tc.IsTrigger = true;
        tc.Size = new Vector3(1.2f, 1.5f, 1.2f);
        var det = new GameObject("ParkingDetector");
        det.Transform.SetParent(root.Transform);
        var dc = det.AddComponent<BoxCollider>();
        dc.IsTrigger = true;
        dc.Size = new Vector3(0.6f, 1, 0.6f);
        Transform Spot(string n, Vector3 p)
        {
            var g = new GameObject(n);
            g.Transform.SetParent(root.Transform);
            g.Transform.LocalPosition = p;
            return g.Transform;
        }
        return new TaxiParts
        {
            Root = root, Body = body, Controller = controller, Door = door, DoorAnimator = anim, OpenClip = open, CloseClip = close,
            DoorTrigger = trig, ParkingDetector = det,
            DriverSeat = Spot("DriverSeat", new Vector3(0.4f, 0.5f, 0.2f)),
            PassengerSeat = Spot("PassengerSeat", new Vector3(-0.4f, 0.5f, -0.7f)),
            ExitSpot = Spot("ExitSpot", new Vector3(-1.8f, 0, -0.5f)),
        };
    }
}
