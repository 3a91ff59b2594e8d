using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// The menu scene's screens, wired as the scene author wires them: the panel manager with its
/// opening choice, navigation and back key; the landing pieces; the main menu, options, missions,
/// shop and loading panels; the background and loading veils; the touch handler and the sounds.
/// </summary>
public static class MenuLayout
{
    /// <summary>Alpha of the golden veil over the street on the landing, faded away when the menu opens.</summary>
    public const float BackgroundAlpha = 0.5f;

    public static MenuNav Build(GameHost host)
    {
        var ui = UiBuilder.For(GameScreens.Menu);
        var sounds = MenuSounds.Build(host);

        var control = new GameObject("Menu UI");
        var menuUi = control.AddComponent<UIController_Menu>();
        menuUi.uiCamera = ui.Camera;
        menuUi.uiManager = control.AddComponent<UiInput>();
        var script = control.AddComponent<UIScript_Menu>();
        control.AddComponent<MenuHover>().camera = ui.Camera;
        // Enter presses the shown panel's main button; the arrows move between buttons.
        _ = ScreenKeys.Instance;
        var touch = new GameObject("TouchHandler").AddComponent<TouchHandler>();
        touch.currentScene = TouchHandler.Scene.Menu;
        touch.uiManager = menuUi.uiManager;

        var kit = new MenuKit { Ui = ui, Script = script, Click = sounds.forward };
        var panelsGo = ui.Group("Menu panels");
        var pm = panelsGo.AddComponent<PanelManager>();

        var landing = ui.Panel(ui.Group("Landing", ui.Root.Transform), Vector3.UnitX);
        var main = MainMenuPanel.Build(kit, sounds.acceleration);
        var options = OptionsPanel.Build(kit, menuUi);
        var (missions, missionRows) = MissionsPanel.Build(kit);
        UI.Missions.MissionScreens.BuildMenuRows(ui, missionRows);
        var shop = ShopPanel.Build(kit, menuUi);
        var loading = LoadingScreen.Build(ui);
        foreach (var p in new[] { landing, main, options, missions, shop, loading }) pm.AddPanel(p);

        var opening = panelsGo.AddComponent<InitialMenuPanelController>();
        opening.landingPanel = landing;
        opening.mainPanel = main;
        opening.shopPanel = shop;

        var nav = panelsGo.AddComponent<MenuNav>();
        nav.pm = pm;
        nav.menuPanel = main;
        nav.optionsPanel = options;
        nav.missionsPanel = missions;
        nav.shopPanel = shop;
        nav.loadingPanel = loading;
        LandingPanels.Build(kit, nav, landing);
        nav.go_dropDown = UI.Shop.ShopScreen.BuildDropDown(kit, null);
        panelsGo.AddComponent<AndroidMenuBack>();
        MenuOpening.AddTo(panelsGo, host);

        nav.backgroundSprite = ui.Veil(null, "Background", z: 300f, colour: Color.Hex("#F0C89A").WithAlpha(BackgroundAlpha), catchTouches: false);
        // The start-up loader's screen, carried on here and faded once the menu is in.
        nav.Landing_LoadSprites.Add(ui.Veil(null, "Load veil", z: -300f, colour: UiLook.Navy, catchTouches: false));

        // Everything starts away; the opening choice brings its panel in at once.
        foreach (var p in new[] { landing, main, options, missions, shop, loading,
                     nav.landing_leftLogoPanel!, nav.landing_rightLogoPanel!, nav.landing_startPanel!,
                     nav.landing_tyreTopPanel!, nav.landing_tyreBottomPanel!, nav.landing_gameVersion! })
            p.DismissImmediately();
        return nav;
    }
}
