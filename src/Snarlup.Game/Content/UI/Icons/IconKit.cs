/*
 * Paints each icon as layers of signed-distance shapes on an IconCanvas, where a later shape
 * covers an earlier one. The All table pairs an icon with its drawing; Draw looks it up there and
 * returns a finished texture, while Register and Get store that texture on the host under Path.
 * Coordinates are design units on a grid 100 high with y growing downwards, so the drawings never
 * deal in pixels. TabFace stands apart: it paints a new texture on each call and registers
 * nothing.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI.Icons;

/// <summary>
/// The screens' icons, drawn in code: flat, two or three colours inside one dark outline, on a
/// transparent square. Registered once per host as textures at "UI/Icons/" + the icon's name.
/// </summary>
public static class IconKit
{
    public const string Prefix = "UI/Icons/";
    /// <summary>Pixels on a side; the drawings scale to any size.</summary>
    public const int DefaultSize = 128;

    public static readonly Color Gold = Color.Hex("#FFC300");
    public static readonly Color GoldShade = Color.Hex("#FF8C00");
    public static readonly Color White = Color.Hex("#F6F7FA");
    public static readonly Color Accent = Color.Hex("#FF4136");
    public static readonly Color Navy = Color.Hex("#1B2A4A");
    public static readonly Color Steel = Color.Hex("#AEB8C6");
    public static readonly Color Sky = Color.Hex("#B8D4E8");
    // Shared by the mission icons and the popup pictures, so a bus or a flame is one colour everywhere.
    public static readonly Color BusRed = Color.Hex("#D7261E");
    public static readonly Color CarBlue = Color.Hex("#2E7BD6");
    public static readonly Color Dark = Color.Hex("#2A2D33");
    public static readonly Color Flame = Color.Hex("#FF6A00");

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Every icon and how it is drawn.</summary>
    public static readonly IReadOnlyList<(Icon Icon, Action<IconCanvas> Draw)> All = new (Icon, Action<IconCanvas>)[]
    {
        (Icon.Coin, DrawCoin),
        (Icon.Bomb, DrawBomb),
        (Icon.Clock, DrawClock),
        (Icon.Pause, DrawPause),
        (Icon.SoundOn, c => DrawSound(c, on: true)),
        (Icon.SoundOff, c => DrawSound(c, on: false)),
        (Icon.Padlock, DrawPadlock),
        (Icon.ArrowLeft, c => DrawArrow(c, right: false)),
        (Icon.ArrowRight, c => DrawArrow(c, right: true)),
        (Icon.TabVehicles, DrawCar),
        (Icon.TabScenes, DrawSkyline),
        (Icon.Question, DrawQuestion),
        (Icon.Tick, c => DrawTickBox(c, ticked: true)),
        (Icon.TickBox, c => DrawTickBox(c, ticked: false)),
    };

    /// <summary>
    /// The enum member's name becomes the end of the key: Icon.Coin gives "UI/Icons/Coin". Renaming
    /// a member therefore moves its texture to another key.
    /// </summary>
    public static string Path(Icon icon) => Prefix + icon;

    /// <summary>Draws one icon into a new texture.</summary>
    public static Texture2D Draw(Icon icon, int size = DefaultSize)
    {
        var canvas = new IconCanvas(size, "Icon" + icon);
        // An icon without a row in All matches nothing and comes back fully transparent, with no
        // error, so a new enum member needs its row there.
        foreach (var (i, draw) in All)
            if (i == icon) { draw(canvas); break; }
        return canvas.Done();
    }

    /// <summary>Registers every icon on the host; a second call keeps the first set.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Each path is checked by itself and drawn only when missing, so a texture already under a
        // path stays and a half-filled set is completed.
        foreach (var (icon, _) in All)
            if (!host.Resources.Contains(Path(icon))) host.Resources.Register(Path(icon), Draw(icon));
    }

    /// <summary>The registered texture of an icon, drawn and registered on first use.</summary>
    public static Texture2D Get(GameHost host, Icon icon)
    {
        // The pattern also rejects a null load, so a path that is present but yields no texture is
        // drawn again like a missing one.
        if (host.Resources.Contains(Path(icon)) && host.Resources.Load<Texture2D>(Path(icon)) is { } t) return t;
        var drawn = Draw(icon);
        host.Resources.Register(Path(icon), drawn);
        return drawn;
    }

    static void DrawCoin(IconCanvas c)
    {
        c.Outlined(Sdf.Circle(V(50, 50), 40), GoldShade);
        // The face sits 2 units above the body's centre, which leaves more rim below than above:
        // the body spans y 10 to 90 and the face 15 to 81, so 5 units show at the top and 9 at the
        // bottom.
        c.Fill(Sdf.Circle(V(50, 48), 33), Gold);
        c.Fill(Sdf.Subtract(Sdf.Circle(V(50, 48), 25), Sdf.Circle(V(50, 48), 21)), GoldShade);
        c.Fill(Sdf.Box(V(50, 48), V(5, 13), 3), GoldShade);
        c.Fill(Sdf.Arc(V(50, 48), 29, 2.2f, -45, 28), White.WithAlpha(0.75f));
    }

    static void DrawBomb(IconCanvas c)
    {
        // Ball and neck are joined before outlining, so one dark line runs round both and none
        // crosses where they meet.
        c.Outlined(Sdf.Union(Sdf.Circle(V(44, 60), 31), Sdf.Box(V(64, 33), V(8, 8), 3)), Color.Hex("#2A3347"));
        c.Fill(Sdf.Box(V(64, 33), V(6, 6), 2), Steel);
        c.Fill(Sdf.Circle(V(33, 49), 7), Color.Hex("#5E6E8E"));
        c.Outlined(Sdf.Capsule(V(68, 27), V(80, 18), 2.5f), Color.Hex("#C8A46A"), 3f);
        var spark = Sdf.Polygon(V(84, 7), V(87, 13), V(94, 12), V(89, 17), V(92, 24), V(85, 20), V(78, 23), V(80, 16), V(75, 11), V(82, 11));
        c.Outlined(spark, Gold, 2.5f);
        c.Fill(Sdf.Circle(V(84, 16), 3), GoldShade);
    }

    static void DrawClock(IconCanvas c)
    {
        c.Outlined(Sdf.Circle(V(50, 50), 40), White);
        c.Fill(Sdf.Subtract(Sdf.Circle(V(50, 50), 40), Sdf.Circle(V(50, 50), 34)), Accent);
        foreach (var (a, b) in new[] { (V(50, 20), V(50, 25)), (V(80, 50), V(75, 50)), (V(50, 80), V(50, 75)), (V(20, 50), V(25, 50)) })
            c.Fill(Sdf.Capsule(a, b, 2.5f), IconCanvas.Outline);
        c.Fill(Sdf.Capsule(V(50, 50), V(50, 27), 3.5f), IconCanvas.Outline);
        c.Fill(Sdf.Capsule(V(50, 50), V(67, 58), 3.5f), IconCanvas.Outline);
        // The hub goes on last to hide the joint where both hands start.
        c.Fill(Sdf.Circle(V(50, 50), 5), Accent);
    }

    static void DrawPause(IconCanvas c)
    {
        // The bars end at x 45 and start again at 55, so their 5-unit outlines meet at 50 and fill
        // the gap with dark.
        c.Outlined(Sdf.Union(Sdf.Box(V(35, 50), V(10, 30), 4), Sdf.Box(V(65, 50), V(10, 30), 4)), White);
    }

    static Shape Speaker() => Sdf.Union(Sdf.Box(V(23, 50), V(9, 12), 2), Sdf.Polygon(V(28, 38), V(50, 18), V(50, 82), V(28, 62)));

    static void DrawSound(IconCanvas c, bool on)
    {
        if (on)
        {
            var waves = Sdf.Union(Sdf.Arc(V(52, 50), 15, 3.5f, 90, 45), Sdf.Arc(V(52, 50), 28, 3.5f, 90, 45));
            // With speaker and waves in one union, the whole outline is laid before any white, so
            // a wave's outline can't cut into the speaker.
            c.Outlined(Sdf.Union(Speaker(), waves), White);
            return;
        }
        c.Outlined(Speaker(), White);
        // The cross reaches left to 62 - 4.5 - 5 = 52.5 with its outline, just clear of the
        // speaker's white, which ends at 50.
        c.Outlined(Sdf.Union(Sdf.Capsule(V(62, 36), V(86, 64), 4.5f), Sdf.Capsule(V(62, 64), V(86, 36), 4.5f)), Accent);
    }

    static void DrawPadlock(IconCanvas c)
    {
        // The legs stand at 50 ± 17, the arc's radius, so they continue its ends. They run down to
        // y 50, and the body, painted next from y 43, covers their feet.
        var shackle = Sdf.Union(Sdf.Arc(V(50, 38), 17, 5.5f, 0, 90), Sdf.Capsule(V(33, 38), V(33, 50), 5.5f), Sdf.Capsule(V(67, 38), V(67, 50), 5.5f));
        c.Outlined(shackle, Steel);
        c.Outlined(Sdf.Box(V(50, 66), V(30, 23), 6), Gold);
        c.Fill(Sdf.Box(V(50, 80), V(26, 5), 3), GoldShade);
        c.Fill(Sdf.Union(Sdf.Circle(V(50, 61), 6.5f), Sdf.Polygon(V(46, 63), V(54, 63), V(56, 77), V(44, 77))), IconCanvas.Outline);
    }

    static void DrawArrow(IconCanvas c, bool right)
    {
        float s = right ? 1f : -1f;
        // Mirrors x about the middle for the left arrow: the tip at 72 becomes 50 - 22 = 28.
        Vector2 P(float x, float y) => V(50 + s * (x - 50), y);
        // A fat triangle with its corners rounded by growing a smaller one.
        var arrow = Sdf.Grow(Sdf.Polygon(P(36, 24), P(72, 50), P(36, 76)), 6f);
        c.Outlined(arrow, White);
    }

    static void DrawCar(IconCanvas c)
    {
        var body = Sdf.Union(Sdf.Box(V(50, 58), V(40, 13), 7), Sdf.Polygon(V(24, 48), V(34, 28), V(64, 28), V(78, 48)));
        c.Outlined(body, Accent);
        c.Fill(Sdf.Polygon(V(32, 46), V(38, 33), V(48, 33), V(48, 46)), Sky);
        c.Fill(Sdf.Polygon(V(53, 46), V(53, 33), V(62, 33), V(71, 46)), Sky);
        // Wheels come after the body so that their outlines cut the arches into it.
        foreach (var x in new[] { 29f, 71f })
        {
            c.Outlined(Sdf.Circle(V(x, 72), 11), Dark, 4f);
            c.Fill(Sdf.Circle(V(x, 72), 4.5f), Steel);
        }
    }

    static void DrawSkyline(IconCanvas c)
    {
        var stone = Color.Hex("#D9CFB8");
        var brick = Color.Hex("#8B4A3C");
        c.Outlined(Sdf.Union(Sdf.Box(V(62, 64), V(26, 22), 2), Sdf.Polygon(V(36, 42), V(62, 26), V(88, 42))), brick);
        c.Fill(Sdf.Box(V(52, 66), V(4, 6), 1), Sky);
        c.Fill(Sdf.Box(V(72, 66), V(4, 6), 1), Sky);
        c.Fill(Sdf.Box(V(62, 82), V(5, 4), 1), IconCanvas.Outline);
        // Painted after the house, the tower overlaps its left edge and stands in front.
        var tower = Sdf.Union(Sdf.Box(V(28, 58), V(11, 30), 1), Sdf.Polygon(V(17, 29), V(28, 11), V(39, 29)));
        c.Outlined(tower, stone);
        c.Outlined(Sdf.Circle(V(28, 40), 6), White, 2.5f);
        c.Fill(Sdf.Capsule(V(28, 40), V(28, 36), 1.2f), IconCanvas.Outline);
    }

    static void DrawTickBox(IconCanvas c, bool ticked)
    {
        c.Outlined(Sdf.Box(V(50, 50), V(34, 34), 9), ticked ? Color.Hex("#2ECC40") : White);
        // Both strokes share the point (44, 66), and their union keeps the elbow free of an inner
        // outline.
        if (ticked) c.Outlined(Sdf.Union(Sdf.Capsule(V(30, 52), V(44, 66), 6f), Sdf.Capsule(V(44, 66), V(72, 34), 6f)), White, 3.5f);
    }

    /// <summary>
    /// A tab's face, wide and rounded: lit (accent red, white rim) for the tab showing, navy with a
    /// grey rim for the other.
    /// </summary>
    public static Texture2D TabFace(bool on, int width = 256, int height = 72)
    {
        var c = new IconCanvas(width, height, on ? "TabFaceOn" : "TabFaceOff");
        float w = c.DesignWidth;
        // The face keeps 6 units from each side; the rim grows it by 4, leaving 2 clear for the
        // smoothed edge. At 256 by 72 the grid is about 355.6 wide, so the half-width is about
        // 171.8.
        var face = Sdf.Box(V(w * 0.5f, 50), V(w * 0.5f - 6f, 44f), 30f);
        c.Fill(Sdf.Grow(face, 4f), on ? White : Color.Hex("#8A97AD"));
        c.Fill(face, on ? Accent : Color.Hex("#2C4170"));
        return c.Done();
    }

    static void DrawQuestion(IconCanvas c)
    {
        // The stem ends at y 64 and the dot starts at 73, so their 5-unit outlines overlap and tie
        // the dot to the hook.
        var mark = Sdf.Union(Sdf.Arc(V(50, 36), 16, 6f, 45, 130), Sdf.Capsule(V(57, 50), V(50, 58), 6f), Sdf.Circle(V(50, 80), 7f));
        c.Outlined(mark, White);
    }
}
