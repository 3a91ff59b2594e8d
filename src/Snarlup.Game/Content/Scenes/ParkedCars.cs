using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Ordinary cars standing in the lay-bys. They are the lanes' own vehicle templates, left out of
/// every lane: no lane drives them, any vehicle that touches them crashes into them, and they
/// burn and blow up by the same rules as the traffic.
/// </summary>
public static class ParkedCars
{
    /// <summary>No lane has this number, so every vehicle that touches a parked car meets it as another lane's.</summary>
    public const int NoLane = -1;

    /// <summary>Parks a car of each row's kind in the plan's lay-by bay the row names (lay-by, bay, kind).</summary>
    public static List<VehicleController> Place(VehicleTemplateSet vehicles, JunctionPlan plan, IReadOnlyList<(int LayBy, int Bay, VehicleType Kind)> bays)
    {
        var parked = new List<VehicleController>();
        foreach (var (layBy, bay, kind) in bays)
        {
            if (layBy < 0 || layBy >= plan.LayBys.Corners.Count || bay < 0 || bay >= plan.LayBys.Bays)
            {
                Log.Warning($"The plan has no lay-by {layBy} bay {bay}; the {kind} is not parked");
                continue;
            }
            var template = vehicles.Get(kind);
            if (template == null) { Log.Warning($"No {kind} template for the lay-bys; bay left empty"); continue; }
            var (centre, facing) = LayBys.Bay(plan, layBy, bay);
            var vc = Park(template, centre, facing);
            if (vc == null) continue;
            parked.Add(vc);
        }
        // Hatchbacks become sports cars and estates luxury cars for a player who has those in use.
        var upgrades = new GameObject("Parked-car upgrades").AddComponent<ParkedCarUpgrades>();
        foreach (var vc in parked)
        {
            if (vc.type == VehicleType.Hatchback) upgrades.UpgradeListOne.Add(vc.GameObject);
            else if (vc.type == VehicleType.Estate) upgrades.UpgradeListTwo.Add(vc.GameObject);
        }
        return parked;
    }

    /// <summary>
    /// One of the lanes' vehicles standing still at <paramref name="centre"/>, out of every lane,
    /// resting until something hits it; null when the template makes no vehicle.
    /// </summary>
    public static VehicleController? Park(Template template, Vector3 centre, Vector3 facing)
    {
        var go = template.Instantiate(centre, Mathf.LookRotation(facing));
        var vc = go.GetComponent<VehicleController>();
        if (vc == null) { GameObject.Destroy(go); return null; }
        vc.isParked = true;
        vc.isUnderLaneControl = false;
        vc.laneIndex = NoLane;
        // Its start-up (paint, alarm clip, centre of mass) runs before its first frame as for any
        // vehicle; the blob shadow is for traffic, and the body rests until something hits it.
        if (vc.shadow != null) vc.shadow.SetActive(false);
        go.GetComponent<Rigidbody>()?.Sleep();
        return vc;
    }
}
