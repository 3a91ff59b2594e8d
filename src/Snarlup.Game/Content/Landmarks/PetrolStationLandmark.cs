using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// A petrol station: a concrete forecourt with two pump islands under a red-banded canopy on four
/// columns, and the kiosk shop at the back. Built in its own axes (the middle of the front at the origin, the site naming the footprint's centre; the
/// street towards +z): x -22..22, z -34..0. Anything reaching the forecourt lets the canopy, its
/// columns and the pumps go; each pump is a delayed explosion of the station, so a pump that is
/// hit or falls smokes, burns and blows up.
/// </summary>
public static class PetrolStationLandmark
{
    public const string Name = "Petrol station";
    public const float Width = 44f, Depth = 34f;
    /// <summary>The plot it needs: width along the front, depth back from it.</summary>
    public static readonly Vector2 Footprint = new(Width, Depth);
    public const float CanopyHeight = 14.5f;
    public const float CanopyZ = -12f;
    /// <summary>Where the pumps stand: two islands, two pumps each.</summary>
    public static readonly Vector2[] Pumps = { new(-7f, -8.5f), new(-7f, -15.5f), new(7f, -8.5f), new(7f, -15.5f) };
    public const float IslandHeight = 0.5f;
    public const float PumpMass = 2f;
    /// <summary>The forecourt and the pavement in front of it: what enters here sets the station off.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) Forecourt = (new(0f, 7f, -8.5f), new(Width, 14f, 32f));

    static readonly Color Concrete = Color.Hex("#C9C6BE");
    static readonly Color CanopyRed = Color.Hex("#D7262E");
    static readonly Color CanopyWhite = Color.Hex("#F4F4F2");
    static readonly Color PumpGrey = Color.Hex("#3B3F46");

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, LandmarkFronts.AtFront(site, Depth));
        var painted = LandmarkKit.Painted("Petrol station");
        var lettering = new Material(Color.White, "Canopy lettering")
        {
            MainTexture = ClassicTextures.Fascia("CanopyBand", "PETROL", ink: Color.White, ground: CanopyRed, rim: Color.Hex("#F2C230"), width: 96, height: 12),
        };

        var ground = LandmarkKit.Child(root.Transform, "Forecourt", Vector3.Zero);
        LandmarkKit.Look(ground, GroundMesh(), painted);
        foreach (var (centre, size) in GroundShapes())
        {
            var box = ground.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }

        var parts = new List<BuildingPhysicsPart>();
        foreach (int side in new[] { -1, 1 })
        {
            var half = LandmarkKit.HeldPart(root.Transform, side < 0 ? "Canopy left" : "Canopy right", CanopyMesh(), painted,
                new Vector3(side * 8.5f, CanopyHeight + 1.2f, CanopyZ), shapeSize: new Vector3(17f, 2.4f, 18f), shapeCentre: Vector3.Zero, mass: 8f);
            // The lettering stands just off the red band, which is a little deeper than the slab.
            FacadeBlocks.AddFacades(half.GameObject, new Vector3(17f, 2.4f, 18.2f),
                new Facade(Vector3.UnitZ, lettering, new Vector4(side < 0 ? 0.5f : 0f, 0f, 0.5f, 1f)));
            parts.Add(LandmarkKit.Loose(half, torque: new Vector3(0f, 0f, -side * 600f)));
        }
        foreach (float x in new[] { -10f, 10f })
            foreach (float z in new[] { CanopyZ + 6f, CanopyZ - 6f })
                parts.Add(LandmarkKit.Loose(LandmarkKit.HeldPart(root.Transform, "Column", ColumnMesh(), painted,
                    new Vector3(x, CanopyHeight * 0.5f, z), shapeSize: new Vector3(1.4f, CanopyHeight, 1.4f), shapeCentre: Vector3.Zero, mass: 3f)));

        var pumpMesh = PumpMesh();
        foreach (var p in Pumps)
        {
            // A hair above the island: once let go it settles onto it, and that touch lights it.
            var pump = LandmarkKit.HeldPart(root.Transform, "Pump", pumpMesh, painted, new Vector3(p.X, IslandHeight + 0.05f, p.Y),
                shapeSize: new Vector3(2.2f, 5.4f, 1.6f), shapeCentre: new Vector3(0f, 2.7f, 0f), mass: PumpMass);
            pump.GameObject.AddComponent<DelayedExplosion>().gasStation = true;
            parts.Add(LandmarkKit.Loose(pump));
        }
        var canopySound = parts[0].GameObject.AddComponent<SoundOnCollision>();
        canopySound.sounds = new[] { Resources.Load<AudioClip>(SoundBank.ResourcePrefix + SoundNames.Collapse) };
        canopySound.forceToInvoke = 0f;

        var volume = LandmarkKit.Volume(root, "Forecourt volume", Forecourt.Centre, Forecourt.Size, site);
        var building = LandmarkKit.Building<LooseBuildingPhysics>(root, [volume], parts);
        var closeUp = LandmarkKit.CloseUp(root, CameraController.CameraId.CamPetrolStation, new Vector3(-28f, 20f, 36f), new Vector3(0f, 5f, -12f), 52f);
        return new BuiltLandmark
        {
            Root = root, Building = building, CameraId = CameraController.CameraId.CamPetrolStation, CloseUp = closeUp,
            Volumes = volume == null ? [] : [volume],
        };
    }

    static IEnumerable<(Vector3 Centre, Vector3 Size)> GroundShapes()
    {
        yield return (new(0f, 0.075f, -Depth * 0.5f), new(Width, 0.15f, Depth));
        foreach (float x in new[] { -7f, 7f })
            yield return (new(x, IslandHeight * 0.5f, CanopyZ), new(3.2f, IslandHeight, 12f));
        yield return (new(0f, 4.5f, -Depth + 5f), new(28f, 9f, 10f));
    }

    static Mesh GroundMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.075f, -Depth * 0.5f), new Vector3(Width, 0.15f, Depth), null, Concrete);
        // Painted bays and the islands' yellow-nosed kerbs.
        foreach (float x in new[] { -7f, 7f })
        {
            b.AddBox(new Vector3(x, IslandHeight * 0.5f, CanopyZ), new Vector3(3.2f, IslandHeight, 12f), null, Concrete * 0.85f);
            foreach (float z in new[] { CanopyZ - 6.1f, CanopyZ + 6.1f })
                b.AddBox(new Vector3(x, IslandHeight * 0.5f, z), new Vector3(3.2f, IslandHeight + 0.02f, 0.6f), null, Color.Hex("#F2C230"));
        }
        foreach (float x in new[] { -14f, 0f, 14f })
            b.AddBox(new Vector3(x, 0.16f, CanopyZ), new Vector3(0.4f, 0.02f, 16f), null, LondonPalette.Marking);
        // The kiosk: white walls, a glass front, a red band and a flat roof.
        b.AddBox(new Vector3(0f, 4.5f, -Depth + 5f), new Vector3(28f, 9f, 10f), null, CanopyWhite * 0.95f);
        b.AddBox(new Vector3(0f, 3.4f, -Depth + 10.05f), new Vector3(20f, 5.6f, 0.1f), null, LondonPalette.Glass * 1.3f);
        b.AddBox(new Vector3(0f, 7.8f, -Depth + 10.1f), new Vector3(28.2f, 1.4f, 0.3f), null, CanopyRed);
        b.AddBox(new Vector3(0f, 9.15f, -Depth + 5f), new Vector3(28.4f, 0.3f, 10.4f), null, Concrete * 0.8f);
        // A price board on a post at the front corner.
        b.AddBox(new Vector3(19f, 4f, -2f), new Vector3(0.5f, 8f, 0.5f), null, PumpGrey);
        b.AddBox(new Vector3(19f, 8.5f, -2f), new Vector3(3.6f, 4f, 0.5f), null, CanopyRed);
        b.AddBox(new Vector3(19f, 8.2f, -1.7f), new Vector3(2.8f, 2.4f, 0.1f), null, Color.Hex("#1E2022"));
        return b.Build("Forecourt");
    }

    static Mesh CanopyMesh()
    {
        // White underside and roof, a red band round the edge with a yellow line under it.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(17f, 1.4f, 18f), null, CanopyWhite);
        b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(17.1f, 1.3f, 18.1f), null, CanopyRed);
        b.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(17.15f, 0.2f, 18.15f), null, Color.Hex("#F2C230"));
        for (int i = -1; i <= 1; i++)
            b.AddBox(new Vector3(i * 5f, -1.25f, 0f), new Vector3(2.2f, 0.1f, 2.2f), null, Color.Hex("#FFF6D8"));
        return b.Build("Canopy half");
    }

    static Mesh ColumnMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.4f, CanopyHeight, 1.4f), null, CanopyWhite * 0.9f);
        b.AddBox(new Vector3(0f, -CanopyHeight * 0.5f + 0.6f, 0f), new Vector3(1.8f, 1.2f, 1.8f), null, CanopyRed);
        return b.Build("Canopy column");
    }

    static Mesh PumpMesh()
    {
        // A dispenser in its own axes, foot at the origin: white body, red crown, lit display, a hose on each side.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 2.2f, 0f), new Vector3(2.2f, 4.4f, 1.6f), null, CanopyWhite);
        b.AddBox(new Vector3(0f, 4.9f, 0f), new Vector3(2.3f, 1f, 1.7f), null, CanopyRed);
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(2.3f, 0.6f, 1.7f), null, PumpGrey);
        foreach (float z in new[] { -0.82f, 0.82f })
        {
            b.AddBox(new Vector3(0f, 3.6f, z), new Vector3(1.5f, 0.8f, 0.05f), null, Color.Hex("#1E2022"));
            b.AddBox(new Vector3(0f, 3.6f, z * 1.02f), new Vector3(1.1f, 0.4f, 0.04f), null, Color.Hex("#7CFC8A"));
        }
        foreach (float x in new[] { -1.15f, 1.15f })
        {
            b.AddBox(new Vector3(x, 2.4f, 0f), new Vector3(0.25f, 0.9f, 0.5f), null, PumpGrey);
            b.AddBox(new Vector3(x * 1.05f, 1.5f, 0f), new Vector3(0.15f, 1.8f, 0.15f), null, Color.Hex("#1E2022"));
        }
        return b.Build("Pump");
    }
}
