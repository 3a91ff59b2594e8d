using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.UI.Icons;

namespace Snarlup.Game.Content.UI.Popups;

/// <summary>
/// The popup template, on the "Popup" screen: a dimmer over the whole view, and a rounded navy
/// window that slides up from below with its three layouts (standard, record, offer), the three
/// video windows, an exit button and the click sounds. Every part is handed to the
/// <see cref="PopupController"/> on the root, which switches and fills them.
/// </summary>
public static class PopupWindow
{
    public static readonly Vector2 WindowSize = new(820f, 540f);
    /// <summary>The light plate pictures stand on.</summary>
    public static readonly Color PicturePlate = Color.Hex("#E9EEF5");
    static readonly Vector3 LeftButtonAt = new(-190f, -196f, -2f);
    static readonly Vector3 RightButtonAt = new(190f, -196f, -2f);
    static readonly Vector2 PairButton = new(300f, 72f);
    // Low enough that the record window's title, moved up from here, stays inside the window.
    const float TitleY = 190f;

    public static string TemplateName => UILoad.PathFor(UILoad.Type.Popup);

    public static void Register(GameHost host) => host.Templates.Register(TemplateName, root => Build(host, root));

    /// <summary>The icons the window's layouts show, drawn for the host on its first build.</summary>
    static readonly Icon[] LayoutIcons = { Icon.Coin, Icon.Clock, Icon.Bomb };

    /// <summary>
    /// Paints ahead what building the window and showing those pictures would paint, so a window that
    /// opens in the middle of a round (a first-timer's lessons) does not paint megabytes in that frame.
    /// </summary>
    public static void PaintAhead(GameHost host, params string[] pictures)
    {
        foreach (var icon in LayoutIcons) IconKit.Get(host, icon);
        var kept = PopupPictures.For(host);
        foreach (var name in pictures) kept.Get(name);
    }

    static void Build(GameHost host, GameObject root)
    {
        var ui = UiBuilder.For(GameScreens.Popup);
        root.Layer = ui.Screen.Layer;
        root.Transform.SetParent(ui.Root.Transform, false);
        var c = root.AddComponent<PopupController>();
        c.uiCamera = ui.Camera;
        var pictures = PopupPictures.For(host);
        c.playImage = (sprite, name) => pictures.Show(sprite, name);

        c.fadingBackground = ui.Veil(root.Transform, "Dimmer", z: 200f);
        var window = ui.Group("Window", root.Transform, new Vector3(0f, 0f, 0f));
        c.panel = ui.Panel(window, -Vector3.UnitY);
        c.panel.SlideDistance = 720f;
        c.mainBackground = ui.PlateOn(window, WindowSize);
        ui.Plate(window.Transform, "Rim", new Vector3(0f, 0f, UiBuilder.Lift * 0.5f), WindowSize + new Vector2(8f), UiLook.NavyLight, 28f);
        c.AS_Forward = ui.Sound(root, SoundNames.UiForward);
        c.AS_Backward = ui.Sound(root, SoundNames.UiBackward);

        Standard(ui, c, window.Transform);
        Record(ui, c, window.Transform);
        Offers(ui, c, window.Transform);
        PopupVideoWindows.Build(ui, c, window.Transform);

        c.exitButton = ui.Button(window.Transform, "Exit", "X", new Vector3(WindowSize.X / 2f - 30f, WindowSize.Y / 2f - 30f, -6f),
            ButtonStyle.Secondary, () => c.ExitButtonLogic(), new Vector2(60f, 60f));
    }

    static void Standard(UiBuilder ui, PopupController c, Transform window)
    {
        var std = ui.Group("Standard", window, new Vector3(0f, 0f, -2f));
        c.standardParent = std;
        c.title = ui.Text(std.Transform, "Title", "", 52f, new Vector3(0f, TitleY, -1f), maxWidth: WindowSize.X - 160f);

        var picture = ui.Group("MainImageParent", std.Transform, new Vector3(-210f, 16f, -1f));
        ui.PlateOn(picture, new Vector2(300f, 236f), PicturePlate, 20f);
        c.mainImage = ui.Icon(picture.Transform, "MainImage", null, new Vector2(280f, 210f), new Vector3(0f, 8f, -1f));
        c.Hacked_MainImage = ui.Icon(picture.Transform, "HackedMainImage", null, new Vector2(280f, 210f), new Vector3(0f, 8f, -1f));
        c.Hacked_MainImage.GameObject.SetActive(false);
        var host = GameHost.Current;
        c.NewYorkMaterialSource = () => host == null ? null : Shop.ShopPictures.For(host).Scene(ShopItemHandler.Levels.NewYork, false);
        c.mainImageText = ui.Text(picture.Transform, "MainImageText", "", 30f, new Vector3(0f, -100f, -3f), UiLook.Gold);

        c.halfDescription = ui.Text(std.Transform, "HalfDescription", "", 22f, new Vector3(165f, 16f, -1f), maxWidth: 420f);
        c.quaterDescription = ui.Text(std.Transform, "QuaterDescription", "", 30f, new Vector3(40f, 20f, -1f), maxWidth: 600f);
        c.fullDescription = ui.Text(std.Transform, "FullDescription", "", 20f, new Vector3(0f, 16f, -1f), maxWidth: WindowSize.X - 100f);
        c.iconImage = ui.Icon(std.Transform, "Icon", null, new Vector2(110f, 110f), new Vector3(-300f, 20f, -1f));

        c.leftButton = ui.Button(std.Transform, "Left", "MISS OUT", LeftButtonAt, ButtonStyle.Secondary, () => c.LeftButtonLogic(), PairButton);
        c.leftButtonText = c.leftButton.Label;
        c.leftButtonHelveticaText = ui.Text(c.leftButton.Transform, "Helvetica", "", 34f, new Vector3(0f, 0f, -1f), bold: false);
        c.rightButton = ui.Button(std.Transform, "Right", "", RightButtonAt, ButtonStyle.Main, () => c.RightButtonLogic(), PairButton);
        c.rightButtonText = c.rightButton.Label ?? ui.Text(c.rightButton.Transform, "Label", "", UiLook.ButtonTextSize, new Vector3(0f, 0f, -1f));
        c.rightButton.Label = c.rightButtonText;
        c.rightButtonHelveticaText = ui.Text(c.rightButton.Transform, "Helvetica", "", 34f, new Vector3(0f, 0f, -1f), bold: false);
    }

    static void Record(UiBuilder ui, PopupController c, Transform window)
    {
        var rec = ui.Group("Record", window, new Vector3(0f, 0f, -2f));
        c.hiscoreParent = rec;
        c.hiDescriptionText = ui.Text(rec.Transform, "Description", "", 26f, new Vector3(0f, 110f, -1f), maxWidth: 640f);
        ui.Plate(rec.Transform, "ScorePlate", new Vector3(0f, -56f, -1f), new Vector2(520f, 110f), UiLook.NavyLight, 30f);
        c.hiScoreText = ui.Text(rec.Transform, "Score", "", 72f, new Vector3(0f, -56f, -2f), UiLook.Gold);
        ui.Button(rec.Transform, "Facebook", "FACEBOOK", LeftButtonAt, ButtonStyle.Secondary, () => c.Facebook(), PairButton);
        ui.Button(rec.Transform, "Twitter", "TWITTER", RightButtonAt, ButtonStyle.Main, () => c.Twitter(), PairButton);
    }

    static void Offers(UiBuilder ui, PopupController c, Transform window)
    {
        var off = ui.Group("Offers", window, new Vector3(0f, 0f, -2f));
        c.offersParent = off;
        ui.Text(off.Transform, "Heading", "ONE TIME OFFER", 52f, new Vector3(0f, TitleY, -1f), UiLook.Gold);

        var picture = ui.Group("Pictures", off.Transform, new Vector3(-210f, 16f, -1f));
        ui.PlateOn(picture, new Vector2(300f, 236f), PicturePlate, 20f);
        c.shopImageOne = ui.Icon(picture.Transform, "ShopImageOne", null, new Vector2(280f, 210f), new Vector3(0f, 0f, -1f));
        c.shopImageTwo = ui.Icon(picture.Transform, "ShopImageTwo", null, new Vector2(292f, 219f), new Vector3(0f, 0f, -1f));
        c.shopImageThree = ui.Icon(picture.Transform, "ShopImageThree", null, new Vector2(280f, 210f), new Vector3(0f, 0f, -1f));

        (GameObject, TextSprite) Reason(string name)
        {
            var parent = ui.Group(name, off.Transform, new Vector3(165f, 98f, -1f));
            return (parent, ui.Text(parent.Transform, "Text", "", 26f, new Vector3(0f, 0f, -1f), maxWidth: 400f));
        }
        (c.offers_missionTextParent, c.offers_missionText) = Reason("MissionReason");
        (c.offers_hiscoreTextParent, c.offers_hiscoreText) = Reason("HiscoreReason");
        (c.offers_randomTextParent, c.offers_randomText) = Reason("RandomReason");

        // Both prices end at the same edge, so the bar drawn back from there covers the old price's digits.
        const float priceEdge = 330f;
        c.offers_wasText = ui.Text(off.Transform, "Was", "", 32f, new Vector3(priceEdge, -6f, -1f), alignment: TextAlignment.Right);
        var strike = ui.Group("WasStrike", off.Transform, new Vector3(priceEdge + 4f, -6f, -3f));
        // The bar is sized in glyph units (one digit = 14); this scale makes that a digit of the price text.
        strike.Transform.LocalScale = new Vector3(1.45f, 2.5f, 1f);
        c.ps_offersWasStrike = strike.AddComponent<Sprite>();
        c.ps_offersWasStrike.Color = UiLook.Accent;
        c.ps_offersWasStrike.Pivot = new Vector2(1f, 0.5f);
        c.ps_offersWasStrike.Size = Vector2.Zero;
        c.offers_nowText = ui.Text(off.Transform, "Now", "", 40f, new Vector3(priceEdge, -66f, -1f), UiLook.Gold, alignment: TextAlignment.Right);
        ui.Icon(off.Transform, "Coin", IconKit.Get(GameHost.Current!, Icon.Coin), new Vector2(40f, 40f), new Vector3(priceEdge + 32f, -66f, -1f));

        c.offers_leftButton = ui.Button(off.Transform, "Left", "", LeftButtonAt, ButtonStyle.Secondary, () => c.LeftButtonLogic(), PairButton);
        c.offers_leftButtonText = LabelOf(ui, c.offers_leftButton);
        c.offers_rightButton = ui.Button(off.Transform, "Right", "", RightButtonAt, ButtonStyle.Main, () => c.RightButtonLogic(), PairButton);
        c.offers_rightButtonText = LabelOf(ui, c.offers_rightButton);
    }

    /// <summary>A label for a button made without one (its text is written later).</summary>
    internal static TextSprite LabelOf(UiBuilder ui, Button b)
    {
        if (b.Label != null) return b.Label;
        var t = ui.Text(b.Transform, "Label", "", UiLook.ButtonTextSize, new Vector3(0f, 0f, -1f));
        b.Label = t;
        return t;
    }
}
