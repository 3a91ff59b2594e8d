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

    /// <summary>Crash-camera zone volumes and the wreckage marker, alone so nothing else trips them.</summary>
    public const int CameraZoneLayer = 20;
    public const string CameraZones = "CameraZones";

    /// <summary>The table itself: number and name of each of the game's layers.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> All =
    [
        (UiLayer, Ui),
        (GroundLayer, Ground),
        (VehicleLayer, Vehicle),
        (ScaffoldingLayer, Scaffolding),
        (CameraZoneLayer, CameraZones),
    ];

    /// <summary>What the traffic camera draws: everything but the HUD.</summary>
    public const int WorldMask = ~(1 << UiLayer);
    public const int UiMask = 1 << UiLayer;

    /// <summary>Gives the host every layer's name; safe to call again.</summary>
    public static void Name(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var (layer, name) in All) host.Layers.Set(layer, name);
    }
}
