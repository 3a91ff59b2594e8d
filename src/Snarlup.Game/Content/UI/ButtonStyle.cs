namespace Snarlup.Game.Content.UI;

/// <summary>How a button looks: red for a screen's one main action, navy with a white rim for the rest, gold when it spends coins.</summary>
public enum ButtonStyle
{
    Main,
    Secondary,
    Coin,
}
