/*
 * Runs the vehicle store screen. The field i is the vehicle on show, and stored keys, prices and
 * model changers are looked up by it. Awake sets the balance and volume, then Start picks the
 * vehicle and carUnlockCheck sets the select button's picture, which Select later reads as the
 * state that decides between playing and buying. Spoilers and rims share one path: Open, then
 * Browse or Choose, then Confirm or Leave, fed by an AddonPanel made for the current vehicle. An
 * unowned paint, spoiler or rim can be previewed on the model, but it is stored as the vehicle's
 * choice only once Spend has taken its price.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Garage;
using Bruncliff.Game.State;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// The vehicle store: a row of vehicles bought for "coins", and for an owned vehicle its paints and decals, spoilers
/// and rims. Every visit starts with a full balance, so what lasts of a purchase is the ownership. Its choices reach
/// the models only through their changers, which read them for the vehicle last shown here.
/// </summary>
public class Store : Behaviour
{
    public const int StartingCoins = 5000000;
    public const int DecalCost = 2000;
    /// <summary>
    /// Paints 0 to 5 are free and 6 to 8 are bought, so this must stay equal to FirstDecal. Raising
    /// Paints also needs a new case in DecalLock, which names the decals by number.
    /// </summary>
    public const int PlainPaints = 6;
    public const int Paints = 9;
    public const int FirstDecal = 6;
    public const int Spoilers = 10;
    public const int Rims = 7;
    /// <summary>
    /// Seconds the buttons stay hidden after a change of vehicle, until enab brings them back.
    /// </summary>
    public const float ButtonsHold = 2.5f;
    /// <summary>Vehicle prices by vehicle number; vehicle 0 is owned from the start, and numbers past the table have no price.</summary>
    public static readonly IReadOnlyList<int> CarPrices = [0, 85000, 160000, 250000, 500000];
    public const string SoundOffLabel = "SOUND OFF";
    public const string SoundOnLabel = "SOUND ON";
    public const string NoSpoilerNote = "This vehicle shows no spoiler";
    public const string NoRimNote = "This vehicle shows no rims";

    /// <summary>The colour of the paint put on last anywhere; the spoilers take it.</summary>
    public static Color carcolor;

    public List<GameObject> cars = new();
    /// <summary>
    /// Number of the vehicle on show. It indexes cars, CarBodyColor, spc and rmc alike, so the four
    /// lists must keep the same order, and it is part of the stored keys.
    /// </summary>
    public int i;
    public GameObject? Buttons;
    public GameObject? music;
    public AudioClip? click;
    public GameObject? LoadingScreen;
    public GameObject? storeUI;
    public Button? SelectButton;
    // Pictures (content files) of the select buttons and the selectors.
    public string selected = "";
    /// <summary>
    /// Must differ from the owned picture: Select and Confirm test for that one first, so with
    /// equal pictures a locked item would pass for an owned one.
    /// </summary>
    public string locked = "";
    public Text? CoinsText;
    public GameObject? CarPrice;
    public Text? carPriceCoins;
    public List<GameObject> ColourSelectors = new();
    public List<ColorChanger?> CarBodyColor = new();
    public GameObject? ColorDecalLock1;
    public GameObject? ColorDecalLock2;
    public GameObject? ColorDecalLock3;
    /// <summary>
    /// The decal last previewed, 6 to 8 once ChangeColourfunc has set it; PurchaseDecal sells this
    /// number.
    /// </summary>
    public int tempx;
    public GameObject? DecalPurchaseButton;
    public GameObject? DecalPrice;
    public Text? DecalPriceText;
    public GameObject? PaintDialog;
    public GameObject? Addons;
    public GameObject? SpoilerButton;

    public GameObject? SpoilerPanel;
    public List<spoilerChanger?> spc = new();
    /// <summary>
    /// The spoiler on preview, which may be unowned. Open, Browse and Choose return the new number
    /// and the button methods keep it here for Confirm.
    /// </summary>
    public int spcounter;
    public Text? SpoilerPriceText;
    public GameObject? spoilerPrice;
    public Button? SelectSpoiler;
    /// <summary>
    /// Prices by spoiler number. A missing or negative entry means not for sale, see TryPrice.
    /// </summary>
    public List<int> spoilerPrices = new();
    public List<GameObject> spoilerSelectors = new();
    public GameObject? RimsPanel;
    public List<RimChanger?> rmc = new();
    public int rmcounter;
    public Text? RimPriceText;
    public GameObject? RimPrice;
    public Button? SelectRim;
    public List<int> RimPrices = new();
    public List<GameObject> RimSelectors = new();
    /// <summary>
    /// Pictures for the selectors of the add-on panels, apart from the two on the select buttons:
    /// nothing reads these back as state.
    /// </summary>
    public string locke = "";
    public string tick = "";
    public System.Numerics.Vector3 FirstCarPos;

    /// <summary>Says, on each add-on panel, that the vehicle on show has no model for its choices.</summary>
    public Text? spoilerNote;
    public Text? rimNote;
    /// <summary>The label of the sound switch: nothing else sets the store's volume, so it starts silent.</summary>
    public Text? soundSwitchText;

    protected override void Awake()
    {
        Prefs.SetInt(PrefKeys.Coins, StartingCoins);
        // The volume is set before the label, because ShowSoundSwitch reads it from the listener
        // and not from the stored value.
        AudioListener.Volume = StoredVolume();
        ShowSoundSwitch();
    }

    protected override void Start()
    {
        // Written only when the key is missing. carUnlockCheck takes vehicle 0 as owned without
        // it, but Owned reads the key, and ShowVehicle needs that to record vehicle 0 as the
        // current one.
        if (!Prefs.HasKey(PrefKeys.StoreCarOwned(0))) Prefs.SetInt(PrefKeys.StoreCarOwned(0), 1);
        i = cars.Count == 0 ? 0 : StoredChoice.Read(PrefKeys.CurrentCar, cars.Count);
        // The vehicle on show is the one last shown: its looks are read under that key, and Play drives it. Left
        // on an unowned vehicle browsed to last time, it would dress this one in that one's looks and drive it.
        Prefs.SetInt(PrefKeys.CurrentCarShown, i);
        // Comes after the key is written: activating the vehicle runs its changers' OnEnable,
        // which reads CurrentCarShown to find the looks to put on.
        if (i < cars.Count) cars[i].SetActive(true);
        carUnlockCheck();
        ShowBalance();
    }

    protected override void Update()
    {
        // The back key closes an open panel first and leaves the store only when none is open. It
        // goes through each panel's own way back, so a preview is undone as with the button.
        if (!Input.GetBackDown()) return;
        if (Shown(SpoilerPanel)) SpoilerBack();
        else if (Shown(RimsPanel)) RimBack();
        else if (Shown(PaintDialog)) Colourback();
        else BackToMenu();
    }

    // Vehicles

    public void next() => ShowVehicle(i >= cars.Count - 1 ? 0 : i + 1);

    /// <summary>
    /// Wraps round: with five vehicles, 0 goes to 4. With no vehicles this gives -1, which
    /// ShowVehicle drops before using it as an index.
    /// </summary>
    public void Previous() => ShowVehicle(i <= 0 ? cars.Count - 1 : i - 1);

    /// <summary>
    /// Ends the hold that ShowVehicle starts; it is run by Invoke after ButtonsHold seconds.
    /// </summary>
    public void enab()
    {
        Buttons?.SetActive(true);
        if (SelectButton != null) SelectButton.Interactable = true;
    }

    public void carUnlockCheck()
    {
        ShowBalance();
        if (i == 0)
        {
            CarPrice?.SetActive(false);
            SetPicture(SelectButton, selected);
            Addons?.SetActive(true);
            return;
        }
        // Vehicle 0 has already returned above. The stored value is taken as 0 or 1; another
        // number leaves the widgets as they were.
        switch (Prefs.GetInt(PrefKeys.StoreCarOwned(i)))
        {
            case 0:
                Addons?.SetActive(false);
                CarPrice?.SetActive(true);
                if (i < CarPrices.Count) SetText(carPriceCoins, Num(CarPrices[i]));
                SetPicture(SelectButton, locked);
                break;
            case 1:
                Addons?.SetActive(true);
                CarPrice?.SetActive(false);
                SetPicture(SelectButton, selected);
                break;
        }
    }

    public void Select()
    {
        // The picture set by carUnlockCheck or buy is the state here; with a third picture the
        // press does nothing.
        string picture = Picture(SelectButton);
        if (picture == selected) Play();
        else if (picture == locked) buy();
    }

    private void buy()
    {
        // Spend stands last because it takes the coins: the range tests keep vehicle 0 and numbers
        // past the price table from being charged. Buying vehicle 1 from a full balance leaves
        // 5000000 - 85000 = 4915000.
        if (i >= 1 && i < CarPrices.Count && Spend(CarPrices[i]))
        {
            Prefs.SetInt(PrefKeys.StoreCarOwned(i), 1);
            CarPrice?.SetActive(false);
            SetPicture(SelectButton, selected);
        }
        ShowBalance();
        // Stops here when the purchase did not go through, so an unowned vehicle does not become
        // the current one.
        if (!Owned(i)) return;
        Addons?.SetActive(true);
        Prefs.SetInt(PrefKeys.CurrentCar, i);
        Prefs.SetInt(PrefKeys.CurrentCarShown, i);
        Prefs.Save();
    }

    public void Play()
    {
        Click();
        // The guided test drive sets this key when it finishes; until then Play leads to the
        // tutorial.
        if (Prefs.GetInt(PrefKeys.Tut) != 0) Scenes.LoadScene(SceneNames.Levels2);
        else
        {
            Scenes.LoadScene(SceneNames.TutorialScene);
            LoadingScreen?.SetActive(true);
        }
    }

    public void back() => Click();

    /// <summary>
    /// Closes whichever panel is open without touching the model. Callers that drop a preview must
    /// put the stored look back first, as Colourback and Leave do.
    /// </summary>
    public void back2()
    {
        Click();
        storeUI?.SetActive(true);
        PaintDialog?.SetActive(false);
        SpoilerPanel?.SetActive(false);
        RimsPanel?.SetActive(false);
    }

    public void Upgrade() => storeUI?.SetActive(false);

    /// <summary>The store's way out, by its back button or the back key.</summary>
    public void BackToMenu()
    {
        Click();
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Sound on or off for the store and the drives it starts; kept at once.</summary>
    public void ToggleSound()
    {
        // The switch knows full and silent only: a stored 0.4 counts as on and goes to 0, and the
        // next press gives 1.
        float volume = AudioListener.Volume > 0 ? 0f : 1f;
        Prefs.SetFloat(PrefKeys.Sound, volume);
        Prefs.Save();
        AudioListener.Volume = volume;
        ShowSoundSwitch();
        // Played after the new volume is set, so switching the sound on can be heard.
        Click();
    }

    // Paints and decals

    public void showPaintShop()
    {
        PaintDialog?.SetActive(true);
        storeUI?.SetActive(false);
        DecalPurchaseButton?.SetActive(false);
        DecalPrice?.SetActive(false);
        ShowOnly(ColourSelectors, StoredPaint());
        // The three lock objects are shared by all vehicles, so they are set afresh from this
        // vehicle's keys at each opening.
        for (int d = FirstDecal; d < Paints; d++) DecalLock(d)?.SetActive(Prefs.GetInt(PrefKeys.StoreCarDecal(i, d)) == 0);
    }

    public void ChangeColourfunc(int a)
    {
        if (SpoilerChanger(i) is { } spoilers) spoilers.SpoilerTemp(StoredChoice.Read(PrefKeys.StoreCarSpoiler(i), Spoilers));
        if (!TryBody(out var body)) return;
        body.ColourChangeTemp(a);
        ShowOnly(ColourSelectors, a);
        // Plain paints cost nothing, so the pick is stored at once and the purchase widgets are
        // hidden.
        if (a >= 0 && a < PlainPaints)
        {
            Prefs.SetInt(PrefKeys.StoreCarPaint(i), a);
            DecalPurchaseButton?.SetActive(false);
            DecalPrice?.SetActive(false);
            return;
        }
        if (a < FirstDecal || a >= Paints) return;
        tempx = a;
        // An owned decal is stored like a plain paint. An unowned one leaves the stored paint
        // alone, which is what lets Colourback return to it.
        if (Prefs.GetInt(PrefKeys.StoreCarDecal(i, a)) == 1)
        {
            Highlight(a)?.SetActive(true);
            DecalLock(a)?.SetActive(false);
            Prefs.SetInt(PrefKeys.StoreCarPaint(i), a);
        }
        else
        {
            DecalLock(a)?.SetActive(true);
            Highlight(a)?.SetActive(false);
            DecalPurchaseButton?.SetActive(true);
            DecalPrice?.SetActive(true);
            SetText(DecalPriceText, Num(DecalCost));
        }
    }

    public void PurchaseDecal()
    {
        // Only a decal on preview is for sale: with none chosen yet there is nothing to pay for.
        if (tempx < FirstDecal || tempx >= Paints) return;
        string key = PrefKeys.StoreCarDecal(i, tempx);
        // Ownership is tested before Spend, so a second press on a decal already bought takes no
        // coins.
        if (Prefs.GetInt(key) != 0 || !Spend(DecalCost)) return;
        Prefs.SetInt(key, 1);
        Prefs.SetInt(PrefKeys.StoreCarPaint(i), tempx);
        Prefs.Save();
        ShowBalance();
        DecalLock(tempx)?.SetActive(false);
        DecalPurchaseButton?.SetActive(false);
        DecalPrice?.SetActive(false);
        // The preview of the unowned decal had hidden its highlight; the stored paint is now that
        // decal, so this shows it.
        ShowOnly(ColourSelectors, StoredPaint());
    }

    public void Colourback()
    {
        // Drops an unowned decal by painting the stored paint again. The body goes first because
        // painting it sets carcolor, the colour the spoilers take.
        if (TryBody(out var body)) body.ColourChangeTemp(StoredPaint());
        // The spoiler took the previewed paint; it goes back with the body.
        if (SpoilerChanger(i) is { } spoilers) spoilers.SpoilerTemp(StoredChoice.Read(PrefKeys.StoreCarSpoiler(i), Spoilers));
        back2();
    }

    // Spoilers and rims

    public void SpoilerDialog() => spcounter = Open(SpoilerParts());
    /// <summary>
    /// The number wraps from 9 to 0, and PreviousSpoiler from 0 to 9.
    /// </summary>
    public void nextSpoiler() => spcounter = Browse(SpoilerParts(), spcounter >= Spoilers - 1 ? 0 : spcounter + 1);
    public void PreviousSpoiler() => spcounter = Browse(SpoilerParts(), spcounter <= 0 ? Spoilers - 1 : spcounter - 1);
    /// <summary>
    /// The present number is passed along so that Choose can hand it back when a is out of range.
    /// </summary>
    public void ChooseSpoiler(int a) => spcounter = Choose(SpoilerParts(), a, spcounter);
    public void selectSpoiler() => Confirm(SpoilerParts(), spcounter);
    public void SpoilerBack() => Leave(SpoilerParts());

    public void RimDialog() => rmcounter = Open(RimParts());
    public void nextRim() => rmcounter = Browse(RimParts(), rmcounter >= Rims - 1 ? 0 : rmcounter + 1);
    public void PreviousRim() => rmcounter = Browse(RimParts(), rmcounter <= 0 ? Rims - 1 : rmcounter - 1);
    public void ChooseRim(int a) => rmcounter = Choose(RimParts(), a, rmcounter);
    public void selectRim() => Confirm(RimParts(), rmcounter);
    public void RimBack() => Leave(RimParts());

    /// <summary>
    /// Made anew for each button press, since the changer and keys belong to the vehicle on show.
    /// Do not keep one across a change of vehicle: ChosenKey is fixed when it is made, while
    /// OwnedKey reads i when it is called.
    /// </summary>
    private AddonPanel SpoilerParts()
    {
        var changer = SpoilerChanger(i);
        return new AddonPanel
        {
            What = "spoiler", Count = Spoilers, Panel = SpoilerPanel, Select = SelectSpoiler, PriceLabel = spoilerPrice,
            PriceText = SpoilerPriceText, Prices = spoilerPrices, Selectors = spoilerSelectors, Note = spoilerNote,
            NoteText = NoSpoilerNote, ChosenKey = PrefKeys.StoreCarSpoiler(i), OwnedKey = k => PrefKeys.StoreCarSpoilerOwned(i, k),
            Preview = changer == null ? null : changer.SpoilerTemp,
        };
    }

    private AddonPanel RimParts()
    {
        // Null for a vehicle past the end of the list or with an empty entry; Preview is then null
        // and Open shows the note.
        var changer = i >= 0 && i < rmc.Count ? rmc[i] : null;
        return new AddonPanel
        {
            What = "rim", Count = Rims, Panel = RimsPanel, Select = SelectRim, PriceLabel = RimPrice,
            PriceText = RimPriceText, Prices = RimPrices, Selectors = RimSelectors, Note = rimNote,
            NoteText = NoRimNote, ChosenKey = PrefKeys.StoreCarRim(i), OwnedKey = k => PrefKeys.StoreCarRimOwned(i, k),
            Preview = changer == null ? null : changer.ColourChangeTemp,
        };
    }

    private int Open(AddonPanel p)
    {
        p.Panel?.SetActive(true);
        storeUI?.SetActive(false);
        // Number 0 comes free with each vehicle: marked owned on opening, it is never offered at a
        // price.
        Prefs.SetInt(p.OwnedKey(0), 1);
        int chosen = StoredChoice.Read(p.ChosenKey, p.Count);
        if (p.Select != null) p.Select.Interactable = true;
        SetPicture(p.Select, selected);
        p.PriceLabel?.SetActive(false);
        ShowOnly(p.Selectors, chosen);
        // The chosen one is always owned; the selectors are shared by every vehicle, so its mark is set afresh.
        SetPicture(Item(p.Selectors, chosen), tick);
        if (p.Note != null)
        {
            p.Note.Value = p.Preview == null ? p.NoteText : "";
            p.Note.GameObject.SetActive(p.Preview == null);
        }
        // Becomes the panel's counter, so browsing goes on from the stored choice.
        return chosen;
    }

    /// <summary>
    /// Shows a number on the model and sets the button to match, but stores nothing: Confirm keeps
    /// it and Leave undoes it.
    /// </summary>
    private int Browse(AddonPanel p, int counter)
    {
        Click();
        p.Preview?.Invoke(counter);
        if (Prefs.GetInt(p.OwnedKey(counter)) != 0) ShowAddonOwned(p);
        else ShowAddonPrice(p, counter);
        return counter;
    }

    private int Choose(AddonPanel p, int a, int counter)
    {
        Click();
        // Checked before the preview, so a wrong number reaches neither the model nor the keys.
        if (a < 0 || a >= p.Count)
        {
            StoredChoice.Report(p.What + " choice " + Num(a), $"Store: there is no {p.What} {Num(a)}; the panel stays as it was.");
            return counter;
        }
        p.Preview?.Invoke(a);
        if (Prefs.GetInt(p.OwnedKey(a)) != 0)
        {
            ShowAddonOwned(p);
            // Unlike Browse, picking an owned number stores it at once, so Leave afterwards keeps
            // it.
            Prefs.SetInt(p.ChosenKey, a);
            SetPicture(Item(p.Selectors, a), tick);
        }
        else
        {
            ShowAddonPrice(p, a);
            SetPicture(Item(p.Selectors, a), locke);
        }
        ShowOnly(p.Selectors, a);
        return a;
    }

    /// <summary>
    /// Takes two presses for an unowned number: the first buys it and turns the button's picture to
    /// owned, the second finds that picture and closes the panel.
    /// </summary>
    private void Confirm(AddonPanel p, int counter)
    {
        string picture = Picture(p.Select);
        if (picture == selected)
        {
            Prefs.SetInt(p.ChosenKey, counter);
            back2();
            return;
        }
        // The tests run left to right and Spend is last, so coins are taken only from a locked
        // button with a known price.
        if (picture != locked || !TryPrice(p, counter, out int price) || !Spend(price)) return;
        SetPicture(p.Select, selected);
        Prefs.SetInt(p.ChosenKey, counter);
        Prefs.SetInt(p.OwnedKey(counter), 1);
        Prefs.Save();
        ShowBalance();
        p.PriceLabel?.SetActive(false);
        SetPicture(Item(p.Selectors, counter), tick);
    }

    private void Leave(AddonPanel p)
    {
        // Puts the stored number back on the model, undoing whatever was being previewed.
        p.Preview?.Invoke(StoredChoice.Read(p.ChosenKey, p.Count));
        back2();
    }

    private void ShowAddonOwned(AddonPanel p)
    {
        SetPicture(p.Select, selected);
        p.PriceLabel?.SetActive(false);
    }

    private void ShowAddonPrice(AddonPanel p, int number)
    {
        SetPicture(p.Select, locked);
        p.PriceLabel?.SetActive(true);
        if (TryPrice(p, number, out int price)) SetText(p.PriceText, Num(price));
    }

    private bool TryPrice(AddonPanel p, int number, out int price)
    {
        // A number outside the list gets -1 and so fails like a negative entry, while a price of 0
        // is valid. With two prices, number 2 yields -1 and is reported; callers must not use the
        // price after a false.
        price = number >= 0 && number < p.Prices.Count ? p.Prices[number] : -1;
        if (price >= 0) return true;
        StoredChoice.Report(p.What + " price " + Num(number), $"Store: {p.What} {Num(number)} has no price; it cannot be bought.");
        return false;
    }

    // Helpers

    private void ShowVehicle(int shown)
    {
        // Also stops the -1 that Previous gives for an empty list from reaching cars[i].
        if (cars.Count == 0) return;
        Click();
        i = shown;
        // Follows owned vehicles only. Start reads this key, so the next visit opens on the last
        // owned vehicle and not on one merely browsed to.
        if (Owned(i)) Prefs.SetInt(PrefKeys.CurrentCar, i);
        Prefs.SetInt(PrefKeys.CurrentCarShown, i);
        if (SelectButton != null) SelectButton.Interactable = false;
        Buttons?.SetActive(false);
        // Held from the last change, so browsing quickly cannot cut the hold short.
        CancelInvoke(enab);
        Invoke(enab, ButtonsHold);
        // Nothing here hides the vehicle shown before; its ShownAlone neighbour does that on being
        // enabled. The changers also run now, so CurrentCarShown must already hold the new number.
        cars[i].SetActive(true);
        carUnlockCheck();
    }

    private static bool Owned(int vehicle) => Prefs.GetInt(PrefKeys.StoreCarOwned(vehicle)) == 1;

    /// <summary>Takes the price from the balance when the balance covers it.</summary>
    private bool Spend(int price)
    {
        // A balance equal to the price is enough and leaves 0. The price must not be negative, and
        // the caller has to save and refresh the balance on screen.
        int coins = Prefs.GetInt(PrefKeys.Coins);
        if (coins < price) return false;
        Prefs.SetInt(PrefKeys.Coins, coins - price);
        return true;
    }

    private int StoredPaint() => StoredChoice.Read(PrefKeys.StoreCarPaint(i), Paints);

    private spoilerChanger? SpoilerChanger(int vehicle) => vehicle >= 0 && vehicle < spc.Count ? spc[vehicle] : null;

    private bool TryBody([NotNullWhen(true)] out ColorChanger? body)
    {
        // A vehicle past the end of the list and an empty entry both give null, which is reported;
        // callers then leave the paint as it is.
        body = i >= 0 && i < CarBodyColor.Count ? CarBodyColor[i] : null;
        if (body == null) StoredChoice.Report("body " + Num(i), $"Store: vehicle {Num(i)} has no paint changer; its paint cannot be changed.");
        return body != null;
    }

    /// <summary>
    /// Maps decals 6, 7 and 8 to the three locks. Other paints give null, which callers pass over.
    /// </summary>
    private GameObject? DecalLock(int paint) => paint switch
    {
        6 => ColorDecalLock1,
        7 => ColorDecalLock2,
        8 => ColorDecalLock3,
        _ => null,
    };

    private GameObject? Highlight(int paint) => Item(ColourSelectors, paint);

    /// <summary>
    /// Gives null outside the list, so a panel may have fewer selectors than choices.
    /// </summary>
    private static GameObject? Item(IReadOnlyList<GameObject> list, int k) => k >= 0 && k < list.Count ? list[k] : null;

    private static void ShowOnly(IReadOnlyList<GameObject> list, int shown)
    {
        // A number outside the list hides them all.
        for (int k = 0; k < list.Count; k++) list[k]?.SetActive(k == shown);
    }

    private static bool Shown(GameObject? go) => go != null && go.ActiveSelf;

    private void ShowBalance() => SetText(CoinsText, Num(Prefs.GetInt(PrefKeys.Coins)));

    private void ShowSoundSwitch() => SetText(soundSwitchText, AudioListener.Volume > 0 ? SoundOnLabel : SoundOffLabel);

    /// <summary>The stored volume; one outside 0 to 1 is logged and brought inside.</summary>
    private static float StoredVolume()
    {
        float v = Prefs.GetFloat(PrefKeys.Sound);
        // NaN fails both comparisons and so goes on to the correction below.
        if (v >= 0 && v <= 1) return v;
        // NaN is handled apart because Clamp would return it unchanged. Otherwise 1.5 becomes 1
        // and -0.2 becomes 0; the stored value itself is not rewritten here.
        float safe = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"Stored \"{PrefKeys.Sound}\" is {v}, outside 0 to 1; the store plays at {safe}."));
        return safe;
    }

    private void Click()
    {
        // Played where the main camera is, or at the origin when there is none.
        if (click != null) AudioSource.PlayClipAtPoint(click, Camera.Main?.Transform.Position ?? System.Numerics.Vector3.Zero, 1f);
    }

    private static string Picture(Button? button) => button?.GameObject.GetComponent<Image>()?.Sprite ?? "";

    private static void SetPicture(Button? button, string sprite) => SetPicture(button?.GameObject, sprite);

    private static void SetPicture(GameObject? go, string sprite)
    {
        if (go?.GetComponent<Image>() is { } img) img.Sprite = sprite;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
