using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>The game's screens on the UI stage: each name with its band. Ask <see cref="UiBuilder.For"/> with these.</summary>
public static class GameScreens
{
    /// <summary>The round's HUD with its crash display, pause and game-over panels.</summary>
    public const string Hud = "Hud";
    /// <summary>The menu scenes' panels.</summary>
    public const string Menu = "Menu";
    /// <summary>Popups over a menu or a round.</summary>
    public const string Popup = "Popup";
    /// <summary>The loading screen between scenes.</summary>
    public const string Loading = "Loading";
    /// <summary>Short notices over everything but dialogs (the screenshot line).</summary>
    public const string Notice = "Notice";

    public static UiBand BandOf(string name) => name switch
    {
        Hud => UiBand.Hud,
        Menu => UiBand.Menu,
        Popup => UiBand.Popup,
        Loading or Notice => UiBand.Overlay,
        _ => UiBand.Menu,
    };
}
