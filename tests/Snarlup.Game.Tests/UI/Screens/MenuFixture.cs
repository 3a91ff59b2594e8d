using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Screens;

/// <summary>
/// A menu scene built in code, as the scene author wires one: a panel manager with the landing,
/// main, options, missions, shop and loading panels, the landing pieces, the navigation, the
/// opening choice, the sound switch's two looks and a background sprite. Build it inside a scene
/// builder (or call <see cref="Build"/> directly) after setting the request flags.
/// </summary>
public sealed class MenuFixture
{
    public const float Step = 1f / 60f;

    public PanelManager Panels = null!;
    public MenuNav Nav = null!;
    public InitialMenuPanelController Opening = null!;
    public UIController_Menu Ui = null!;
    public UIScript_Menu Script = null!;
    public Controller_Menu Music = null!;
    public Sprite Background = null!;
    public GameObject SoundOn = null!, SoundOff = null!;
    public readonly Dictionary<string, Panel> ByName = new();

    public static readonly string[] PanelNames = { "Landing", "Menu", "Options", "Missions", "Shop", "Loading" };
    public static readonly string[] LandingPieces = { "Tyre top", "Tyre bottom", "Logo left", "Logo right", "Start", "Version" };

    public void Build()
    {
        var camGo = new GameObject("Menu UI camera");
        camGo.Transform.Position = new Vector3(0f, 0f, -50f);
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 360f;

        var root = new GameObject("Menu panels");
        Panels = root.AddComponent<PanelManager>();
        foreach (var name in PanelNames) ByName[name] = PanelUnder(root, name, active: false);
        var pieces = new GameObject("Landing pieces");
        foreach (var name in LandingPieces) ByName[name] = PanelUnder(pieces, name, active: false);

        Opening = root.AddComponent<InitialMenuPanelController>();
        Opening.landingPanel = ByName["Landing"];
        Opening.mainPanel = ByName["Menu"];
        Opening.shopPanel = ByName["Shop"];

        Nav = root.AddComponent<MenuNav>();
        Nav.pm = Panels;
        Nav.menuPanel = ByName["Menu"];
        Nav.optionsPanel = ByName["Options"];
        Nav.missionsPanel = ByName["Missions"];
        Nav.shopPanel = ByName["Shop"];
        Nav.loadingPanel = ByName["Loading"];
        Nav.landing_tyreTopPanel = ByName["Tyre top"];
        Nav.landing_tyreBottomPanel = ByName["Tyre bottom"];
        Nav.landing_leftLogoPanel = ByName["Logo left"];
        Nav.landing_rightLogoPanel = ByName["Logo right"];
        Nav.landing_startPanel = ByName["Start"];
        Nav.landing_gameVersion = ByName["Version"];
        var bg = new GameObject("Background");
        Background = bg.AddComponent<Sprite>();
        Nav.backgroundSprite = Background;
        var bar = new GameObject("Drop-down");
        bar.Transform.SetParent(root.Transform, false);
        Nav.go_dropDown = bar;

        var uiGo = new GameObject("Menu UI");
        SoundOn = new GameObject("Sound on");
        SoundOff = new GameObject("Sound off");
        Ui = uiGo.AddComponent<UIController_Menu>();
        Ui.uiCamera = cam;
        Ui.go_soundOn = SoundOn;
        Ui.go_soundOff = SoundOff;
        Script = uiGo.AddComponent<UIScript_Menu>();
        Music = uiGo.AddComponent<Controller_Menu>();
    }

    static Panel PanelUnder(GameObject parent, string name, bool active)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var p = go.AddComponent<Panel>();
        p.TransitionDuration = 0.3f;
        go.SetActive(active);
        return p;
    }

    /// <summary>Registers the menu as a scene of that name, built as above.</summary>
    public void RegisterAs(GameHost host, string sceneName) => host.Scenes.Register(sceneName, Build);
}
