/*
 * Builds a small vehicle model by hand and checks that ModificationLoader dresses it from the
 * stored variations when the model is activated. A paint modification replaces the first material
 * of its colorable object, and a swap modification shows one variation's objects and hides the
 * others. Prefs must be written before SetActive(true), because activation is when they take
 * effect.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.Tests.Garage;

public class ModificationLoaderTests
{
    /// <summary>
    /// Null leaves the pref unset, which gives variation 0 without a warning. With three
    /// variations, 7 and -1 are both out of range, so each falls back to 0 and logs one warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 0, 0)]
    [InlineData(2, 1, 2, 1, 0)]
    [InlineData(7, -1, 0, 0, 2)]
    public void Each_time_the_model_is_shown_it_wears_the_stored_variations(int? storedPaint, int? storedSign, int paint, int sign, int warnings)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var trim = new Material(Color.White);
        var paints = Enumerable.Range(0, 3).Select(v => new Material(new Color(v / 3f, 0, 0))).ToArray();
        var model = new GameObject("Vehicle1");
        // The model stays inactive while the loader is filled in, so that activation finds
        // complete data.
        model.SetActive(false);
        var body = model.CreateChild("Body").AddComponent<MeshRenderer>();
        body.Materials.AddRange([paints[0], trim]);
        // Variation v has v + 1 objects, so showing variation 2 must switch on three objects, not
        // just the first.
        var signs = Enumerable.Range(0, 3).Select(v => Enumerable.Range(0, v + 1).Select(n => model.CreateChild($"Sign{v}_{n}")).ToList()).ToList();
        var loader = model.AddComponent<ModificationLoader>();
        loader.category_Index = 0;
        loader.purchaseable_ObjectIndex = 1;
        loader.modification_Data.colorable_Objects = [new() { mesh_Object = [body.GameObject] }, new(), new()];
        // The position in mods is the last number of the pref key and also picks the entry in
        // colorable_Objects. The third entry shares signs[2][0] with the second, so that object
        // must follow the second entry's choice alone.
        loader.modification_Data.mods =
        [
            new() { changeMaterial = true, swapObjects = true, mod_Variations = paints.Select(p => new ModificationLoader.Modifications { mod_Material = p }).ToList() },
            new() { swapObjects = true, mod_Variations = signs.Select(s => new ModificationLoader.Modifications { mod_Meshs = s }).ToList() },
            new() { mod_Variations = [new() { mod_Meshs = [signs[2][0]] }] }, // neither flag: left alone
        ];
        if (storedPaint is { } p) Prefs.SetInt(PrefKeys.VariationApplied(0, 1, 0), p);
        if (storedSign is { } s) Prefs.SetInt(PrefKeys.VariationApplied(0, 1, 1), s);

        model.SetActive(true);
        Assert.Same(paints[paint], body.Materials[0]);
        Assert.Same(trim, body.Materials[1]);
        for (int v = 0; v < signs.Count; v++) Assert.All(signs[v], o => Assert.Equal(v == sign, o.ActiveSelf));
        Assert.Equal(warnings, host.Log.Count(e => e.Level == LogLevel.Warning));

        // Shown again after the stored look changed.
        model.SetActive(false);
        Prefs.SetInt(PrefKeys.VariationApplied(0, 1, 0), 1);
        model.SetActive(true);
        Assert.Same(paints[1], body.Materials[0]);
    }
}
