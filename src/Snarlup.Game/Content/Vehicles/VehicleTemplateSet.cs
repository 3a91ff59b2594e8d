using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>The vehicle templates registered on one host, and the lists a game scene hands its lanes.</summary>
public sealed class VehicleTemplateSet
{
    readonly Dictionary<VehicleType, Template> byType;

    internal VehicleTemplateSet(Dictionary<VehicleType, Template> byType, IReadOnlyList<VehicleType> baseTraffic)
    {
        this.byType = byType;
        var all = byType.OrderBy(kv => (int)kv.Key).ToList();
        All = all.Select(kv => kv.Value).ToArray();
        BaseTraffic = baseTraffic.Where(byType.ContainsKey).Select(t => byType[t]).ToArray();
        ShopVehicles = all.Where(kv => !baseTraffic.Contains(kv.Key)).Select(kv => kv.Value).ToArray();
    }

    /// <summary>Every vehicle template, in kind order.</summary>
    public IReadOnlyList<Template> All { get; }
    /// <summary>The scene's basic traffic, always in the lanes' pools.</summary>
    public IReadOnlyList<Template> BaseTraffic { get; }
    /// <summary>One template per kind the shop can add, in kind order.</summary>
    public IReadOnlyList<Template> ShopVehicles { get; }

    public IEnumerable<VehicleType> Kinds => byType.Keys.OrderBy(k => (int)k);

    /// <summary>The template of a kind, or null when that kind has none.</summary>
    public Template? Get(VehicleType type) => byType.TryGetValue(type, out var t) ? t : null;
}
