using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Scenes;

/// <summary>The traffic a junction draws from: its everyday kinds and one template per kind the shop can add.</summary>
public static class JunctionVehicles
{
    public static void Fill(VehicleTemplateSet vehicles, GameManager gm)
    {
        gm.allowedVehicles = new(vehicles.BaseTraffic);
        gm.vehicleControllers = new(vehicles.ShopVehicles);
    }
}
