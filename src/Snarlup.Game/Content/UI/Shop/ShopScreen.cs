using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Menus;
using Snarlup.Game.Content.UI.Icons;

namespace Snarlup.Game.Content.UI.Shop;

/// <summary>
/// The shop panel's contents, built under the menu's "Shop" panel: the two tabs with their
/// marker, the coin balance, the horizontally scrolling list with its arrows, and a way back; and
/// the notice bar that drops down over the menus. Layout on the 1280 × 720 reference, centred.
/// </summary>
public static class ShopScreen
{
    // Inside the menu's shop frame (1000 × 560 about the centre, its title at the top and its back
    // button at the bottom): the tabs where the marker's places put them, the list between.
    // Everything stands in front of the frame's plate (z 0); the tab marker's place (z 20 behind the
    // tabs) still leaves it in front of the plate.
    public static readonly Vector3 TabsAt = new(0f, 0f, -30f);
    public static readonly Vector2 TabSize = new(240f, 64f);
    public static readonly Vector3 BalanceAt = new(330f, 160f, -4f);
    public static readonly Vector3 ListAt = new(0f, -32f, -4f);
    public static readonly Vector2 ListView = new(820f, 320f);
    public const float CardSpacing = 262f;
    // Outside the list's view, so holding an arrow never catches the list as a drag.
    public const float ArrowX = 452f;
    public static readonly Vector2 ArrowSize = new(72f, 72f);
    public static readonly Vector3 BackAt = new(0f, -226f, 0f);

    /// <summary>
    /// Builds the shop under <paramref name="parent"/> (the menu's shop panel) and returns its list
    /// controller. The tabs call the menu's own actions; the balance text and the tab marker are
    /// handed to <paramref name="menu"/>.
    /// </summary>
    public static ShopListController Build(MenuKit kit, GameObject parent, UIController_Menu? menu = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(parent);
        var ui = kit.Ui;
        var host = GameHost.Current!;
        ShopPictureStudio.OpenIfNeeded(host);
        var root = parent.Transform;

        var listObject = ui.Group("Shop List", root, ListAt);
        var scroll = listObject.AddComponent<ScrollList>();
        scroll.ViewSize = ListView;
        scroll.ItemSpacing = CardSpacing;
        scroll.Camera = ui.Camera;
        var shop = listObject.AddComponent<ShopListController>();
        shop.offers = PopupEvaluation.Instance;
        shop.list = scroll;
        var (vehicles, scenes) = ShopCards.Templates(host, ui.Screen.ScreenName);
        shop.vehicleItemTemplates = vehicles;
        shop.cityItemTemplates = scenes;

        var tabs = ui.Group("Tabs", root, TabsAt);
        var marker = ui.Plate(tabs.Transform, "Tab Highlight", ShopListController.VehicleTabMarker, TabSize + new Vector2(20f, 20f), UiLook.Gold, 46f);
        shop.PS_vehiclesTab = Tab(kit, host, tabs, "Vehicles Tab", "VEHICLES", Icon.TabVehicles, Flat(ShopListController.VehicleTabMarker), kit.Script.BringInVehicle);
        shop.PS_scenesTab = Tab(kit, host, tabs, "Scenes Tab", "SCENES", Icon.TabScenes, Flat(ShopListController.CityTabMarker), kit.Script.BringInCity);

        var balance = ui.Group("Balance", root, BalanceAt);
        ui.PlateOn(balance, new Vector2(260f, 64f), UiLook.NavyLight, 22f);
        ui.Icon(balance.Transform, "Coin", IconKit.Get(host, Icon.Coin), new Vector2(50f, 50f), new Vector3(-96f, 0f, -UiBuilder.Lift));
        var coins = ui.Text(balance.Transform, "Coins", CurrencyManager.GetCurrency().ToString("N0"), 32f,
            new Vector3(20f, 0f, -UiBuilder.Lift), UiLook.Gold, maxWidth: 180f);
        coins.GameObject.AddComponent<EnableHelper>().type = EnableHelper.Type.MONEY;
        var balancePanel = ui.Panel(balance, Vector3.UnitY);
        balancePanel.SlideDistance = 200f;
        balancePanel.DismissImmediately();
        shop.panel_currency = balancePanel;

        shop.left = Arrow(kit, host, root, "Left Arrow", Icon.ArrowLeft, -ArrowX);
        shop.right = Arrow(kit, host, root, "Right Arrow", Icon.ArrowRight, ArrowX);

        menu ??= UIController_Menu.Existing;
        if (menu != null)
        {
            menu.tabHighlight = marker.GameObject;
            menu.shopCurrencyText = coins;
        }
        return shop;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);

    static AnimatedSprite Tab(MenuKit kit, GameHost host, GameObject tabs, string name, string label, Icon icon, Vector3 at, Action onClick)
    {
        var ui = kit.Ui;
        var go = ui.Group(name, tabs.Transform, at);
        var face = go.AddComponent<Sprite>();
        face.Size = TabSize;
        var look = go.AddComponent<AnimatedSprite>();
        look.AddAnimation("ON", new[] { new SpriteFrame(IconKit.TabFace(true)) }, 1f, SpriteAnimationLoop.Once);
        look.AddAnimation("OFF", new[] { new SpriteFrame(IconKit.TabFace(false)) }, 1f, SpriteAnimationLoop.Once);
        look.PlayOnStart = 1;
        var button = go.AddComponent<Button>();
        button.Background = face;
        UiBuilder.PressFeel(button);
        button.OnClick = onClick;
        button.FitCollider(4f);
        MenuButtons.Wire(button, kit.Click);
        ui.Icon(go.Transform, "Icon", IconKit.Get(host, icon), new Vector2(50f, 50f), new Vector3(-76f, 0f, -UiBuilder.Lift));
        ui.Text(go.Transform, "Label", label, 28f, new Vector3(24f, 0f, -UiBuilder.Lift));
        return look;
    }

    static Button Arrow(MenuKit kit, GameHost host, Transform root, string name, Icon icon, float x)
    {
        var ui = kit.Ui;
        // The list steps (and clicks) while an arrow is held; letting go does nothing more.
        var arrow = MenuButtons.Make(ui, root, name, "", new Vector3(x, ListAt.Y, -20f), ButtonStyle.Secondary, static () => { }, ArrowSize, click: null);
        ui.Icon(arrow.Transform, "Arrow", IconKit.Get(host, icon), new Vector2(50f, 50f), new Vector3(0f, 0f, -UiBuilder.Lift));
        return arrow;
    }

    public static readonly Vector2 DropDownSize = new(640f, 136f);
    /// <summary>
    /// The bar hangs this far above its origin: resting where the menu stops it (90 below the view's
    /// top) its top edge tucks just out of view, and sent up (50 past the top) none of it shows.
    /// </summary>
    public const float DropDownLift = 30f;

    /// <summary>
    /// The notice bar: a navy plate with a gold rim, the title, the text and a close button, and the
    /// controller that chooses its words. The menu moves it; it starts above the view.
    /// </summary>
    public static GameObject BuildDropDown(MenuKit kit, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var ui = kit.Ui;
        var bar = ui.Group("Drop Down", parent, new Vector3(0f, ui.Screen.ViewSize.Y, -40f));
        var plate = ui.Group("Plate", bar.Transform, new Vector3(0f, DropDownLift, 0f));
        ui.PlateOn(plate, DropDownSize, UiLook.Navy, 28f);
        ui.Plate(plate.Transform, "Rim", new Vector3(0f, 0f, UiBuilder.Lift * 0.5f), DropDownSize + new Vector2(8f), UiLook.Gold, 32f);
        var controller = bar.AddComponent<DropDownController>();
        controller.txt_title = ui.Text(plate.Transform, "Title", DropDownTexts.FactTitle, 40f, new Vector3(0f, 30f, -UiBuilder.Lift), UiLook.Gold);
        controller.txt_description = ui.Text(plate.Transform, "Description", "", 22f, new Vector3(0f, -22f, -UiBuilder.Lift), bold: false, maxWidth: DropDownSize.X - 130f);
        kit.Button(plate.Transform, "Close", "X", new Vector3(DropDownSize.X * 0.5f - 40f, -22f, -UiBuilder.Lift), ButtonStyle.Secondary, kit.Script.DismissDropDown, new Vector2(44f, 44f));
        return bar;
    }
}
