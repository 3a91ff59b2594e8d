using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Swaps the scene's parked cars for the sports or luxury model when the player has that kind in
/// use, so the street shows off what was bought.
/// </summary>
public sealed class ParkedCarUpgrades : Behaviour
{
    public const string SportsResource = "Vehicles/Sports";
    public const string LuxuryResource = "Vehicles/Luxury";

    /// <summary>Parked cars that become sports cars.</summary>
    public List<GameObject> UpgradeListOne = new();
    /// <summary>Parked cars that become luxury cars.</summary>
    public List<GameObject> UpgradeListTwo = new();

    /// <summary>The cars put in place of the listed ones.</summary>
    public List<GameObject> Replacements { get; } = new();

    protected override void OnFirstFrame()
    {
        var shop = ShopItemHandler.Instance;
        if (shop.IsVehicleSelected(VehicleType.Sports)) Replace(UpgradeListOne, SportsResource);
        if (shop.IsVehicleSelected(VehicleType.Luxury)) Replace(UpgradeListTwo, LuxuryResource);
    }

    void Replace(List<GameObject> cars, string resource)
    {
        var template = Resources.Template(resource);
        if (template == null) { Log.Warning($"Parked-car upgrade: no {resource}; cars stay as placed"); return; }
        foreach (var old in cars)
        {
            if (old == null || !old.IsAlive) continue;
            old.SetActive(false);
            // The new car takes the old one's place and facing, and stands parked as it did.
            var t = old.Transform;
            var copy = template.Instantiate(t.Position, t.Rotation);
            var was = old.GetComponent<VehicleController>();
            var now = copy.GetComponent<VehicleController>();
            if (now != null)
            {
                now.isParked = was?.isParked ?? true;
                now.isUnderLaneControl = false;
                now.laneIndex = was?.laneIndex ?? -1;
                now.isAlarmOn = was?.isAlarmOn ?? true;
                if (now.shadow != null && (was?.shadow == null || !was.shadow.ActiveSelf)) now.shadow.SetActive(false);
            }
            copy.GetComponent<Rigidbody>()?.Sleep();
            Replacements.Add(copy);
            GameObject.Destroy(old);
        }
    }
}
