using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>
/// Fits a catalogue model with the parts its looks change (rim discs, every roof sign and spoiler, hats and glasses)
/// and records which objects each look works on. The garage's model and the one in play are fitted by the same code,
/// so the garage's record of an item and the in-play copy always list the same looks in the same order.
/// </summary>
public static class GarageLooks
{
    public const string PaintSlot = "paint";
    /// <summary>The middle of a figure's head in the figure's frame, where hats and glasses mount.</summary>
    public static readonly Vector3 HeadMount = new(0, 1.65f, 0);

    private const float RimRadiusShare = 0.62f;
    private const float RimOffset = 0.125f;
    private static readonly string[] ShirtParts = ["Torso", "ArmLMesh", "ArmRMesh", "Skirt"];

    /// <summary>Body paint, rims, roof sign and spoiler of a built vehicle model (from the vehicle factory), in garage order.</summary>
    public static IReadOnlyList<LookSlot> DressVehicle(GameObject root, GarageVehicle vehicle)
    {
        var def = vehicle.Vehicle;
        var paintNames = def.Parts.Concat(def.Door?.Parts ?? []).Where(p => p.Colour == PaintSlot).Select(p => p.Name).ToHashSet();
        var paint = Materials("PAINT", vehicle.Paints);
        paint.Painted.AddRange(root.Transform.SelfAndDescendants().Where(go => paintNames.Contains(go.Name) && go.GetComponent<MeshRenderer>() != null));

        var rims = Materials("RIMS", vehicle.Rims);
        foreach (var wheel in def.Wheels)
        {
            if (Descendant(root, wheel.Name + "Tyre") is not { } tyre)
            {
                Debug.LogWarning($"Vehicle {def.Name}: wheel {wheel.Name} has no tyre to fit a rim on.");
                continue;
            }
            // the tyre lies along the axle on its local Y; the rim goes on the outer face, under the hub bar
            float side = wheel.Position.X > 0 ? RimOffset : -RimOffset;
            float d = 2 * wheel.Radius * RimRadiusShare;
            rims.Painted.Add(CityMesh.Shape(tyre.Transform, wheel.Name + "Rim", PrimitiveMesh.Cylinder, new Vector3(0, -side, 0),
                new Vector3(d, 0.02f, d), vehicle.Rims[0].Colour));
        }

        var paintColour = vehicle.Paints[0].Colour;
        var signs = Swapped("ROOF SIGN", root, "RoofSigns", vehicle.RoofMount, vehicle.Signs, paint, paintColour);
        var spoilers = Swapped("SPOILER", root, "Spoilers", vehicle.TailMount, vehicle.Spoilers, paint, paintColour);
        return [paint, rims, signs, spoilers];
    }

    /// <summary>Shirt colour, headwear and glasses of a figure (the "Figure" object the passenger factory builds), in garage order.</summary>
    public static IReadOnlyList<LookSlot> DressDriver(GameObject figure, GarageDriver driver)
    {
        var shirt = Materials("SHIRT", driver.Shirts);
        shirt.Painted.AddRange(figure.Transform.SelfAndDescendants().Where(go => ShirtParts.Contains(go.Name) && go.GetComponent<MeshRenderer>() != null));
        var hats = Swapped("HEADWEAR", figure, "Headwear", HeadMount, driver.Headwear, null, default);
        var glasses = Swapped("GLASSES", figure, "Glasses", HeadMount, driver.Glasses, null, default);
        return [shirt, hats, glasses];
    }

    /// <summary>The garage's record of an item's looks, with prices.</summary>
    public static EditableComponents ForGarage(IReadOnlyList<LookSlot> slots) => new()
    {
        colorable_Objects = slots.Select(s => new ColorableObjects { name = s.Name, mesh_Object = [.. s.Painted] }).ToList(),
        mods = slots.Select(s => new AllMods
        {
            mod_Name = s.Name,
            changeMaterial = s.ByMaterial,
            swapObjects = !s.ByMaterial,
            mod_Variations = Enumerable.Range(0, s.Count).Select(v => new Modifications
            {
                mod_Price = s.Prices[v],
                mod_Material = s.ByMaterial ? s.Materials[v] : null,
                mod_Meshs = s.ByMaterial ? [] : [.. s.Sets[v]],
            }).ToList(),
        }).ToList(),
    };

    /// <summary>The in-play copy of the same record, without prices.</summary>
    public static ModificationLoader.EditableComponents ForPlay(IReadOnlyList<LookSlot> slots) => new()
    {
        colorable_Objects = slots.Select(s => new ModificationLoader.ColorableObjects { name = s.Name, mesh_Object = [.. s.Painted] }).ToList(),
        mods = slots.Select(s => new ModificationLoader.AllMods
        {
            mod_Name = s.Name,
            changeMaterial = s.ByMaterial,
            swapObjects = !s.ByMaterial,
            mod_Variations = Enumerable.Range(0, s.Count).Select(v => new ModificationLoader.Modifications
            {
                mod_Material = s.ByMaterial ? s.Materials[v] : null,
                mod_Meshs = s.ByMaterial ? [] : [.. s.Sets[v]],
            }).ToList(),
        }).ToList(),
    };

    private static LookSlot Materials(string name, IReadOnlyList<PaintOffer> offers)
    {
        var slot = new LookSlot { Name = name, ByMaterial = true };
        foreach (var offer in offers)
        {
            slot.Materials.Add(new Material(offer.Colour));
            slot.Prices.Add(offer.Price);
        }
        return slot;
    }

    /// <summary>Every offer's parts under one mount; set 0 shown, the others hidden. Painted parts join the paint look.</summary>
    private static LookSlot Swapped(string name, GameObject parent, string mountName, Vector3 mount, IReadOnlyList<LookOffer> offers,
        LookSlot? paint, Color paintColour)
    {
        var slot = new LookSlot { Name = name, ByMaterial = false };
        var group = CityMesh.Group(parent.Transform, mountName, mount);
        for (int k = 0; k < offers.Count; k++)
        {
            var set = new List<GameObject>();
            foreach (var part in offers[k].Parts)
            {
                var go = CityMesh.Shape(group.Transform, part.Name, part.Mesh, part.Position, part.Size,
                    part.Painted ? paintColour : part.Colour, unlit: part.Unlit);
                if (part.Painted && paint != null) paint.Painted.Add(go);
                go.SetActive(k == 0);
                set.Add(go);
            }
            slot.Sets.Add(set);
            slot.Prices.Add(offers[k].Price);
        }
        return slot;
    }

    private static GameObject? Descendant(GameObject root, string name) =>
        root.Transform.SelfAndDescendants().FirstOrDefault(go => go.Name == name);
}
