using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;
using Snarlup.Game.Content.UI.Shop;

namespace Snarlup.Game.Content.UI.Popups;

/// <summary>
/// The pictures a popup's image slots play by name: the popup types' own main images, scene and
/// vehicle names (the shop's pictures), and the icon slot's numbers ("0" shows nothing).
/// Drawn once per host and kept.
/// </summary>
public sealed class PopupPictures
{
    public const string ResourcePath = "UI/Popup/Pictures";

    readonly GameHost host;
    readonly Dictionary<string, Texture2D?> drawn = new(StringComparer.Ordinal);

    PopupPictures(GameHost host) => this.host = host;

    public static PopupPictures For(GameHost host)
    {
        if (host.Resources.Contains(ResourcePath) && host.Resources.Load<PopupPictures>(ResourcePath) is { } p) return p;
        var made = new PopupPictures(host);
        host.Resources.Register(ResourcePath, made);
        return made;
    }

    /// <summary>Puts the picture of that name on the sprite; a name without a picture leaves the slot empty.</summary>
    public void Show(Sprite sprite, string name)
    {
        var texture = Get(name);
        sprite.Texture = texture;
        sprite.Visible = texture != null;
    }

    /// <summary>The picture of that name, or null.</summary>
    public Texture2D? Get(string name)
    {
        if (drawn.TryGetValue(name, out var t)) return t;
        t = Draw(name);
        drawn[name] = t;
        return t;
    }

    Texture2D? Draw(string name)
    {
        if (PopupArt.Has(name)) return PopupArt.Draw(name);
        // Numbers are the icon slot's frames (an enumeration would read them as values).
        if (int.TryParse(name, out int frame)) return IconFrame(frame);
        var shop = ShopPictures.For(host);
        // A scene's unlock window shows the scene.
        if (name.StartsWith("Shop_", StringComparison.Ordinal)) name = name["Shop_".Length..];
        if (Enum.TryParse<ShopItemHandler.Levels>(name, out var level) && level is > ShopItemHandler.Levels.RandomLevel and < ShopItemHandler.Levels.MAX)
            return shop.Scene(level, false);
        if (Enum.TryParse<VehicleType>(name, out var kind) && kind != VehicleType.MAX)
            return shop.Vehicle(kind, false);
        return null;
    }

    /// <summary>The icon slot: 0 nothing, 1 the game's own badge, then one per mission picture.</summary>
    Texture2D? IconFrame(int frame) => frame switch
    {
        <= 0 => null,
        1 => IconKit.Get(host, Icon.TabScenes),
        _ => Missions.MissionIcons.Get(host, frame - 1),
    };
}
