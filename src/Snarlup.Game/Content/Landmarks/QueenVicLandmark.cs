using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// The Queen Victoria: a Victorian corner pub of three storeys, green-tiled bar with tall windows
/// and "THE QUEEN VICTORIA" in gold round both fronts, red brick above, a slate roof, a chimney
/// stack, a turret on the corner and the pub sign on its bracket. Built in its own axes (the middle
/// of the front at the origin, the site naming the footprint's centre; the street towards +z, the side street towards +x): x -12..12, z -22..0.
/// Every block is a loose part; the blast that the pub sets off throws them.
/// </summary>
public static class QueenVicLandmark
{
    public const string Name = "Queen Victoria";
    public const float Width = 24f, Depth = 22f;
    /// <summary>The plot it needs: width along the front, depth back from it.</summary>
    public static readonly Vector2 Footprint = new(Width, Depth);
    public const float GroundStorey = 10f, UpperStorey = 8.5f;
    public const float EavesHeight = GroundStorey + 2f * UpperStorey;
    public const float BlockMass = 6f;
    /// <summary>
    /// The pavements in front and along the side street that set it off, as (local centre, size);
    /// low enough to pass under the pub sign, whose held body would otherwise stand in them.
    /// </summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Pavements =
    {
        (new(0f, 4.5f, 4f), new(Width, 9f, 7f)),
        (new(Width * 0.5f + 4f, 4.5f, -Depth * 0.5f + 3.5f), new(7f, 9f, Depth + 7f)),
    };
    /// <summary>Where the fires break out once it goes up: which block (column, row, storey) and where on it.</summary>
    public static readonly ((int, int, int) Block, Vector3 At)[] Fires =
    {
        ((0, 0, 0), new(0f, -2f, 3f)), ((1, 0, 1), new(0f, 0f, 3f)), ((0, 1, 2), new(0f, 3f, 0f)), ((1, 1, 0), new(3f, 0f, 0f)),
    };

    static readonly Color BodyBrick = LondonPalette.Brick * 0.9f;
    static readonly Color TileGreen = LondonPalette.PubGreen;
    static readonly Color Slate = LondonPalette.Slate;

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, LandmarkFronts.AtFront(site, Depth));
        var painted = LandmarkKit.Painted("Queen Victoria");
        var brick = new Material(Color.White, "Pub brick") { MainTexture = SceneryTextures.BrickBay() };
        var bar = new Material(Color.White, "Pub bar") { MainTexture = SceneryTextures.PubBay() };
        var fascia = new Material(Color.White, "Pub fascia")
        {
            MainTexture = ClassicTextures.Fascia("PubFascia", "THE QUEEN VICTORIA", ink: LondonPalette.Gold, ground: TileGreen * 0.8f, rim: LondonPalette.Gold, width: 160, height: 12),
        };

        // The pub's own sound and volumes go on its object before the rule, which finds them there.
        LandmarkKit.Sound(root, SoundNames.PubBlast);
        var volumes = new List<BoxCollider>();
        foreach (var (centre, size) in Pavements)
            if (OwnVolumes.Add(root, centre, size, site) is { } v) volumes.Add(v);
        root.AddComponent<BuildingPhysicsTriggerAwake>();
        var rule = root.AddComponent<Building_QueenVic>();

        var parts = new List<BuildingPhysicsPart>();
        var blocks = new Dictionary<(int Col, int Row, int Storey), GameObject>();
        var loose = new List<Rigidbody>();
        void Loose(Rigidbody body)
        {
            parts.Add(LandmarkKit.Loose(body));
            loose.Add(body);
        }

        const float half = Width * 0.5f, halfDepth = Depth * 0.5f;
        foreach (int col in new[] { 0, 1 })
            foreach (int row in new[] { 0, 1 })
            {
                float x = (col - 0.5f) * half, z = -halfDepth * 0.5f - row * halfDepth;
                bool front = row == 0, corner = col == 1;
                for (int storey = 0; storey < 3; storey++)
                {
                    float h = storey == 0 ? GroundStorey : UpperStorey;
                    float y = storey == 0 ? h * 0.5f : GroundStorey + (storey - 0.5f) * UpperStorey;
                    var faces = new List<Facade>();
                    var look = storey == 0 ? bar : brick;
                    if (front) faces.Add(new Facade(Vector3.UnitZ, look));
                    if (corner) faces.Add(new Facade(Vector3.UnitX, look));
                    var body = FacadeBlocks.Held(root.Transform, $"Block {col}{row}{storey}", new Vector3(x, y, z),
                        new Vector3(half, h, halfDepth), storey == 0 ? TileGreen : BodyBrick, painted, BlockMass, faces.ToArray());
                    // The lettering runs across both blocks of each front, each showing its half: the
                    // +x block is on the left as you face the front, the back block on the left of the side.
                    if (storey == 0) FasciaBand(body.GameObject, new Vector3(half, h, halfDepth), front ? 1 - col : -1, corner ? 1 - row : -1, painted, fascia);
                    Loose(body);
                    blocks[(col, row, storey)] = body.GameObject;
                }
            }

        Loose(LandmarkKit.HeldPart(root.Transform, "Roof front", RoofMesh(), painted, new Vector3(0f, EavesHeight, -halfDepth * 0.5f),
            shapeSize: new Vector3(Width, 3.5f, halfDepth), shapeCentre: new Vector3(0f, 1.75f, 0f), mass: BlockMass));
        Loose(LandmarkKit.HeldPart(root.Transform, "Roof back", RoofMesh(), painted, new Vector3(0f, EavesHeight, -halfDepth * 1.5f),
            shapeSize: new Vector3(Width, 3.5f, halfDepth), shapeCentre: new Vector3(0f, 1.75f, 0f), mass: BlockMass, localRotation: Mathf.Euler(0f, 180f, 0f)));
        Loose(LandmarkKit.HeldPart(root.Transform, "Chimney", ChimneyMesh(), painted, new Vector3(-half + 3f, EavesHeight + 3.5f, -Depth + 4f),
            shapeSize: new Vector3(3f, 7f, 5f), shapeCentre: Vector3.Zero, mass: 2f));
        Loose(LandmarkKit.HeldPart(root.Transform, "Turret", TurretMesh(), painted, new Vector3(half - 1.5f, GroundStorey, -1.5f),
            shapeSize: new Vector3(5f, 2f * UpperStorey + 7f, 5f), shapeCentre: new Vector3(0f, UpperStorey + 3.5f, 0f), mass: 3f));
        Loose(LandmarkKit.HeldPart(root.Transform, "Pub sign", PubSignMesh(), painted, new Vector3(half + 1.2f, GroundStorey + 3.5f, 1.2f),
            shapeSize: new Vector3(0.5f, 4.5f, 3.5f), shapeCentre: new Vector3(0f, -1.4f, 0f), mass: 1f, localRotation: Mathf.Euler(0f, 45f, 0f)));

        var building = LandmarkKit.Building<LooseBuildingPhysics>(root, volumes, parts);
        // A vehicle that reaches the walls themselves lets the pub go and sets it off too.
        foreach (var body in loose)
        {
            LandmarkKit.Invoke(body.GameObject, building, nameof(InteractiveBuildingPhysics.EnableBuildingPhysics), once: false);
            LandmarkKit.Invoke(body.GameObject, rule, nameof(Building_QueenVic.Logic), once: false);
        }
        // The fires ride on the blocks they break out of, so burning pieces fly.
        foreach (var (block, at) in Fires)
            if (blocks.TryGetValue(block, out var on)) rule.particles.Add(Fire(on.Transform, at));
        return new BuiltLandmark { Root = root, Rule = rule, Building = building, Volumes = volumes };
    }

    // The green band the lettering sits on, proud of the tiles over the bar's windows; each front
    // given (a half of the lettering: 0 the first, 1 the second, -1 none) gets its band and its half.
    static void FasciaBand(GameObject block, Vector3 size, int frontHalf, int sideHalf, Material painted, Material fascia)
    {
        var band = new MeshBuilder();
        var letters = new MeshBuilder();
        float y = size.Y * 0.5f - 1.1f;
        var strip = new Vector2(0f, 1.5f);
        if (frontHalf >= 0)
        {
            band.AddBox(new Vector3(0f, y, size.Z * 0.5f + 0.2f), new Vector3(size.X + 0.4f, 1.8f, 0.4f), null, TileGreen * 0.75f);
            FaceQuads.Add(letters, new Vector3(0f, y, size.Z * 0.5f + 0.42f), Vector3.UnitZ, strip with { X = size.X }, Color.White, Half(frontHalf));
        }
        if (sideHalf >= 0)
        {
            band.AddBox(new Vector3(size.X * 0.5f + 0.2f, y, 0f), new Vector3(0.4f, 1.8f, size.Z + 0.4f), null, TileGreen * 0.75f);
            FaceQuads.Add(letters, new Vector3(size.X * 0.5f + 0.42f, y, 0f), Vector3.UnitX, strip with { X = size.Z }, Color.White, Half(sideHalf));
        }
        if (band.VertexCount == 0) return;
        LandmarkKit.Look(LandmarkKit.Child(block.Transform, "Fascia band", Vector3.Zero), band.Build("Fascia band"), painted);
        LandmarkKit.Look(LandmarkKit.Child(block.Transform, "Fascia lettering", Vector3.Zero), letters.Build("Fascia lettering"), fascia);
    }

    static Vector4 Half(int half) => new(half * 0.5f, 0f, 0.5f, 1f);

    static GameObject Fire(Transform on, Vector3 at)
    {
        var template = Resources.Template(EffectTemplates.FlamesName);
        if (template == null) Log.Warning($"{Name}: no flames to set it on fire with");
        var fire = template?.Instantiate(on.TransformPoint(at), Quaternion.Identity) ?? new GameObject("Fire");
        fire.Transform.SetParent(on, true);
        fire.SetActive(false);
        return fire;
    }

    static Mesh RoofMesh()
    {
        // One slope of the slate roof, its ridge at the middle of the building, with a stone cornice under the eaves.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(Width + 1f, 0.6f, Depth * 0.5f + 0.6f), null, LondonPalette.Stone);
        b.AddWedge(new Vector3(0f, 0.6f + 1.6f, -0.5f), size: new Vector3(Width - 0.5f, 3.2f, Depth * 0.5f - 1f), frontHeight: 0f, color: Slate);
        return b.Build("Pub roof");
    }

    static Mesh ChimneyMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(3f, 7f, 5f), null, BodyBrick * 0.95f);
        b.AddBox(new Vector3(0f, 3.7f, 0f), new Vector3(3.4f, 0.5f, 5.4f), null, LondonPalette.Stone);
        foreach (float z in new[] { -1.3f, 0f, 1.3f })
            b.AddCylinder(new Vector3(0f, 4.5f, z), radius: 0.4f, height: 1.2f, segments: 8, color: Color.Hex("#B5653A"));
        return b.Build("Pub chimney");
    }

    static Mesh TurretMesh()
    {
        // An octagonal bay up the corner's two upper storeys, a lead cupola and a finial.
        var b = new MeshBuilder();
        float h = 2f * UpperStorey;
        b.AddCylinder(new Vector3(0f, h * 0.5f, 0f), radius: 2.6f, height: h, segments: 8, color: BodyBrick);
        for (int storey = 0; storey < 2; storey++)
            b.AddCylinder(new Vector3(0f, storey * UpperStorey + 4.5f, 0f), radius: 2.65f, height: 3.2f, segments: 8, color: LondonPalette.Glass);
        b.AddCylinder(new Vector3(0f, h + 0.3f, 0f), radius: 2.9f, height: 0.6f, segments: 8, color: LondonPalette.Stone);
        b.AddCone(new Vector3(0f, h + 3.2f, 0f), radius: 2.8f, height: 5.2f, segments: 8, color: Color.Hex("#4F6B6A"));
        b.AddCylinder(new Vector3(0f, h + 6.2f, 0f), radius: 0.15f, height: 1.4f, segments: 6, color: LondonPalette.Gold);
        return b.Build("Pub turret");
    }

    static Mesh PubSignMesh()
    {
        // An iron bracket out from the corner and the painted board hanging from it: a crown on red.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, -0.6f), new Vector3(0.25f, 0.25f, 3.4f), null, LondonPalette.StreetBlack);
        b.AddBox(new Vector3(0f, -1.6f, 0.3f), new Vector3(0.3f, 3.2f, 2.6f), null, LondonPalette.Gold);
        b.AddBox(new Vector3(0f, -1.6f, 0.3f), new Vector3(0.4f, 2.8f, 2.2f), null, Color.Hex("#8E1B1B"));
        b.AddBox(new Vector3(0f, -1.4f, 0.3f), new Vector3(0.5f, 0.9f, 1.2f), null, LondonPalette.Gold);
        return b.Build("Pub sign");
    }
}
