/*
 * Checks that VehicleFactory turns a definition made only of data into a working vehicle, and that
 * the menu's taxi model comes from the same definition as the game's. The first test builds Van, a
 * variation of Vehicles.Taxi, compares the result with the definition and then drives it. The
 * second starts the main menu and compares the model's object names and paint with Vehicles.Taxi.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

/// <summary>
/// Van copies the taxi with a "with" expression, so whatever it does not override still follows
/// Vehicles.Taxi. Its Stripe names the slot "decal", which Colours does not hold; the test uses
/// that for the white fallback.
/// </summary>
public class VehicleFactoryTests
{
    /// <summary>A vehicle made of data alone: a van with no passenger door, its own colours and a stronger engine.</summary>
    private static readonly VehicleDefinition Van = Vehicles.Taxi with
    {
        Name = "Van",
        Colours = new Dictionary<string, Color> { ["paint"] = Color.FromHex("#2F6FD6"), ["glass"] = Color.FromHex("#223344"), ["tyre"] = Color.Black },
        Parts =
        [
            VehiclePart.Box("Body", new(0, 1.0f, 0), new(2.0f, 1.6f, 5.0f), "paint"),
            VehiclePart.Box("Windscreen", new(0, 1.5f, 2.4f), new(1.8f, 0.6f, 0.1f), "glass"),
            VehiclePart.Box("Stripe", new(0, 1.0f, 0), new(2.02f, 0.2f, 4.0f), "decal"),
        ],
        Wheels = [.. Vehicles.Taxi.Wheels.Select(w => w with { Hub = "tyre" })],
        Door = null,
        Handling = new VehicleHandling(2600f, 0.5f) { EnginePower = 210_000f, MaxSteerAngle = 30f },
        Body = new VehicleBox(new(0, 1.0f, 0), new(2.0f, 2.0f, 5.0f)),
    };

    [Fact]
    public void Any_definition_builds_a_drivable_vehicle_with_its_handling_colours_and_fittings()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var van = VehicleFactory.Build(Van, null, new Vector3(5, 0, 5), 90);

        Assert.Equal("Van", van.Root.Name);
        // The factory alone does not make a vehicle the player, so code that searches for the
        // player tag will not find this van.
        Assert.Equal(Tags.Untagged, van.Root.Tag);
        Assert.Equal(2600f, van.Body.Mass);
        Assert.Equal(0.5f, van.Body.AngularDamping);
        Assert.Equal(210_000f, van.Controller.EnginePower);
        Assert.Equal(30f, van.Controller.MaxSteerAngle);
        // what the definition leaves out stays the driving package's own
        Assert.Equal(new CarController().Grip, van.Controller.Grip);
        Assert.Equal(new Vector3(2.0f, 2.0f, 5.0f), van.Root.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(4, van.Controller.Wheels.Count);
        Assert.Null(van.Door);
        Assert.Null(van.DoorAnimator);
        Assert.Equal(Tags.Door, van.DoorTrigger.Tag);

        // The slots appear in order of first use: the three parts in their listed order, then the
        // wheels.
        Assert.Equal(["paint", "glass", "decal", "tyre"], van.Paints.Keys);
        Assert.Single(van.Paints["paint"]);
        // Each of the four wheels adds two entries, because Van paints the hub with the tyre's
        // slot as well: 4 x 2 = 8.
        Assert.Equal(8, van.Paints["tyre"].Count);
        Assert.Equal(Color.FromHex("#2F6FD6"), van.Paints["paint"][0].Color);
        // a part naming a slot the vehicle does not have is drawn white, with one line saying so
        Assert.Equal(Color.White, van.Paints["decal"][0].Color);
        Assert.Single(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("\"decal\"", StringComparison.Ordinal));

        // and it drives
        host.Frame();
        // AutoInput stands in for the keys, here with full throttle and no steering.
        van.Controller.AutoInput = new VehicleInput(1, 0, 0, false);
        host.Advance(3);
        Assert.True(van.Controller.SpeedKmh > 20);
    }

    [Fact]
    public void The_menu_shows_the_taxi_of_the_game_as_a_model_of_the_same_definition()
    {
        using var host = Menus.MenuHost.Start(SceneNames.MainMenu);
        var model = GameObject.Find("TaxiModel")!;
        var names = model.Transform.SelfAndDescendants().Select(o => o.Name).ToHashSet();
        // The door's parts are listed apart from the body's, so they are joined to cover the whole
        // taxi.
        Assert.All(Vehicles.Taxi.Parts.Concat(Vehicles.Taxi.Door!.Parts), p => Assert.Contains(p.Name, names));
        Assert.All(Vehicles.Taxi.Wheels, w => Assert.Contains(w.Name, names));
        // Inactive children are searched too, so the display model may not even hold a
        // switched-off body, collider or controller.
        Assert.Null(model.GetComponentInChildren<Rigidbody>(includeInactive: true));
        Assert.Null(model.GetComponentInChildren<BoxCollider>(includeInactive: true));
        Assert.Null(model.GetComponentInChildren<CarController>(includeInactive: true));
        // Single also fails if the model holds two objects named Body or none.
        var body = model.Transform.SelfAndDescendants().Single(o => o.Name == "Body").GetComponent<MeshRenderer>()!;
        Assert.Equal(Vehicles.Taxi.Colours["paint"], body.Materials[0].Color);
    }
}
