using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Content.UI.Shop;

/// <summary>
/// The shop entries' pictures, one open and one locked look per vehicle kind and scene, kept for the
/// whole run on the host's resources. They start as a plate with a drawn stand-in and are painted
/// over once the studio has photographed the models (only where there is a GPU).
/// </summary>
public sealed class ShopPictures
{
    public const string ResourcePath = "UI/Shop/Pictures";
    public const int Width = 256;
    public const int Height = 192;

    /// <summary>The scenes that have a picture of their own; random shows a question mark.</summary>
    public static readonly IReadOnlyList<Levels> PicturedScenes = new[] { Levels.Traditional, Levels.Classic, Levels.Historic, Levels.Tourist, Levels.NewYork };

    readonly Dictionary<VehicleType, (Texture2D Open, Texture2D Locked)> vehicles = new();
    readonly Dictionary<Levels, (Texture2D Open, Texture2D Locked)> scenes = new();

    /// <summary>The studio has painted the models in.</summary>
    public bool Rendered { get; internal set; }

    ShopPictures()
    {
        var car = IconKit.Draw(Icon.TabVehicles, 96);
        var city = IconKit.Draw(Icon.TabScenes, 96);
        var question = IconKit.Draw(Icon.Question, 96);
        for (var k = (VehicleType)0; k < VehicleType.MAX; k++)
            vehicles[k] = StandIn("Vehicle" + k, car);
        foreach (var l in PicturedScenes) scenes[l] = StandIn("Scene" + l, city);
        scenes[Levels.RandomLevel] = StandIn("SceneRandomLevel", question);
    }

    static (Texture2D, Texture2D) StandIn(string name, Texture2D icon)
    {
        var open = new Texture2D(Width, Height, name);
        var locked = new Texture2D(Width, Height, name + "Locked");
        PicturePlate.Compose(PicturePlate.FromIcon(icon, Width, Height, scale: 0.7f), open, locked);
        return (open, locked);
    }

    public Texture2D Vehicle(VehicleType kind, bool locked)
    {
        var pair = vehicles.TryGetValue(kind, out var p) ? p : vehicles[VehicleType.Hatchback];
        return locked ? pair.Locked : pair.Open;
    }

    public Texture2D Scene(Levels scene, bool locked)
    {
        var pair = scenes.TryGetValue(scene, out var p) ? p : scenes[Levels.RandomLevel];
        return locked ? pair.Locked : pair.Open;
    }

    /// <summary>The host's pictures, made on first use.</summary>
    public static ShopPictures For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Resources.Load<ShopPictures>(ResourcePath) is { } made) return made;
        var pictures = new ShopPictures();
        host.Resources.Register(ResourcePath, pictures);
        return pictures;
    }
}
