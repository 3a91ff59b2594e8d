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

    /// <summary>The padlock every locked picture carries.</summary>
    public Texture2D Padlock { get; } = PicturePlate.Padlock(Height);

    ShopPictures()
    {
        // One stand-in drawn per kind of subject, then copied: a fresh store shows the shop at once.
        var car = StandIn("Car", Icon.TabVehicles);
        var city = StandIn("City", Icon.TabScenes);
        for (var k = (VehicleType)0; k < VehicleType.MAX; k++) vehicles[k] = Copy("Vehicle" + k, car);
        foreach (var l in PicturedScenes) scenes[l] = Copy("Scene" + l, city);
        scenes[Levels.RandomLevel] = StandIn("SceneRandomLevel", Icon.Question);
    }

    (Texture2D Open, Texture2D Locked) StandIn(string name, Icon icon)
    {
        var open = new Texture2D(Width, Height, name);
        var locked = new Texture2D(Width, Height, name + "Locked");
        PicturePlate.Compose(PicturePlate.FromIcon(IconKit.Draw(icon, 96), Width, Height, scale: 0.7f), open, locked, Padlock);
        return (open, locked);
    }

    static (Texture2D, Texture2D) Copy(string name, (Texture2D Open, Texture2D Locked) from)
    {
        var open = new Texture2D(Width, Height, name);
        var locked = new Texture2D(Width, Height, name + "Locked");
        Array.Copy(from.Open.Pixels, open.Pixels, open.Pixels.Length);
        Array.Copy(from.Locked.Pixels, locked.Pixels, locked.Pixels.Length);
        open.Apply();
        locked.Apply();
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
        if (host.Resources.Contains(ResourcePath) && host.Resources.Load<ShopPictures>(ResourcePath) is { } made) return made;
        var pictures = new ShopPictures();
        host.Resources.Register(ResourcePath, pictures);
        return pictures;
    }
}
