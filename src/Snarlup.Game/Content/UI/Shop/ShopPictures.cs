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
    (Texture2D Open, Texture2D Locked)? car, city;

    /// <summary>The studio has painted the models in.</summary>
    public bool Rendered { get; internal set; }

    /// <summary>The padlock every locked picture carries.</summary>
    public Texture2D Padlock { get; } = PicturePlate.Padlock(Height);

    ShopPictures() { }

    /// <summary>Pictures made so far: each entry's pair is made when something first shows it.</summary>
    public int PicturesMade => 2 * (vehicles.Count + scenes.Count);

    // One stand-in drawn per kind of subject, then copied for each entry that asks: a fresh store shows
    // the shop at once, and a round that shows one picture in a popup does not pay for all of them.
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
        if (kind is < 0 or >= VehicleType.MAX) kind = VehicleType.Hatchback;
        if (!vehicles.TryGetValue(kind, out var pair))
        {
            car ??= StandIn("Car", Icon.TabVehicles);
            vehicles[kind] = pair = Copy("Vehicle" + kind, car.Value);
        }
        return locked ? pair.Locked : pair.Open;
    }

    public Texture2D Scene(Levels scene, bool locked)
    {
        if (!PicturedScenes.Contains(scene)) scene = Levels.RandomLevel;
        if (!scenes.TryGetValue(scene, out var pair))
        {
            if (scene == Levels.RandomLevel) pair = StandIn("SceneRandomLevel", Icon.Question);
            else
            {
                city ??= StandIn("City", Icon.TabScenes);
                pair = Copy("Scene" + scene, city.Value);
            }
            scenes[scene] = pair;
        }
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
