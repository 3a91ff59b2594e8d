/*
 * Builds the corner building in code and wires it to its Building_Piccadilly rule. Build works in
 * the root's axes, with the street towards +z: it places the block, turns each row of Boards into
 * a scrolling, flickering object with a pair of spark effects, then lays volumes on the pavement
 * that each invoke one Logic method of the rule. The row order of Boards is shared by the spark
 * lists and by the indices that hand the boards to the rule, so all three must change together.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Piccadilly Circus: a stone corner building whose front carries four lit advert boards, a wide
/// one on top, one each side and a small one between them. Each board has its own material, so
/// its scrolling and its flicker touch it alone; the left one hangs as a held body that swings loose.
/// </summary>
public static class PiccadillyModel
{
    public const string Name = "Piccadilly Circus";
    public static readonly Vector2 Footprint = new(44f, 26f);
    public const float FrontWidth = 42f, Depth = 24f, Height = 30f;
    public const float BoardMass = 6f;
    /// <summary>How far the adverts move across a board each second, in board widths.</summary>
    public const float ScrollSpeed = 0.08f;

    /// <summary>The four boards: which, centre on the front, size, the advert's words and colours.</summary>
    static readonly (string Which, Vector2 Centre, Vector2 Size, string Words, Color Ground, Color Ink)[] Boards =
    {
        ("Top", new(0f, 25f), new(30f, 7f), "SNARLUP", Color.Hex("#D7262E"), Color.Hex("#FFFFFF")),
        ("Left", new(12f, 14f), new(12f, 10f), "TEA", Color.Hex("#1F5FBF"), Color.Hex("#FFE15A")),
        ("Right", new(-12f, 14f), new(12f, 10f), "FILM", Color.Hex("#F2C230"), Color.Hex("#1B2A4A")),
        ("Bottom", new(0f, 14f), new(10f, 6f), "GUM", Color.Hex("#2ECC40"), Color.Hex("#FFFFFF")),
    };

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var look = LandmarkKit.Painted(Name);
        // The plot's front edge lies at 26 / 2 = 13, so the wall stands at z 12 and the building's
        // centre falls at 12 - 12 = 0.
        float frontZ = Footprint.Y * 0.5f - 1f;
        var building = LandmarkKit.Child(root.Transform, "Building", new Vector3(0f, 0f, frontZ - Depth * 0.5f));
        LandmarkKit.Look(building, BuildingMesh(), look);
        var solid = building.AddComponent<BoxCollider>();
        solid.Size = new Vector3(FrontWidth, Height, Depth);
        // The object's origin is at ground level, so the box is raised by half its height to span
        // y 0..30. The cornice and roof above that have no collider.
        solid.Center = new Vector3(0f, Height * 0.5f, 0f);

        var rule = root.AddComponent<Building_Piccadilly>();
        // In the row order of Boards, since the loop picks a list by the same index; adding
        // through this array fills the rule's own lists.
        var sparkLists = new[] { rule.topSparks, rule.leftSparks, rule.rightSparks, rule.bottomSparks };
        var boardObjects = new GameObject[Boards.Length];
        for (int i = 0; i < Boards.Length; i++)
        {
            var (which, centre, size, words, ground, ink) = Boards[i];
            var at = new Vector3(centre.X, centre.Y, frontZ + 0.6f);
            var board = LandmarkKit.Child(root.Transform, $"{which} board", at);
            var material = new Material(Color.White, $"{which} advert") { MainTexture = Advert(words, ground, ink), Unlit = true };
            LandmarkKit.Look(board, BoardMesh(size), material);
            var frame = LandmarkKit.Child(board.Transform, "Frame", Vector3.Zero);
            LandmarkKit.Look(frame, FrameMesh(size), look);
            var scroller = board.AddComponent<UVScroller>();
            scroller.horizontalDirection = UVScroller.HorizontalDirection.Left;
            scroller.xSpeed = ScrollSpeed;
            scroller.ySpeed = 0f;
            scroller.randomOffsetAtStart = true;
            scroller.stopTime = 0f;
            board.AddComponent<Flicker>();
            if (which == "Left")
            {
                // While the body is kinematic, physics leaves the board hanging; its mass counts
                // only once IsKinematic is cleared. The other boards get no body, so gravity can't
                // move them.
                var box = board.AddComponent<BoxCollider>();
                box.Size = new Vector3(size.X, size.Y, 0.8f);
                var body = board.AddComponent<Rigidbody>();
                body.Mass = BoardMass;
                body.IsKinematic = true;
            }
            // One spark effect near each lower corner: for the top board at x -13.5 and 13.5, y 25
            // - 2.8 = 22.2. The position is in the root's axes, not the board's.
            foreach (float side in new[] { -1f, 1f })
                sparkLists[i].Add(TouristEffects.Sparks(root.Transform, at + new Vector3(side * size.X * 0.45f, -size.Y * 0.4f, 0.5f), seconds: 6f).GameObject);
            boardObjects[i] = board;
        }
        rule.topAd = boardObjects[0];
        rule.leftAd = boardObjects[1];
        rule.rightAd = boardObjects[2];
        rule.bottomAd = boardObjects[3];
        rule.AS_sparks = [LandmarkKit.Sound(root, SoundNames.SparkCrackle1), LandmarkKit.Sound(root, SoundNames.SparkCrackle2)];
        rule.AS_swing = LandmarkKit.Sound(root, SoundNames.BoardSwing);

        // One strip of pavement in front of each board's quarter of the front, from the wall out to the kerb.
        var strips = new[]
        {
            (nameof(Building_Piccadilly.LogicLeft), 15.75f), (nameof(Building_Piccadilly.LogicBottom), 5.25f),
            (nameof(Building_Piccadilly.LogicTop), -5.25f), (nameof(Building_Piccadilly.LogicRight), -15.75f),
        };
        var volumes = new List<BoxCollider>();
        float reach = TouristLandmarkKinds.PavementReach;
        foreach (var (method, x) in strips)
        {
            // Strips 10.5 wide with centres 10.5 apart cover x -21..21 with no gap or overlap.
            // Left takes 10.5..21 because +x is on the left as you face the front.
            var volume = LandmarkKit.Volume(root, $"{method} volume", new Vector3(x, 7f, frontZ + reach * 0.5f), new Vector3(FrontWidth / 4f, 14f, reach), site);
            // A strip can come back without a volume; it is then not wired, and the returned list
            // is shorter.
            if (volume == null) continue;
            LandmarkKit.Invoke(volume.GameObject, rule, method);
            volumes.Add(volume);
        }

        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamPicadilly,
            localPosition: new Vector3(-14f, 22f, 62f), localTarget: new Vector3(0f, 16f, frontZ), fieldOfView: 50f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamPicadilly, CloseUp = cam, Volumes = volumes,
        };
    }

    /// <summary>The advert's words once across the board, on a plain ground so the scroll wraps round without a seam.</summary>
    static Texture2D Advert(string words, Color ground, Color ink)
    {
        const int w = 128, h = 32;
        var t = new Texture2D(w, h, "Advert " + words.Trim());
        t.Fill(ground);
        // The two lines run the full width, so they stay unbroken while the picture scrolls
        // sideways.
        for (int x = 0; x < w; x++) { t.SetPixel(x, 1, ink); t.SetPixel(x, h - 2, ink); }
        const int dot = 3;
        BlockFont.PaintCentred(t, (h - BlockFont.GlyphHeight * dot) / 2, words.Trim(), ink, dot);
        t.Apply();
        return t;
    }

    /// <summary>The lit face, towards the street (+z).</summary>
    static Mesh BoardMesh(Vector2 size)
        => new MeshBuilder().AddQuad(Vector3.Zero, size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)).Build("Advert board");

    /// <summary>
    /// The box runs from z -0.65 to -0.05, just behind the lit face at 0, and shows as a border 0.5
    /// wide. The left frame spans x 5.5..18.5 and the bottom one -5.5..5.5, so they meet edge to
    /// edge: a wider board would run into its neighbour.
    /// </summary>
    static Mesh FrameMesh(Vector2 size)
    {
        var b = new MeshBuilder();
        var dark = Color.Hex("#202326");
        b.AddBox(new Vector3(0f, 0f, -0.35f), new Vector3(size.X + 1f, size.Y + 1f, 0.6f), color: dark);
        return b.Build("Advert frame");
    }

    static Mesh BuildingMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, Height * 0.5f, 0f), new Vector3(FrontWidth, Height, Depth), color: P.Portland);
        b.AddBox(new Vector3(0f, Height + 0.6f, 0f), new Vector3(FrontWidth + 0.8f, 1.2f, Depth + 0.8f), color: P.PortlandShade);
        // Starts at y 31, inside the cornice's 30..31.2, so no gap shows between them.
        b.AddBox(new Vector3(0f, Height + 3f, -2f), new Vector3(FrontWidth - 8f, 4f, Depth - 8f), color: P.Slate);
        // Shop fronts at street level under the boards.
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(-15.75f + i * 10.5f, 3.5f, Depth * 0.5f + 0.1f), new Vector3(8f, 5f, 0.2f), color: P.Window);
        // Windows for the two end walls, centred at y 9, 16 and 23; the back wall has none.
        for (int side = -1; side <= 1; side += 2)
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 4; col++)
                    b.AddBox(new Vector3(side * (FrontWidth * 0.5f + 0.1f), 9f + row * 7f, -8f + col * 5.5f), new Vector3(0.2f, 4f, 2.4f), color: P.Window);
        return b.Build("Piccadilly building");
    }
}
