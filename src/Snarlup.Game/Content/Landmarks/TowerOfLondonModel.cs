/*
 * Builds the keep as held bodies wrapped as loose parts, all collected in one list that the
 * building, its rule and its sound then share. Build lays four walls by turning one wall's layout
 * round the centre, then adds turrets and a hall, and only then wires up the volume, rule, audio
 * and camera. That order matters because the rule takes its copy of the bodies from the finished
 * list. Brick makes a single wall part, while the mesh methods model each shape from its foot, so
 * positions are given at foot height.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// The Tower of London: a square keep of loose ragstone bricks laid in courses, a leaded roof,
/// crenellations along the top and a domed turret at each corner. Every piece is a loose part;
/// anything entering the volume round the keep lets them go and sets the rule off, which blasts
/// them from the middle.
/// </summary>
public static class TowerOfLondonModel
{
    /// <summary>
    /// Side less two turrets must be a whole number of BrickLength: 36 - 16 = 20 takes four bricks.
    /// At 37 the span is 21, and a fifth full brick would run into the turret.
    /// </summary>
    public const float Side = 36f;
    public const float TurretSide = 8f;
    public const float TurretHeight = 30f;
    public const float WallThickness = 3f;
    public const float CourseHeight = 4f;
    public const int Courses = 5;
    public const float BrickLength = 5f;
    public const float BrickMass = 3f;
    public const float MerlonLength = 2.5f;
    /// <summary>
    /// Added on both sides, so the volume is 36 + 16 = 52 across before the site is taken into
    /// account.
    /// </summary>
    public const float VolumeMargin = 8f;
    public const float HallSide = 20f;
    public const float HallHeight = 19f;

    static float Span => Side - 2f * TurretSide;
    static float WallTop => Courses * CourseHeight;

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root("Tower of London", site);
        var look = LandmarkKit.Painted("Tower of London");
        // These five meshes are built once and shared by all the bricks and merlons, rather than
        // one being built per part.
        var full = BrickMesh(BrickLength, P.Ragstone, window: false);
        var fullDark = BrickMesh(BrickLength, P.RagstoneDark, window: false);
        var windowed = BrickMesh(BrickLength, P.Ragstone, window: true);
        var half = BrickMesh(BrickLength * 0.5f, P.RagstoneDark, window: false);
        var merlon = BrickMesh(MerlonLength, P.Ragstone, window: false, height: 3f, thickness: 1.5f);
        var parts = new List<BuildingPhysicsPart>();

        for (int side = 0; side < 4; side++)
        {
            // Each wall is laid out facing +z and then turned by quarter turns about the centre;
            // side 1 ends up facing +x.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
            // The centre line of the wall, 18 - 1.5 = 16.5, which puts the outer face at 18, flush
            // with the turrets.
            float face = Side * 0.5f - WallThickness * 0.5f;
            for (int course = 0; course < Courses; course++)
            {
                // Running bond: every other course starts and ends with a half brick.
                bool offset = course % 2 == 1;
                float x = -Span * 0.5f;
                int n = 0;
                // The 0.01 slack here and below absorbs rounding, so no extra brick starts at the
                // wall's end.
                while (x < Span * 0.5f - 0.01f)
                {
                    // Even courses take four full bricks. Odd ones start with a half at -10, take
                    // three full bricks from -7.5, and at 7.5 a full brick would reach 12.5, past
                    // the end at 10, so a half closes the course.
                    bool isHalf = offset && (n == 0 || x + BrickLength > Span * 0.5f + 0.01f);
                    float length = isHalf ? BrickLength * 0.5f : BrickLength;
                    // Halves come first, so a window never lands on one; in courses 2 and 3 the
                    // windows fall on n = 1 and n = 3.
                    var mesh = isHalf ? half : (course is 2 or 3) && n % 2 == 1 ? windowed : (n + course) % 3 == 0 ? fullDark : full;
                    var local = new Vector3(x + length * 0.5f, course * CourseHeight, face);
                    parts.Add(Brick(root, $"Brick {side}-{course}-{n}", mesh, look, at: Vector3.Transform(local, turn), turn: turn,
                        size: new Vector3(length, CourseHeight, WallThickness)));
                    x += length;
                    n++;
                }
            }
            for (int m = 0; m < 3; m++)
            {
                // Centres of three equal thirds of the span: about -6.7, 0 and 6.7.
                float x = -Span * 0.5f + Span * (m + 0.5f) / 3f;
                var local = new Vector3(x, WallTop, Side * 0.5f - 0.75f);
                parts.Add(Brick(root, $"Merlon {side}-{m}", merlon, look, at: Vector3.Transform(local, turn), turn: turn, size: new Vector3(MerlonLength, 3f, 1.5f)));
            }
        }

        var turret = TurretMesh();
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            // Corner centres lie at 14, so each turret covers 10 to 18 and meets the brick ends at
            // 10.
            var at = new Vector3(sx, 0f, sz) * ((Side - TurretSide) * 0.5f);
            // The shape stops at TurretHeight; the cap, dome and finial above it are only drawn.
            var body = LandmarkKit.HeldPart(root.Transform, $"Turret {sx},{sz}", turret, look, at,
                shapeSize: new Vector3(TurretSide, TurretHeight, TurretSide), shapeCentre: new Vector3(0f, TurretHeight * 0.5f, 0f), mass: BrickMass * 8f);
            parts.Add(LandmarkKit.Loose(body));
        }
        // The hall inside the curtain of bricks, its leaded roof just below the crenellations.
        var hall = LandmarkKit.HeldPart(root.Transform, "Hall", HallMesh(), look, Vector3.Zero,
            shapeSize: new Vector3(HallSide, HallHeight, HallSide), shapeCentre: new Vector3(0f, HallHeight * 0.5f, 0f), mass: BrickMass * 20f);
        parts.Add(LandmarkKit.Loose(hall));
        // The courtyard floor is not added to the parts, so it stays when the keep flies apart.
        LandmarkKit.Look(LandmarkKit.Child(root.Transform, "Courtyard", Vector3.Zero),
            new MeshBuilder().AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(Side - 2f, 0.1f, Side - 2f), color: P.RagstoneDark).Build("Keep courtyard"), look);

        var volume = LandmarkKit.Volume(root, "Tower volume", new Vector3(0f, 12f, 0f),
            new Vector3(Side + 2f * VolumeMargin, 24f, Side + 2f * VolumeMargin), site);
        var rule = root.AddComponent<Building_TOL>();
        // Whatever reaches the keep lets the bricks go, and then the blast throws them.
        var building = LandmarkKit.BuildingSettingOff(root, [volume], parts, rule, nameof(Building_TOL.Logic));
        rule.explosionPosition = LandmarkKit.Child(root.Transform, "Blast centre", new Vector3(0f, 2f, 0f));
        // ToList takes a snapshot, so every part must be in the list by now; turrets, merlons and
        // hall count as bricks too.
        rule.bricks = parts.Select(p => p.rigidbody).ToList();
        // The crumbling is the building's sound: it starts as the bricks go, the heavy landing after.
        var crumble = root.AddComponent<BuildingPhysicsAudioSequential>();
        crumble.audioSources = [LandmarkKit.Sound(root, SoundNames.Collapse), LandmarkKit.Sound(root, SoundNames.StoneLanding, 0.8f)];
        // Delays pair with audioSources by index: the collapse at 0, the landing at 0.9.
        crumble.audioDelays = [0f, 0.9f];
        parts[0].audio = crumble;

        // Close in over the street before the keep: further out, a tall neighbour on the next corner
        // can stand in the view.
        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamTOL,
            localPosition: new Vector3(26f, 46f, 74f), localTarget: new Vector3(0f, 10f, 0f), fieldOfView: 66f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamTOL, CloseUp = cam, Building = building,
            Volumes = volume != null ? [volume] : [],
        };
    }

    /// <summary>
    /// The position is the brick's foot, so the shape is raised by half its height. Mass is
    /// BrickMass whatever the size, so half bricks and merlons weigh as much as full ones.
    /// </summary>
    static BuildingPhysicsPart Brick(GameObject root, string name, Mesh mesh, Material look, Vector3 at, Quaternion turn, Vector3 size)
    {
        var body = LandmarkKit.HeldPart(root.Transform, name, mesh, look, at, shapeSize: size,
            shapeCentre: new Vector3(0f, size.Y * 0.5f, 0f), mass: BrickMass, localRotation: turn);
        return LandmarkKit.Loose(body);
    }

    /// <summary>A block from its foot, its outer face towards +z; a little narrower than its shape so courses read.</summary>
    static Mesh BrickMesh(float length, Color colour, bool window, float height = CourseHeight, float thickness = WallThickness)
    {
        var b = new MeshBuilder();
        // Trimming 0.15 leaves a visible joint between neighbours, while the collision shapes
        // still touch.
        b.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(length - 0.15f, height - 0.15f, thickness), color: colour);
        if (window) b.AddBox(new Vector3(0f, height * 0.5f, thickness * 0.5f + 0.05f), new Vector3(1f, height * 0.6f, 0.1f), color: P.Opening);
        return b.Build(window ? "Keep brick with window" : $"Keep brick {length}");
    }

    static Mesh TurretMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, TurretHeight * 0.5f, 0f), new Vector3(TurretSide, TurretHeight, TurretSide), color: P.Ragstone);
        for (int i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI * 0.5f);
            // Only the centre is turned, not the box, so odd sides swap the x and z sizes to keep
            // the slit flat on its wall.
            b.AddBox(Vector3.Transform(new Vector3(0f, TurretHeight * 0.6f, TurretSide * 0.5f + 0.05f), turn), i % 2 == 0 ? new Vector3(1f, 3f, 0.1f) : new Vector3(0.1f, 3f, 1f), color: P.Opening);
        }
        b.AddBox(new Vector3(0f, TurretHeight + 0.4f, 0f), new Vector3(TurretSide + 0.6f, 0.8f, TurretSide + 0.6f), color: P.RagstoneDark);
        b.AddEllipsoid(new Vector3(0f, TurretHeight + 1f, 0f), new Vector3(3.6f, 4.5f, 3.6f), 10, color: P.Lead);
        b.AddBox(new Vector3(0f, TurretHeight + 6.5f, 0f), new Vector3(0.3f, 3f, 0.3f), color: P.Gold);
        return b.Build("Keep turret");
    }

    static Mesh HallMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, HallHeight * 0.5f, 0f), new Vector3(HallSide, HallHeight, HallSide), color: P.RagstoneDark);
        for (int i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI * 0.5f);
            // Three windows per wall, with the same swap of sizes on odd sides as the turret's
            // slits.
            foreach (float x in new[] { -5f, 0f, 5f })
                b.AddBox(Vector3.Transform(new Vector3(x, HallHeight * 0.6f, HallSide * 0.5f + 0.05f), turn), i % 2 == 0 ? new Vector3(1.2f, 3f, 0.1f) : new Vector3(0.1f, 3f, 1.2f), color: P.Opening);
        }
        // The roof fills 19 to 19.6, just under the wall top at 20, and is inset by 0.5 on each
        // edge.
        b.AddBox(new Vector3(0f, HallHeight + 0.3f, 0f), new Vector3(HallSide - 1f, 0.6f, HallSide - 1f), color: P.Lead);
        return b.Build("Keep hall");
    }
}
