/*
 * Joins the garage to the main menu by building the showroom, the garage's own panels and one
 * UIHandler that steps through them all. Build reads the catalogue once and uses it for the
 * panels, the price entries and the showroom models, which are matched by position. Item turns a
 * catalogue entry and its model into something the handler can sell, while Swatches and Names turn
 * looks into button tiles. The menu's canvas and panels must already exist, and the menu is given
 * the garage only at the end.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Garage;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>
/// The garage in "MainMenu": its panel flow takes in the menu's panels as steps 1 (main menu), 11 (mode selection) and
/// 12 (level selection) around its own (0 the profile, 2 to 6 the vehicle and its looks, 7 to 10 the driver and
/// theirs), over the showroom with the catalogue's models.
/// </summary>
public static class MenuGarage
{
    /// <summary>
    /// Changes what it is given as well as returning the handler: it adds panels to the menu's
    /// canvas and buttons to its main panel, and sets Garage on its menuManager.
    /// </summary>
    public static UIHandler Build(MainMenuParts menu)
    {
        var showroom = GarageShowroom.Build();
        var vehicles = GarageCatalog.Vehicles;
        var drivers = GarageCatalog.Drivers;

        var root = new GameObject("Garage");
        var garage = root.AddComponent<UIHandler>();
        var click = root.AddComponent<AudioSource>();
        click.Clip = GameSounds.Click();
        garage.Buttonsound = click;
        garage.cameraOrbit = showroom.Orbit;
        garage.cameraFocus = showroom.Focus;

        var canvas = menu.Canvas;
        var profile = GaragePanels.Profile(canvas, garage, vehicles.Select(v => v.Title).ToArray(), drivers.Select(d => d.Name).ToArray());
        var vehicleChoice = GaragePanels.VehicleChoice(canvas, garage, vehicles, out var vehicleSpecs);
        // The catalogue needs at least one vehicle, and below at least one driver, or the indexing
        // throws.
        var v0 = vehicles[0];
        // The number after the category key counts the looks from 0 and starts again for the
        // drivers. The order in this array also decides which step each panel becomes in uIPanels.
        var vehicleLooks = new[]
        {
            GaragePanels.Looks(canvas, garage, "VehiclePaint", "BODY PAINT", "Pick a colour to try it on.", PrefKeys.VehicleCategory, 0, Swatches(v0.Paints)),
            GaragePanels.Looks(canvas, garage, "VehicleRims", "RIMS", "Pick a finish for the wheels.", PrefKeys.VehicleCategory, 1, Swatches(v0.Rims)),
            GaragePanels.Looks(canvas, garage, "VehicleSign", "ROOF SIGN", "Pick a sign for the roof.", PrefKeys.VehicleCategory, 2, Names(v0.Signs)),
            GaragePanels.Looks(canvas, garage, "VehicleSpoiler", "SPOILER", "Pick a spoiler for the tail.", PrefKeys.VehicleCategory, 3, Names(v0.Spoilers)),
        };
        var driverChoice = GaragePanels.DriverChoice(canvas, garage, drivers, out var driverSpecs);
        var d0 = drivers[0];
        var driverLooks = new[]
        {
            GaragePanels.Looks(canvas, garage, "DriverShirt", "SHIRT", "Pick a shirt colour.", PrefKeys.DriverCategory, 0, Swatches(d0.Shirts)),
            GaragePanels.Looks(canvas, garage, "DriverHeadwear", "HEADWEAR", "Pick something to wear on the head.", PrefKeys.DriverCategory, 1, Names(d0.Headwear)),
            GaragePanels.Looks(canvas, garage, "DriverGlasses", "GLASSES", "Pick a pair of glasses, or none.", PrefKeys.DriverCategory, 2, Names(d0.Glasses)),
        };
        var shop = GaragePanels.ShopBar(canvas, garage);
        GaragePanels.MainMenuButtons(menu.MainMenu, garage);

        // The position in this list is the step number. One profile, the main menu, the vehicle
        // choice and four looks fill 0 to 6; the driver choice and three looks fill 7 to 10.
        // Adding a look moves every later panel up by one, so the mode selection would no longer
        // be 11.
        garage.uIPanels = [profile, menu.MainMenu, vehicleChoice, .. vehicleLooks, driverChoice, .. driverLooks, menu.ModeSelection, menu.LevelSelection];
        garage.extraUIPanels = [shop.NotEnough];
        garage.priceText = shop.Price;
        garage.playerCashText = shop.Cash;
        garage.priceBG = shop.PriceTag;
        garage.buyButton = shop.Buy;
        garage.shopNextButton = shop.Next;
        // Entry i takes model i and specs panel i, so the showroom and the choice panels must keep
        // the catalogue's order and have an entry for each item. ToList runs the selection here,
        // so a missing one throws while the scene is built.
        garage.purchaseable_Categories =
        [
            new Purchaseable_Categories
            {
                name = "Vehicles",
                purchaseable_Objects = vehicles.Select((v, i) => Item(v.Title, v.Price, showroom.Vehicles[i], vehicleSpecs[i])).ToList(),
            },
            new Purchaseable_Categories
            {
                name = "Drivers",
                purchaseable_Objects = drivers.Select((d, i) => Item(d.Name, d.Price, showroom.Drivers[i], driverSpecs[i])).ToList(),
            },
        ];

        var view = root.AddComponent<GarageView>();
        view.Garage = garage;
        view.ShowroomCamera = showroom.Camera;
        view.Balance = shop.Balance;
        view.ShopBar = shop.Bar;
        // Null when the backdrop had no sun under its expected name.
        view.StreetLight = menu.Sun;
        view.ShowroomLight = showroom.Light;
        menu.Menu.Garage = garage;
        return garage;
    }

    /// <summary>
    /// The looks on sale come from the model, not the catalogue entry, so that they act on the
    /// object standing in the showroom.
    /// </summary>
    private static Purchaseables Item(string name, int price, GarageShowroom.Model model, GameObject specs) => new()
    {
        name = name,
        price = price,
        mesh_Object = model.Root,
        specs_Panel = specs,
        purchaseable_Customization = GarageLooks.ForGarage(model.Looks),
    };

    // Every item of a category has the same looks on sale, so the first item's name the buttons.
    private static GaragePanels.Tile[] Swatches(IReadOnlyList<PaintOffer> offers) => offers.Select(o => new GaragePanels.Tile(o.Name, o.Colour)).ToArray();

    /// <summary>
    /// These tiles carry a null colour because such looks are told apart by name alone, unlike the
    /// paints in Swatches.
    /// </summary>
    private static GaragePanels.Tile[] Names(IReadOnlyList<LookOffer> offers) => offers.Select(o => new GaragePanels.Tile(o.Name, null)).ToArray();
}
