/*
 * Sets a fixed tower with a solid collider behind a set of loose boards, and passes only the
 * boards to LooseLandmark.Finish as pieces. Build walks the Boards table, giving each row a framed
 * mesh, a collision shape, a push and its own lettered material from Lettered. The order of the
 * table matters, because the row's index sets how hard its board is pushed.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The Times Square billboards: a narrow tower clad in lit boards, each board a loose piece that falls off it.</summary>
public static class TimesSquareModel
{
    public const string Name = "Times Square";
    public static readonly Vector2 Footprint = new(30f, 24f);
    public const float TowerHeight = 56f;

    /// <summary>The boards: centre on the front, size, words, ground and ink.</summary>
    static readonly (Vector2 Centre, Vector2 Size, string Words, Color Ground, Color Ink)[] Boards =
    {
        (new(0f, 48f), new(22f, 10f), "NEWS", Color.Hex("#1B2A4A"), Color.Hex("#FFC300")),
        (new(0f, 36f), new(24f, 10f), "SODA", Color.Hex("#D7262E"), Color.Hex("#FFFFFF")),
        (new(-6f, 24f), new(12f, 10f), "SHOW", Color.Hex("#7A2DB8"), Color.Hex("#FFFFFF")),
        (new(6f, 24f), new(12f, 10f), "JAZZ", Color.Hex("#F2C230"), Color.Hex("#1B2A4A")),
        (new(0f, 13f), new(24f, 8f), "TAXI", Color.Hex("#2ECC40"), Color.Hex("#1B2A4A")),
    };

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var look = LandmarkKit.Painted(Name);
        var pieces = new LoosePieces(root.Transform, look);
        // The tower is 12 deep and centred at z = -3, so its front face lies at z = 3; change one
        // and this must follow.
        float front = 3f;
        var tower = LandmarkKit.Child(root.Transform, "Tower", new Vector3(0f, 0f, -3f));
        LandmarkKit.Look(tower, new MeshBuilder().AddBox(new Vector3(0f, TowerHeight * 0.5f, 0f), new Vector3(24f, TowerHeight, 12f), color: Color.Hex("#34363B")).Build("Times tower"), look);
        var solid = tower.AddComponent<BoxCollider>();
        solid.Size = new Vector3(24f, TowerHeight, 12f);
        solid.Center = new Vector3(0f, TowerHeight * 0.5f, 0f);
        for (int i = 0; i < Boards.Length; i++)
        {
            var (centre, size, words, ground, ink) = Boards[i];
            // The frame shows 0.4 beyond the words on each edge, and the quad sits 0.05 before it
            // so the two surfaces don't flicker.
            var mesh = new MeshBuilder().AddBox(new Vector3(0f, 0f, -0.3f), new Vector3(size.X + 0.8f, size.Y + 0.8f, 0.6f), color: Color.Hex("#202326"))
                .AddQuad(new Vector3(0f, 0f, 0.05f), size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)).Build("Billboard " + words);
            // The shape is 1 deep round z = 3.7, so it starts at 3.2 and clears the tower's
            // collider.
            var body = pieces.Piece($"Billboard {words}", mesh, new Vector3(centre.X, centre.Y, front + 0.7f), new Vector3(size.X, size.Y, 1f), Vector3.Zero, 15f,
                new Vector3(centre.X * 0.4f, 4f, 6f + i * 2f));
            // Piece gives the board the shared look, so the lettered material has to be set
            // afterwards.
            var r = body.GetComponent<MeshRenderer>()!;
            r.Material = new Material(Color.White, "Billboard " + words) { MainTexture = Lettered(words, ground, ink), Unlit = true };
        }
        return LooseLandmark.Finish<BuildingTimeSquare>(root, site, pieces, Footprint, volumeHeight: 12f,
            CameraController.CameraId.CamTimeSquare, cameraAt: new Vector3(-24f, 34f, 70f), cameraTarget: new Vector3(0f, 18f, 10f), fieldOfView: 52f);
    }

    static Texture2D Lettered(string words, Color ground, Color ink)
    {
        // The picture is twice as wide as high, so words on the 12 by 10 boards come out narrower
        // than on the 24 by 10 one.
        var t = new Texture2D(64, 32, "Billboard " + words);
        t.Fill(ground);
        BlockFont.PaintCentred(t, (32 - BlockFont.GlyphHeight * 3) / 2, words, ink, 3);
        t.Apply();
        return t;
    }
}
