using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Mission;

/// <summary>
/// The player's car in a level. The level holds one vehicle per garage choice and shows the chosen one when it
/// starts; this is the one shown. The scene's builder makes it and hands it to every behaviour that works on the
/// player's car, so another car in the scene, of the same kind or not, is never taken for it. To freeze the car
/// is to make its rigid body kinematic; to release it, to make the body move again.
/// </summary>
public sealed class PlayerCar
{
    private readonly PlayerVehicle[] _vehicles;

    public PlayerCar(params PlayerVehicle[] vehicles)
    {
        if (vehicles.Length == 0) throw new ArgumentException("A player's car needs at least one vehicle.", nameof(vehicles));
        _vehicles = vehicles;
    }

    public IReadOnlyList<PlayerVehicle> Vehicles => _vehicles;

    /// <summary>The vehicle shown now; the first one while none is.</summary>
    public PlayerVehicle Current
    {
        get
        {
            foreach (var v in _vehicles)
                if (v.Root.ActiveInHierarchy) return v;
            return _vehicles[0];
        }
    }

    public GameObject Root => Current.Root;
    public Transform Transform => Current.Root.Transform;
    public Rigidbody Body => Current.Body;
    public CarController Controller => Current.Controller;
    public CarDoor? Door => Current.Door;
    public GameObject? DoorTrigger => Current.DoorTrigger;

    /// <summary>Whether the collider is part of the vehicle shown now.</summary>
    public bool Owns(Collider collider) => collider.AttachedRigidbody == Current.Body;

    public bool IsFrozen => Current.Body.IsKinematic;

    public void Freeze() => Current.Body.IsKinematic = true;

    public void Release() => Current.Body.IsKinematic = false;
}
