using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Chooses the panel a freshly loaded menu scene opens on; a game scene sets the request before it
/// leaves. Sits on the object of the menu's panel manager and runs before any other menu object's
/// first frame.
/// </summary>
public sealed class InitialMenuPanelController : Behaviour
{
    public Panel? landingPanel;
    public Panel? mainPanel;
    public Panel? shopPanel;

    /// <summary>Open on the landing screen.</summary>
    public static bool landingActive = true;
    /// <summary>Open on the main menu.</summary>
    public static bool mainActive;
    /// <summary>Open on the vehicle shop.</summary>
    public static bool shopVehicleActive;
    /// <summary>A menu scene has opened in this run.</summary>
    public static bool hasVisitedMenu;

    /// <summary>The panel this scene opened on.</summary>
    public Panel? OpenedOn { get; private set; }

    protected override void OnEnabled()
    {
        if (OpenedOn != null) return;
        var chosen = landingPanel;
        if (landingActive || (!mainActive && !shopVehicleActive))
            chosen = landingPanel;
        else if (mainActive)
        {
            chosen = mainPanel;
            ShopListController.shopIsActive = false;
        }
        else
        {
            chosen = shopPanel;
            // Set before any first frame: the shop's list reads it on its own first frame.
            ShopListController.shopIsActive = true;
        }
        if (chosen != landingPanel) MenuNav.fromGame = true;
        OpenedOn = chosen;
        var pm = GetComponent<PanelManager>();
        if (chosen != null)
        {
            if (pm != null) pm.BringInImmediately(chosen);
            else chosen.BringInImmediately();
        }
        landingActive = false;
        mainActive = false;
        shopVehicleActive = false;
    }

    protected override void OnFirstFrame()
    {
        if (hasVisitedMenu) return;
        hasVisitedMenu = true;
        StartSequence(RetireShopPanel());
    }

    // On the run's first visit the shop's object is switched off once the opening has settled.
    IEnumerator RetireShopPanel()
    {
        yield return new WaitForSeconds(1.5f);
        // Unless the scene opened on it.
        if (shopPanel != null && shopPanel.IsAlive && OpenedOn != shopPanel) shopPanel.GameObject.SetActive(false);
    }

    internal static void ResetForTests()
    {
        landingActive = true;
        mainActive = false;
        shopVehicleActive = false;
        hasVisitedMenu = false;
    }
}
