using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Chooses the panel a freshly loaded menu scene opens on; a game scene sets the request before it leaves.</summary>
public sealed class InitialMenuPanelController : Behaviour
{
    /// <summary>Open on the landing screen.</summary>
    public static bool landingActive = true;
    /// <summary>Open on the main menu.</summary>
    public static bool mainActive;
    /// <summary>Open on the vehicle shop.</summary>
    public static bool shopVehicleActive;
    public static bool hasVisitedMenu;

    internal static void ResetForTests()
    {
        landingActive = true;
        mainActive = false;
        shopVehicleActive = false;
        hasVisitedMenu = false;
    }
}
