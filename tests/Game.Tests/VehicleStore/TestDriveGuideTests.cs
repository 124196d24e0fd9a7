/*
 * Drives a real taxi through the whole test-drive guide in a headless host and checks that each
 * hint is ticked off in order. The test builds the scene by hand, then alternates two local
 * helpers: Finish supplies the input that should tick the current step, and Await runs on until
 * the next step is showing unticked. A per-frame hook records the ticks for a final check of their
 * order. A second host on the same folder then reads back the saved completion.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Menus;
using Bruncliff.Game.Tutorial;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.VehicleStore;

public class TestDriveGuideTests
{
    private static readonly Vector3 BayAt = new(40, 0, 0);

    [Fact]
    public void The_hints_tick_off_in_turn_as_the_car_does_each_and_finishing_is_remembered()
    {
        // Declared outside the first host's block so the folder outlives that host and the second
        // one can open it.
        using var dir = new MenuTempDir();
        using (var host = new HeadlessHost(dir.Path))
        {
            GameBoot.Install(host.Runtime);
            var taxi = TaxiFactory.Build(null, Vector3.Zero, 0);
            var camera = VehicleFactory.ChaseCamera(taxi);
            var bayObject = new GameObject("Bay") { IsStatic = true };
            bayObject.Transform.Position = BayAt;
            bayObject.AddComponent<BoxCollider>().IsTrigger = true;
            bayObject.GetComponent<BoxCollider>()!.Size = new Vector3(3, 2, 6);
            var bay = bayObject.AddComponent<TestDriveBay>();
            bay.Detector = taxi.ParkingDetector.GetComponent<BoxCollider>();
            var ui = new GameObject("Ui");
            var guide = ui.AddComponent<TestDriveGuide>();
            guide.Car = taxi.Controller;
            guide.Camera = camera;
            guide.Bay = bay;
            guide.HintPanel = ui.CreateChild("HintPanel");
            guide.HintText = guide.HintPanel.AddComponent<Text>();
            guide.StepText = guide.HintPanel.CreateChild("Step").AddComponent<Text>();
            guide.Tick = ui.CreateChild("Tick");
            guide.BayMarker = ui.CreateChild("BayMarker");
            guide.FinishPanel = ui.CreateChild("Finish");
            // The guide and bay get all their references before this first frame, and the starting
            // state is asserted only after it.
            host.Frame();

            var car = taxi.Controller;
            var ticked = new List<TestDriveStep>();
            host.BeforeFrame = _ =>
            {
                // A tick stays up for many frames, so a step is added only when it differs from
                // the last one recorded.
                if (guide.IsTicked && (ticked.Count == 0 || ticked[^1] != guide.Step)) ticked.Add(guide.Step);
            };
            Assert.False(guide.FinishPanel.ActiveSelf);
            Assert.False(guide.BayMarker.ActiveSelf);
            Assert.Equal(TestDriveGuide.Hints[0], guide.HintText.Value);
            Assert.Equal("1 / 7", guide.StepText.Value);

            // Things done out of turn count for nothing: the handbrake and the camera while driving off.
            Drive(new VehicleInput(0.4f, 0, 0, true), 0.5);
            camera.CycleView();
            host.Frame();
            Assert.False(guide.IsTicked);
            Finish(TestDriveStep.Accelerate, new VehicleInput(1, 0, 0, false));
            // Ties the tick to the speed threshold, not just to the throttle being pressed.
            Assert.True(car.SpeedKmh >= TestDriveGuide.DriveOffKmh);
            Assert.True(guide.Tick.ActiveSelf);
            Await(TestDriveStep.Steer, new VehicleInput(0.3f, 0, 0, false));
            Assert.False(guide.Tick.ActiveSelf);
            Assert.Equal(TestDriveGuide.Hints[1], guide.HintText.Value);

            Finish(TestDriveStep.Steer, new VehicleInput(0.3f, 0, 1, false));
            // Light throttle is held while waiting, so the car still has speed to lose when the
            // Brake step begins.
            Await(TestDriveStep.Brake, new VehicleInput(0.3f, 0, 0, false));
            Finish(TestDriveStep.Brake, new VehicleInput(0, 1, 0, false));
            Await(TestDriveStep.Reverse, VehicleInput.None);
            // The same input that ticked Brake now has to tick Reverse, this time after a wait
            // with no input.
            Finish(TestDriveStep.Reverse, new VehicleInput(0, 1, 0, false));
            Await(TestDriveStep.Handbrake, VehicleInput.None);
            Drive(new VehicleInput(1, 0, 0, false), 3);
            Assert.Equal(TestDriveStep.Handbrake, guide.Step);
            Finish(TestDriveStep.Handbrake, new VehicleInput(0, 0, 0, true));
            Await(TestDriveStep.Camera, new VehicleInput(0, 0, 0, true));
            // Half a second without input shows that the earlier CycleView call was not carried
            // over to this step.
            Drive(VehicleInput.None, 0.5);
            Assert.False(guide.IsTicked);
            host.PressKey(Key.C);
            Assert.True(guide.IsTicked);
            Await(TestDriveStep.Park, VehicleInput.None);
            Assert.True(guide.BayMarker.ActiveSelf);

            // Into the bay slowly: inside but still rolling is not parked yet.
            car.AutoInput = VehicleInput.None;
            taxi.Root.Transform.Position = BayAt - new Vector3(0, 0, 14);
            taxi.Root.Transform.Yaw = 0;
            // Clears motion left from the earlier steps, so the car starts its run at the bay from
            // rest.
            taxi.Body.Velocity = Vector3.Zero;
            taxi.Body.AngularVelocity = 0;
            host.Frame();
            Assert.True(Until(() => bay.IsOccupied, new VehicleInput(0.25f, 0, 0, false), 20));
            Assert.True(car.SpeedKmh > TestDriveGuide.StoppedKmh);
            Assert.False(guide.IsTicked);
            Finish(TestDriveStep.Park, new VehicleInput(0, 0, 0, true));
            Await(TestDriveStep.Finished, VehicleInput.None);

            // Take(7) leaves out Finished, which has no tick; comparing whole sequences also
            // catches a skipped or repeated step.
            Assert.Equal(Enum.GetValues<TestDriveStep>().Take(7), ticked);
            Assert.True(guide.FinishPanel.ActiveSelf);
            Assert.False(guide.HintPanel.ActiveSelf);
            Assert.False(guide.BayMarker.ActiveSelf);
            Assert.Empty(host.Errors);

            guide.BackToMenu();
            host.Frame();
            Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);

            void Drive(VehicleInput input, double seconds)
            {
                car.AutoInput = input;
                host.Advance(seconds);
            }

            bool Until(Func<bool> done, VehicleInput input, double seconds)
            {
                // The input stays set after the helper returns, so it also applies to later frames
                // until another helper replaces it.
                car.AutoInput = input;
                return host.RunUntil(done, seconds);
            }

            void Finish(TestDriveStep step, VehicleInput input)
            {
                Assert.Equal(step, guide.Step);
                Assert.True(Until(() => guide.IsTicked, input, 10), step + " was not ticked off");
                // Checking the step on both sides of the wait proves the tick belongs to this step
                // and not a neighbour.
                Assert.Equal(step, guide.Step);
            }

            // A ticked step lingers for TickSeconds before the guide moves on; the extra 0.5 is
            // slack, so a late change fails.
            void Await(TestDriveStep step, VehicleInput input) =>
                Assert.True(Until(() => guide.Step == step && !guide.IsTicked, input, TestDriveGuide.TickSeconds + 0.5), "no " + step);
        } // killed: nothing more is saved
        using var next = new HeadlessHost(dir.Path);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Tut));
    }
}
