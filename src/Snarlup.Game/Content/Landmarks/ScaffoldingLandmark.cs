using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// A brick building in scaffolding: galvanised poles in two rows, ledgers and wooden boards at
/// three lifts and two diagonal braces, standing on the pavement in front of the facade. Built in
/// its own axes (the middle of the front at the origin, the site naming the footprint's centre; the street towards +z): the building fills x -15..15,
/// z -16..0, the scaffold z 0.5..5.2. Each pole, ledger, board and brace is a loose piece on the
/// scaffolding's layer, so falling pieces set nothing off.
/// </summary>
public static class ScaffoldingLandmark
{
    public const string Name = "Scaffolding";
    public const float Width = 30f, Depth = 16f, Height = 28f;
    /// <summary>The plot it needs: width along the front, depth back from it.</summary>
    public static readonly Vector2 Footprint = new(Width, Depth);
    /// <summary>The two rows of poles, out from the facade.</summary>
    public const float InnerRow = 1.0f, OuterRow = 4.6f;
    public static readonly float[] Poles = { -14f, -7f, 0f, 7f, 14f };
    public static readonly float[] Lifts = { 9.5f, 19f, 28.5f };
    public const float PoleHeight = 31f;
    /// <summary>The strip of pavement in front of the scaffold that sets it off.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) Pavement = (new(0f, 6f, 6.6f), new(Width + 2f, 12f, 2.6f));

    static readonly Color Steel = Color.Hex("#9AA1A8");
    static readonly Color Board = Color.Hex("#B08A55");
    static readonly Color Hazard = Color.Hex("#F2C230");

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, LandmarkFronts.AtFront(site, Depth));
        var painted = LandmarkKit.Painted("Scaffolding");
        var brick = new Material(Color.White, "Scaffolded brick") { MainTexture = SceneryTextures.BrickBay() };

        // The building stays put: a static block with its facade, cornice and roof.
        var house = LandmarkKit.Child(root.Transform, "Building", new Vector3(0f, Height * 0.5f, -Depth * 0.5f));
        LandmarkKit.Look(house, HouseMesh(), painted);
        house.AddComponent<BoxCollider>().Size = new Vector3(Width, Height, Depth);
        var bays = new Vector4(0f, 0f, Width / 10f, 3f);
        FacadeBlocks.AddFacades(house, new Vector3(Width, Height, Depth), new Facade(Vector3.UnitZ, brick, bays));

        OwnVolumes.Add(root, Pavement.Centre, Pavement.Size, site);
        var rule = root.AddComponent<Building_Scaffolding>();
        var volumes = root.GetComponents<BoxCollider>();

        void Piece(string name, Mesh mesh, Vector3 at, Vector3 size, float mass, Quaternion? turn = null)
        {
            var body = LandmarkKit.HeldPart(root.Transform, name, mesh, painted, at, shapeSize: size, shapeCentre: Vector3.Zero, mass: mass, localRotation: turn);
            body.UseGravity = false;
            body.GameObject.Layer = GameLayers.ScaffoldingLayer;
            rule.rigidbodies.Add(body);
            LandmarkKit.Invoke(body.GameObject, rule, nameof(Building_Scaffolding.Logic), once: false);
        }

        var pole = Tube(new Vector3(0.5f, PoleHeight, 0.5f), "Scaffold pole");
        foreach (float z in new[] { InnerRow, OuterRow })
            foreach (float x in Poles)
                Piece($"Pole {x:0} {z:0.0}", pole, new Vector3(x, PoleHeight * 0.5f, z), new Vector3(0.5f, PoleHeight, 0.5f), 1.2f);
        var ledger = Tube(new Vector3(Width - 1f, 0.45f, 0.45f), "Scaffold ledger");
        foreach (float y in Lifts)
            foreach (float z in new[] { InnerRow, OuterRow })
                Piece($"Ledger {y:0} {z:0.0}", ledger, new Vector3(0f, y, z), new Vector3(Width - 1f, 0.45f, 0.45f), 1.5f);
        var board = BoardMesh();
        foreach (float y in Lifts)
            foreach (float x in new[] { -7.2f, 7.2f })
                Piece($"Board {y:0} {x:0}", board, new Vector3(x, y + 0.4f, (InnerRow + OuterRow) * 0.5f), new Vector3(14.2f, 0.35f, 3.4f), 1.5f);
        // Two braces across the outer face, corner to corner of each half.
        float braceLength = MathF.Sqrt(14f * 14f + Height * Height);
        var brace = Tube(new Vector3(0.4f, braceLength, 0.4f), "Scaffold brace");
        float lean = MathF.Atan2(14f, Height) * 180f / MathF.PI;
        Piece("Brace left", brace, new Vector3(-7f, Height * 0.5f, OuterRow + 0.45f), new Vector3(0.4f, braceLength, 0.4f), 1.2f, Mathf.Euler(0f, 0f, -lean));
        Piece("Brace right", brace, new Vector3(7f, Height * 0.5f, OuterRow + 0.45f), new Vector3(0.4f, braceLength, 0.4f), 1.2f, Mathf.Euler(0f, 0f, lean));

        // The tubes clatter as they land; a few pieces carry the sound so it is not a din.
        var clips = new[] { Clip(SoundNames.ScaffoldClatter), Clip(SoundNames.MetalClank) };
        for (int i = 0; i < rule.rigidbodies.Count; i += 5)
        {
            var sound = rule.rigidbodies[i]!.GameObject.AddComponent<SoundOnCollision>();
            sound.sounds = clips;
            sound.forceToInvoke = 0f;
        }

        // Dust off the boards and the facade as it all comes down.
        PlayOnSetOff.For(rule, LandmarkEffects.Dust(root.Transform, new Vector3(-7f, 2f, 3f), 1.3f), LandmarkEffects.Dust(root.Transform, new Vector3(7f, 2f, 3f), 1.3f));

        var closeUp = LandmarkKit.CloseUp(root, CameraController.CameraId.CamScaffolding, new Vector3(16f, 14f, 40f), new Vector3(0f, 11f, 2f), 52f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamScaffolding, CloseUp = closeUp, Volumes = volumes,
        };
    }

    static AudioClip? Clip(string name) => Resources.Load<AudioClip>(SoundBank.ResourcePrefix + name);

    static Mesh Tube(Vector3 size, string name)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, null, Steel);
        return b.Build(name);
    }

    static Mesh BoardMesh()
    {
        // Three planks side by side, their ends painted in hazard yellow.
        var b = new MeshBuilder();
        for (int i = -1; i <= 1; i++)
        {
            b.AddBox(new Vector3(0f, 0f, i * 1.15f), new Vector3(13.2f, 0.35f, 1.05f), null, Board * (1f + i * 0.05f));
            foreach (float x in new[] { -6.85f, 6.85f })
                b.AddBox(new Vector3(x, 0f, i * 1.15f), new Vector3(0.5f, 0.36f, 1.05f), null, Hazard);
        }
        return b.Build("Scaffold board");
    }

    static Mesh HouseMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(Width, Height, Depth), null, LondonPalette.Brick * 0.9f);
        b.AddBox(new Vector3(0f, Height * 0.5f + 0.4f, 0.3f), new Vector3(Width + 0.6f, 0.8f, Depth + 0.6f), null, LondonPalette.Stone);
        b.AddBox(new Vector3(0f, Height * 0.5f + 1.3f, -1f), new Vector3(Width - 1f, 1f, Depth - 2f), null, LondonPalette.Slate);
        return b.Build("Scaffolded building");
    }
}
