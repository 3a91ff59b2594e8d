/*
 * Paints the mission pictures in code and keeps each result in the host's resources, so later
 * requests find it by path. Get checks the number, looks under the path and falls back to Draw,
 * which runs the matching entry of Drawings on a new IconCanvas and returns the finished texture.
 * The entries compose Sdf shapes directly or through helpers such as Car and Burst, in grid units
 * whatever the pixel size. Order within an entry matters, because later shapes land over earlier
 * ones. BuildBanner calls Get ahead of time for the missions in play.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;

namespace Snarlup.Game.Content.UI.Missions;

/// <summary>
/// The 26 mission pictures, one per picture number a mission names (1 to 26): simple pictograms
/// of what the mission asks, in the icon kit's style. Drawn once per host, at resource paths
/// "UI/Missions/Icon_N".
/// </summary>
public static class MissionIcons
{
    public const string Prefix = "UI/Missions/Icon_";
    /// <summary>
    /// Must equal the number of entries in Drawings: Get lets numbers up to this through, and Draw
    /// uses them as an index.
    /// </summary>
    public const int Count = 26;
    /// <summary>
    /// Pixels per side of the finished texture; the drawings themselves use the 100 by 100 design
    /// grid, so changing this needs no change to their coordinates.
    /// </summary>
    public const int Size = 96;

    static readonly Color Red = IconKit.BusRed;
    static readonly Color Blue = IconKit.CarBlue;
    static readonly Color PoliceBlue = Color.Hex("#1D3E8A");
    static readonly Color Stone = Color.Hex("#D9CFB8");
    static readonly Color Brick = Color.Hex("#8B4A3C");
    static readonly Color Dark = IconKit.Dark;
    static readonly Color Flame = IconKit.Flame;
    static readonly Color Green = Color.Hex("#4C7A3F");
    static readonly Color Steel = IconKit.Steel;

    /// <summary>
    /// Shorthand for a point, an offset or a half-size in grid units; y grows downwards, so a
    /// negative y offset means higher up.
    /// </summary>
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The drawing of each picture number, 1 first.</summary>
    static readonly Action<IconCanvas>[] Drawings =
    {
        c => { Burst(c, V(50, 46), 30); Car(c, V(50, 62), Blue); },                                   // 1 crash a vehicle
        c => { Car(c, V(40, 60), Blue); Arrow(c, V(14, 28), V(88, 28)); },                            // 2 pass a vehicle
        c => { Coin(c, V(40, 56), 26); Coin(c, V(64, 40), 22); },                                     // 3 earn coins
        c => { Burst(c, V(50, 44), 34); Tanker(c, V(50, 66)); },                                      // 4 blow up a tanker
        c => c.Outlined(Sdf.Subtract(Sdf.Box(V(50, 54), V(36, 30), 3), Sdf.Union(Sdf.Circle(V(50, 58), 18), Sdf.Box(V(50, 74), V(18, 16)))), Stone), // 5 archway
        c => { c.Outlined(Sdf.Box(V(50, 66), V(38, 20), 2), Brick); foreach (var x in new[] { 18f, 38f, 62f, 82f }) c.Outlined(Sdf.Box(V(x, 30), V(5, 22), 1), Stone, 3f); }, // 6 power station
        c => { c.Outlined(Sdf.Union(Sdf.Box(V(50, 60), V(13, 34), 1), Sdf.Polygon(V(37, 26), V(50, 4), V(63, 26))), Stone); c.Outlined(Sdf.Circle(V(50, 38), 8), IconKit.White, 3f); }, // 7 clock tower
        c => { c.Outlined(Sdf.Box(V(50, 62), V(42, 22), 2), Stone); c.Outlined(Sdf.Polygon(V(30, 40), V(50, 24), V(70, 40)), Stone, 4f); c.Fill(Sdf.Box(V(50, 70), V(6, 12), 1), Dark); }, // 8 palace
        c => { Shop(c, IconKit.Gold); Car(c, V(50, 74), Red, 0.7f); },                                 // 9 car dealer
        c => Light(c),                                                                                 // 10 traffic lights
        c => { c.Outlined(Sdf.Box(V(50, 52), V(7, 38), 1), Stone); c.Outlined(Sdf.Box(V(50, 90), V(22, 6), 1), Stone, 4f); c.Outlined(Sdf.Circle(V(50, 12), 7), Steel, 3f); }, // 11 column
        c => { c.Outlined(Sdf.Box(V(42, 58), V(18, 30), 4), Red); c.Fill(Sdf.Box(V(42, 44), V(11, 8), 2), IconKit.White); c.Outlined(Sdf.Capsule(V(62, 40), V(78, 60), 3), Dark, 3f); }, // 12 petrol station
        c => Booth(c, Red, IconKit.Sky),                                                              // 13 phone box
        c => Star(c),                                                                                  // 14
        c => Booth(c, PoliceBlue, IconKit.White),                                                     // 15 police box
        c => { c.Outlined(Sdf.Union(Sdf.Box(V(50, 58), V(18, 34), 6), Sdf.Circle(V(50, 26), 18)), Red); c.Fill(Sdf.Box(V(50, 36), V(11, 3), 1), Dark); }, // 16 post box
        c => { Shop(c, Brick); Burst(c, V(70, 26), 16); },                                            // 17 pub on fire
        c => Scaffold(c),                                                                              // 18 scaffolding
        c => { Car(c, V(50, 66), Steel); Bomb(c, V(62, 28)); },                                       // 19 parked cars
        c => { c.Outlined(Sdf.Circle(V(50, 50), 38), IconKit.White); c.Fill(Sdf.Subtract(Sdf.Circle(V(50, 50), 38), Sdf.Circle(V(50, 50), 28)), Red); c.Outlined(Sdf.Box(V(50, 50), V(44, 9), 2), PoliceBlue, 3f); }, // 20 subway
        c => { c.Outlined(Sdf.Box(V(50, 62), V(34, 28), 1), Stone); foreach (var x in new[] { 22f, 40f, 60f, 78f }) c.Outlined(Sdf.Box(V(x, 28), V(6, 8), 1), Stone, 3f); c.Fill(Sdf.Box(V(50, 76), V(8, 14), 4), Dark); }, // 21 tower
        c => Bomb(c, V(48, 54)),                                                                       // 22 cause carnage
        c => { Burst(c, V(50, 40), 30); Bus(c, V(50, 62)); },                                         // 23 crash a bus
        c => { Bus(c, V(50, 60)); Arrow(c, V(14, 22), V(88, 22)); },                                  // 24 a bus
        c => { Tanker(c, V(50, 62)); Arrow(c, V(14, 26), V(88, 26)); },                               // 25 pass a tanker
        c => Tank(c),                                                                                  // 26 a tank
    };

    public static string Path(int number) => Prefix + number;

    /// <summary>The host's picture for that number (drawn on first use); null outside 1..26.</summary>
    public static Texture2D? Get(GameHost host, int number)
    {
        // Zero and negative numbers get null here, before they can reach the index in Draw.
        if (number < 1 || number > Count) return null;
        var path = Path(number);
        // A texture already registered under this path wins over the drawing. If the load yields
        // null, control falls through and the picture is painted.
        if (host.Resources.Contains(path) && host.Resources.Load<Texture2D>(path) is { } t) return t;
        var made = Draw(number);
        // Without this registration each call would paint a new texture; with it, the next Get on
        // this host takes the early return above.
        host.Resources.Register(path, made);
        return made;
    }

    /// <summary>
    /// Paints a new texture on each call and stores nothing; Get does the caching. There is no
    /// range check, so a number outside 1 to 26 throws from the array index.
    /// </summary>
    public static Texture2D Draw(int number, int size = Size)
    {
        var c = new IconCanvas(size, "MissionIcon_" + number);
        // Numbers start at 1 and the array at 0, so picture 26 is entry 25.
        Drawings[number - 1](c);
        return c.Done();
    }

    /// <summary>
    /// Offsets and sizes are multiplied by s before being added to the centre, so the car shrinks
    /// around that point. With at (50, 74) and s 0.7 the wheels sit at x 38.8 and 61.2, y 84.5,
    /// with radius 4.9. The last argument of Outlined is not scaled.
    /// </summary>
    static void Car(IconCanvas c, Vector2 at, Color colour, float s = 1f)
    {
        // The cabin reaches down to -4 and the body's top is at -6, so the two overlap and the
        // union leaves no gap.
        c.Outlined(Sdf.Union(Sdf.Box(at + V(0, 4) * s, V(28, 10) * s, 5 * s), Sdf.Polygon(at + V(-16, -4) * s, at + V(-10, -18) * s, at + V(12, -18) * s, at + V(20, -4) * s)), colour, 4f);
        c.Fill(Sdf.Polygon(at + V(-11, -6) * s, at + V(-7, -14) * s, at + V(9, -14) * s, at + V(14, -6) * s), IconKit.Sky);
        foreach (var dx in new[] { -16f, 16f }) c.Outlined(Sdf.Circle(at + V(dx, 15) * s, 7 * s), Dark, 3f);
    }

    static void Bus(IconCanvas c, Vector2 at)
    {
        c.Outlined(Sdf.Box(at, V(40, 22), 5), Red);
        // Two rows of five windows: x takes -32, -17, -2, 13 and 28, and the added 6 puts the last
        // centre at 34. Its right edge is then at 39, just inside the body's 40.
        foreach (var y in new[] { -10f, 4f })
            for (float x = -32; x <= 28; x += 15) c.Fill(Sdf.Box(at + V(x + 6, y), V(5, 4), 1), IconKit.Sky);
        foreach (var dx in new[] { -24f, 24f }) c.Outlined(Sdf.Circle(at + V(dx, 22), 7), Dark, 3f);
    }

    static void Tanker(IconCanvas c, Vector2 at)
    {
        // With its round ends the tank spans -31 to 35, so the cab below, spanning -44 to -28,
        // overlaps it by 3 and the two stay joined.
        c.Outlined(Sdf.Capsule(at + V(-18, -2), at + V(22, -2), 13), Steel);
        c.Outlined(Sdf.Box(at + V(-36, 2), V(8, 12), 3), Red, 4f);
        foreach (var dx in new[] { -34f, 0f, 26f }) c.Outlined(Sdf.Circle(at + V(dx, 16), 6), Dark, 3f);
    }

    static void Tank(IconCanvas c)
    {
        c.Outlined(Sdf.Box(V(50, 70), V(40, 12), 10), Dark);
        c.Outlined(Sdf.Box(V(48, 50), V(22, 11), 4), Green);
        c.Outlined(Sdf.Capsule(V(60, 46), V(92, 38), 3), Green, 3f);
        foreach (var x in new[] { 22f, 40f, 58f, 76f }) c.Fill(Sdf.Circle(V(x, 70), 4), Steel);
    }

    /// <summary>
    /// An eight-pointed star: sixteen corners 22.5 degrees apart, alternating between the full
    /// radius and 0.55 of it. For r 30 the tips lie at 30 and the notches at 16.5, so the gold core
    /// of radius 10.5 stays inside the notches.
    /// </summary>
    static void Burst(IconCanvas c, Vector2 at, float r)
    {
        var pts = new Vector2[16];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            float rr = i % 2 == 0 ? r : r * 0.55f;
            pts[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        c.Outlined(Sdf.Polygon(pts), Flame, 4f);
        c.Fill(Sdf.Circle(at, r * 0.35f), IconKit.Gold);
    }

    static void Arrow(IconCanvas c, Vector2 from, Vector2 to)
    {
        // The head's offsets are fixed along x, so the arrow suits only a level stroke from left
        // to right. For to (88, 28) the tip is at (92, 28) and the back corners at (76, 16) and
        // (76, 40); the shaft's round end reaches x 83, hidden within the head.
        c.Outlined(Sdf.Union(Sdf.Capsule(from, to - V(10, 0), 5), Sdf.Polygon(to + V(4, 0), to - V(12, 12), to - V(12, -12))), IconKit.Gold, 4f);
    }

    static void Coin(IconCanvas c, Vector2 at, float r)
    {
        c.Outlined(Sdf.Circle(at, r), IconKit.Gold);
        // Subtracting the smaller disc leaves a ring inside the rim; for r 26 it runs from 14.3 to
        // 18.7.
        c.Fill(Sdf.Subtract(Sdf.Circle(at, r * 0.72f), Sdf.Circle(at, r * 0.55f)), IconKit.GoldShade);
    }

    static void Bomb(IconCanvas c, Vector2 at)
    {
        c.Outlined(Sdf.Circle(at, 24), Color.Hex("#2A3347"));
        c.Fill(Sdf.Circle(at + V(-8, -8), 5), Color.Hex("#5E6E8E"));
        // The fuse starts about 22.8 from the centre, inside the body's radius of 24, so it joins
        // the bomb without a gap.
        c.Outlined(Sdf.Capsule(at + V(14, -18), at + V(24, -28), 3), Color.Hex("#C8A46A"), 3f);
        c.Outlined(Sdf.Circle(at + V(27, -31), 6), IconKit.Gold, 3f);
    }

    static void Booth(IconCanvas c, Color body, Color glass)
    {
        c.Outlined(Sdf.Union(Sdf.Box(V(50, 56), V(22, 38), 3), Sdf.Box(V(50, 16), V(16, 6), 3)), body);
        // Three rows at y 36, 52 and 68 by two columns give six panes, evenly spaced within the
        // body.
        for (int row = 0; row < 3; row++)
            foreach (var x in new[] { 42f, 58f }) c.Fill(Sdf.Box(V(x, 36 + row * 16), V(5, 5), 1), glass);
    }

    static void Shop(IconCanvas c, Color colour)
    {
        // The roof's base at y 28 lies below the walls' top at 26, which makes them one outline.
        c.Outlined(Sdf.Union(Sdf.Box(V(50, 56), V(38, 30), 2), Sdf.Polygon(V(10, 28), V(50, 8), V(90, 28))), colour);
        c.Fill(Sdf.Box(V(50, 40), V(30, 6), 1), IconKit.White);
    }

    static void Light(IconCanvas c)
    {
        // Drawn first as the housing; the lamps, 26 apart with radius 9, go on top of it.
        c.Outlined(Sdf.Box(V(50, 48), V(18, 40), 6), Dark);
        c.Fill(Sdf.Circle(V(50, 22), 9), IconKit.Accent);
        c.Fill(Sdf.Circle(V(50, 48), 9), Color.Hex("#FFB000"));
        c.Fill(Sdf.Circle(V(50, 74), 9), Color.Hex("#2ECC40"));
    }

    static void Scaffold(IconCanvas c)
    {
        foreach (var x in new[] { 16f, 50f, 84f }) c.Outlined(Sdf.Capsule(V(x, 8), V(x, 92), 3), Steel, 3f);
        foreach (var y in new[] { 26f, 56f, 86f }) c.Outlined(Sdf.Capsule(V(10, y), V(90, y), 3), Steel, 3f);
        // The brace runs between two joints: the left post at the bottom rail and the middle post
        // at the top rail.
        c.Outlined(Sdf.Capsule(V(16, 86), V(50, 26), 2.5f), Steel, 3f);
        c.Fill(Sdf.Box(V(50, 52), V(40, 3), 1), Color.Hex("#C8A46A"));
    }

    static void Star(IconCanvas c)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at minus 90 degrees puts the first tip straight up, at (50, 12), because y
            // points down. Steps of 36 degrees then alternate tips at 40 and notches at 17.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = V(50, 52) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 40f : 17f);
        }
        c.Outlined(Sdf.Polygon(pts), IconKit.Gold);
    }
}
