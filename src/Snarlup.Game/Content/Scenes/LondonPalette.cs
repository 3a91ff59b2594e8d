/*
 * Holds the London street colours as shared constants, each parsed from its own hex string once,
 * when the type is initialised; no entry is computed from another, so changing one leaves the rest
 * as they are.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>The street colours of the London scenes, calmer than the vehicles that drive through them.</summary>
public static class LondonPalette
{
    public static readonly Color Asphalt = Color.Hex("#3A3D42");
    /// <summary>
    /// New York's palette writes this same hex out for its own kerb, so a change here does not
    /// reach it.
    /// </summary>
    public static readonly Color Kerb = Color.Hex("#8C8C88");
    public static readonly Color Pavement = Color.Hex("#B9B4A8");
    public static readonly Color Marking = Color.Hex("#F2F2EE");
    public static readonly Color DoubleYellow = Color.Hex("#F2C230");
    public static readonly Color Brick = Color.Hex("#8B4A3C");
    public static readonly Color Stone = Color.Hex("#D9CFB8");
    public static readonly Color Slate = Color.Hex("#4A5058");
    public static readonly Color Park = Color.Hex("#4C7A3F");
    public static readonly Color Sky = Color.Hex("#B8D4E8");
    public static readonly Color LightGo = Color.Hex("#2ECC40");
    public static readonly Color LightStop = Color.Hex("#FF4136");
    public static readonly Color LightOff = Color.Hex("#2A2A2A");

    // Supporting shades, derived by eye from the ones above.
    public static readonly Color StreetBlack = Color.Hex("#1E2022");
    public static readonly Color PostRed = Color.Hex("#C8201E");
    public static readonly Color WindowFrame = Color.Hex("#F4F1EA");
    public static readonly Color Glass = Color.Hex("#3E5566");
    /// <summary>
    /// A step darker than Park (63, 110, 53 against 76, 122, 63), while LeavesLight is a step
    /// brighter; retune all three by hand together.
    /// </summary>
    public static readonly Color Leaves = Color.Hex("#3F6E35");
    public static readonly Color LeavesLight = Color.Hex("#5A8A45");
    public static readonly Color Bark = Color.Hex("#5B4636");
    public static readonly Color BackYard = Color.Hex("#8F8A80");
    public static readonly Color PubGreen = Color.Hex("#1F4A36");
    public static readonly Color Gold = Color.Hex("#D8B24A");
    /// <summary>
    /// A dark brown at 58, 46, 20, far dimmer than LightGo or LightStop and nearer to LightOff's
    /// 42, 42, 42.
    /// </summary>
    public static readonly Color Amber = Color.Hex("#3A2E14");
}
