using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Traffic signals on poles: a black head with a white-bordered backboard and lenses on both
/// faces, so the camera reads the state from in front or behind. The lit lens and its halo are
/// the light's go and stop renderers; the lamp panel under them stays dim once switched off.
/// </summary>
public static class TrafficLightHeads
{
    public const float PoleHeight = 9f;
    public const float HeadHeight = 5.4f;
    public const float HeadWidth = 2.2f;
    const float HeadDepth = 1.3f;
    const float LensRadius = 0.72f;
    // Lens centres above the head's centre: red at the top, green at the bottom.
    const float StopLensY = 1.65f, GoLensY = -1.65f;

    /// <summary>Mass of a pole with its head, against a hatchback's 4: a car at speed takes it down.</summary>
    public const float Mass = 1.1f;
    // The head's centre above the foot.
    const float HeadCentreY = PoleHeight + HeadHeight * 0.5f - 1f;

    /// <summary>
    /// Builds one signal standing at <paramref name="foot"/> and facing <paramref name="facing"/>: the
    /// pole is an object of its own, held up until a vehicle knocks it over, with the head on it.
    /// </summary>
    public static TrafficLight Build(string name, Vector3 foot, Vector3 facing, StreetMaterials m, Transform parent)
    {
        var pole = KnockableFurniture.Held(name, parent, foot, facing, MissionCollider.Type.TrafficLights, Mass, new Vector3(0.9f, PoleHeight, 0.9f));
        SceneParts.Look(pole, poleMesh.Value, m.Painted);

        var head = new GameObject(name + " head");
        head.Transform.SetParent(pole.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, HeadCentreY, 0f);
        // The backboard's volume, so the head catches what flies past and the whole unit falls as one.
        head.AddComponent<BoxCollider>().Size = new Vector3(HeadWidth + 1.6f, HeadHeight + 1.4f, HeadDepth);

        var panel = Child(head, "Lamp panel", LampPanelMesh(), m.LampPanel);
        var goLens = Child(head, "Go lens", LensMesh(GoLensY), m.LensGo);
        var stopLens = Child(head, "Stop lens", LensMesh(StopLensY), m.LensStop);
        var goGlow = Child(head, "Go glow", GlowMesh(GoLensY), m.GlowGo);
        var stopGlow = Child(head, "Stop glow", GlowMesh(StopLensY), m.GlowStop);

        var light = head.AddComponent<TrafficLight>();
        light.lightRenderer = panel;
        light.textureGo = m.LampGoTexture;
        light.textureStop = m.LampStopTexture;
        light.additionalGoRenderers.Add(goLens);
        light.additionalGoRenderers.Add(goGlow);
        light.additionalStopRenderers.Add(stopLens);
        light.additionalStopRenderers.Add(stopGlow);
        // A junction opens at stop, before the round manager says so.
        goLens.Enabled = false;
        goGlow.Enabled = false;
        return light;
    }

    static MeshRenderer Child(GameObject head, string name, Mesh mesh, Material material)
        => SceneParts.Look(SceneParts.Child(head.Transform, name), mesh, material);

    // The meshes are the same for every signal, so they are made once and drawn instanced.
    static readonly Lazy<Mesh> poleMesh = new(BuildPole);

    // The pole, its foot, the head's body, backboard and lens hoods, in the pole's own axes.
    static Mesh BuildPole()
    {
        var b = new MeshBuilder();
        var headCentre = new Vector3(0f, HeadCentreY, 0f);
        b.AddCylinder(new Vector3(0f, PoleHeight * 0.5f, 0f), 0.35f, PoleHeight, 8, null, LondonPalette.StreetBlack);
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.1f, 1.2f, 1.1f), null, LondonPalette.StreetBlack);
        b.AddBox(headCentre, new Vector3(HeadWidth, HeadHeight, HeadDepth), null, Color.Hex("#1A1A1A"));
        b.AddBox(headCentre, new Vector3(HeadWidth + 1.6f, HeadHeight + 1.4f, 0.2f), null, LondonPalette.WindowFrame);
        b.AddBox(headCentre, new Vector3(HeadWidth + 1.1f, HeadHeight + 0.9f, 0.3f), null, Color.Hex("#141414"));
        foreach (float y in new[] { StopLensY, 0f, GoLensY })
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(headCentre + new Vector3(0f, y + LensRadius + 0.15f, side * (HeadDepth * 0.5f + 0.35f)),
                    new Vector3(LensRadius * 2.3f, 0.2f, 0.7f), null, Color.Hex("#121212"));
        return b.Build("Signal pole");
    }

    static readonly Lazy<Mesh> panelMesh = new(() =>
    {
        var b = new MeshBuilder();
        float hz = HeadDepth * 0.5f + 0.02f;
        var size = new Vector2(HeadWidth - 0.3f, HeadHeight - 0.3f);
        b.AddQuad(new Vector3(0f, 0f, -hz), size);
        b.AddQuad(new Vector3(0f, 0f, hz), size, Mathf.Euler(0f, 180f, 0f));
        return b.Build("Lamp panel");
    });

    static readonly Lazy<Mesh>[] lensMeshes = { new(() => BuildLens(StopLensY)), new(() => BuildLens(GoLensY)) };
    static readonly Lazy<Mesh>[] glowMeshes = { new(() => BuildGlow(StopLensY)), new(() => BuildGlow(GoLensY)) };

    static Mesh LampPanelMesh() => panelMesh.Value;
    static Mesh LensMesh(float y) => lensMeshes[y > 0f ? 0 : 1].Value;
    static Mesh GlowMesh(float y) => glowMeshes[y > 0f ? 0 : 1].Value;

    static Mesh BuildLens(float y)
    {
        var b = new MeshBuilder();
        float hz = HeadDepth * 0.5f + 0.12f;
        var turn = Mathf.Euler(90f, 0f, 0f);
        b.AddCylinder(new Vector3(0f, y, -hz), LensRadius, 0.12f, 14, turn);
        b.AddCylinder(new Vector3(0f, y, hz), LensRadius, 0.12f, 14, turn);
        return b.Build("Lens");
    }

    static Mesh BuildGlow(float y)
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, y, 0f), new Vector3(1.6f, 1.6f, HeadDepth * 0.5f + 0.9f), 10);
        return b.Build("Glow");
    }
}
