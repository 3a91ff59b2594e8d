using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Every layer the game puts objects on, by number and name, in one table. Scenes, screens and
/// rules take their layers from here; <see cref="Name"/> gives the host the names code compares against.
/// </summary>
public static class GameLayers
{
    /// <summary>The engine's own "UI" layer: the HUD, seen only by the HUD camera.</summary>
    public const int UiLayer = 5;
    public const string Ui = "UI";

    /// <summary>Roads, pavements and the ground under them.</summary>
    public const int GroundLayer = 8;
    public const string Ground = "Ground";

    /// <summary>Every vehicle's layer, by name and number (the monster truck looks vehicles up by number).</summary>
    public const int VehicleLayer = 9;
    public const string Vehicle = "Vehicle";

    /// <summary>Scaffolding pieces: touching something on this layer sets off neither the scaffolding nor its building.</summary>
    public const int ScaffoldingLayer = 10;
    public const string Scaffolding = "Scaffolding";

    /// <summary>Parts a vehicle carries and later frees (drum, tanks, rockets, carried cars): they never meet vehicles until clear of their own.</summary>
    public const int CarriedPartLayer = 11;
    public const string CarriedParts = "CarriedParts";

    /// <summary>The shop's picture studio: models posed once for their pictures, drawn by no other camera.</summary>
    public const int ShopStudioLayer = 19;
    public const string ShopStudio = "ShopStudio";

    /// <summary>Crash-camera zone volumes and the wreckage marker, alone so nothing else trips them.</summary>
    public const int CameraZoneLayer = 20;
    public const string CameraZones = "CameraZones";

    /// <summary>The top layers, one per screen on the UI stage (with the UI layer, twelve in all).</summary>
    public const int FirstScreenLayer = 21;
    public const int LastScreenLayer = 31;
    public const string ScreenPrefix = "Screen ";

    /// <summary>The table itself: number and name of each of the game's layers.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> All = Table();

    /// <summary>The layers the UI stage hands to screens, the UI layer first.</summary>
    public static readonly IReadOnlyList<int> ScreenLayers = [UiLayer, .. Enumerable.Range(FirstScreenLayer, LastScreenLayer - FirstScreenLayer + 1)];

    public const int UiMask = 1 << UiLayer;
    /// <summary>Every layer a screen may be on.</summary>
    public const int ScreensMask = UiMask | unchecked((int)0xFFE00000);
    public const int ShopStudioMask = 1 << ShopStudioLayer;
    /// <summary>What the street cameras draw: everything but the screens and the picture studio.</summary>
    public const int WorldMask = ~(ScreensMask | ShopStudioMask);

    /// <summary>Gives the host every layer's name and the UI stage its layers; safe to call again.</summary>
    public static void Name(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var (layer, name) in All) host.Layers.Set(layer, name);
        host.UiStage.UseLayers(ScreenLayers);
    }

    static List<(int, string)> Table()
    {
        var table = new List<(int, string)>
        {
            (UiLayer, Ui),
            (GroundLayer, Ground),
            (VehicleLayer, Vehicle),
            (ScaffoldingLayer, Scaffolding),
            (CarriedPartLayer, CarriedParts),
            (ShopStudioLayer, ShopStudio),
            (CameraZoneLayer, CameraZones),
        };
        for (int l = FirstScreenLayer; l <= LastScreenLayer; l++) table.Add((l, ScreenPrefix + (l - FirstScreenLayer + 1)));
        return table;
    }
}
