using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// The car's motor, gear-change and crash sounds. They play only while the stored sound switch reads "ON",
/// read every frame so a change of it is followed at once.
/// </summary>
public sealed class VehicleAudio : Behaviour
{
    // top speed of each forward gear, km/h
    private static readonly float[] GearTops = [22f, 44f, 68f, 95f, 125f, 160f];
    private CarController? _car;

    public AudioSource? MotorSource { get; set; }
    public AudioSource? EffectSource { get; set; }
    /// <summary>1 for first gear, 0 while reversing.</summary>
    public int Gear { get; private set; } = 1;

    public static bool SoundAllowed => Prefs.GetString(VehicleSettings.SoundStatusKey) == VehicleSettings.SoundOn;

    protected override void Start()
    {
        _car ??= GameObject.GetComponent<CarController>();
        if (_car != null) _car.Crashed += OnCrash;
    }

    protected override void OnDestroy()
    {
        if (_car != null) _car.Crashed -= OnCrash;
    }

    protected override void Update()
    {
        float speed = _car?.SpeedKmh ?? 0;
        bool reversing = _car?.IsReversing ?? false;
        int gear = reversing ? 0 : GearFor(speed);
        bool upshift = gear > Gear && Gear > 0;
        Gear = gear;

        bool allowed = SoundAllowed;
        if (MotorSource != null)
        {
            if (!allowed)
            {
                if (MotorSource.IsPlaying) MotorSource.Stop();
            }
            else
            {
                if (!MotorSource.IsPlaying)
                {
                    MotorSource.Clip ??= VehicleSounds.Motor;
                    MotorSource.Loop = true;
                    MotorSource.Play();
                }
                MotorSource.Mute = Time.TimeScale == 0;
                float load = _car?.EngineLoad ?? 0;
                MotorSource.Pitch = 0.75f + 0.85f * GearFraction(speed, gear) + 0.1f * load;
                MotorSource.Volume = 0.35f + 0.35f * load;
            }
        }
        if (allowed && upshift && (_car?.EngineLoad ?? 0) > 0.05f) EffectSource?.PlayOneShot(VehicleSounds.GearChange, 0.5f);
    }

    protected override void OnDisable() => MotorSource?.Stop();

    private void OnCrash(float strength)
    {
        if (SoundAllowed && IsActiveAndEnabled) EffectSource?.PlayOneShot(VehicleSounds.Crash, 0.3f + 0.7f * strength);
    }

    public static int GearFor(float kmh)
    {
        for (int i = 0; i < GearTops.Length; i++)
            if (kmh < GearTops[i]) return i + 1;
        return GearTops.Length;
    }

    private static float GearFraction(float kmh, int gear)
    {
        if (gear == 0) return Math.Clamp(kmh / 22f, 0f, 1f);
        float bottom = gear >= 2 ? GearTops[gear - 2] : 0f;
        float top = GearTops[gear - 1];
        // after a change the motor drops to about a third of its range, not to idle
        float f = (kmh - bottom) / (top - bottom);
        return gear == 1 ? Math.Clamp(f, 0f, 1f) : Math.Clamp(0.3f + 0.7f * f, 0f, 1f);
    }
}
