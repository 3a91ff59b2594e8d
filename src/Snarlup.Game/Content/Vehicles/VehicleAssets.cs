using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// The meshes, materials and textures every vehicle of one host shares. Models are built the
/// first time a kind is made and reused by every later copy.
/// </summary>
internal sealed class VehicleAssets
{
    public const string MiniTexturePath = "Vehicles/AlternateTextures/miniDiffuse";

    readonly Dictionary<VehicleType, VehicleModel> models = new();
    readonly Dictionary<(float, float, Color, bool), Mesh> wheels = new();
    readonly Dictionary<(float, float, float), Mesh> shadows = new();
    readonly Dictionary<VehicleType, List<Material>> paints = new();

    public Material Trim { get; } = new(Color.White, "VehicleTrim");
    public Material Glass { get; } = new(P.Glass, "VehicleGlass");
    public Material Wheel { get; } = new(Color.White, "VehicleWheel");
    public Material Lamp { get; } = new(P.Amber, "HazardLamp") { Unlit = true };
    public Material Flame { get; } = new(Color.Hex("#FF8A1E"), "JetFlame") { BlendMode = BlendMode.Additive, Unlit = true, DoubleSided = true };
    public Material BlueLamp { get; } = new(P.LampBlue, "BlueLamp") { Unlit = true };
    public Material RedLamp { get; } = new(P.LampRed, "RedLamp") { Unlit = true };
    public Material Headlamp { get; } = new(Color.Hex("#FFF3C4"), "Headlamp") { Unlit = true, BlendMode = BlendMode.Additive, DoubleSided = true };
    // Burnt-out: charcoal and soot streaked with rust, lit like any paint so a wreck keeps its shape.
    public Material Burnt { get; }
    public Material BurntTrim { get; }
    public Material BurntGlass { get; } = new(Color.Hex("#26282B"), "VehicleGlassBurnt");
    public Material BurntWheel { get; } = new(P.CharredWheel, "VehicleWheelBurnt");
    EffectTextures? effectTextures;
    /// <summary>Particle textures for the vehicles' own effects (cement spray, rocket trails).</summary>
    public EffectTextures EffectTextures => effectTextures ??= new EffectTextures();
    public Material Shadow { get; }
    public Mesh LampMesh { get; } = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.6f, 0.45f, 0.6f)).Build("HazardLamp");
    public Texture2D MiniDiffuse { get; } = MiniTexture("miniDiffuse", Color.Hex("#F5C400"));
    public Texture2D MiniBlue { get; } = MiniTexture("miniDiffuseBlue", Color.Hex("#2F7DE1"));
    public Texture2D MiniGreen { get; } = MiniTexture("miniDiffuseGreen", Color.Hex("#3DBE5A"));

    public VehicleAssets()
    {
        // Plain lit colours over the models' own vertex colours: white bodywork turns charcoal and red
        // paint a rusty brown, and the key light still shapes every face.
        Burnt = new Material(P.Charred, "VehicleBurnt");
        BurntTrim = new Material(Color.Lerp(P.Charred, Color.Hex("#6B625A"), 0.35f), "VehicleTrimBurnt");
        Shadow = new Material(new Color(0, 0, 0, 0.5f), "BlobShadow")
        {
            BlendMode = BlendMode.Transparent, Unlit = true, MainTexture = BlobTexture(),
        };
    }

    /// <summary>The burnt material a part drawn with <paramref name="material"/> takes; none for lamps, flames and wheels.</summary>
    public Material? BurntFor(Material? material)
    {
        if (material == null || material.Unlit || material.BlendMode != BlendMode.Opaque || material == Wheel) return null;
        if (material == Glass) return BurntGlass;
        if (material == Trim) return BurntTrim;
        return Burnt;
    }

    public VehicleModel Model(VehicleKind kind)
    {
        if (!models.TryGetValue(kind.Type, out var m))
            models[kind.Type] = m = VehicleModel.From(kind.Build(), kind.Type.ToString(), kind.CenterZ);
        return m;
    }

    /// <summary>The kind's body paints for its material list, made once and shared.</summary>
    public List<Material> Paints(VehicleKind kind)
    {
        if (!paints.TryGetValue(kind.Type, out var list))
        {
            list = new List<Material>();
            if (kind.Paints != null)
                for (int i = 0; i < kind.Paints.Length; i++) list.Add(new Material(kind.Paints[i], $"{kind.Type}Paint{i}"));
            paints[kind.Type] = list;
        }
        return list;
    }

    /// <summary>
    /// A tyre with a hub, its axle along x, centred on the origin. The hub and axle show on the +x
    /// side only, unless <paramref name="bothSides"/>: a wheel under a body turns that side outward,
    /// and its inner face is a plain tyre wall that the body hides.
    /// </summary>
    public Mesh WheelMesh(float radius, float width, Color hub, bool bothSides = false)
    {
        if (!wheels.TryGetValue((radius, width, hub, bothSides), out var m))
        {
            var b = new MeshBuilder();
            b.AddCylinder(Vector3.Zero, radius: radius, height: width, segments: 12, rotation: ModelKit.Across, color: P.Tyre);
            // Hub and axle as discs standing just proud of the tyre wall: from outside they look like
            // the short cylinders they stand for, at a third of the triangles, and a pile-up shows
            // a hundred and more wheels.
            foreach (float side in bothSides ? new[] { -1f, 1f } : new[] { 1f })
            {
                Disc(b, new Vector3(side * (width * 0.5f + 0.05f), 0f, 0f), side, radius * 0.58f, 8, hub);
                Disc(b, new Vector3(side * (width * 0.5f + 0.1f), 0f, 0f), side, radius * 0.2f, 6, P.Rubber);
            }
            wheels[(radius, width, hub, bothSides)] = m = b.Build("Wheel");
        }
        return m;
    }

    // A flat disc across the axle, facing along +x or -x: a convex polygon fanned from its first corner.
    static void Disc(MeshBuilder b, Vector3 centre, float facing, float radius, int segments, Color colour)
    {
        Vector3 Corner(int i)
        {
            float a = MathF.Tau * i / segments;
            return centre + new Vector3(0f, radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        var first = Corner(0);
        for (int i = 1; i + 1 < segments; i++)
        {
            var p0 = Corner(i); var p1 = Corner(i + 1);
            if (Mesh.FaceNormal(first, p0, p1).X * facing < 0f) (p0, p1) = (p1, p0);
            b.AddTriangle(first, p0, p1, colour);
        }
    }

    /// <summary>A soft dark patch a little larger than the footprint, just above the road.</summary>
    public Mesh ShadowMesh(float width, float length, float centerZ)
    {
        if (!shadows.TryGetValue((width, length, centerZ), out var m))
        {
            float x = width * 0.5f + 0.8f, z0 = centerZ - length * 0.5f - 1.0f, z1 = centerZ + length * 0.5f + 1.0f;
            const float y = 0.06f;
            m = new MeshBuilder()
                .AddQuad(new Vector3(-x, y, z0), new Vector3(x, y, z0), new Vector3(x, y, z1), new Vector3(-x, y, z1))
                .Build("BlobShadow");
            shadows[(width, length, centerZ)] = m;
        }
        return m;
    }

    static Texture2D BlobTexture()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "BlobShadow") { Repeat = false };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Rounded rectangle: opaque in the middle, fading over the outer quarter.
                float u = MathF.Abs((x + 0.5f) / n * 2f - 1f), v = MathF.Abs((y + 0.5f) / n * 2f - 1f);
                float d = MathF.Sqrt(MathF.Pow(MathF.Max(u - 0.45f, 0f), 2f) + MathF.Pow(MathF.Max(v - 0.45f, 0f), 2f)) / 0.55f;
                float a = 1f - Mathf.SmoothStep(0f, 1f, (d - 0.35f) / 0.65f);
                t.Pixels[y * n + x] = new Color(1, 1, 1, Mathf.Clamp01(a));
            }
        t.Apply();
        return t;
    }

    /// <summary>The city car's paint: a flat colour, a lighter top and a thin white waist stripe.</summary>
    static Texture2D MiniTexture(string name, Color paint)
    {
        const int n = 16;
        var t = new Texture2D(n, n, name);
        var light = Color.Lerp(paint, Color.White, 0.18f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                t.Pixels[y * n + x] = y == 10 ? Color.White : y < 6 ? light : paint;
        t.Apply();
        return t;
    }
}
