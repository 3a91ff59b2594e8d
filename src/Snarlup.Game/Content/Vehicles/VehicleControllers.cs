using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>The controller a kind's template gets: the plain vehicle record or one of its special kinds.</summary>
internal static class VehicleControllers
{
    public static VehicleController Plain(GameObject root) => root.AddComponent<VehicleController>();

    public static Func<GameObject, VehicleController> Of<T>() where T : VehicleController, new()
        => static root => root.AddComponent<T>();

    public static Func<GameObject, VehicleController> Emergency(EmergencyVehicleController.EMERGENCY_SERVICE service)
        => root =>
        {
            var c = root.AddComponent<EmergencyVehicleController>();
            c.service = service;
            return c;
        };
}
