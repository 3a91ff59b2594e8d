namespace Snarlup.Game;

/// <summary>Layer names that code compares against.</summary>
public static class GameLayers
{
    public const string Scaffolding = "Scaffolding";
    /// <summary>Every vehicle's layer, by name and number (the monster truck looks vehicles up by number).</summary>
    public const string Vehicle = "Vehicle";
    public const int VehicleLayer = 9;
}
