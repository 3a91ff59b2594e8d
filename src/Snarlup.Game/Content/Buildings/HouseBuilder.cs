using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using static Snarlup.Game.Content.Buildings.BuildingColours;

namespace Snarlup.Game.Content.Buildings;

/// <summary>
/// One terrace house: its body, its faced front, its ground floor (door with steps and railings, or
/// a shop), cornice and parapet, a slate roof and the gables and stacks at its ends. Faces that
/// stand against a neighbour at least as tall are left out.
/// </summary>
public static class HouseBuilder
{
    public const float TerraceDepth = 18f;
    public const float RoofHeight = 7f;
    /// <summary>How far a terrace's walls stand above its eaves, hiding the foot of the roof.</summary>
    public const float Parapet = 1.5f;
    // The string course's centre above the first floor's line: its foot on the shop fascia's top.
    const float StringCourseLift = 0.45f;

    /// <summary>
    /// One terrace house with its back to the yards no camera sees. The end at the start of the run
    /// meets a house of <paramref name="previousTop"/> (null: none); the other end is built by the
    /// returned action once the next house's wall height is known.
    /// </summary>
    public static Action<float?> Build(SceneryBatch batch, StreetMaterials m, BuildingFrame f, LondonHouse h, bool showLeftEnd, SceneryRandom rng,
        bool forward, float? previousTop)
    {
        var paint = batch.For(m.Painted);
        var facade = batch.For(h.Facade == LondonHouse.Face.Brick ? m.BrickFacade : m.StuccoFacade);
        float w = h.Width, top = h.WallHeight, d = TerraceDepth;
        var body = h.Facade == LondonHouse.Face.Brick ? BrickBody : StuccoBody;
        var dressing = h.Facade == LondonHouse.Face.Brick ? LondonPalette.Stone : Color.Hex("#EFE8D8");

        // Which local end (x = 0, the left; x = w, the right) starts the run and which meets the next house.
        var startSide = forward ? BoxSides.MinusX : BoxSides.PlusX;
        var endSide = forward ? BoxSides.PlusX : BoxSides.MinusX;
        float startX = forward ? 0f : w, endX = w - startX;
        bool startBuried = previousTop >= top;
        var bodySides = BoxSides.All & ~BoxSides.MinusZ & ~BoxSides.Bottom & ~endSide;
        // A facade on the left end covers the wall's upper storeys, so the wall shows only below and above it.
        if (startBuried || showLeftEnd) bodySides &= ~startSide;
        var bodyColour = body * h.Tint;
        f.Box(paint, w * 0.5f, (top + Parapet) * 0.5f, -d * 0.5f - 0.05f, w, top + Parapet, d - 0.1f, bodyColour, bodySides);
        float ground = LondonHouse.StoreyHeight;
        f.FrontQuad(facade, 0f, w, ground, top, 0f, h.Tint, new Vector4(0f, 0f, h.Bays, h.Storeys - 1));
        if (showLeftEnd)
        {
            f.LeftQuad(facade, 0f, -d, 0f, ground, top, h.Tint, new Vector4(0f, 0f, d / LondonHouse.BayWidth, h.Storeys - 1));
            f.LeftQuad(paint, 0f, -d, -0.1f, 0f, ground, bodyColour);
            f.LeftQuad(paint, 0f, -d, -0.1f, top, top + Parapet, bodyColour);
        }

        switch (h.Ground)
        {
            case LondonHouse.Street.Door:
                f.FrontQuad(facade, 0f, w, 0f, ground, 0f, h.Tint, new Vector4(0f, 0f, h.Bays, 1f));
                // front door in the left bay, with a fanlight and a step; their backs lie in one plane
                // against the wall, and the door's and the step's feet on the pavement
                var againstWall = BoxSides.All & ~BoxSides.MinusZ & ~BoxSides.Bottom;
                f.Box(paint, 5f, 3.4f, 0.12f, 3.2f, 6.8f, 0.24f, h.Accent, againstWall);
                f.Box(paint, 5f, 7.3f, 0.1f, 3.8f, 1f, 0.2f, dressing, BoxSides.All & ~BoxSides.MinusZ);
                f.Box(paint, 5f, 0.25f, 0.8f, 4.4f, 0.5f, 1.6f, LondonPalette.Stone, againstWall);
                // black railings before the basement area
                f.Box(paint, w * 0.5f + 2f, 1.6f, 2.2f, w - 7f, 0.25f, 0.2f, LondonPalette.StreetBlack);
                // the bars' backs face the house across a gap no camera looks into
                for (float x = 7.5f; x < w - 0.5f; x += 1.5f) f.Box(paint, x, 1f, 2.2f, 0.18f, 2f, 0.18f, LondonPalette.StreetBlack, BoxSides.All & ~BoxSides.MinusZ & ~BoxSides.Bottom);
                break;
            case LondonHouse.Street.Shop:
                f.FrontQuad(batch.For(m.ShopFront), 0f, w, 0f, ground - 1.6f, 0f, Color.White, new Vector4(0f, 0f, h.Bays, 1f));
                // The gold line stops short of the fascia's ends, so where a terrace ends their end faces never share a plane.
                f.Box(paint, w * 0.5f, ground - 0.8f, 0.35f, w, 1.9f, 0.7f, h.Accent);
                f.Box(paint, w * 0.5f, ground - 1.75f, 0.55f, w - 0.2f, 0.15f, 0.4f, LondonPalette.Gold);
                if (rng.Next(0, 2) == 0) Awning(paint, f, w, ground - 2f, h.Accent);
                break;
            case LondonHouse.Street.Pub:
                break;
        }

        // string course, cornice and parapet coping
        // The string course sits on the fascia's top and the coping on the wall's: nothing overlaps
        // at a terrace's open end, and the faces that meet back to back are left out by the batcher.
        f.Box(paint, w * 0.5f, ground + StringCourseLift, 0.25f, w, 0.6f, 0.5f, dressing);
        f.Box(paint, w * 0.5f, top + 0.3f, 0.35f, w + 0.2f, 1.1f, 0.9f, dressing);
        f.Box(paint, w * 0.5f, top + Parapet + 0.15f, 0f, w, 0.3f, 0.6f, dressing * 0.95f);

        var slate = Roof(paint, f, 0f, w, top, d, rng);
        RoofEnd(paint, f, startX, top, d, slate, gable: !startBuried, stack: previousTop != top);
        batch.Solid("House", f.P(w * 0.5f, (top + RoofHeight) * 0.5f, -d * 0.5f), new Vector3(w, top + RoofHeight, d), f.BoxRotation);
        return nextTop =>
        {
            bool buried = nextTop >= top;
            if (!buried) f.Box(paint, w * 0.5f, (top + Parapet) * 0.5f, -d * 0.5f - 0.05f, w, top + Parapet, d - 0.1f, bodyColour, endSide);
            RoofEnd(paint, f, endX, top, d, slate, gable: !buried, stack: true);
        };
    }

    public static void Awning(MeshBuilder paint, BuildingFrame f, float w, float y, Color colour)
    {
        var light = Color.Lerp(colour, Color.White, 0.55f);
        int stripes = (int)(w / 2f);
        for (int i = 0; i < stripes; i++)
        {
            float x0 = i * w / stripes, x1 = (i + 1) * w / stripes;
            BuildingFrame.Quad(paint, f.P(x0, y - 1.6f, 3.2f), f.P(x1, y - 1.6f, 3.2f), f.P(x1, y, 0.1f), f.P(x0, y, 0.1f),
                f.Out + Vector3.UnitY, i % 2 == 0 ? colour : light, null);
        }
        f.Box(paint, w * 0.5f, y - 2f, 3.2f, w, 0.8f, 0.1f, colour);
    }

    /// <summary>A pitched slate roof along the front, its ridge halfway back; the back slope faces the yards and is left out.</summary>
    static Color Roof(MeshBuilder paint, BuildingFrame f, float x0, float x1, float eaves, float depth, SceneryRandom rng)
    {
        var slate = LondonPalette.Slate * rng.Range(0.9f, 1.08f);
        float ridge = eaves + RoofHeight, mid = -depth * 0.5f, inset = 0.9f;
        BuildingFrame.Quad(paint, f.P(x0, eaves, -inset), f.P(x1, eaves, -inset), f.P(x1, ridge, mid), f.P(x0, ridge, mid), f.Out + Vector3.UnitY, slate, null);
        return slate;
    }

    /// <summary>The gable at one end of a roof and the chimney stack on that party wall.</summary>
    static void RoofEnd(MeshBuilder paint, BuildingFrame f, float x, float eaves, float depth, Color slate, bool gable, bool stack)
    {
        float ridge = eaves + RoofHeight, mid = -depth * 0.5f, inset = 0.9f;
        if (gable)
        {
            // The end wall rises a parapet's height past the eaves; the gable shows only above it.
            float t = Parapet / RoofHeight, sill = eaves + Parapet;
            float front = -inset + (mid + inset) * t, back = -depth + inset + (mid + depth - inset) * t;
            Triangle(paint, f.P(x, sill, front), f.P(x, sill, back), f.P(x, ridge, mid), x > 0f ? f.Along : -f.Along, slate * 0.8f);
        }
        if (!stack) return;
        // The stack's foot is inside the roof, and each pot stands in the stack's cap.
        f.Box(paint, x, ridge + 0.8f, mid, 3.2f, 4.4f, 2.4f, BrickBody, BoxSides.All & ~BoxSides.Bottom);
        f.Box(paint, x, ridge + 3.1f, mid, 3.6f, 0.4f, 2.8f, LondonPalette.Stone * 0.9f);
        for (int i = -1; i <= 1; i += 2)
            paint.AddCylinder(f.P(x + i * 0.8f, ridge + 4f, mid), 0.4f, 1.5f, 6, null, Terracotta, top: true, bottom: false);
    }

    static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, Color colour)
    {
        if (Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), normal) >= 0f) b.AddTriangle(p0, p1, p2, colour);
        else b.AddTriangle(p0, p2, p1, colour);
    }
}
