/*
 * Checks when the motor, gear change and crash are heard, and that their generated samples are fit
 * to play. The sound switch is a stored string, which the tests write through Prefs before
 * stepping frames. They then read what the headless host's audio recorded, along with the state of
 * the vehicle's MotorSource. The last test needs no host and examines the clips' samples directly.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

public class VehicleAudioTests
{
    private static bool MotorHeard(HeadlessHost host) => host.Audio!.Started.Any(s => s.Clip == VehicleSounds.Motor);

    /// <summary>
    /// A null status leaves the switch unwritten, which counts as off. The "on" row shows that the
    /// comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("OFF", false)]
    [InlineData("on", false)]
    [InlineData("ON", true)]
    public void The_motor_plays_only_while_the_sound_switch_reads_ON(string? status, bool heard)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        if (status != null) Prefs.SetString(VehicleSettings.SoundStatusKey, status);
        host.Runtime.LoadFirstScene(SceneNames.Levels2);
        host.HoldKey(Key.Up, true);
        host.Advance(1);
        Assert.Equal(heard, MotorHeard(host));
        var motor = GameObject.FindObjectOfType<VehicleAudio>()!.MotorSource!;
        Assert.Equal(heard, motor.IsPlaying);
    }

    [Fact]
    public void A_change_of_the_switch_is_followed_at_once_and_the_motor_rises_and_changes_gear_with_speed()
    {
        using var rig = new DriveRig();
        Prefs.SetString(VehicleSettings.SoundStatusKey, "ON");
        rig.Host.Frame();
        var motor = rig.Taxi.Root.GetComponent<VehicleAudio>()!.MotorSource!;
        Assert.True(motor.IsPlaying);
        // The idle pitch is taken after one frame with no key held, as the base for the rise under
        // throttle.
        float idle = motor.Pitch;
        rig.Host.HoldKey(Key.Up, true);
        rig.Host.Advance(0.8);
        Assert.True(motor.Pitch > idle + 0.2f);
        rig.Host.Advance(1.5);
        Assert.Contains(rig.Host.Audio!.OneShots, s => s.clip == VehicleSounds.GearChange);

        Prefs.SetString(VehicleSettings.SoundStatusKey, "OFF");
        // A single frame must be enough for the motor to follow the switch, in either direction.
        rig.Host.Frame();
        Assert.False(motor.IsPlaying);
        Prefs.SetString(VehicleSettings.SoundStatusKey, "ON");
        rig.Host.Frame();
        Assert.True(motor.IsPlaying);
    }

    [Theory]
    [InlineData("ON", 40f, true)]
    [InlineData("ON", 4f, false)]
    [InlineData("OFF", 40f, false)]
    public void A_solid_hit_above_a_few_kmh_crashes_audibly_only_with_sound_on(string status, float kmh, bool heard)
    {
        using var rig = new DriveRig();
        Prefs.SetString(VehicleSettings.SoundStatusKey, status);
        // the bumper is 0.3 m from the wall
        rig.Wall(new Vector3(0, 2, 3f), new Vector3(20, 4, 1));
        rig.Launch(kmh);
        float furthest = 0;
        for (int i = 0; i < 2 * 60; i++)
        {
            rig.Host.Frame();
            // The largest Z is kept rather than the last, since the taxi may roll back after the
            // hit.
            furthest = MathF.Max(furthest, rig.Position.Z);
        }
        // With a gap of 0.3 m, this range shows that the taxi reached the wall and did not pass
        // through it. It holds for the silent rows too, so their silence is not down to a missed
        // wall.
        Assert.InRange(furthest, 0.2f, 0.35f);
        Assert.Equal(heard, rig.Host.Audio!.OneShots.Any(s => s.clip == VehicleSounds.Crash));
    }

    public static TheoryData<string> Clips => new() { "Motor", "GearChange", "Crash" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_made_sounds_stay_in_range_and_start_and_end_without_a_click(string name)
    {
        // A name other than the first two falls through to the crash clip, so a new entry in Clips
        // needs its own arm here.
        var clip = name switch { "Motor" => VehicleSounds.Motor, "GearChange" => VehicleSounds.GearChange, _ => VehicleSounds.Crash };
        var s = clip.Samples!;
        Assert.True(s.Length > 1000);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.True(s.Max(MathF.Abs) > 0.3f, "audible");
        if (clip == VehicleSounds.Motor)
        {
            // looped: the end runs on into the start
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f);
        }
        else
        {
            // One-shots begin from silence and return to it, so both end samples must be almost
            // zero.
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f);
        }
        // no sample-to-sample jumps a speaker would click on
        float jump = 0;
        // Starts at 1 because each sample is compared with the one before it. The motor's join
        // from last to first sample is covered by the check above.
        for (int i = 1; i < s.Length; i++) jump = MathF.Max(jump, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(jump < 0.5f, $"largest step {jump:0.00}");
    }
}
