/*
 * Checks the camera shot shown while a passenger boards, in time and in screen space. The first
 * test parks the taxi in a MissionRig and follows the shot from full screen, while the taxi is
 * frozen, to an inset over the driving view and then to its end. The second opens a real level and
 * compares the inset's rectangle with the widgets of the driving display.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Mission;

public class BoardingShotTests
{
    [Fact]
    public void The_boarding_shot_fills_the_screen_while_the_taxi_is_frozen_and_shrinks_to_its_corner_once_it_can_drive()
    {
        using var rig = new MissionRig(levelno: 2);
        // Camera.Main has to return to this camera once the shot gives up the full screen.
        var driving = new GameObject("Driving").AddComponent<Camera>();
        var shot = rig.Fitting.FadeCamera.GetComponent<Camera>()!;
        var insets = new List<Camera>();
        rig.Ui.ObjectiveOkBtn();
        // The ride flag and the pick-up point are set by hand in place of the phone call, so
        // parking is the only step left to start boarding.
        rig.Ui.OnRide = true;
        rig.Picks[0].SetActive(true);
        rig.Host.Frame();
        rig.ParkIn(0);

        rig.Through(() => rig.Fitting.FadeCamera.ActiveSelf, 8, "the boarding shot");
        Assert.True(rig.Frozen);
        Assert.Same(shot, Camera.Main);
        Assert.Equal(Camera.FullScreen, shot.Viewport);

        rig.Through(() => !rig.Frozen, 4, "the taxi is let go");
        // The viewport is checked a frame after the release, which gives the cameras time to
        // switch.
        rig.Host.Frame();
        Assert.True(rig.Fitting.FadeCamera.ActiveSelf, "the shot stays up a while after the taxi is let go");
        Assert.Same(driving, Camera.Main);
        Camera.Insets(Camera.Main, insets);
        Assert.Equal([shot], insets);
        Assert.Equal(GamePlayTaxi.BoardingInset, shot.Viewport);

        rig.Through(() => !rig.Fitting.FadeCamera.ActiveSelf, 10, "the shot ends");
        // The same list is passed again while it still holds the shot, so Insets has to clear it
        // before filling it.
        Camera.Insets(Camera.Main, insets);
        Assert.Empty(insets);
    }

    [Fact]
    public void The_corner_shot_covers_no_widget_of_the_heads_up_display()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 9 });
        var inset = GamePlayTaxi.BoardingInset;
        // The inset is a fraction of the screen. Scaling by the reference size puts it in the same
        // units as the widgets' WorldRect.
        var box = new Rect(inset.X * RectTransform.ReferenceWidth, inset.Y * RectTransform.ReferenceHeight,
            inset.Width * RectTransform.ReferenceWidth, inset.Height * RectTransform.ReferenceHeight);
        var hud = GameObject.FindObjectOfType<GamePlayUIController>()!.GamePlayPanel!;
        var widgets = hud.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Select(g => (g.GameObject.Name, r: g.GameObject.GetComponent<RectTransform>()!.WorldRect)).ToList();
        // every kind of control and gauge is there, shown or not
        Assert.Contains(widgets, w => w.Name == "PauseBtn");
        Assert.Contains(widgets, w => w.Name == "SteeringWheel");
        Assert.Contains(widgets, w => w.Name == "healthPanel");
        var covered = widgets
            .Where(w => w.r.Width > 0 && w.r.Height > 0 && w.r.X < box.Right && box.X < w.r.Right && w.r.Y < box.Bottom && box.Y < w.r.Bottom)
            .Select(w => $"{w.Name} {w.r}")
            .ToList();
        Assert.Empty(covered);
        Assert.Equal(16f / 9, box.Width / box.Height, 3);
    }
}
