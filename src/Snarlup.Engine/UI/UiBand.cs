namespace Snarlup.Engine;

/// <summary>
/// Where a screen's camera draws among the others, lowest first: the in-game HUD, then the menus,
/// popups, full-screen overlays and, over everything, the system's dialogs.
/// </summary>
public enum UiBand
{
    Hud = 0,
    Menu = 1,
    Popup = 2,
    Overlay = 3,
    System = 4,
}
