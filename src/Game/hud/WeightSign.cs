using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>
/// A weight sign while the taxi is heavier than normal, with its weight; and, the first time in a run that a rushed
/// brake zone leaves the taxi heavy, a short notice of why it is slow and how to shed the weight.
/// </summary>
public class WeightSign : Behaviour
{
    public const string NoticeTitle = "Heavy taxi!";
    public const string NoticeText =
        "You rushed a brake zone, so the taxi is heavy and slow. Drive through the next brake zone to shed the weight, " +
        "and take 4 seconds or more to cross one.";
    /// <summary>Seconds of game time the notice stays up.</summary>
    public const float NoticeSeconds = 8f;

    /// <summary>Class-wide, so the notice is shown once a run, not once a level.</summary>
    public static bool NoticeShown;

    public PlayerCar? Car;
    public GameObject? Sign;
    public Text? Tonnes;
    public GameObject? Notice;

    private MassChanger? _changer;
    private int _rushesSeen;
    private int _shownKilos = -1;
    private double _noticeUntil = double.NegativeInfinity;

    protected override void Update()
    {
        if (Car == null) return;
        // the hazards fit the taxi after the screens are built
        _changer ??= Car.Root.GetComponent<MassChanger>();
        if (_changer == null) return;
        float mass = Car.Body.Mass;
        bool heavy = mass > _changer.NormalMass + 1f;
        if (Sign != null && Sign.ActiveSelf != heavy) Sign.SetActive(heavy);
        int kilos = (int)MathF.Round(mass / 100f, MidpointRounding.AwayFromZero) * 100;
        if (heavy && kilos != _shownKilos && Tonnes != null)
        {
            _shownKilos = kilos;
            Tonnes.Value = (kilos / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " t";
        }

        int rushes = _changer.Rushes;
        if (rushes > _rushesSeen)
        {
            _rushesSeen = rushes;
            if (!NoticeShown)
            {
                NoticeShown = true;
                _noticeUntil = Time.NowAsDouble + NoticeSeconds;
                Notice?.SetActive(true);
            }
        }
        if (Notice is { ActiveSelf: true } && Time.NowAsDouble >= _noticeUntil) Notice.SetActive(false);
    }
}
