using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// The Mayfair car dealer: a tall showroom with a glass front in three panes between dark piers,
/// "MAYFAIR MOTORS" on a sign board over the glass and two cars on display inside. Built in its
/// own axes (the middle of the front at the origin, the site naming the footprint's centre; the street towards +z): the showroom fills x -18..18 and
/// z -22..0. The glass is a trigger pane, so what smashes it carries on into the showroom.
/// </summary>
public static class CarDealerLandmark
{
    public const string Name = "Mayfair car dealer";
    public const float Width = 36f, Depth = 22f, Height = 14f;
    /// <summary>The plot it needs: width along the front, depth back from it.</summary>
    public static readonly Vector2 Footprint = new(Width, Depth);
    /// <summary>Top of the glass and foot of the fascia band.</summary>
    public const float GlassTop = 11.5f;
    public const float SignMass = 25f;
    /// <summary>The cars on display, and where they stand (x across, z into the showroom).</summary>
    public static readonly (VehicleType Kind, float X, float Z, float Turn)[] Display =
    {
        (VehicleType.Sports, -8.5f, -11f, 120f),
        (VehicleType.SuperLuxury, 8.5f, -12f, 235f),
    };

    static readonly Color Pier = Color.Hex("#2A2D33");
    static readonly Color Render = Color.Hex("#E9E4D8");
    static readonly Color Floor = Color.Hex("#CFD3D6");
    static readonly Color Podium = Color.Hex("#F3F3F1");
    static readonly Color SignBacking = Color.Hex("#14233F");
    static readonly Color Chrome = Color.Hex("#C9CED4");

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, LandmarkFronts.AtFront(site, Depth));
        var painted = LandmarkKit.Painted("Car dealer");

        // The shell stands still: walls, roof and fascia are static scenery with their own shapes.
        var shell = LandmarkKit.Child(root.Transform, "Showroom", Vector3.Zero);
        LandmarkKit.Look(shell, ShellMesh(), painted);
        foreach (var (centre, size) in ShellShapes())
        {
            var box = shell.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }

        var glass = LandmarkKit.Child(root.Transform, "Glass front", new Vector3(0f, 0f, -0.3f));
        var glassMaterial = new Material(Color.White, "Showroom glass")
        {
            MainTexture = ClassicTextures.ShowroomGlass(), BlendMode = BlendMode.Transparent, DoubleSided = true,
        };
        LandmarkKit.Look(glass, GlassMesh(), glassMaterial);
        var pane = glass.AddComponent<BoxCollider>();
        pane.IsTrigger = true;
        pane.Center = new Vector3(0f, GlassTop * 0.5f, 0.6f);
        pane.Size = new Vector3(Width - 2f, GlassTop, 2.2f);
        var rule = glass.AddComponent<Building_MayfairGlass>();
        rule.AS_smash = LandmarkKit.Sound(glass, SoundNames.GlassSmash);

        var signMaterial = new Material(Color.White, "Dealer sign")
        {
            MainTexture = ClassicTextures.Fascia("DealerSign", "MAYFAIR MOTORS", ink: Color.White, ground: SignBacking, rim: LondonPalette.Gold),
        };
        var sign = LandmarkKit.HeldPart(root.Transform, "Sign", SignLettering(), signMaterial, new Vector3(0f, 13.4f, 1.1f),
            shapeSize: new Vector3(24f, 2.6f, 0.8f), shapeCentre: Vector3.Zero, mass: SignMass);
        LandmarkKit.Look(LandmarkKit.Child(sign.Transform, "Sign board", Vector3.Zero), SignBoard(), painted);
        rule.signRigid = sign;
        rule.AS_sign = LandmarkKit.Sound(sign.GameObject, SoundNames.SignFall);

        // The panes fall out onto the pavement as they smash.
        PlayOnSetOff.For(rule, LandmarkEffects.GlassShards(glass.Transform, new Vector3(0f, GlassTop * 0.5f, 0.4f), new Vector3(Width - 3f, GlassTop - 1f, 0.6f)));
        PlaceDisplayCars(root.Transform);
        return new BuiltLandmark { Root = root, Rule = rule, Volumes = [pane] };
    }

    // Show cars: the lanes' own models standing still as solid scenery, so the dealer is the same
    // in a round and behind a menu, and a wreck that comes through the glass piles into them.
    static void PlaceDisplayCars(Transform root)
    {
        foreach (var (kind, x, z, turn) in Display)
        {
            var template = Resources.Template(Vehicles.VehicleTemplates.NameOf(kind));
            if (template == null) { Log.Info($"{Name}: no {kind} to put on display"); continue; }
            var car = template.Instantiate(root.TransformPoint(new Vector3(x, 0.6f, z)), root.Rotation * Mathf.Euler(0f, turn, 0f));
            ShowVehicle.Tame(car, keepShapes: true);
            AsScenery(car.Transform);
            car.Transform.SetParent(root, true);
        }
    }

    // Scenery now, not traffic: a wreck meets it as it meets a wall, and no rule takes it for a vehicle.
    static void AsScenery(Transform t)
    {
        t.GameObject.Tag = "Untagged";
        t.GameObject.Layer = 0;
        foreach (var child in t.Children) AsScenery(child);
    }

    // ---- model ----

    static IEnumerable<(Vector3 Centre, Vector3 Size)> ShellShapes()
    {
        const float w = Width, d = Depth, h = Height;
        yield return (new(0f, h + 0.6f, -d * 0.5f), new(w, 1.2f, d));              // roof
        yield return (new(0f, h * 0.5f, -d + 0.5f), new(w, h, 1f));                // back wall
        yield return (new(-w * 0.5f + 0.5f, h * 0.5f, -d * 0.5f), new(1f, h, d));  // side walls
        yield return (new(w * 0.5f - 0.5f, h * 0.5f, -d * 0.5f), new(1f, h, d));
        yield return (new(0f, (GlassTop + h) * 0.5f + 0.6f, -0.2f), new(w, h - GlassTop + 1.2f, 1.2f)); // fascia band
        yield return (new(0f, 0.1f, -d * 0.5f), new(w, 0.2f, d));                  // showroom floor
    }

    static Mesh ShellMesh()
    {
        var b = new MeshBuilder();
        const float w = Width, d = Depth, h = Height;
        // Rendered side and back walls, the flat roof with a parapet lip, the dark fascia band.
        b.AddBox(new Vector3(0f, h * 0.5f, -d + 0.5f), new Vector3(w, h, 1f), null, Render);
        b.AddBox(new Vector3(-w * 0.5f + 0.5f, h * 0.5f, -d * 0.5f), new Vector3(1f, h, d), null, Render);
        b.AddBox(new Vector3(w * 0.5f - 0.5f, h * 0.5f, -d * 0.5f), new Vector3(1f, h, d), null, Render);
        b.AddBox(new Vector3(0f, h + 0.6f, -d * 0.5f), new Vector3(w + 0.6f, 1.2f, d + 0.6f), null, Render * 0.92f);
        b.AddBox(new Vector3(0f, (GlassTop + h) * 0.5f + 0.6f, -0.2f), new Vector3(w + 0.8f, h - GlassTop + 1.2f, 1.4f), null, Pier);
        // Piers at the corners and between the panes, on a stone plinth.
        foreach (float x in new[] { -w * 0.5f + 0.8f, -6f, 6f, w * 0.5f - 0.8f })
            b.AddBox(new Vector3(x, GlassTop * 0.5f, -0.1f), new Vector3(x is -6f or 6f ? 0.7f : 1.6f, GlassTop, 1.2f), null, Pier);
        b.AddBox(new Vector3(0f, 0.2f, 0.1f), new Vector3(w + 0.4f, 0.4f, 0.8f), null, LondonPalette.Stone);
        // Polished floor, a white podium under each display car and a desk at the back.
        b.AddBox(new Vector3(0f, 0.1f, -d * 0.5f), new Vector3(w - 2f, 0.2f, d - 1.5f), null, Floor);
        foreach (var (_, x, z, _) in Display)
            b.AddCylinder(new Vector3(x, 0.35f, z), radius: 7.2f, height: 0.5f, segments: 16, color: Podium);
        b.AddBox(new Vector3(0f, 1.8f, -d + 4f), new Vector3(8f, 3.6f, 2.4f), null, Pier * 1.3f);
        // Spotlights under the roof, where the camera sees them through the glass.
        for (int i = -2; i <= 2; i++)
            b.AddCylinder(new Vector3(i * 6.5f, h - 0.4f, -8f), radius: 0.6f, height: 0.5f, segments: 8, color: Chrome);
        return b.Build("Car dealer");
    }

    static Mesh GlassMesh()
    {
        var b = new MeshBuilder();
        foreach (var (x0, x1) in new[] { (-Width * 0.5f + 1.6f, -6.35f), (-5.65f, 5.65f), (6.35f, Width * 0.5f - 1.6f) })
            FaceQuads.Add(b, new Vector3((x0 + x1) * 0.5f, 0.4f + (GlassTop - 0.4f) * 0.5f, 0f), Vector3.UnitZ,
                new Vector2(x1 - x0, GlassTop - 0.4f), Color.White);
        return b.Build("Showroom glass");
    }

    static Mesh SignLettering()
    {
        var b = new MeshBuilder();
        FaceQuads.Add(b, new Vector3(0f, 0f, 0.17f), Vector3.UnitZ, new Vector2(23.4f, 2.2f), Color.White);
        return b.Build("Dealer sign lettering");
    }

    static Mesh SignBoard()
    {
        // The board behind the lettering, standing off the fascia on two chrome brackets.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, -0.1f), new Vector3(24f, 2.6f, 0.5f), null, SignBacking);
        foreach (float x in new[] { -9f, 9f })
            b.AddBox(new Vector3(x, 0f, -0.55f), new Vector3(0.4f, 0.4f, 0.6f), null, Chrome);
        return b.Build("Dealer sign board");
    }
}
