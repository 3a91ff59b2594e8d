using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>The vehicle templates registered on one host, and the lists a game scene hands its lanes.</summary>
public sealed class VehicleTemplateSet
{
    readonly Dictionary<VehicleType, Template> byType;

    internal VehicleTemplateSet(Dictionary<VehicleType, Template> byType, IReadOnlyList<VehicleType> baseTraffic)
    {
        this.byType = byType;
        // Plain loops: queries over the kinds' pairs had the start compile a dozen framework methods for them.
        var kinds = new List<VehicleType>();
        var all = new List<Template>();
        var shop = new List<Template>();
        foreach (var type in Enum.GetValues<VehicleType>())
        {
            if (!byType.TryGetValue(type, out var template)) continue;
            kinds.Add(type);
            all.Add(template);
            if (!baseTraffic.Contains(type)) shop.Add(template);
        }
        var traffic = new List<Template>();
        foreach (var type in baseTraffic)
            if (byType.TryGetValue(type, out var template)) traffic.Add(template);
        Kinds = kinds;
        All = all.ToArray();
        BaseTraffic = traffic.ToArray();
        ShopVehicles = shop.ToArray();
    }

    /// <summary>Every vehicle template, in kind order.</summary>
    public IReadOnlyList<Template> All { get; }
    /// <summary>The scene's basic traffic, always in the lanes' pools.</summary>
    public IReadOnlyList<Template> BaseTraffic { get; }
    /// <summary>One template per kind the shop can add, in kind order.</summary>
    public IReadOnlyList<Template> ShopVehicles { get; }

    /// <summary>The kinds that have a template, in kind order.</summary>
    public IReadOnlyList<VehicleType> Kinds { get; }

    /// <summary>The template of a kind, or null when that kind has none.</summary>
    public Template? Get(VehicleType type) => byType.TryGetValue(type, out var t) ? t : null;
}
