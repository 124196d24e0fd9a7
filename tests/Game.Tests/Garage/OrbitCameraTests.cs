/*
 * Tests the garage's two camera behaviours: RotateAround, which orbits a target by pointer drag or
 * by itself, and CameraFocusHandler, which glides to fixed points. The orbit tests use OrbitRig,
 * which scripts the pointer and runs one frame per input change, so a drag is a Press, some moves
 * and a Release. RotateAround.isDrag is static and therefore shared by its instances. The glide
 * test builds its own host and camera.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.Tests.Garage;

public class OrbitCameraTests
{
    /// <summary>
    /// One turn is added or taken off before the limits apply: 370 becomes 10, and -400 becomes
    /// -40, which the lower limit then raises to -20. The third case has limits wide enough to let
    /// the -40 through.
    /// </summary>
    [Theory]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(45f, -20f, 80f, 45f)]
    [InlineData(45f, 80f, -20f, 80f)] // limits set the wrong way round clamp, they do not throw
    public void ClampAngle_wraps_once_then_limits(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, RotateAround.ClampAngle(angle, min, max));

    /// <summary>
    /// One short axis is enough to end the drag at once: (200, 3) ends it although the pointer went
    /// far in x.
    /// </summary>
    [Theory]
    [InlineData(200, 3, false)]
    [InlineData(3, 200, false)]
    [InlineData(200, 200, true)]
    public void A_release_with_less_than_5_units_on_either_axis_ends_the_drag_at_once_and_any_other_a_moment_later(int dx, int dy, bool stillDragging)
    {
        using var rig = new OrbitRig();
        var from = new Vector2(400, 300);
        rig.Drag(from, from + new Vector2(dx, dy), moves: 4);
        Assert.True(RotateAround.isDrag);
        rig.Release();
        Assert.Equal(stillDragging, RotateAround.isDrag);
        Assert.Equal((dx, dy), ((int)rig.Orbit.xMouseMoved, (int)rig.Orbit.yMouseMoved));
        // A long drag outlasts its release, and 0.05 seconds must be enough for the delayed end to
        // arrive.
        rig.Host.Advance(0.05);
        Assert.False(RotateAround.isDrag);
    }

    [Fact]
    public void Each_long_release_replaces_the_timer_of_the_one_before()
    {
        using var rig = new OrbitRig();
        rig.Drag(new Vector2(100, 100), new Vector2(300, 300), moves: 2);
        rig.Release();
        // The count with one timer waiting is the baseline. Timers that piled up over the three
        // further releases would raise it.
        int pending = rig.Host.Runtime.PendingCallCount;
        for (int k = 0; k < 3; k++)
        {
            rig.Press(new Vector2(100, 100));
            rig.Release(new Vector2(300, 300));
        }
        Assert.Equal(pending, rig.Host.Runtime.PendingCallCount);
        Assert.True(rig.Orbit.IsInvoking(rig.Orbit.StartCounting));
    }

    /// <summary>
    /// The turn is 5 degrees a second for each unit of rotationSpeed, so 2 gives 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 10f)]
    public void Left_alone_the_camera_turns_by_itself(float rotationSpeed, float degreesPerSecond)
    {
        using var rig = new OrbitRig(rotationSpeed);
        float x = rig.Orbit.x;
        var position = rig.Camera.Transform.Position;
        rig.Host.Advance(1);
        Assert.Equal(degreesPerSecond, rig.Orbit.x - x, 2);
        // Ties the two facts together: the camera stays in place exactly when the speed is 0.
        Assert.Equal(rotationSpeed == 0, Vector3.Distance(position, rig.Camera.Transform.Position) < 1e-4f);
        rig.AssertLooksAtTarget();
    }

    [Fact]
    public void A_drag_across_the_window_turns_about_one_full_circle_and_the_elevation_stays_within_its_limits()
    {
        using var rig = new OrbitRig();
        float x = rig.Orbit.x;
        // 1280 units in 32 moves is 40 units a frame. A full circle over that width makes 11.25
        // degrees a frame.
        rig.Drag(new Vector2(0, 360), new Vector2(1280, 360), moves: 32);
        Assert.Equal(360f, rig.Orbit.x - x, 1);
        rig.AssertLooksAtTarget();
        rig.Release();

        // 2000 units is far more than the elevation range needs, so the angle must come to rest
        // exactly on the limit. The drag back tests the lower limit the same way.
        rig.Drag(new Vector2(640, 0), new Vector2(640, 2000), moves: 20);
        Assert.Equal(rig.Orbit.yMaxLimit, rig.Orbit.y);
        rig.Release();
        rig.Drag(new Vector2(640, 2000), new Vector2(640, -2000), moves: 20);
        Assert.Equal(rig.Orbit.yMinLimit, rig.Orbit.y);
        rig.AssertLooksAtTarget();
    }

    [Fact]
    public void The_glide_eases_its_position_snaps_its_turn_and_stands_still_while_time_is_stopped()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var points = new[] { Point(new Vector3(10, 2, 0), 90), Point(new Vector3(0, 2, 10), 180) };
        var camera = new GameObject("Main Camera");
        var glide = camera.AddComponent<CameraFocusHandler>();
        glide.targertPositions = points;
        host.Advance(0.2); // the game clock is past 1/6 s
        var before = camera.Transform.Position;
        host.Frame();
        // One frame closes a tenth of the gap, leaving 0.9 of the distance, while the rotation is
        // already that of the point.
        Assert.Equal(0.9f * Vector3.Distance(before, points[0].Position), Vector3.Distance(camera.Transform.Position, points[0].Position), 3);
        AssertSameTurn(points[0].Rotation, camera.Transform.Rotation);

        // With the time scale at 0 the position must hold, but the turn still follows the new
        // target index.
        Time.TimeScale = 0;
        glide.targetIndex = 1;
        before = camera.Transform.Position;
        host.Frame();
        Assert.Equal(before, camera.Transform.Position);
        AssertSameTurn(points[1].Rotation, camera.Transform.Rotation);

        // There are only two points, so index 5 has no target. Three frames with it must log one
        // warning, not three.
        glide.targetIndex = 5;
        host.Frames(3);
        Assert.Single(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("target point 5", StringComparison.Ordinal));
        Assert.Equal(before, camera.Transform.Position);
    }

    private static Transform Point(Vector3 at, float yaw)
    {
        var go = new GameObject("Point");
        go.Transform.Position = at;
        go.Transform.Yaw = yaw;
        return go.Transform;
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{actual} is not {expected}");

    /// <summary>A camera orbiting a target at the origin, driven by a scripted pointer at 60 frames a second.</summary>
    private sealed class OrbitRig : IDisposable
    {
        public OrbitRig(float rotationSpeed = 0f)
        {
            Host = new HeadlessHost();
            GameBoot.Install(Host.Runtime);
            var target = new GameObject("Model");
            Camera = new GameObject("Main Camera");
            Camera.Transform.Position = new Vector3(0, 4, -9);
            Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.35f, 0);
            Orbit = Camera.AddComponent<RotateAround>();
            Orbit.target = target.Transform;
            Orbit.rotationSpeed = rotationSpeed;
            // A frame runs with the target and speed in place before a test reads the starting
            // angles.
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public GameObject Camera { get; }
        public RotateAround Orbit { get; }

        public void Press(Vector2 at)
        {
            Host.Runtime.NextInput.Pointer = at;
            Host.Runtime.NextInput.PointerHeld = true;
            Host.Frame();
        }

        public void Drag(Vector2 from, Vector2 to, int moves)
        {
            Press(from);
            for (int k = 1; k <= moves; k++)
            {
                // The cast keeps the fraction: integer division would hold the pointer at the
                // start until the last move. At k = moves the fraction is 1, so the drag ends on
                // the given point.
                Host.Runtime.NextInput.Pointer = Vector2.Lerp(from, to, k / (float)moves);
                Host.Frame();
            }
        }

        public void Release(Vector2? at = null)
        {
            // The jump and the release fall in the same frame, so the distance must be measured
            // from press to release even without moves between.
            if (at is { } p) Host.Runtime.NextInput.Pointer = p;
            Host.Runtime.NextInput.PointerHeld = false;
            Host.Frame();
        }

        public void AssertLooksAtTarget()
        {
            // The target sits at the origin, so the position's length is the distance to it and
            // the negated position points at it.
            var t = Camera.Transform;
            Assert.Equal(Orbit.distance, t.Position.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(-t.Position), t.Forward) > 0.9999f);
        }

        public void Dispose() => Host.Dispose();
    }
}
