/*
 * Holds the fixed colours that landmark models bake into their mesh vertices and that landmark
 * particles start from. Because the landmarks' shared material is plain white, a colour here
 * reaches the screen as it is given to the mesh, and changing one shows only in meshes built
 * afterwards.
 */
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The landmarks' stone, metal and trim colours, calm beside the vehicles.</summary>
public static class LandmarkPalette
{
    /// <summary>
    /// Taken from the London palette, as are Slate, Gold and Window: a change there changes
    /// landmarks too.
    /// </summary>
    public static readonly Color Stone = LondonPalette.Stone;
    public static readonly Color StoneShade = Color.Hex("#BFB399");
    public static readonly Color Portland = Color.Hex("#E8E2D0");
    public static readonly Color PortlandShade = Color.Hex("#CFC7B2");
    public static readonly Color Ragstone = Color.Hex("#CDC3AC");
    public static readonly Color RagstoneDark = Color.Hex("#B3A88F");
    public static readonly Color Marble = Color.Hex("#EDE8DC");
    public static readonly Color Slate = LondonPalette.Slate;
    public static readonly Color Lead = Color.Hex("#5C646B");
    public static readonly Color Gold = LondonPalette.Gold;
    public static readonly Color Bronze = Color.Hex("#4A4640");
    public static readonly Color BronzeLight = Color.Hex("#6A6358");
    public static readonly Color ClockFace = Color.Hex("#F4F1EA");
    public static readonly Color ClockHands = Color.Hex("#1E2022");
    public static readonly Color Window = LondonPalette.Glass;
    public static readonly Color Opening = Color.Hex("#2A2C2E");
    public static readonly Color Drape = Color.Hex("#B0242A");
    public static readonly Color StandardRed = Color.Hex("#C8201E");
    public static readonly Color StandardBlue = Color.Hex("#1F3F8C");
    public static readonly Color StandardGold = Color.Hex("#F2C230");
    public static readonly Color Pigeon = Color.Hex("#5E636B");
    /// <summary>
    /// The dust cloud sets its own alpha over this colour: 0, then 0.8, then 0.
    /// </summary>
    public static readonly Color Dust = Color.Hex("#C9BFA8");
}
