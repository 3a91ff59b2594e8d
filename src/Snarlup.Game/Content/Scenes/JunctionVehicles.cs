using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Scenes;

/// <summary>The traffic a junction draws from: its everyday kinds and one template per kind the shop can add.</summary>
public static class JunctionVehicles
{
    /// <summary>The everyday kinds, and <paramref name="local"/> (a city's own, such as its cabs) among them whether or not the shop has them on.</summary>
    public static void Fill(VehicleTemplateSet vehicles, GameManager gm, IReadOnlyList<VehicleType>? local = null)
    {
        gm.allowedVehicles = new(vehicles.BaseTraffic);
        foreach (var kind in local ?? [])
            if (vehicles.Get(kind) is { } t) gm.allowedVehicles.Add(t);
        gm.vehicleControllers = new(vehicles.ShopVehicles);
    }
}
