using System.Numerics;
using Snarlup.Engine;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game;

/// <summary>
/// The shop's list: fills it with the chosen tab's entries, picks the entry it opens on, steps
/// through it with the arrows, and on arrival from a round runs the offer evaluation or drops the
/// notice bar.
/// </summary>
public sealed class ShopListController : SceneSingleton<ShopListController>
{
    public const string ViewedCityShopKey = "ViewedCityShop";
    public static readonly Vector3 VehicleTabMarker = new(-300f, 160f, 20f);
    public static readonly Vector3 CityTabMarker = new(0f, 160f, 20f);
    /// <summary>Seconds after a round before the balance panel comes in.</summary>
    public const float CurrencyDelayFromGame = 0.4f;
    /// <summary>Seconds after the shop is opened again before the balance panel comes in.</summary>
    public const float CurrencyDelay = 1f;

    /// <summary>Set by the menu scene when the shop is entered from a round; consumed on the list's first frame.</summary>
    public static bool shopIsActive;

    public ShopType currentType = ShopType.Vehicle;
    public int vehicleSnappedItem = 1;
    public int citySnappedItem = 1;
    public int itemIndex = 1;
    public List<Template> vehicleItemTemplates = new();
    public List<Template> cityItemTemplates = new();
    public AnimatedSprite? PS_vehiclesTab;
    public AnimatedSprite? PS_scenesTab;
    public Button? left;
    public Button? right;
    public Panel? panel_currency;
    public ScrollList? list;
    /// <summary>Seconds per arrow step and per scrolling step.</summary>
    public float scrollInterval = 0.15f;
    public float currentScrollInterval;
    public bool buttonScroll;
    public bool started;
    public bool currencyIn;
    /// <summary>The offer evaluation run on arrival from a round; none, and no offers are made.</summary>
    public IOfferEvaluation? offers;

    public ShopType Type => currentType;
    public IReadOnlyList<Template> VehicleItemTemplates => vehicleItemTemplates;
    public IReadOnlyList<Template> CityItemTemplates => cityItemTemplates;

    protected override void MyAwake()
    {
        list ??= GetComponent<ScrollList>();
    }

    protected override void OnFirstFrame()
    {
        started = true;
        bool fromGame = MenuNav.fromGame;
        if (fromGame) Invoke(BringInCurrency, CurrencyDelayFromGame);

        bool firstTime = AppController.Instance.FirstTime;
        if (firstTime && fromGame)
        {
            vehicleSnappedItem = 2;
            ChangeShop(ShopType.Vehicle);
            PopupManager.Instance.CreatePopup(PopupType.Shop_Tutorial, false, false);
            shopIsActive = false;
            return;
        }

        ChooseOpeningEntries();
        ChangeShop(ShopType.City);
        if (!fromGame) return;

        if (shopIsActive) offers?.Evaluate();
        if (offers != null && offers.Eligible)
        {
            TurnTo(offers.OfferedItem);
            offers.ShowOffer();
        }
        else if (!firstTime && shopIsActive) MenuNav.Instance.BringInDropDown();
        shopIsActive = false;
    }

    protected override void OnEnabled()
    {
        if (started && !currencyIn) Invoke(BringInCurrency, CurrencyDelay);
    }

    void BringInCurrency()
    {
        if (currencyIn) return;
        currencyIn = true;
        panel_currency?.BringIn(true);
    }

    /// <summary>
    /// Vehicles open on a random locked, priced entry; scenes on New York, or on a random locked,
    /// priced scene before it when there is no New York entry.
    /// </summary>
    void ChooseOpeningEntries()
    {
        var candidates = new List<int>();
        for (int i = 0; i < vehicleItemTemplates.Count; i++)
        {
            var view = ViewOf(vehicleItemTemplates[i]);
            if (view != null && !view.unlocked && view.price >= 1) candidates.Add(i);
        }
        vehicleSnappedItem = candidates.Count > 0
            ? candidates[GameRandom.Range(0, candidates.Count)]
            : GameRandom.Range(0, Math.Max(1, vehicleItemTemplates.Count));

        candidates.Clear();
        for (int i = 0; i < cityItemTemplates.Count; i++)
        {
            var view = ViewOf(cityItemTemplates[i]);
            if (view == null) continue;
            if (view.LevelType == Levels.NewYork)
            {
                citySnappedItem = i;
                return;
            }
            if (!view.unlocked && view.price >= 1) candidates.Add(i);
        }
        citySnappedItem = candidates.Count > 0
            ? candidates[GameRandom.Range(0, candidates.Count)]
            : GameRandom.Range(0, Math.Max(1, cityItemTemplates.Count));
    }

    /// <summary>The entry view on a template's idle copy, read from the catalogue as it stands.</summary>
    static UIScript_ShopItem? ViewOf(Template template)
    {
        var view = template.Get<UIScript_ShopItem>();
        view?.ReadRow();
        return view;
    }

    /// <summary>Empties the list and fills it with a tab's entries, centred on the one that tab remembers.</summary>
    public void ChangeShop(ShopType type)
    {
        if (list == null) return;
        int snapped = list.SnappedIndex;
        if (snapped >= 0)
        {
            if (currentType == ShopType.Vehicle) vehicleSnappedItem = snapped;
            else citySnappedItem = snapped;
        }
        list.ClearItems();
        if (type != ShopType.Last) currentType = type;

        var marker = UIController_Menu.Existing?.TabHighlight;
        if (currentType == ShopType.Vehicle)
        {
            itemIndex = vehicleSnappedItem;
            if (marker != null) marker.Transform.LocalPosition = VehicleTabMarker;
            foreach (var t in vehicleItemTemplates) list.AddItem(t.Instantiate());
            PS_vehiclesTab?.Play("ON");
            PS_scenesTab?.Play("OFF");
        }
        else
        {
            itemIndex = citySnappedItem;
            if (marker != null) marker.Transform.LocalPosition = CityTabMarker;
            foreach (var t in cityItemTemplates) list.AddItem(t.Instantiate());
            PS_scenesTab?.Play("ON");
            PS_vehiclesTab?.Play("OFF");
            KVPrefs.SetInt(ViewedCityShopKey, 1);
        }
        list.ScrollToItem(itemIndex, false);
    }

    /// <summary>
    /// Opens the tab of a catalogue row, centred on its entry; nothing changes when no entry shows it.
    /// The index is set after the tab is left, so turning within the open tab is not undone by the
    /// tab remembering where it stood.
    /// </summary>
    public void TurnTo(Item row)
    {
        bool vehicle = row.category == Item.Category.Vehicle;
        var templates = vehicle ? vehicleItemTemplates : cityItemTemplates;
        for (int i = 0; i < templates.Count; i++)
        {
            var view = templates[i].Get<UIScript_ShopItem>();
            if (view == null) continue;
            bool match = vehicle ? view.VehicleType.ToString() == row.name : view.LevelType.ToString() == row.name;
            if (!match) continue;
            var tab = vehicle ? ShopType.Vehicle : ShopType.City;
            if (vehicle) vehicleSnappedItem = i; else citySnappedItem = i;
            ChangeShop(tab);
            if (list != null && itemIndex != i)
            {
                if (vehicle) vehicleSnappedItem = i; else citySnappedItem = i;
                itemIndex = i;
                list.ScrollToItem(i, false);
            }
            return;
        }
    }

    protected override void OnFrame()
    {
        if (list == null) return;
        int count = list.ItemCount;
        if (count < 2)
        {
            if (Shown(left) || Shown(right)) { Show(left, false); Show(right, false); }
            return;
        }
        int snapped = list.SnappedIndex;
        if (snapped >= 0) itemIndex = snapped;

        bool leftHeld = left != null && left.IsPressed;
        bool rightHeld = right != null && right.IsPressed;
        if (leftHeld && itemIndex > 0) Step(-1);
        else if (rightHeld && itemIndex < count - 1) Step(1);
        else if (!leftHeld && !rightHeld)
        {
            // The next press steps at once; the list settles on its own nearest entry.
            currentScrollInterval = scrollInterval;
            buttonScroll = false;
        }

        if (snapped >= 0)
        {
            Show(left, snapped > 0);
            Show(right, snapped < count - 1);
        }
    }

    void Step(int direction)
    {
        if (!buttonScroll)
        {
            buttonScroll = true;
            if (list!.SnappedIndex >= 0) itemIndex = list.SnappedIndex;
        }
        currentScrollInterval += Time.UnscaledDeltaTime;
        if (currentScrollInterval <= scrollInterval) return;
        currentScrollInterval = 0f;
        itemIndex = Math.Clamp(itemIndex + direction, 0, list!.ItemCount - 1);
        list.ScrollToItem(itemIndex, scrollInterval);
        ShopSounds.Play(direction < 0 ? static s => s.AS_Backward : static s => s.AS_Forward);
    }

    static bool Shown(Button? arrow) => arrow != null && arrow.GameObject.ActiveSelf;

    static void Show(Button? arrow, bool shown)
    {
        if (arrow != null && arrow.GameObject.ActiveSelf != shown) arrow.GameObject.SetActive(shown);
    }

    internal static void ResetForTests() => shopIsActive = false;
}
