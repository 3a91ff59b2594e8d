/*
 * Builds a free-standing arch whose look and collision are made separately: one mesh for the eye,
 * three plain boxes for vehicles to hit. Build puts both on one object, then adds a trigger box
 * above the top, and marks each object with its own MissionCollider type so that a strike and a
 * flight over can be told apart. No rule is attached. The sizes all come from the constants, in
 * axes with the ground at y 0 and the opening centred on x 0.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// The Royal Archway: a white triumphal arch with paired columns, an attic and a gilded group on
/// top. The arch itself is solid scenery that counts vehicles striking it; a volume over its top
/// counts vehicles thrown over it.
/// </summary>
public static class RoyalArchwayModel
{
    public const float PierWidth = 8f;
    public const float Opening = 14f;
    public const float PierHeight = 22f;
    public const float AtticHeight = 8f;
    public const float Depth = 10f;
    /// <summary>How far above the top a vehicle still counts as going over.</summary>
    public const float OverHeight = 24f;

    /// <summary>
    /// Derived, so that mesh, colliders and trigger stay in step when a constant changes: 2 * 8 +
    /// 14 = 30 wide, and Top is 22 + 8 = 30.
    /// </summary>
    static float Width => 2f * PierWidth + Opening;
    static float Top => PierHeight + AtticHeight;

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root("Royal Archway", site);
        var look = LandmarkKit.Painted("Royal Archway");

        var arch = LandmarkKit.Child(root.Transform, "Archway", Vector3.Zero);
        LandmarkKit.Look(arch, ArchMesh(), look);
        float pierX = (Opening + PierWidth) * 0.5f;
        // The piers fill x -15..-7 and 7..15 and the attic spans both from y 22 up, which leaves
        // the way through open. The stepped curve, the columns and the gilding are mesh only.
        Solid(arch, new Vector3(-pierX, PierHeight * 0.5f, 0f), new Vector3(PierWidth, PierHeight, Depth));
        Solid(arch, new Vector3(pierX, PierHeight * 0.5f, 0f), new Vector3(PierWidth, PierHeight, Depth));
        Solid(arch, new Vector3(0f, PierHeight + AtticHeight * 0.5f, 0f), new Vector3(Width, AtticHeight, Depth));
        arch.AddComponent<MissionCollider>().type = MissionCollider.Type.Archway;

        // The trigger begins exactly at Top and reaches y 54. It is 4 deeper than the arch, so it
        // extends 2 beyond each face.
        var over = LandmarkKit.Child(root.Transform, "ArchwayOver", new Vector3(0f, Top + OverHeight * 0.5f, 0f));
        var volume = over.AddComponent<BoxCollider>();
        volume.Size = new Vector3(Width, OverHeight, Depth + 4f);
        volume.IsTrigger = true;
        over.AddComponent<MissionCollider>().type = MissionCollider.Type.ArchwayOver;

        return new BuiltLandmark { Root = root, Volumes = [volume] };
    }

    static void Solid(GameObject on, Vector3 centre, Vector3 size)
    {
        var box = on.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    static Mesh ArchMesh()
    {
        var b = new MeshBuilder();
        float pierX = (Opening + PierWidth) * 0.5f;
        foreach (float sx in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(sx * pierX, PierHeight * 0.5f, 0f), new Vector3(PierWidth, PierHeight, Depth), color: P.Marble);
            // Paired columns on both faces of each pier.
            foreach (float sz in new[] { -1f, 1f })
                foreach (float dx in new[] { -2.4f, 2.4f })
                    b.AddCylinder(new Vector3(sx * pierX + dx, PierHeight * 0.5f, sz * (Depth * 0.5f + 0.6f)), 0.8f, PierHeight - 2f, 8, color: P.PortlandShade, top: false, bottom: false);
        }
        // The curve of the arch, stepped.
        const int steps = 7;
        // Each step hangs a block from the pier tops down to a half circle of radius 7 that
        // springs at y 15. The first, at 12.9 degrees, has its underside at about y 16.6 and is
        // 5.4 tall; the middle one comes out with no height, and the check below skips it.
        for (int i = 0; i < steps; i++)
        {
            float a0 = MathF.PI * i / steps, a1 = MathF.PI * (i + 1) / steps;
            float r = Opening * 0.5f;
            float x = -MathF.Cos((a0 + a1) * 0.5f) * r;
            float y = PierHeight - r + MathF.Sin((a0 + a1) * 0.5f) * r;
            float h = PierHeight - y;
            if (h > 0.2f) b.AddBox(new Vector3(x, y + h * 0.5f, 0f), new Vector3(Opening / steps + 0.05f, h, Depth), color: P.Marble);
        }
        b.AddBox(new Vector3(0f, PierHeight + AtticHeight * 0.5f, 0f), new Vector3(Width, AtticHeight, Depth), color: P.Marble);
        b.AddBox(new Vector3(0f, PierHeight + 0.5f, 0f), new Vector3(Width + 1f, 1f, Depth + 1f), color: P.PortlandShade);
        b.AddBox(new Vector3(0f, Top - 0.5f, 0f), new Vector3(Width + 1f, 1f, Depth + 1f), color: P.PortlandShade);
        // The gold panel covers y 24.5..27.5, between the bands at 22..23 and 29..30, on the +z
        // face only.
        b.AddBox(new Vector3(0f, PierHeight + AtticHeight * 0.5f, Depth * 0.5f + 0.05f), new Vector3(12f, 3f, 0.1f), color: P.Gold);
        // The gilded group on top: a chariot and four horses, in blocks.
        b.AddBox(new Vector3(0f, Top + 1.5f, 0f), new Vector3(4f, 3f, 3f), color: P.Gold);
        b.AddSphere(new Vector3(0f, Top + 4.6f, 0f), 1f, 8, P.Gold);
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(-3f + i * 2f, Top + 1.6f, 3.2f), new Vector3(1.2f, 2.6f, 3.6f), color: P.Gold);
        return b.Build("Royal Archway");
    }
}
