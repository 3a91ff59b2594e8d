namespace Snarlup.Engine;

/// <summary>The screens' colours: navy panels, white bold text with a dark outline, red accent.</summary>
public static class UiPalette
{
    public static readonly Color Navy = Color.Hex("#1B2A4A");
    public static readonly Color Accent = Color.Hex("#FF4136");
    public static readonly Color Text = Color.White;
    public static readonly Color Outline = Color.Hex("#0B1222");
    /// <summary>A pressed label: gold reads on navy and on the red accent alike.</summary>
    public static readonly Color Highlight = Color.Hex("#FFC300");
    /// <summary>The dimmer laid over the game behind a dialog.</summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    /// <summary>Outline thickness of screen text, in pixels at one unit per pixel.</summary>
    public const float OutlineThickness = 3f;
}
