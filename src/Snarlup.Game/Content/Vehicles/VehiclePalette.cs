/*
 * Holds named colours shared by the vehicle code, parsed from hex strings once and read-only
 * afterwards. VehicleKinds reads several of them as body paints while its own table initialises,
 * so nothing here should refer back to that class: it could then see fields that are not yet set.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>The fixed colours of vehicle parts: strong paints, dark rubber and glass, bright lamps.</summary>
internal static class VehiclePalette
{
    public static readonly Color White = Color.White;
    public static readonly Color Tyre = Color.Hex("#1E1E21");
    public static readonly Color Hub = Color.Hex("#C3C8CE");
    public static readonly Color DarkHub = Color.Hex("#55595F");
    public static readonly Color Rubber = Color.Hex("#2A2B2F");
    public static readonly Color Chrome = Color.Hex("#DDE3E8");
    public static readonly Color Steel = Color.Hex("#9AA1A9");
    public static readonly Color Headlight = Color.Hex("#FFF4C8");
    public static readonly Color Taillight = Color.Hex("#D0152B");
    public static readonly Color Amber = Color.Hex("#FF7A00");
    public static readonly Color Glass = Color.Hex("#27364A");
    public static readonly Color Charred = Color.Hex("#36312C");
    /// <summary>
    /// Darker than Charred, with red at 15 against 54, so the two stay distinct side by side.
    /// </summary>
    public static readonly Color CharredWheel = Color.Hex("#0F0E0D");

    public static readonly Color BusRed = Color.Hex("#D81E1E");
    public static readonly Color Cream = Color.Hex("#F1E6C8");
    /// <summary>
    /// Starting Paint of the Taxi row, which has no Colours or Paints list, so an edit here changes
    /// that body colour directly.
    /// </summary>
    public static readonly Color CabBlack = Color.Hex("#1D1F24");
    public static readonly Color CabYellow = Color.Hex("#F7C51E");
    public static readonly Color TractorGreen = Color.Hex("#2E8B2E");
    public static readonly Color TractorYellow = Color.Hex("#F2C230");
    public static readonly Color PaleBlue = Color.Hex("#8CC8E8");
    public static readonly Color Orange = Color.Hex("#F26A1B");
    public static readonly Color Navy = Color.Hex("#1B2A4A");
    public static readonly Color Olive = Color.Hex("#5B6B2F");
    public static readonly Color SafetyYellow = Color.Hex("#F5C400");
    public static readonly Color EmergencyGreen = Color.Hex("#B8E62E");
    public static readonly Color PoliceBlue = Color.Hex("#1D4FD8");
    /// <summary>
    /// Brighter than PoliceBlue, with blue at 255 against 216, so the two are not interchangeable.
    /// </summary>
    public static readonly Color LampBlue = Color.Hex("#2F6BFF");
    public static readonly Color LampRed = Color.Hex("#FF2A2A");
    public static readonly Color Pink = Color.Hex("#FF8FC2");
}
