using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// Makes the pieces every screen is built of, on one stage screen: rounded navy plates, outlined
/// texts, buttons in the three styles, toggles, icons, scroll lists and veils, placed by anchors to
/// the view's edges and centre. Units are reference pixels of the 1280 × 720 layout; a child drawn
/// over its parent stands a little nearer the camera (lower z), which is what orders the draws.
/// </summary>
public sealed class UiBuilder
{
    /// <summary>How far a child stands in front of the thing it is drawn on.</summary>
    public const float Lift = 1f;

    public UiBuilder(UiScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        Screen = screen;
    }

    /// <summary>A builder on the game screen of that name (made on first asking, in its band).</summary>
    public static UiBuilder For(string screenName, bool keepAcrossLoads = false)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No running GameHost");
        return new UiBuilder(host.UiStage.Screen(screenName, GameScreens.BandOf(screenName), keepAcrossLoads));
    }

    public UiScreen Screen { get; }
    public GameObject Root => Screen.GameObject;
    public Camera Camera => Screen.Camera!;

    /// <summary>An empty object on the screen's layer.</summary>
    public GameObject Group(string name, Transform? parent = null, Vector3 local = default)
        => Screen.NewObject(name, parent, local);

    /// <summary>An empty object held at an anchor of the view (see <see cref="UiAnchor"/>), <paramref name="z"/> deep.</summary>
    public GameObject Anchored(string name, Vector2 anchor, Vector2 offset, float z = 0f)
    {
        var go = Screen.NewObject(name, null, new Vector3(0f, 0f, z));
        go.AddComponent<UiAnchor>().Place(anchor, offset);
        return go;
    }

    /// <summary>A rounded plate drawn on <paramref name="on"/> itself: navy unless told.</summary>
    public Sprite PlateOn(GameObject on, Vector2 size, Color? colour = null, float radius = -1f)
    {
        var s = on.AddComponent<Sprite>();
        s.Size = size;
        s.Color = colour ?? UiLook.Navy;
        s.CornerRadius = radius >= 0f ? radius : MathF.Min(UiLook.Radius(size.Y), 24f);
        return s;
    }

    /// <summary>A rounded plate on a new object under <paramref name="parent"/>.</summary>
    public Sprite Plate(Transform parent, string name, Vector3 local, Vector2 size, Color? colour = null, float radius = -1f)
        => PlateOn(Group(name, parent, local), size, colour, radius);

    /// <summary>Bold white text with the dark outline (every text over the street keeps it).</summary>
    public TextSprite Text(Transform parent, string name, string text, float size, Vector3 local = default,
        Color? colour = null, bool bold = true, float maxWidth = 0f, TextAlignment alignment = TextAlignment.Center)
    {
        var t = Group(name, parent, local).AddComponent<TextSprite>();
        t.Text = text;
        t.CharacterSize = size;
        t.Color = colour ?? UiLook.Text;
        t.Bold = bold;
        t.MaxWidth = maxWidth;
        t.Alignment = alignment;
        t.Anchor = alignment switch
        {
            TextAlignment.Left => TextAnchor.MiddleLeft,
            TextAlignment.Right => TextAnchor.MiddleRight,
            _ => TextAnchor.MiddleCenter,
        };
        t.Outline = UiLook.OutlineThickness;
        t.OutlineColor = UiLook.Outline;
        return t;
    }

    /// <summary>
    /// A rounded button: red for the main action, navy with a white rim for the rest, gold when it
    /// spends coins; a main one is what Enter presses. Pressed it darkens and grows 5%; under the mouse its rim lights up. It carries
    /// a box collider, so the game's touch dispatch finds it as well as a pointer.
    /// </summary>
    public Button Button(Transform parent, string name, string label, Vector3 local, ButtonStyle style, Action? onClick, Vector2? size = null)
    {
        var go = Group(name, parent, local);
        var button = go.AddComponent<Button>();
        Dress(button, go, label, style, size ?? new Vector2(UiLook.ButtonWidth, UiLook.ButtonHeight));
        button.OnClick = onClick;
        button.IsMain = style == ButtonStyle.Main;
        return button;
    }

    /// <summary>
    /// A two-state button: the look named <paramref name="onLabel"/> in state 1, <paramref name="offLabel"/>
    /// in state 0 (either may be an icon added later to <see cref="ToggleButton.OnLook"/> and <see cref="ToggleButton.OffLook"/>).
    /// </summary>
    public ToggleButton Toggle(Transform parent, string name, Vector3 local, Vector2 size, string onLabel, string offLabel, bool isOn, Action<bool>? onToggle)
    {
        var go = Group(name, parent, local);
        var toggle = go.AddComponent<ToggleButton>();
        Dress(toggle, go, "", ButtonStyle.Secondary, size);
        float textSize = MathF.Min(UiLook.ButtonTextSize, size.Y * 0.47f);
        var on = Text(go.Transform, "On", onLabel, textSize, new Vector3(0f, 0f, -Lift));
        var off = Text(go.Transform, "Off", offLabel, textSize, new Vector3(0f, 0f, -Lift));
        toggle.OnLook = on.GameObject;
        toggle.OffLook = off.GameObject;
        toggle.Label = null;
        toggle.StateIndex = isOn ? 1 : 0;
        if (onToggle != null) toggle.OnToggle = state => onToggle(state == 1);
        return toggle;
    }

    void Dress(Button button, GameObject go, string label, ButtonStyle style, Vector2 size)
    {
        float radius = UiLook.Radius(size.Y);
        var faceColour = style switch
        {
            ButtonStyle.Main => UiLook.Accent,
            ButtonStyle.Coin => UiLook.Gold,
            _ => UiLook.NavyLight,
        };
        // The rim stands behind the face and shows round its edge: white on the secondary buttons,
        // the face's own shade on the others, until the mouse lights it.
        var rim = Plate(go.Transform, "Rim", new Vector3(0f, 0f, Lift * 0.5f),
            size + new Vector2(2f * UiLook.RimWidth), style == ButtonStyle.Secondary ? UiLook.Rim : Shade(faceColour), radius + UiLook.RimWidth);
        var face = PlateOn(go, size, faceColour, radius);
        button.Background = face;
        button.Rim = rim;
        button.HoverRimColor = UiLook.HoverRim;
        PressFeel(button);
        if (label.Length > 0)
        {
            var text = Text(go.Transform, "Label", label, MathF.Min(UiLook.ButtonTextSize, size.Y * 0.47f), new Vector3(0f, 0f, -Lift),
                maxWidth: size.X - 2f * radius);
            if (style == ButtonStyle.Coin) text.OutlineColor = Color.Hex("#6B3A00");
            button.Label = text;
        }
        button.FitCollider(4f);
        DisabledButtonLook.Attach(button);
    }

    /// <summary>How every button of the game gives under a press, whoever draws its face.</summary>
    public static void PressFeel(Button button)
    {
        button.PressScale = UiLook.PressScale;
        button.PressedTint = UiLook.PressedTint;
        button.HighlightColor = UiLook.Text;
    }

    static Color Shade(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);

    /// <summary>A flat picture (an icon or a rendered shop picture), tinted white unless told.</summary>
    public Sprite Icon(Transform parent, string name, Texture2D? texture, Vector2 size, Vector3 local = default, Color? tint = null)
    {
        var s = Group(name, parent, local).AddComponent<Sprite>();
        s.Texture = texture;
        s.Size = size;
        s.Color = tint ?? Color.White;
        return s;
    }

    /// <summary>A list that scrolls and snaps item by item, clipped to its view, read by this screen's camera.</summary>
    public ScrollList ScrollList(Transform parent, string name, Vector3 local, Vector2 viewSize, float itemSpacing,
        ScrollOrientation orientation = ScrollOrientation.Horizontal)
    {
        var list = Group(name, parent, local).AddComponent<ScrollList>();
        list.ViewSize = viewSize;
        list.ItemSpacing = itemSpacing;
        list.Orientation = orientation;
        list.Camera = Camera;
        return list;
    }

    /// <summary>
    /// The dark veil over the whole view (the street stays visible through it), stretched again at
    /// every resize. With <paramref name="catchTouches"/> it also stops touches reaching what lies behind.
    /// </summary>
    public Sprite Veil(Transform? parent, string name, float z, Color? colour = null, bool catchTouches = true)
    {
        var go = Group(name, parent, new Vector3(0f, 0f, z));
        var s = go.AddComponent<Sprite>();
        s.Color = colour ?? UiLook.Veil;
        if (catchTouches) go.AddComponent<BoxCollider>().Size = new Vector3(Screen.ViewSize, 1f);
        var anchor = go.AddComponent<UiAnchor>();
        anchor.FillMargin = 0f;
        anchor.Place(UiAnchor.Centre, Vector2.Zero);
        return s;
    }

    /// <summary>
    /// A flat (not positional) player of a sound-bank clip on <paramref name="on"/>; null, and no
    /// player, when the bank has no such clip (a host without the bank plays nothing).
    /// </summary>
    public AudioSource? Sound(GameObject on, string clipName, bool loop = false, float volume = 1f)
    {
        var clip = GameHost.Current?.Resources.Load<AudioClip>(Sounds.SoundBank.ResourcePrefix + clipName);
        if (clip == null) return null;
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.SpatialBlend = 0f;
        return source;
    }

    /// <summary>A panel on <paramref name="go"/> that slides in from <paramref name="from"/> (a local direction) over 0.3 seconds, easing out.</summary>
    public Panel Panel(GameObject go, Vector3 from)
    {
        var panel = go.AddComponent<Panel>();
        panel.SlideDirection = from;
        panel.TransitionDuration = 0.3f;
        panel.Easing = Ease.OutCubic;
        return panel;
    }
}
