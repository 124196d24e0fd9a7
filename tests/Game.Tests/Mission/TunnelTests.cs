/*
 * Sets a taxi down inside and outside two overlapping tunnel triggers and checks which view the
 * camera shows. A player on the chase view notices nothing; one on the top view gets the chase
 * view on entering and the top view again on leaving. Three frames run after each jump, so that
 * the triggers are handled before the view is read.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Mission;

public class TunnelTests
{
    [Fact]
    public void A_player_on_the_top_view_gets_the_chase_view_inside_tunnels_and_the_top_view_back_outside()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var taxi = TaxiFactory.Build(null, new Vector3(0, 0, -20), 0);
        taxi.Root.AddComponent<TunleCameraChange>();
        var cam = new GameObject("Main Camera", "MainCamera");
        cam.AddComponent<Camera>();
        var driving = cam.AddComponent<DrivingCamera>();
        driving.Target = taxi.Root.Transform;
        GameObject Tunnel(float z)
        {
            var t = new GameObject("Tunnel", "tunle");
            t.Transform.Position = new Vector3(0, 0, z);
            var c = t.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Size = new Vector3(12, 6, 20);
            return t;
        }
        // Each tunnel is 20 long, so they cover z −10 to 10 and 5 to 25. The taxi's stops at −20,
        // 0 and 18 lie outside both, in the first only and in the second only.
        Tunnel(0);
        Tunnel(15);
        host.Frames(3);

        // The chase view is never switched.
        taxi.Root.Transform.Position = new Vector3(0, 0, 0);
        host.Frames(3);
        Assert.Equal(DrivingView.Chase, driving.ActiveView);
        taxi.Root.Transform.Position = new Vector3(0, 0, -20);
        host.Frames(3);

        while (!driving.IsTopViewSelected) driving.CycleView();
        taxi.Root.Transform.Position = new Vector3(0, 0, 0);
        host.Frames(3);
        Assert.Equal(DrivingView.Chase, driving.ActiveView);
        // The selected view and the active one are kept apart: the choice outlasts the tunnel and
        // tells which view to return to.
        Assert.True(driving.IsTopViewSelected);
        // Into the second tunnel and out of the first: the top view is back although the taxi is still inside one.
        taxi.Root.Transform.Position = new Vector3(0, 0, 18);
        host.Frames(3);
        Assert.Equal(DrivingView.Top, driving.ActiveView);
    }
}
