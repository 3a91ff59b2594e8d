/*
 * Paints the popup images on demand from a table that maps a popup type's name to a drawing
 * method. Callers can test a name with Has or list them through Names, then call Draw, which runs
 * the method on a fresh IconCanvas and returns the texture without caching it. The drawing methods
 * share Road, Car and Arrow and build up from back to front.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;

namespace Snarlup.Game.Content.UI.Popups;

/// <summary>
/// The popup types' own main images, drawn in code in the icon kit's style (flat colours in one
/// dark outline) on a 4:3 picture, named after the type.
/// </summary>
public static class PopupArt
{
    /// <summary>
    /// Width to height is 4:3, which gives the 133 by 100 design grid; changing one without the
    /// other would shift the drawings against the picture's edges.
    /// </summary>
    public const int Width = 280;
    public const int Height = 210;

    static readonly Color Asphalt = Color.Hex("#3A3D42");
    static readonly Color Marking = Color.Hex("#F2F2EE");
    static readonly Color Bus = IconKit.BusRed;
    static readonly Color Cab = IconKit.Dark;
    static readonly Color Van = Color.Hex("#F2F2EE");
    static readonly Color Sports = IconKit.CarBlue;
    static readonly Color Amber = Color.Hex("#FFB000");
    static readonly Color Green = Color.Hex("#2ECC40");
    static readonly Color Flame = IconKit.Flame;

    /// <summary>
    /// Keys come from nameof, so renaming an enum member changes its key too. Lookup is ordinal and
    /// therefore case-sensitive.
    /// </summary>
    static readonly Dictionary<string, Action<IconCanvas>> Pictures = new(StringComparer.Ordinal)
    {
        [nameof(PopupType.Tutorial_1)] = GetAcross,
        [nameof(PopupType.Tutorial_2)] = TapToChange,
        [nameof(PopupType.Tutorial_Crash)] = Crash,
        [nameof(PopupType.Tutorial_Jam)] = Jam,
    };

    public static IEnumerable<string> Names => Pictures.Keys;

    public static bool Has(string name) => Pictures.ContainsKey(name);

    /// <summary>
    /// A name missing from the table throws KeyNotFoundException, so check Has first when it may be
    /// unknown.
    /// </summary>
    public static Texture2D Draw(string name)
    {
        var c = new IconCanvas(Width, Height, "Popup/" + name);
        Pictures[name](c);
        return c.Done();
    }

    static Vector2 V(float x, float y) => new(x, y);

    // The design grid is 133 wide and 100 high, y down.
    static void Road(IconCanvas c)
    {
        c.Fill(Sdf.Box(V(66.5f, 72), V(66.5f, 20)), Asphalt);
        // Six dashes centred at x 8 to 118, each 12 long with gaps of 10.
        for (float x = 8; x < 133; x += 22) c.Fill(Sdf.Box(V(x, 72), V(6, 1.5f)), Marking);
    }

    /// <summary>
    /// Offsets are scaled around the centre: at scale 0.9 the body is 30.6 wide instead of 34.
    /// </summary>
    static void Car(IconCanvas c, Vector2 at, Color colour, float scale = 1f)
    {
        Shape body = Sdf.Union(Sdf.Box(at + V(0, 4) * scale, V(17, 6) * scale, 3 * scale),
            Sdf.Polygon(at + V(-10, 0) * scale, at + V(-6, -8) * scale, at + V(7, -8) * scale, at + V(12, 0) * scale));
        c.Outlined(body, colour, 3f);
        c.Fill(Sdf.Polygon(at + V(-7, -1) * scale, at + V(-4, -6) * scale, at + V(5, -6) * scale, at + V(9, -1) * scale), IconKit.Sky);
        foreach (var dx in new[] { -10f, 10f }) c.Outlined(Sdf.Circle(at + V(dx, 10) * scale, 4.5f * scale), Cab, 2f);
    }

    static void Arrow(IconCanvas c, Vector2 from, Vector2 to, Color colour)
    {
        // Works for any direction, but the ends must differ, since normalizing a zero vector gives
        // NaN. From (24, 30) to (110, 30) the tip is at (114, 30), the back corners at (100, 39)
        // and (100, 21), and the shaft ends inside the head.
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        var head = Sdf.Polygon(to + dir * 4, to - dir * 10 + side * 9, to - dir * 10 - side * 9);
        c.Outlined(Sdf.Union(Sdf.Capsule(from, to - dir * 6, 4), head), colour, 3f);
    }

    static void GetAcross(IconCanvas c)
    {
        Road(c);
        Car(c, V(38, 66), Bus);
        Car(c, V(96, 66), Sports);
        Arrow(c, V(24, 30), V(110, 30), IconKit.Gold);
        c.Outlined(Sdf.Circle(V(118, 16), 10), IconKit.Gold, 3f);
        c.Fill(Sdf.Circle(V(118, 16), 5.5f), IconKit.GoldShade);
    }

    static void TapToChange(IconCanvas c)
    {
        // A signal head, red over amber over green, and a finger's tap rings beside it.
        c.Outlined(Sdf.Box(V(46, 50), V(16, 40), 6), Cab, 4f);
        c.Fill(Sdf.Circle(V(46, 24), 9), Color.Hex("#5A1010"));
        c.Fill(Sdf.Circle(V(46, 50), 9), Color.Hex("#5A4200"));
        c.Fill(Sdf.Circle(V(46, 76), 9), Green);
        // Rings 3 thick that fade outwards: radii 10, 18 and 26 get alpha of about 0.87, 0.6 and
        // 0.33.
        foreach (var r in new[] { 10f, 18f, 26f })
            c.Fill(Sdf.Subtract(Sdf.Circle(V(98, 50), r), Sdf.Circle(V(98, 50), r - 3f)), IconKit.White.WithAlpha(1.2f - r / 30f));
        c.Outlined(Sdf.Circle(V(98, 50), 5), IconKit.Gold, 3f);
    }

    static void Crash(IconCanvas c)
    {
        Road(c);
        var burst = Sdf.Polygon(V(66, 36), V(74, 50), V(90, 46), V(80, 60), V(94, 70), V(76, 70), V(72, 86), V(62, 72), V(46, 80), V(54, 64), V(40, 56), V(56, 54));
        c.Outlined(burst, Flame, 3f);
        // Growing by 4 also rounds the diamond's corners; it then spans x 56 to 76 and y 44 to 72.
        c.Fill(Sdf.Grow(Sdf.Polygon(V(66, 48), V(72, 58), V(66, 68), V(60, 58)), 4), IconKit.Gold);
        // The cars come after the burst so that they cover its left and right tips.
        Car(c, V(30, 70), Sports);
        Car(c, V(104, 70), Bus);
        // A tap bomb on its way down.
        c.Outlined(Sdf.Circle(V(100, 22), 12), Color.Hex("#2A3347"), 3f);
        c.Fill(Sdf.Circle(V(96, 18), 3), Color.Hex("#5E6E8E"));
        c.Outlined(Sdf.Capsule(V(108, 12), V(114, 6), 1.5f), Color.Hex("#C8A46A"), 2f);
    }

    static void Jam(IconCanvas c)
    {
        Road(c);
        // Centres 36 apart leave only 5.4 between the scaled bodies, which makes the queue look
        // packed.
        Car(c, V(24, 68), Sports, 0.9f);
        Car(c, V(60, 68), Van, 0.9f);
        Car(c, V(96, 68), Bus, 0.9f);
        c.Outlined(Sdf.Circle(V(66, 24), 18), IconKit.White, 3f);
        c.Fill(Sdf.Subtract(Sdf.Circle(V(66, 24), 18), Sdf.Circle(V(66, 24), 15)), IconKit.Accent);
        // Two strokes from the disc's centre form the clock's hands, 11 and about 9 long, so both
        // stay clear of the ring that starts at 15.
        c.Fill(Sdf.Capsule(V(66, 24), V(66, 13), 2f), IconCanvas.Outline);
        c.Fill(Sdf.Capsule(V(66, 24), V(74, 28), 2f), IconCanvas.Outline);
        foreach (var x in new[] { 104f, 112f, 120f }) c.Fill(Sdf.Circle(V(x, 24), 2.5f), Amber);
    }
}
