using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Landmarks;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// New York's street kit on the corners and in the avenue: hydrants, walk signals on posts and
/// manhole covers in the scenery batch; the walk signals' lit faces, which follow the player's
/// signals, and the steam rising off the manholes as live objects.
/// </summary>
public static class NewYorkStreetObjects
{
    /// <summary>Manhole covers, in the middle of the avenue's lane on the east half, this far up and down it.</summary>
    static readonly float[] ManholesAlong = [-70f, 70f, 120f];
    const float HeadHeight = 8.6f, HeadSide = 1.6f;
    // The lit face stands just proud of the head.
    const float FaceOut = HeadSide * 0.5f + 0.04f;

    static readonly Color HydrantRed = Color.Hex("#C8201E"), Chrome = Color.Hex("#C9CDD2"), SignalBox = Color.Hex("#2A2A2A"),
        Walk = Color.Hex("#F2F2EE"), DontWalk = Color.Hex("#FF8C00"), FaceBlack = Color.Hex("#111111"), Manhole = Color.Hex("#2A2C30");

    static IEnumerable<(float X, float Z)> Corners() => [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];

    /// <summary>How far out from the middle the hydrants stand, by the kerb.</summary>
    static float KerbOut(JunctionPlan plan) => plan.RoadHalfWidth + plan.KerbWidth + 1.5f;
    /// <summary>The walk signals stand further back on the corner, clear of the traffic signals at the kerb.</summary>
    static float CornerOut(JunctionPlan plan) => plan.RoadHalfWidth + plan.KerbWidth + 4.5f;

    /// <summary>Hydrants and the walk signals' posts and heads on the corners, manhole covers in the avenue.</summary>
    public static void Static(SceneryBatch batch, StreetMaterials m, JunctionPlan plan)
    {
        var b = batch.For(m.Painted);
        float k = CornerOut(plan), kerb = KerbOut(plan), y = plan.KerbHeight;
        foreach (var (x, z) in Corners())
        {
            var post = new Vector3(x * k, y, z * k);
            b.AddCylinder(post + new Vector3(0f, HeadHeight * 0.5f - 0.3f, 0f), 0.25f, HeadHeight - 0.6f, 6, color: SignalBox);
            b.AddBox(post + new Vector3(0f, HeadHeight, 0f), new Vector3(HeadSide, HeadSide, HeadSide), color: SignalBox);
            // The cross road never stops for the lights, so its crossing always shows the hand.
            b.AddBox(post + new Vector3(0f, HeadHeight, -z * (HeadSide * 0.5f + 0.02f)), new Vector3(1.2f, 1.2f, 0.05f), color: DontWalk);
            // A hydrant a little way up each arm.
            var hydrant = new Vector3(x * kerb, y, z * (plan.StopLine + 18f));
            b.AddCylinder(hydrant + new Vector3(0f, 1.2f, 0f), 0.7f, 2.4f, 8, color: HydrantRed);
            b.AddCylinder(hydrant + new Vector3(0f, 2.6f, 0f), 0.5f, 0.5f, 8, color: Chrome);
            b.AddCylinder(hydrant + new Vector3(0f, 1.5f, 0f), 0.3f, 2.2f, 6, Mathf.Euler(0f, 0f, 90f), Chrome);
        }
        foreach (float z in ManholesAlong)
            b.AddCylinder(ManholeAt(plan, z), 1.4f, 0.04f, 10, color: Manhole);
    }

    static Vector3 ManholeAt(JunctionPlan plan, float along) => new(plan.LaneWidth * 0.5f, 0.03f, along);

    /// <summary>
    /// The walk signals' faces over the player's road, following the first of <paramref name="lights"/>,
    /// and the steam off every manhole.
    /// </summary>
    public static void Live(Transform parent, IReadOnlyList<TrafficLight> lights, JunctionPlan plan)
    {
        var signals = SceneParts.Child(parent, "Walk signals").AddComponent<WalkSignals>();
        signals.light = lights.Count > 0 ? lights[0] : null;
        float k = CornerOut(plan), y = plan.KerbHeight;
        foreach (var (x, z) in Corners())
        {
            // Seen from the corner across the player's road.
            var towards = new Vector3(-x, 0f, 0f);
            var at = new Vector3(x * k, y + HeadHeight, z * k) + towards * FaceOut;
            var face = SceneParts.Child(parent, $"Walk signal {x:+0;-0} {z:+0;-0}", at, Mathf.LookRotation(towards));
            signals.walk.Add(SceneParts.Look(SceneParts.Child(face.Transform, "Walk"), walkMesh.Value, faceMaterial.Value));
            signals.dontWalk.Add(SceneParts.Look(SceneParts.Child(face.Transform, "Don't walk"), handMesh.Value, faceMaterial.Value));
        }

        var textures = LandmarkEffects.Textures();
        for (int i = 0; i < ManholesAlong.Length; i++)
        {
            var steam = SceneParts.Child(parent, $"Manhole steam {i}", ManholeAt(plan, ManholesAlong[i]) + new Vector3(0f, 0.5f, 0f))
                .AddComponent<ParticleSystem>();
            ParticleRecipes.ManholeSteam(steam, textures);
        }
    }

    // One mesh and one lit material each, so every face is drawn in one instanced batch.
    static readonly Lazy<Material> faceMaterial = new(() => new Material(Color.White, "Walk signal faces") { Unlit = true });
    static readonly Lazy<Mesh> walkMesh = new(() => Face("Walk figure", Walk, WalkingFigure));
    static readonly Lazy<Mesh> handMesh = new(() => Face("Raised hand", DontWalk, RaisedHand));

    /// <summary>A black panel facing +Z with a pictogram standing on it.</summary>
    static Mesh Face(string name, Color colour, Action<MeshBuilder, Color> picture)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.3f, 1.3f, 0.06f), color: FaceBlack);
        picture(b, colour);
        return b.Build(name);
    }

    static void WalkingFigure(MeshBuilder b, Color c)
    {
        const float z = 0.05f;
        b.AddBox(new Vector3(0.06f, 0.42f, z), new Vector3(0.2f, 0.2f, 0.04f), color: c);
        b.AddBox(new Vector3(0.02f, 0.12f, z), new Vector3(0.17f, 0.4f, 0.04f), Mathf.Euler(0f, 0f, -10f), c);
        b.AddBox(new Vector3(-0.1f, -0.28f, z), new Vector3(0.12f, 0.44f, 0.04f), Mathf.Euler(0f, 0f, -25f), c);
        b.AddBox(new Vector3(0.1f, -0.28f, z), new Vector3(0.12f, 0.44f, 0.04f), Mathf.Euler(0f, 0f, 25f), c);
        b.AddBox(new Vector3(-0.12f, 0.14f, z), new Vector3(0.09f, 0.34f, 0.04f), Mathf.Euler(0f, 0f, -40f), c);
        b.AddBox(new Vector3(0.16f, 0.1f, z), new Vector3(0.09f, 0.34f, 0.04f), Mathf.Euler(0f, 0f, 35f), c);
    }

    static void RaisedHand(MeshBuilder b, Color c)
    {
        const float z = 0.05f;
        b.AddBox(new Vector3(0.03f, -0.14f, z), new Vector3(0.5f, 0.5f, 0.04f), color: c);
        foreach (float x in new[] { -0.15f, -0.03f, 0.09f, 0.21f })
            b.AddBox(new Vector3(x, 0.25f, z), new Vector3(0.1f, 0.32f, 0.04f), color: c);
        b.AddBox(new Vector3(-0.3f, -0.06f, z), new Vector3(0.12f, 0.3f, 0.04f), Mathf.Euler(0f, 0f, 40f), c);
    }
}
