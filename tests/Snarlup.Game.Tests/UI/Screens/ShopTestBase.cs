/*
 * Builds a working shop list without a real menu scene, for test classes to derive from. BuildShop
 * sets the static and app state first, then creates the menu controllers and the shop, and fills
 * in its templates, arrows and tabs; the shop starts when the test runs frames. The entries are
 * templates whose builders run when the list creates its rows. FakeOffers stands in for the offer
 * logic, so a test decides the outcome and reads back the calls.
 */
using Snarlup.Engine;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Tests.UI.Screens;

/// <summary>An offer evaluation the test sets up by hand, counting what the shop asks of it.</summary>
internal sealed class FakeOffers : IOfferEvaluation
{
    public int Evaluations, Shown;
    public bool Eligible { get; set; }
    public Item OfferedItem { get; set; }
    /// <summary>What the next evaluation decides.</summary>
    public Item? OfferOnEvaluate;

    public void Evaluate()
    {
        Evaluations++;
        // Without a planned offer only the count changes; Eligible and OfferedItem keep whatever
        // they held before.
        if (OfferOnEvaluate is { } row) { OfferedItem = row; Eligible = true; }
    }

    /// <summary>
    /// Showing has no other effect, so Eligible stays true until the shop clears it.
    /// </summary>
    public void ShowOffer() => Shown++;
}

/// <summary>
/// A shop list on its own: entry templates for some vehicles and every scene, arrows, tabs, the
/// balance text, the menu's sounds, and a fake offer evaluation.
/// </summary>
public abstract class ShopTestBase : GameTestBase
{
    protected const float Step = 1f / 60f;
    /// <summary>
    /// The order sets the row numbers that tests rely on: Bike is 0, Micro is 2 and Bus is 4.
    /// </summary>
    protected static readonly VehicleType[] Kinds = { VehicleType.Bike, VehicleType.ThreeWheeler, VehicleType.Micro, VehicleType.Sports, VehicleType.Bus };
    /// <summary>
    /// Row numbers follow this order too, with RandomLevel at 0 and NewYork last at 5.
    /// </summary>
    protected static readonly Levels[] Scenes = { Levels.RandomLevel, Levels.Traditional, Levels.Classic, Levels.Historic, Levels.Tourist, Levels.NewYork };

    internal readonly FakeOffers Offers = new();
    /// <summary>
    /// Null until BuildShop has run, so Shop and Views may only be used after it.
    /// </summary>
    protected ShopListController? shop;
    protected TextSprite Balance = null!;
    protected GameObject Marker = null!;
    protected Controller_Menu Sounds = null!;

    protected ShopTestBase() : base(persistent: false) { }

    protected static ShopItemHandler Catalogue => ShopItemHandler.Instance;
    protected ShopListController Shop => shop!;

    protected void Frames(int count) => Host.RunFrames(count, Step);

    /// <summary>Builds the shop as a menu scene would, with the vehicle entries given (all of <see cref="Kinds"/> by default).</summary>
    protected ShopListController BuildShop(bool fromGame = false, bool firstTime = false, IEnumerable<VehicleType>? kinds = null, int coins = 0)
    {
        // Both flags are written on every build, because MenuNav.fromGame is static and would
        // otherwise carry over from an earlier test.
        MenuNav.fromGame = fromGame;
        AppController.Instance.FirstTime = firstTime;
        // Zero coins leaves the balance untouched instead of booking an empty payment.
        if (coins > 0) CurrencyManager.AddCurrency(coins);
        var ui = new GameObject("UI").AddComponent<UIController_Menu>();
        Balance = new GameObject("Balance").AddComponent<TextSprite>();
        Marker = new GameObject("TabHighlight");
        ui.shopCurrencyText = Balance;
        ui.tabHighlight = Marker;
        Sounds = new GameObject("Sounds").AddComponent<Controller_Menu>();
        Sounds.forward = Source("Forward");
        Sounds.backward = Source("Backward");
        Sounds.purchaseSuccess = Source("Success");
        Sounds.purchaseFail = Source("Fail");

        var go = new GameObject("Shop List");
        // The list goes on the object before the controller that works with it.
        go.AddComponent<ScrollList>();
        shop = go.AddComponent<ShopListController>();
        // The offer logic must be replaced before any frame runs, because the shop evaluates
        // offers as it opens.
        shop.offers = Offers;
        // Each row's action sets its kind, and the kind is also in the template name, as in
        // "Vehicle Bike", which keeps the registered names distinct.
        foreach (var k in kinds ?? Kinds) shop.vehicleItemTemplates.Add(Entry<UIScript_VehicleShopItem>("Vehicle " + k, v => v.VehicleType = k));
        foreach (var l in Scenes) shop.cityItemTemplates.Add(Entry<UIScript_LevelShopItem>("Scene " + l, v => v.LevelType = l));
        shop.left = Arrow("Left");
        shop.right = Arrow("Right");
        shop.PS_vehiclesTab = Tab("VehiclesTab");
        shop.PS_scenesTab = Tab("ScenesTab");
        return shop;
    }

    AudioSource Source(string name)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // The samples are all zero, but the clip has a length, so a source can really play it and
        // tests can check IsPlaying.
        s.Clip = AudioClip.Create(name, new float[4410]);
        return s;
    }

    static Button Arrow(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Sprite>();
        return go.AddComponent<Button>();
    }

    static AnimatedSprite Tab(string name)
    {
        var a = new GameObject(name).AddComponent<AnimatedSprite>();
        // One frame per animation is enough, since tests read only the name of the current one, ON
        // for the open tab and OFF for the other.
        a.AddAnimation("ON", new[] { new SpriteFrame() });
        a.AddAnimation("OFF", new[] { new SpriteFrame() });
        return a;
    }

    /// <summary>
    /// Only registers the builder; its body runs on a new root for each instance. The row action
    /// fills in the vehicle or scene kind as soon as the view has been added.
    /// </summary>
    Template Entry<T>(string name, Action<T> row) where T : UIScript_ShopItem, new()
        => Host.Templates.Register(name, root =>
        {
            var view = root.AddComponent<T>();
            row(view);
            var locked = new GameObject("Locked");
            locked.Transform.SetParent(root.Transform, false);
            locked.AddComponent<EnableHelper>().type = EnableHelper.Type.Locked_Shop_Parent;
            var unlocked = new GameObject("Unlocked");
            unlocked.Transform.SetParent(root.Transform, false);
            unlocked.AddComponent<EnableHelper>().type = EnableHelper.Type.Unlocked_Shop_Parent;
            var price = new GameObject("Price");
            // The price hangs under the locked parent, the selection text and marker under the
            // unlocked one, so switching the two parents swaps the whole look of an entry.
            price.Transform.SetParent(locked.Transform, false);
            var selection = new GameObject("Selection");
            selection.Transform.SetParent(unlocked.Transform, false);
            var marker = new GameObject("Marker").AddComponent<AnimatedSprite>();
            marker.Transform.SetParent(unlocked.Transform, false);
            marker.AddAnimation("Available", new[] { new SpriteFrame() });
            marker.AddAnimation("Selected", new[] { new SpriteFrame() });
            // The view gets its parts through these fields, so a part added above has to be
            // assigned here as well.
            view.lockedParent = locked;
            view.unlockedParent = unlocked;
            view.priceText = price.AddComponent<TextSprite>();
            view.selectionText = selection.AddComponent<TextSprite>();
            view.selectionSprite = marker;
        });

    /// <summary>The entry views in the list, in order.</summary>
    protected List<UIScript_ShopItem> Views => Shop.list!.Items.Select(i => i.GetComponent<UIScript_ShopItem>()!).ToList();

    /// <summary>
    /// Single throws unless exactly one row matches, so the tab holding that kind must be open.
    /// </summary>
    protected UIScript_ShopItem ViewOf(VehicleType kind) => Views.Single(v => v.VehicleType == kind);
    protected UIScript_ShopItem ViewOf(Levels scene) => Views.Single(v => v.LevelType == scene);

    protected static ModalDialog Dialog => ModalDialog.Instance!;

    /// <summary>
    /// The length of the hold decides the number of steps: the first comes within one frame, and
    /// more follow every 0.15 s, about nine frames.
    /// </summary>
    protected void Hold(Button arrow, int frames)
    {
        arrow.TouchDown();
        Frames(frames);
        arrow.TouchCancelled();
    }
}
