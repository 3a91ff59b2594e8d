/*
 * Builds the vehicle and scene cards of the shop from one shared layout. Templates walks ShopKinds
 * and ShopScenes and asks the host for a template per entry, registering a build action where the
 * name is new. That action runs Card, which adds the entry's view component, lets the caller's row
 * action set its kind or level, and lays out the sprites, texts and buttons from those values.
 * Card then hands the parts that change later to the view. If the named screen can't be found, the
 * same objects are made without a UiBuilder.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Content.UI.Shop;

/// <summary>
/// The shop's entry cards as templates, one per vehicle kind and scene, registered once per host:
/// a navy card with the picture on its plate and the name; unlocked it shows the selection tick and
/// SELECTED or AVAILABLE, locked the silhouette and a gold price button with a coin.
/// </summary>
public static class ShopCards
{
    public const string Prefix = "Shop/";
    /// <summary>
    /// The layout offsets below are measured from the card's centre, so y runs from -150 to 150.
    /// The picture spans -32 to 136, which leaves the lower part for the name and the status or
    /// price.
    /// </summary>
    public static readonly Vector2 CardSize = new(244f, 300f);
    public static readonly Vector2 PictureSize = new(224f, 168f);
    public const float PictureY = 52f;
    public const float NameY = -56f;
    public const float StatusY = -112f;
    public const string RandomName = "Random";

    /// <summary>The kinds the vehicles tab offers, in order: every kind but the lanes' own base traffic.</summary>
    public static IEnumerable<VehicleType> ShopKinds()
    {
        // MAX ends the enum and is never offered as a kind; Card relies on that and reads it as
        // the mark of a scene card.
        for (var k = (VehicleType)0; k < VehicleType.MAX; k++)
            if (!Vehicles.VehicleTemplates.BaseTraffic.Contains(k)) yield return k;
    }

    /// <summary>The scenes tab, in order: random first, New York last.</summary>
    public static readonly IReadOnlyList<Levels> ShopScenes = new[] { Levels.RandomLevel, Levels.Traditional, Levels.Classic, Levels.Historic, Levels.Tourist, Levels.NewYork };

    /// <summary>The card templates of both tabs, registered on first asking; later menus reuse them.</summary>
    public static (List<Template> Vehicles, List<Template> Scenes) Templates(GameHost host, string screenName)
    {
        var vehicles = new List<Template>();
        foreach (var kind in ShopKinds())
        {
            var k = kind;
            vehicles.Add(Template(host, Prefix + "Vehicle/" + k, root => Card<UIScript_VehicleShopItem>(host, screenName, root, v => v.VehicleType = k)));
        }
        var scenes = new List<Template>();
        foreach (var scene in ShopScenes)
        {
            var l = scene;
            // The name is the key for reuse, for example Shop/Scene/NewYork, and doesn't include
            // the screen. The build action therefore keeps the host and screen name of the call
            // that registered it.
            scenes.Add(Template(host, Prefix + "Scene/" + l, root => Card<UIScript_LevelShopItem>(host, screenName, root, v => v.LevelType = l)));
        }
        return (vehicles, scenes);
    }

    /// <summary>
    /// Checks by name first, so a second call returns the existing template and its build action is
    /// dropped.
    /// </summary>
    static Template Template(GameHost host, string name, Action<GameObject> build)
        => host.Templates.Contains(name) ? host.Templates.Get(name)! : host.Templates.Register(name, build);

    static void Card<T>(GameHost host, string screenName, GameObject root, Action<T> row) where T : UIScript_ShopItem, new()
    {
        var screen = host.UiStage.Find(screenName);
        if (screen != null) root.Layer = screen.Layer;
        var view = root.AddComponent<T>();
        // Must come before the layout below, which reads the view's kind and level to choose the
        // name and pictures.
        row(view);
        var pictures = ShopPictures.For(host);
        // A scene's row action sets only LevelType, so this holds as long as VehicleType reads MAX
        // on such a view.
        bool scene = view.VehicleType == VehicleType.MAX;
        var catalogue = ShopItemHandler.Instance;
        // The random entry isn't a level to look up, so it takes its fixed name and bypasses the
        // catalogue.
        string shown = scene
            ? (view.LevelType == Levels.RandomLevel ? RandomName : catalogue.GetLevel(view.LevelType).presentableName)
            : catalogue.GetVehicle(view.VehicleType).presentableName;

        var ui = screen != null ? new UiBuilder(screen) : null;
        // Makes a placed child with or without a builder. It is passed on to Picture and Text so
        // that they work in both cases.
        GameObject Group(string name, Transform parent, Vector3 local)
        {
            if (ui != null) return ui.Group(name, parent, local);
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = local;
            return go;
        }

        // The card itself is the entry's main button; the price button stands nearer and wins its own presses.
        var card = Group("Card", root.Transform, Vector3.Zero);
        var plate = card.AddComponent<Sprite>();
        plate.Size = CardSize;
        plate.Color = UiLook.Navy;
        plate.CornerRadius = 22f;
        var press = card.AddComponent<Button>();
        press.Background = plate;
        UiBuilder.PressFeel(press);
        press.HitSize = CardSize;
        press.OnClick = view.Click_Main;
        press.FitCollider(4f);
        // The rim stays the card's own navy until the mouse lights it.
        var rim = Group("Rim", card.Transform, new Vector3(0f, 0f, UiBuilder.Lift * 0.5f)).AddComponent<Sprite>();
        // Grows the card by RimWidth on every side, and the corner radius below by the same
        // amount, so the rim keeps an even width round the corners. Its positive z puts it behind
        // the card, as nearer parts have a negative z.
        rim.Size = CardSize + new Vector2(2f * UiLook.RimWidth);
        rim.Color = UiLook.Navy;
        rim.CornerRadius = 22f + UiLook.RimWidth;
        press.Rim = rim;
        press.HoverRimColor = UiLook.HoverRim;
        Menus.MenuButtons.Wire(press);
        var frame = Group("Frame", card.Transform, new Vector3(0f, PictureY, -UiBuilder.Lift));
        var framePlate = frame.AddComponent<Sprite>();
        // The extra 8 shows as a border of 4 round the picture.
        framePlate.Size = PictureSize + new Vector2(8f);
        framePlate.Color = Color.Hex("#0E1930");
        framePlate.CornerRadius = 10f;

        var name = Text(ui, Group, card.Transform, "Name", shown, UiLook.BodySize, new Vector3(0f, NameY, -UiBuilder.Lift));
        // Leaves 12 free on each side of the card, so a name may be 220 wide.
        name.MaxWidth = CardSize.X - 24f;

        // Every card carries both this group and the locked one, in the same place and in front of
        // the frame. Which one shows depends on the entry's state, so the template itself needn't
        // know it.
        var unlocked = Group("Unlocked", card.Transform, new Vector3(0f, 0f, -UiBuilder.Lift * 2f));
        unlocked.AddComponent<EnableHelper>().type = EnableHelper.Type.Unlocked_Shop_Parent;
        Picture(Group, unlocked, scene ? pictures.Scene(view.LevelType, false) : pictures.Vehicle(view.VehicleType, false));
        var tick = Group("Selection Marker", unlocked.Transform, new Vector3(-74f, StatusY, 0f));
        var tickSprite = tick.AddComponent<Sprite>();
        tickSprite.Size = new Vector2(44f, 44f);
        var marker = tick.AddComponent<AnimatedSprite>();
        // Each animation has a single frame, so it serves as a named picture: switching the marker
        // means playing the other name. A renamed animation must be renamed wherever it is played.
        marker.AddAnimation("Available", new[] { new SpriteFrame(IconKit.Get(host, Icon.TickBox)) }, 1f, SpriteAnimationLoop.Once);
        marker.AddAnimation("Selected", new[] { new SpriteFrame(IconKit.Get(host, Icon.Tick)) }, 1f, SpriteAnimationLoop.Once);
        var status = Text(ui, Group, unlocked.Transform, "Selection", UIScript_ShopItem.AvailableText, UiLook.BodySize - 4f, new Vector3(20f, StatusY, 0f));
        status.Color = UIScript_ShopItem.AvailableColour;

        var locked = Group("Locked", card.Transform, new Vector3(0f, 0f, -UiBuilder.Lift * 2f));
        locked.AddComponent<EnableHelper>().type = EnableHelper.Type.Locked_Shop_Parent;
        Picture(Group, locked, scene ? pictures.Scene(view.LevelType, true) : pictures.Vehicle(view.VehicleType, true));
        // Stays null if the button comes back without a label, so priceText on the view can be
        // null. Without a builder there is just the text, with no button to press.
        TextSprite? price = null;
        if (ui != null)
        {
            var buy = Menus.MenuButtons.Make(ui, locked.Transform, "Price", "0", new Vector3(0f, StatusY, -UiBuilder.Lift), ButtonStyle.Coin, view.Click_Credits, new Vector2(196f, 54f));
            price = buy.Label;
            if (price != null)
            {
                // Moves the label right to make room for the coin, which is centred at -66 and
                // reaches to -47.
                price.Transform.LocalPosition = new Vector3(18f, 0f, -UiBuilder.Lift);
                price.CharacterSize = 28f;
            }
            ui.Icon(buy.Transform, "Coin", IconKit.Get(host, Icon.Coin), new Vector2(38f, 38f), new Vector3(-66f, 0f, -UiBuilder.Lift * 2f));
        }
        else price = Group("Price", locked.Transform, new Vector3(0f, StatusY, 0f)).AddComponent<TextSprite>();

        // These references are how the view reaches its parts after the build, so a part replaced
        // above must be assigned here too.
        view.unlockedParent = unlocked;
        view.lockedParent = locked;
        view.selectionSprite = marker;
        view.selectionText = status;
        view.priceText = price;
    }

    static void Picture(Func<string, Transform, Vector3, GameObject> group, GameObject parent, Texture2D texture)
    {
        var s = group("Picture", parent.Transform, new Vector3(0f, PictureY, 0f)).AddComponent<Sprite>();
        s.Texture = texture;
        s.Size = PictureSize;
    }

    /// <summary>
    /// The fallback sets the text and size and nothing else; width and colour are left to the
    /// caller in both cases.
    /// </summary>
    static TextSprite Text(UiBuilder? ui, Func<string, Transform, Vector3, GameObject> group, Transform parent, string name, string text, float size, Vector3 local)
    {
        if (ui != null) return ui.Text(parent, name, text, size, local);
        var t = group(name, parent, local).AddComponent<TextSprite>();
        t.Text = text;
        t.CharacterSize = size;
        return t;
    }
}
