using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Services;
using Bruncliff.Game.State;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Garage;

/// <summary>
/// The garage: a row of panels walked one step at a time (0 profile, 1 main menu, 2 vehicle choice, 3–6 the vehicle's
/// modifications, 7 driver choice, 8–10 the driver's modifications, 11 mode and 12 level selection), the catalogue of
/// vehicles and drivers, their looks and purchases, and the screen's small services.
/// </summary>
public class UIHandler : Behaviour
{
    public const float ShowroomHeight = -67.54f;
    public const int ProfileStep = 0;
    public const int MainMenuStep = 1;
    public const int VehicleChoiceStep = 2;
    public const int DriverChoiceStep = 7;
    public const int LastDriverStep = 10;
    public const int ModeSelectionStep = 11;
    public const int LevelSelectionStep = 12;
    public const int MenuSceneIndex = 1;
    public const string ShareTitle = "Bruncliff";
    public const string FreeLabel = "FREE";
    public const string Right = "Right";
    public const string Left = "Left";

    public static int levelSelected;

    public List<GameObject> uIPanels = new();
    public List<UIPanelHandler> uIPanelsFlow = new();
    public List<GameObject> extraUIPanels = new();
    public int uICounter = 1;
    public List<Purchaseable_Categories> purchaseable_Categories = new();
    public int customization_StartingIndex;
    public bool isModify;
    public int modSelected;
    public Text? priceText;
    public Text? playerCashText;
    public GameObject? shopNextButton;
    public GameObject? buyButton;
    public GameObject? priceBG;
    public int extraPanelCounter;
    public int variation_Selected;
    public Text? loadingText;
    public GameObject? loadingScreen;
    public AudioSource? Buttonsound;
    /// <summary>Each category's chosen item as stored when the garage opened, then as the player chooses.</summary>
    public List<int> lastselectedObj = new();
    public int category_Selected;

    /// <summary>The main camera's glide between the modification views; the steps switch and aim it.</summary>
    public CameraFocusHandler? cameraFocus;
    /// <summary>The main camera's orbit around the model on show; the steps switch it.</summary>
    public RotateAround? cameraOrbit;

    private readonly HashSet<string> _reported = new();
    // While the garage opens, the checks it runs store choices that are not the player's.
    private bool _starting;
    private long _backTakenOnFrame = -1;

    /// <summary>
    /// Whether the back key is the garage's this frame: on the garage's own steps (the profile, the vehicle and driver
    /// steps), and in the frame the garage took it, so a step back onto the main menu is not answered by the menu as
    /// well. On the menu's panels (main menu, mode and level selection) the menu answers it, with its own rules.
    /// </summary>
    public bool OwnsBackKey => !IsMenuStep(uICounter) || _backTakenOnFrame == Time.FrameCount;

    /// <summary>The steps whose panels are the menu's: the main menu, the mode selection and the level selection.</summary>
    public static bool IsMenuStep(int step) => step is MainMenuStep or ModeSelectionStep or LevelSelectionStep;

    /// <summary>The steps that show the showroom: the profile and the vehicle and driver steps.</summary>
    public static bool IsShowroomStep(int step) => step == ProfileStep || step >= VehicleChoiceStep && step <= LastDriverStep;

    protected override void Start()
    {
        AudioListener.Volume = 1f;
        lastselectedObj = new List<int>(new int[purchaseable_Categories.Count]);
        Application.SleepTimeout = SleepTimeout.NeverSleep;
        Application.TargetFrameRate = 60;
        InitializeMisc();
        GenerateUIFlow();
        // The load below rewrites each category's stored choice, so every choice is read before it.
        for (int c = 0; c < lastselectedObj.Count; c++) lastselectedObj[c] = StoredChoice(c);
        int n = lastselectedObj.Count > 0 ? lastselectedObj[0] : 0;
        category_Selected = PrefKeys.VehicleCategory;
        _starting = true;
        try
        {
            for (int k = 0; k < n; k++) ShopItemsNavigation(Right);
        }
        finally
        {
            _starting = false;
        }
        LoadModification();
        FollowReturnFlags();
    }

    protected override void Update()
    {
        if (!OwnsBackKey || !Input.GetBackDown()) return;
        _backTakenOnFrame = Time.FrameCount;
        PreviousButton();
    }

    public void InitializeMisc()
    {
        int quality = Prefs.GetInt(PrefKeys.QualityLevel);
        if (quality != 0) Application.QualityLevel = quality;
        ShowBalance();
    }

    public void GenerateUIFlow()
    {
        uIPanelsFlow = new List<UIPanelHandler>(uIPanels.Count);
        int last = uIPanels.Count - 1;
        for (int k = 0; k <= last; k++)
        {
            var step = new UIPanelHandler { basePanel = uIPanels[k] };
            if (k == 0)
            {
                // The profile page leads back to the main menu both ways.
                step.previousPanel = step.nextPanel = last >= 1 ? uIPanels[1] : null;
            }
            else
            {
                step.previousPanel = uIPanels[k - 1];
                step.nextPanel = k < last ? uIPanels[k + 1] : null;
            }
            uIPanelsFlow.Add(step);
        }
    }

    // Panel flow

    public void NextButton()
    {
        // The last step has nowhere further to go, so flags that add up past it stop there.
        if (!TryStep(out var step) || step.nextPanel == null) return;
        if (step.extraPanel != null) ExtraPanelsCloseButton();
        step.basePanel?.SetActive(false);
        step.nextPanel.SetActive(true);
        uICounter++;
        NextButtonExtraTaskHandler(uICounter);
        PurchaseCheck();
    }

    public void PreviousButton()
    {
        if (!TryStep(out var step)) return;
        if (step.extraPanel != null)
        {
            ExtraPanelsCloseButton();
            return;
        }
        if (uICounter < 1)
        {
            NextButton();
            return;
        }
        step.basePanel?.SetActive(false);
        step.previousPanel?.SetActive(true);
        PreviousButtonExtraTaskHandler(uICounter);
        uICounter--;
        PurchaseCheck();
    }

    /// <summary>
    /// Walks the panel flow to a step, one step at a time, each with its tasks, as the return flags do: the garage
    /// arrives as it would by its buttons, and each category's stored choice is the one on show again on the way.
    /// </summary>
    public void GoToStep(int step)
    {
        if (!TryStep(out var current)) return;
        if (current.extraPanel != null) ExtraPanelsCloseButton();
        for (int left = uIPanelsFlow.Count * 2; uICounter != step && left > 0; left--)
        {
            int before = uICounter;
            if (uICounter < step) NextButton();
            else PreviousButton();
            if (uICounter == before) break;
        }
        if (uICounter != step) Report("walk to " + Num(step), "Garage: there is no way from step " + Num(uICounter) + " to step " + Num(step) + ".");
    }

    public void ExtraPanelsHandlerButton(int panelNo)
    {
        if (!TryStep(out var step)) return;
        if (panelNo < 0 || panelNo >= extraUIPanels.Count)
        {
            Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"Garage: there is no extra panel {panelNo}."));
            return;
        }
        step.extraPanel?.SetActive(false);
        var panel = extraUIPanels[panelNo];
        panel.SetActive(true);
        step.extraPanel = panel;
        extraPanelCounter = panelNo;
    }

    public void ExtraPanelsCloseButton()
    {
        if (extraPanelCounter >= 0 && extraPanelCounter < extraUIPanels.Count) extraUIPanels[extraPanelCounter].SetActive(false);
        if (TryStep(out var step)) step.extraPanel = null;
    }

    // Browsing and buying

    public void ShopItemsNavigation(string direction)
    {
        if (direction != Right && direction != Left) return;
        if (!TryCategory(category_Selected, out var category) || category.purchaseable_Objects.Count == 0) return;
        var items = category.purchaseable_Objects;
        int last = items.Count - 1;
        int previous;
        if (direction == Right)
        {
            if (category.item_Selected < last) previous = category.item_Selected++;
            else
            {
                category.item_Selected = 0;
                previous = last;
            }
        }
        else if (category.item_Selected <= 0)
        {
            category.item_Selected = last;
            previous = 0;
        }
        else previous = category.item_Selected--;

        var shown = items[category.item_Selected];
        if (shown.mesh_Object is { } model)
        {
            var p = model.Transform.Position;
            model.Transform.Position = p with { Y = ShowroomHeight };
        }
        Show(items[previous], false);
        Show(shown, true);
        PurchaseCheck();
    }

    public void Category_Index(int index) => category_Selected = index;

    public void PurchaseCheck()
    {
        // The balance can change off the garage's steps (the settings' video pays), so each check shows it afresh.
        ShowBalance();
        if (!TryShownItem(out int c, out int i, out var item)) return;
        if (!isModify)
        {
            if (Owned(PrefKeys.ItemOwned(c, i)))
            {
                ShowOwned();
                StoreChoice(c, i);
            }
            else ShowPrice(item.price);
            return;
        }
        if (!TryVariation(item, modSelected, variation_Selected, out var variation)) return;
        if (Owned(PrefKeys.VariationOwned(c, i, modSelected, variation_Selected)))
        {
            ShowOwned();
            Prefs.SetInt(PrefKeys.VariationApplied(c, i, modSelected), variation_Selected);
        }
        else ShowPrice(variation.mod_Price);
    }

    public void BuyButton()
    {
        if (!TryShownItem(out int c, out int i, out var item)) return;
        Modifications? variation = null;
        if (isModify && !TryVariation(item, modSelected, variation_Selected, out variation)) return;
        int price = variation?.mod_Price ?? item.price;
        if (!Wallet.Spend(price))
        {
            ExtraPanelsHandlerButton(0);
            return;
        }
        if (variation == null)
        {
            Prefs.SetString(PrefKeys.ItemOwned(c, i), PrefKeys.Purchased);
            StoreChoice(c, i);
        }
        else
        {
            Prefs.SetString(PrefKeys.VariationOwned(c, i, modSelected, variation_Selected), PrefKeys.Purchased);
            Prefs.SetInt(PrefKeys.VariationApplied(c, i, modSelected), variation_Selected);
        }
        // The cash went out and was saved; the purchase is saved with it.
        Prefs.Save();
        ShowOwned();
        ShowBalance();
    }

    // Modifications

    public void Open_Mod(int mod_Index)
    {
        if (!TryShownItem(out int c, out int i, out var item)) return;
        // Takes back a variation that was only previewed.
        if (isModify && TryMod(item, modSelected, out var open)) Apply_Modifications(AppliedVariation(c, i, modSelected, open));
        var mods = item.purchaseable_Customization.mods;
        modSelected = ListIndex.OrFirst(mod_Index, mods.Count, ItemName(c, i) + " modification", _reported);
        isModify = true;
        if (TryMod(item, modSelected, out var mod)) variation_Selected = AppliedVariation(c, i, modSelected, mod);
    }

    public void Apply_Modifications(int variation_Index)
    {
        if (!TryShownItem(out int c, out int i, out var item) || !TryMod(item, modSelected, out var mod)) return;
        var variations = mod.mod_Variations;
        if (!mod.changeMaterial && !mod.swapObjects || variations.Count == 0)
        {
            variation_Selected = variation_Index;
            return;
        }
        variation_Selected = ListIndex.OrFirst(variation_Index, variations.Count,
            ItemName(c, i) + " modification " + Num(modSelected) + " variation", _reported);
        PurchaseCheck();
        if (mod.changeMaterial)
        {
            var parts = item.purchaseable_Customization.colorable_Objects;
            if (modSelected < parts.Count) VariationLook.PutFirstMaterial(parts[modSelected].mesh_Object, variations[variation_Selected].mod_Material);
        }
        else VariationLook.ShowOnly(variations.Select(v => (IEnumerable<GameObject?>?)v.mod_Meshs).ToList(), variation_Selected);
    }

    /// <summary>The task of arriving at a step.</summary>
    public void NextButtonExtraTaskHandler(int index)
    {
        switch (index)
        {
            case 1:
                AdsManager.Instance.showBanner();
                AdsManager.Instance.hideBannerRect();
                break;
            case 2:
                category_Selected = PrefKeys.VehicleCategory;
                break;
            case 3:
                Open_Mod(0);
                break;
            case 4:
                Orbit(false);
                Focus(true);
                Open_Mod(1);
                break;
            case 5:
                Target(1);
                Open_Mod(2);
                break;
            case 6:
                Target(2);
                Open_Mod(3);
                break;
            case 7:
                category_Selected = PrefKeys.DriverCategory;
                ShowChosenDriver();
                Target(3);
                isModify = false;
                break;
            case 8:
                Orbit(false);
                Focus(false);
                Open_Mod(0);
                break;
            case 9:
                Open_Mod(1);
                break;
            case 10:
                Orbit(false);
                Focus(true);
                Target(4);
                Open_Mod(2);
                break;
        }
    }

    /// <summary>The task of leaving a step backwards, run before the step number goes down.</summary>
    public void PreviousButtonExtraTaskHandler(int index)
    {
        switch (index)
        {
            case 1:
                AdsManager.Instance.hideBanner();
                AdsManager.Instance.ShowBannerRect();
                AdsManager.Instance.showVideoOrGameplayInterstitial();
                break;
            case 3:
                ApplyStoredVariation();
                isModify = false;
                category_Selected = PrefKeys.VehicleCategory;
                break;
            case 4:
                Orbit(true);
                Focus(false);
                Open_Mod(0);
                isModify = true;
                break;
            case 5:
                Target(0);
                Open_Mod(1);
                isModify = true;
                break;
            case 6:
                Target(1);
                Open_Mod(2);
                isModify = true;
                break;
            case 7:
                Target(2);
                Focus(true);
                if (TryCategory(category_Selected, out var shown))
                    foreach (var item in shown.purchaseable_Objects) Show(item, false);
                category_Selected = PrefKeys.VehicleCategory;
                isModify = false;
                Open_Mod(3);
                break;
            case 8:
                category_Selected = PrefKeys.DriverCategory;
                isModify = false;
                Orbit(false);
                ApplyStoredVariation();
                break;
            case 9:
                Open_Mod(0);
                break;
            case 10:
                Orbit(false);
                Focus(true);
                Target(3);
                Open_Mod(1);
                break;
        }
    }

    /// <summary>Puts every stored variation on every model of the catalogue.</summary>
    public void LoadModification()
    {
        _starting = true;
        try
        {
            for (int c = 0; c < purchaseable_Categories.Count; c++)
            {
                category_Selected = c;
                var category = purchaseable_Categories[c];
                for (int a = 0; a < category.purchaseable_Objects.Count; a++)
                {
                    category.item_Selected = a;
                    var mods = category.purchaseable_Objects[a].purchaseable_Customization.mods;
                    for (int j = 0; j < mods.Count; j++)
                    {
                        modSelected = j;
                        Apply_Modifications(AppliedVariation(c, a, j, mods[j]));
                    }
                }
            }
        }
        finally
        {
            _starting = false;
        }
        if (TryCategory(PrefKeys.VehicleCategory, out var vehicles)) vehicles.item_Selected = lastselectedObj.Count > 0 ? lastselectedObj[0] : 0;
        if (TryCategory(PrefKeys.DriverCategory, out var drivers)) drivers.item_Selected = 0;
        category_Selected = PrefKeys.VehicleCategory;
        modSelected = 0;
    }

    // Scenes and small services

    public void LoadLevel() => Scenes.LoadScene(MenuSceneIndex);

    /// <summary>Loads the menu scene with its progress shown. Scenes are built at the end of the frame that asks for them, so the load is as far as it goes at once.</summary>
    public void LoadNewScene()
    {
        SetText(loadingText, LoadPercent(0.9f));
        Scenes.LoadScene(MenuSceneIndex);
    }

    /// <summary>A load's progress as shown: the part of the first 90 % that is done, in whole percent.</summary>
    public static string LoadPercent(float progress) =>
        (Math.Clamp(progress / 0.9f, 0f, 1f) * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    public void ButtonSoundMethod()
    {
        if (Prefs.GetString(PrefKeys.SoundStatus) == PrefKeys.On) Buttonsound?.Play();
    }

    public void QuitButton() => Application.Quit();

    public void MOreGamesButton() => OpenAddress(GameSettings.Current.DeveloperPageUrl, "developer page");

    public void ShareGamesButton() => ShareSheet.Share(ShareTitle, GameSettings.Current.ShareUrl);

    public void RateUs() => OpenAddress(GameSettings.Current.StorePageUrl, "store page");

    /// <summary>How a price shows on the price tag.</summary>
    public static string PriceLabel(int price) => price == 0 ? FreeLabel : Num(price) + "$";

    // Helpers

    private void FollowReturnFlags()
    {
        int steps = ReturnFlags.GarageSteps(GamePlayUIController.FromNextButtton, GamePlayUIController.From12Level, GamePlayUIController.FromSkip);
        // Cleared before stepping, so a fault on the way cannot replay them at the next start.
        GamePlayUIController.FromNextButtton = false;
        GamePlayUIController.From12Level = false;
        GamePlayUIController.FromSkip = false;
        for (int k = 0; k < steps; k++) NextButton();
    }

    /// <summary>Arriving at the driver choice shows the chosen driver, so walking past it keeps the player's choice.</summary>
    private void ShowChosenDriver()
    {
        if (!TryCategory(PrefKeys.DriverCategory, out var drivers) || drivers.purchaseable_Objects.Count == 0) return;
        int chosen = lastselectedObj.Count > PrefKeys.DriverCategory ? lastselectedObj[PrefKeys.DriverCategory] : 0;
        drivers.item_Selected = Math.Clamp(chosen, 0, drivers.purchaseable_Objects.Count - 1);
        Show(drivers.purchaseable_Objects[drivers.item_Selected], true);
    }

    private void ApplyStoredVariation()
    {
        if (TryShownItem(out int c, out int i, out var item) && TryMod(item, modSelected, out var mod))
            Apply_Modifications(AppliedVariation(c, i, modSelected, mod));
    }

    private int StoredChoice(int c)
    {
        string key = PrefKeys.SelectedItem(c);
        int count = purchaseable_Categories[c].purchaseable_Objects.Count;
        return ListIndex.OrFirst(Prefs.GetInt(key), count, "Stored \"" + key + "\"", _reported);
    }

    private int AppliedVariation(int c, int i, int m, AllMods mod)
    {
        string key = PrefKeys.VariationApplied(c, i, m);
        return ListIndex.OrFirst(Prefs.GetInt(key), mod.mod_Variations.Count, "Stored \"" + key + "\"", _reported);
    }

    private void StoreChoice(int c, int i)
    {
        Prefs.SetInt(PrefKeys.SelectedItem(c), i);
        if (!_starting && c < lastselectedObj.Count) lastselectedObj[c] = i;
    }

    private static bool Owned(string key) => Prefs.GetString(key) == PrefKeys.Purchased;

    private void ShowOwned()
    {
        priceBG?.SetActive(false);
        buyButton?.SetActive(false);
        shopNextButton?.SetActive(true);
    }

    private void ShowPrice(int price)
    {
        SetText(priceText, PriceLabel(price));
        priceBG?.SetActive(true);
        buyButton?.SetActive(true);
        shopNextButton?.SetActive(false);
    }

    private void ShowBalance() => SetText(playerCashText, Num(Wallet.Balance) + "$");

    private static void Show(Purchaseables item, bool shown)
    {
        item.mesh_Object?.SetActive(shown);
        item.specs_Panel?.SetActive(shown);
    }

    private void Orbit(bool on)
    {
        if (cameraOrbit != null) cameraOrbit.Enabled = on;
    }

    private void Focus(bool on)
    {
        if (cameraFocus != null) cameraFocus.Enabled = on;
    }

    private void Target(int index)
    {
        if (cameraFocus != null) cameraFocus.targetIndex = index;
    }

    private bool TryStep([NotNullWhen(true)] out UIPanelHandler? step)
    {
        step = uICounter >= 0 && uICounter < uIPanelsFlow.Count ? uIPanelsFlow[uICounter] : null;
        if (step == null) Report("step " + Num(uICounter), "Garage: step " + Num(uICounter) + " has no panel.");
        return step != null;
    }

    private bool TryCategory(int c, [NotNullWhen(true)] out Purchaseable_Categories? category)
    {
        category = c >= 0 && c < purchaseable_Categories.Count ? purchaseable_Categories[c] : null;
        if (category == null) Report("category " + Num(c), "Garage: there is no category " + Num(c) + ".");
        return category != null;
    }

    private bool TryShownItem(out int c, out int i, [NotNullWhen(true)] out Purchaseables? item)
    {
        c = category_Selected;
        i = 0;
        item = null;
        if (!TryCategory(c, out var category)) return false;
        i = category.item_Selected;
        if (i >= 0 && i < category.purchaseable_Objects.Count) item = category.purchaseable_Objects[i];
        else Report(ItemName(c, i), "Garage: " + ItemName(c, i) + " is not in the catalogue.");
        return item != null;
    }

    private bool TryMod(Purchaseables item, int m, [NotNullWhen(true)] out AllMods? mod)
    {
        var mods = item.purchaseable_Customization.mods;
        mod = m >= 0 && m < mods.Count ? mods[m] : null;
        return mod != null;
    }

    private bool TryVariation(Purchaseables item, int m, int v, [NotNullWhen(true)] out Modifications? variation)
    {
        variation = TryMod(item, m, out var mod) && v >= 0 && v < mod.mod_Variations.Count ? mod.mod_Variations[v] : null;
        return variation != null;
    }

    private void Report(string what, string line)
    {
        if (_reported.Add(what)) Debug.LogWarning(line);
    }

    private static void OpenAddress(string url, string what)
    {
        if (url.Length == 0) Debug.LogWarning("No " + what + " address is set; the button does nothing.");
        else Application.OpenUrl(url);
    }

    private static string ItemName(int c, int i) => "category " + Num(c) + " item " + Num(i);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
