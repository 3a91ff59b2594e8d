using Snarlup.Engine;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// Opens the first menu scene of a run on a chosen panel (<c>--panel</c>), for looking at one
/// screen: the main menu and the shop through the menu's own request flags, options and missions
/// from the main menu a moment after it opens, and the loading screen by playing from there.
/// </summary>
public sealed class MenuOpening : Behaviour
{
    const string ResourcePath = "Game/MenuOpening";
    /// <summary>Seconds after the menu opens before the sub-panel is asked for.</summary>
    public const float Delay = 0.3f;

    string panel = "";
    float waited;

    /// <summary>Asks for <paramref name="panelName"/> (landing, main, options, missions, shop, loading) at the run's first menu.</summary>
    public static void Ask(GameHost host, string panelName)
    {
        host.Resources.Register(ResourcePath, panelName);
        InitialMenuPanelController.landingActive = panelName == "landing";
        InitialMenuPanelController.mainActive = panelName is "main" or "options" or "missions" or "loading";
        InitialMenuPanelController.shopVehicleActive = panelName == "shop";
    }

    /// <summary>Called by the menu layout: adds the opener when a sub-panel is still to be asked for.</summary>
    internal static void AddTo(GameObject go, GameHost host)
    {
        if (!host.Resources.Contains(ResourcePath) || host.Resources.Load<string>(ResourcePath) is not { } name) return;
        // Only the first menu of the run.
        host.Resources.Register(ResourcePath, "");
        if (name is "options" or "missions" or "loading") go.AddComponent<MenuOpening>().panel = name;
    }

    protected override void OnFrame()
    {
        waited += Time.UnscaledDeltaTime;
        if (waited < Delay) return;
        var script = GameObject.FindObjectOfType<UIScript_Menu>();
        switch (panel)
        {
            case "options": script?.BringInOptions(); break;
            case "missions": script?.BringInMissions(); break;
            default: script?.ActionPlayGame(); break;
        }
        Enabled = false;
    }
}
