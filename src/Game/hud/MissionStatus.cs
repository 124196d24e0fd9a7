using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>Tells the player what to do next and how many passengers have been served.</summary>
public class MissionStatus : Behaviour
{
    public Text? Task;
    public Text? Count;
    public DriverPickupHandler? Sequencer;
    public PlayerCar? Car;
    /// <summary>The points of the scene, shared with the other readers; found at the start when none is given.</summary>
    public MissionTargets? Targets;

    private string _shownTask = "";
    private string _shownCount = "";
    private (int done, int of) _counted = (-1, -1);

    protected override void Start() => Targets ??= new MissionTargets();

    protected override void Update()
    {
        var kind = Targets?.Current(out _) ?? MissionTargets.Kind.None;
        bool stopped = Car is { IsFrozen: true };
        string task = kind switch
        {
            MissionTargets.Kind.PickUp => stopped ? "Passenger getting in" : "Pick up the passenger",
            MissionTargets.Kind.DropOff => "Drive to the drop-off",
            _ => stopped ? "Passenger getting out" : "Wait for a call",
        };
        if (task != _shownTask && Task != null) Task.Value = _shownTask = task;
        var record = Sequencer?.CurrentRecord;
        // the text is made again only when a figure changes, not every frame
        var counted = record == null ? (-1, -1) : (Math.Min(Sequencer!.dropOff_index, record.pick_Objects.Length), record.pick_Objects.Length);
        if (counted != _counted)
        {
            _counted = counted;
            _shownCount = record == null ? "" :
                counted.Item1.ToString(CultureInfo.InvariantCulture) + " / " + counted.Item2.ToString(CultureInfo.InvariantCulture);
        }
        if (Count != null && Count.Value != _shownCount) Count.Value = _shownCount;
    }
}
