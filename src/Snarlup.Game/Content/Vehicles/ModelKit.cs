using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// Collects one vehicle model while it is built: the bodywork (which takes the paint and burns),
/// the fixed-colour trim, the glass, the wheels and the hazard-lamp corners. Models are built in
/// their own frame: x across (centred), y up from the road, z from the tail (−length/2) to the nose.
/// </summary>
internal sealed class ModelKit
{
    public readonly MeshBuilder Paint = new();
    public readonly MeshBuilder Trim = new();
    public readonly MeshBuilder Glass = new();
    public readonly List<WheelPlacement> Wheels = new();
    public readonly List<Vector3> Lamps = new();
    public readonly List<ModelPart> Parts = new();

    /// <summary>
    /// Vertex colour of bodywork added without a colour of its own. White for kinds whose material
    /// carries the paint (repainted kinds); the paint itself for fixed-colour kinds with a white material.
    /// </summary>
    public Color Tone { get; set; } = Color.White;

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    static readonly Quaternion AcrossX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Rotation turning a part's local Y axis (cylinders) across the vehicle.</summary>
    public static Quaternion Across => AcrossX;
    /// <summary>Rotation turning a part's local Y axis (cylinders) along the vehicle.</summary>
    public static Quaternion Along => AlongZ;

    // ---- bodywork ----

    public ModelKit Box(Vector3 center, Vector3 size, Color? tone = null)
    {
        Paint.AddBox(center, size, color: tone ?? Tone);
        return this;
    }

    public ModelKit TrimBox(Vector3 center, Vector3 size, Color color)
    {
        Trim.AddBox(center, size, color: color);
        return this;
    }

    public ModelKit GlassBox(Vector3 center, Vector3 size)
    {
        Glass.AddBox(center, size, color: Color.White);
        return this;
    }

    /// <summary>A solid through the given cross-sections, in increasing z.</summary>
    public static void Loft(MeshBuilder b, Color color, params Station[] s)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i + 1 < s.Length; i++)
        {
            var a = s[i]; var n = s[i + 1];
            c[0] = V(-a.HalfBottom, a.Bottom, a.Z); c[1] = V(a.HalfBottom, a.Bottom, a.Z);
            c[2] = V(n.HalfBottom, n.Bottom, n.Z); c[3] = V(-n.HalfBottom, n.Bottom, n.Z);
            c[4] = V(-a.HalfTop, a.Top, a.Z); c[5] = V(a.HalfTop, a.Top, a.Z);
            c[6] = V(n.HalfTop, n.Top, n.Z); c[7] = V(-n.HalfTop, n.Top, n.Z);
            b.AddHexahedron(c, color);
        }
    }

    public ModelKit PaintLoft(params Station[] s) { Loft(Paint, Tone, s); return this; }
    public ModelKit PaintLoft(Color tone, params Station[] s) { Loft(Paint, tone, s); return this; }

    /// <summary>
    /// A glasshouse between two heights: the bottom runs from <paramref name="backBottom"/> to
    /// <paramref name="frontBottom"/> along z, the top from <paramref name="backTop"/> to
    /// <paramref name="frontTop"/>, so the screens rake.
    /// </summary>
    public static void Raked(MeshBuilder b, Color color, float y0, float y1, float backBottom, float frontBottom, float backTop, float frontTop, float halfBottom, float halfTop)
    {
        float cz = (backBottom + frontBottom) * 0.5f;
        b.AddTaperedBox(V(0, (y0 + y1) * 0.5f, cz), new Vector2(halfBottom * 2f, frontBottom - backBottom),
            new Vector2(halfTop * 2f, frontTop - backTop), y1 - y0, new Vector2(0, (backTop + frontTop) * 0.5f - cz), color: color);
    }

    /// <summary>
    /// Glass cabin with a thick painted roof slab on top and painted pillars across it at the given
    /// fractions of its length.
    /// </summary>
    public ModelKit Cabin(float y0, float y1, float backBottom, float frontBottom, float backTop, float frontTop,
        float halfBottom, float halfTop, float roofThickness, params float[] pillars)
    {
        Raked(Glass, Color.White, y0: y0, y1: y1, backBottom: backBottom, frontBottom: frontBottom, backTop: backTop, frontTop: frontTop, halfBottom: halfBottom, halfTop: halfTop);
        Raked(Paint, Tone, y0: y1 - 0.05f, y1: y1 + roofThickness, backBottom: backTop - 0.12f, frontBottom: frontTop + 0.12f, backTop: backTop + 0.05f, frontTop: frontTop - 0.05f, halfBottom: halfTop + 0.12f, halfTop: halfTop - 0.05f);
        foreach (var f in pillars)
        {
            float zb = backBottom + (frontBottom - backBottom) * f, zt = backTop + (frontTop - backTop) * f;
            Raked(Paint, Tone, y0: y0, y1: y1, backBottom: zb - 0.25f, frontBottom: zb + 0.25f, backTop: zt - 0.25f, frontTop: zt + 0.25f, halfBottom: halfBottom + 0.05f, halfTop: halfTop + 0.05f);
        }
        return this;
    }

    /// <summary>Starts a separate part; what is added to its builder is relative to <paramref name="pivot"/>.</summary>
    public MeshBuilder Part(string name, Vector3 pivot, PartLook look = PartLook.Body, Quaternion? rotation = null)
    {
        var part = new ModelPart(name, pivot, look, rotation ?? Quaternion.Identity);
        Parts.Add(part);
        return part.Builder;
    }

    // ---- running gear ----

    public ModelKit Wheel(string name, float x, float z, float radius, float width, Color? hub = null)
    {
        Wheels.Add(new WheelPlacement(name, V(x, radius, z), radius, width, hub ?? VehiclePalette.Hub));
        return this;
    }

    /// <summary>A pair of wheels whose outer faces sit at ±<paramref name="outerHalf"/>.</summary>
    public ModelKit Axle(string place, float z, float outerHalf, float radius, float width, Color? hub = null)
    {
        float x = outerHalf - width * 0.5f;
        Wheel("wheel" + place + "L", -x, z, radius, width, hub);
        Wheel("wheel" + place + "R", x, z, radius, width, hub);
        return this;
    }

    /// <summary>Hazard lamps at four corners: the front pair at <paramref name="frontZ"/>, the rear at <paramref name="rearZ"/>.</summary>
    public ModelKit CornerLamps(float halfX, float frontZ, float frontY, float rearZ, float rearY)
    {
        Lamps.Add(V(-halfX, frontY, frontZ)); Lamps.Add(V(halfX, frontY, frontZ));
        Lamps.Add(V(-halfX, rearY, rearZ)); Lamps.Add(V(halfX, rearY, rearZ));
        return this;
    }

    /// <summary>Head and tail lamps, bumpers across both ends.</summary>
    public ModelKit EndDetails(float half, float frontZ, float rearZ, float lampY, float bumperY, float lampHalfX, Color? bumper = null)
    {
        var b = bumper ?? VehiclePalette.Rubber;
        TrimBox(V(-lampHalfX, lampY, frontZ), V(1.0f, 0.5f, 0.3f), VehiclePalette.Headlight);
        TrimBox(V(lampHalfX, lampY, frontZ), V(1.0f, 0.5f, 0.3f), VehiclePalette.Headlight);
        TrimBox(V(-lampHalfX, lampY, rearZ), V(0.9f, 0.5f, 0.3f), VehiclePalette.Taillight);
        TrimBox(V(lampHalfX, lampY, rearZ), V(0.9f, 0.5f, 0.3f), VehiclePalette.Taillight);
        TrimBox(V(0, bumperY, frontZ), V(half * 2f + 0.1f, 0.55f, 0.45f), b);
        TrimBox(V(0, bumperY, rearZ), V(half * 2f + 0.1f, 0.55f, 0.45f), b);
        return this;
    }

    /// <summary>
    /// A chequered band on both flanks at ±<paramref name="x"/>: <paramref name="rows"/> rows from
    /// <paramref name="y0"/> up, squares from <paramref name="z0"/> to <paramref name="z1"/>.
    /// </summary>
    public ModelKit Chequer(float x, float y0, float square, int rows, float z0, float z1, Color a, Color b)
    {
        int cols = Math.Max(1, (int)MathF.Round((z1 - z0) / square));
        float len = (z1 - z0) / cols;
        foreach (var side in new[] { -1f, 1f })
            for (int i = 0; i < cols; i++)
                for (int r = 0; r < rows; r++)
                {
                    // Each square shows its outer face; only the band's rim shows edges. The inner
                    // faces are in the bodywork and the faces between squares meet their neighbours.
                    var faces = side > 0f ? BoxSides.PlusX : BoxSides.MinusX;
                    if (r == 0) faces |= BoxSides.Bottom;
                    if (r == rows - 1) faces |= BoxSides.Top;
                    if (i == 0) faces |= BoxSides.MinusZ;
                    if (i == cols - 1) faces |= BoxSides.PlusZ;
                    SidedBox.Add(Paint, V(side * x, y0 + square * (r + 0.5f), z0 + len * (i + 0.5f)), V(0.08f, square, len), null, faces, (i + r) % 2 == 0 ? a : b);
                }
        return this;
    }

    /// <summary>Stacked discs across the vehicle on one side (emblems, roundels); x sign picks the side.</summary>
    public ModelKit SideDisc(float side, float x, float y, float z, float radius, Color color, float thickness = 0.12f)
    {
        Paint.AddCylinder(V(side * x, y, z), radius: radius, height: thickness, segments: 12, rotation: Across, color: color);
        return this;
    }
}
