/*
 * Runs the shop inside the real menu scene and checks its tabs, purchases, scrolling and pointer
 * hits. OpenShop prepares preferences, coins, content and static menu flags, loads the scene and
 * lets it settle; the tests then press buttons through Touch and run a few frames before reading
 * the result. Coins and unlocks are held by shared managers, so a purchase is checked both there
 * and in the texts on screen.
 */
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.UI.Shop;
using Snarlup.Game.Tests.Content.Scenes;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Tests.Content.UI;

/// <summary>The shop as the menu scene builds it, opened from a round.</summary>
public sealed class ShopScreenTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    readonly JunctionSoundBankFixture sounds;

    public ShopScreenTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    ShopListController OpenShop(int coins)
    {
        // Everything up to LoadScene is state the menu finds when it starts, so it has to be in
        // place first. The two panel flags are static and keep their values until something sets
        // them again.
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        CurrencyManager.AddCurrency(coins);
        GameContent.Register(Host, sounds.Bank);
        InitialMenuPanelController.landingActive = false;
        InitialMenuPanelController.shopVehicleActive = true;
        Assert.True(SceneManager.LoadScene(SceneNames.MenuScenes[0]));
        // Half a simulated second lets the scene build and settle before the controller is handed
        // out.
        Host.RunFrames(30, 1f / 60f);
        return ShopListController.Instance;
    }

    /// <summary>
    /// Looks through the children first, inactive ones included, and then at the object itself. If
    /// neither has a button the result is null despite the "!", and the caller's press throws.
    /// </summary>
    static KVButton Touch(GameObject go) => go.GetComponentInChildren<KVButton>(true) ?? go.GetComponent<KVButton>()!;

    [Fact]
    public void The_menu_opens_on_the_scenes_tab_with_every_card_and_the_vehicles_tab_offers_each_shop_kind()
    {
        var shop = OpenShop(coins: 0);
        // The scenes tab is the one that opens, even though OpenShop sets shopVehicleActive.
        Assert.Equal(ShopType.City, shop.Type);
        Assert.Equal(ShopCards.ShopScenes.Count, shop.list!.ItemCount);
        Assert.Equal(Levels.NewYork, shop.list.SnappedItem!.GetComponent<UIScript_ShopItem>()!.LevelType);
        var marker = UIController_Menu.Instance.TabHighlight!;
        Assert.Equal(ShopListController.CityTabMarker, marker.Transform.LocalPosition);
        // Nearer the camera is drawn on top: the marker, the cards and the balance all stand in front of the frame's plate.
        var frame = shop.Transform.Parent!.Find("Shop plate")!;
        foreach (var sprite in new[] { marker.Transform, shop.Transform, shop.panel_currency!.Transform }.SelectMany(t => t.GameObject.GetComponentsInChildren<Sprite>(true)))
            Assert.True(sprite.Transform.Position.Z < frame.Position.Z, $"{sprite.Name} stands behind the frame");

        // TouchUp alone counts as a press here; no TouchDown is needed first.
        Touch(shop.PS_vehiclesTab!.GameObject).TouchUp();
        Host.RunFrames(2, 1f / 60f);
        Assert.Equal(ShopType.Vehicle, shop.Type);
        var kinds = shop.list.Items.Select(i => i.GetComponent<UIScript_ShopItem>()!.VehicleType).ToList();
        // Compares order as well as content. The count of 34 below is fixed, so adding or removing
        // a shop kind means changing it too.
        Assert.Equal(ShopCards.ShopKinds(), kinds);
        Assert.DoesNotContain(VehicleType.Truck, kinds);
        Assert.Equal(34, kinds.Count);
        // Every card shows its picture for its state, on the menu's own screen layer.
        foreach (var item in shop.list.Items)
        {
            var view = item.GetComponent<UIScript_ShopItem>()!;
            Assert.Equal(view.IsUnlocked, view.unlockedParent!.ActiveSelf);
            Assert.Equal(!view.IsUnlocked, view.lockedParent!.ActiveSelf);
            Assert.Equal(shop.GameObject.Layer, item.Layer);
        }
    }

    [Fact]
    public void A_card_tapped_with_coins_enough_is_bought_and_the_balance_on_screen_follows()
    {
        // The bike costs 1,500, so 2,000 leaves 500. The exact figure also relies on the balance
        // being 0 before OpenShop adds to it.
        var shop = OpenShop(coins: 2_000);
        shop.TurnTo(ShopItemHandler.Instance.GetVehicle(VehicleType.Bike));
        Host.RunFrames(2, 1f / 60f);
        var bike = shop.list!.SnappedItem!.GetComponent<UIScript_ShopItem>()!;
        Assert.Equal(VehicleType.Bike, bike.VehicleType);
        Assert.Equal("1,500", bike.priceText!.Text);

        // The press goes to the button under the locked parent, which buys. Once the bike is owned
        // and selected, the press on the card itself toggles it out of the rounds instead.
        Touch(bike.lockedParent!).TouchUp();
        Host.RunFrames(2, 1f / 60f);
        Assert.True(bike.IsUnlocked);
        Assert.Equal(500, CurrencyManager.GetCurrency());
        Assert.Equal("500", UIController_Menu.Instance.ShopCurrencyText!.Text);
        Assert.Equal("SELECTED", bike.selectionText!.Text);

        // The card's own press now takes the kind out of the rounds.
        Touch(bike.GameObject).TouchUp();
        Assert.False(ShopItemHandler.Instance.IsVehicleSelected(VehicleType.Bike));
    }

    [Fact]
    public void Holding_the_right_arrow_walks_the_list_and_the_notice_bar_has_its_words()
    {
        var shop = OpenShop(coins: 0);
        // Starts from the first card, so the index reached measures only what the arrow did.
        shop.list!.ScrollToItem(0, false);
        Host.RunFrames(2, 1f / 60f);
        var arrow = Touch(shop.right!.GameObject);
        arrow.TouchDown();
        // Holds for 40 frames, about 0.67 s, then allows half a second for the list to come to
        // rest. Reaching index 3 or more shows that holding repeats the step, as a single press
        // would not get that far.
        Host.RunFrames(40, 1f / 60f);
        arrow.TouchUp();
        Host.RunFrames(30, 1f / 60f);
        Assert.True(shop.list.SnappedIndex >= 3, $"stood at {shop.list.SnappedIndex}");

        var bar = MenuNav.Instance.go_dropDown!.GetComponent<DropDownController>()!;
        bar.Evaluate();
        Assert.NotEqual("", bar.txt_description!.Text);
    }

    [Fact]
    public void The_pointer_finds_a_card_over_its_picture_and_its_price_button_over_the_price()
    {
        var shop = OpenShop(coins: 0);
        shop.TurnTo(ShopItemHandler.Instance.GetVehicle(VehicleType.Bike));
        Host.RunFrames(2, 1f / 60f);
        var cam = UIController_Menu.Instance.uiCamera!;
        var bike = shop.list!.SnappedItem!;
        // Projects an object's position to the screen point at which the button lookup is made.
        System.Numerics.Vector2 At(Transform t) { var p = cam.WorldToScreenPoint(t.Position); return new(p.X, p.Y); }
        Assert.Equal("Card", Button.FindAt(cam, At(bike.Transform.Find("Card")!))?.Name);
        // With no coins the bike is still locked, so its price button is showing. The "?." turns a
        // miss into a null name, which fails the comparison and does not throw.
        var price = bike.GetComponent<UIScript_ShopItem>()!.lockedParent!.Transform.Find("Price")!;
        Assert.Equal("Price", Button.FindAt(cam, At(price))?.Name);
    }
}
