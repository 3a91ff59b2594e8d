using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.Content.Scenes.JunctionLayout;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The blocks around the junction: brick and stucco terraces with white sash windows and slate
/// roofs, shop fronts, a corner pub; a park on the near left, low shops on the near right (kept
/// low so they never hide the near lane from the camera).
/// </summary>
public static class LondonBuildings
{
    const float Base = KerbHeight;
    const float TerraceDepth = 18f;
    const float RoofHeight = 7f;
    // How far a terrace's walls stand above its eaves, hiding the foot of the roof.
    const float Parapet = 1.5f;
    const float Reach = 230f;

    static readonly Color[] Doors = { Color.Hex("#8E1B1B"), Color.Hex("#1F3A5F"), Color.Hex("#1E4A32"), Color.Hex("#202020"), Color.Hex("#6A4A8A") };
    static readonly Color[] Fascias = { Color.Hex("#1F3A5F"), Color.Hex("#6B1E2A"), Color.Hex("#1E4A32"), Color.Hex("#222428"), Color.Hex("#7A5A1E") };
    static readonly Color BrickBody = LondonPalette.Brick * 0.92f;
    static readonly Color StuccoBody = Color.Hex("#E2D5B6");
    static readonly Color Terracotta = Color.Hex("#B5653A");

    public static void Build(SceneryBatch batch, StreetMaterials m)
    {
        var rng = new SceneryRandom(1851);
        float line = BuildingLine;
        // The fronts are drawn before the bodies behind them, so the bodies' hidden faces cost nothing.
        batch.For(m.BrickFacade);
        batch.For(m.StuccoFacade);
        batch.For(m.ShopFront);
        batch.For(m.PubFront);

        // Far left: the corner pub, then brick terraces along both roads.
        var pub = new BuildingFrame(new Vector3(-line - 20f, Base, line), -Vector3.UnitZ);
        Pub(batch, m, pub, 20f, 20f);
        Row(batch, m, rng, new Vector3(-line - 20f, Base, line), -Vector3.UnitZ, -Vector3.UnitX, LondonHouse.Face.Brick, LondonHouse.Street.Door, 3, 4);
        Row(batch, m, rng, new Vector3(-line, Base, line + 20f), Vector3.UnitX, Vector3.UnitZ, LondonHouse.Face.Brick, LondonHouse.Street.Door, 3, 4);

        // Far right: stucco with shops along the cross road, brick up the player's road.
        Row(batch, m, rng, new Vector3(line, Base, line), -Vector3.UnitZ, Vector3.UnitX, LondonHouse.Face.Stucco, LondonHouse.Street.Shop, 3, 4, cornerLeft: true);
        Row(batch, m, rng, new Vector3(line, Base, line + 20f), -Vector3.UnitX, Vector3.UnitZ, LondonHouse.Face.Brick, LondonHouse.Street.Shop, 3, 3);

        // Near right: a parade of one-storey shops, facing the cross road and the player's road.
        Parade(batch, m, rng, new Vector3(line, Base, -line), Vector3.UnitZ, Vector3.UnitX);
        Parade(batch, m, rng, new Vector3(line, Base, -line - 16f), -Vector3.UnitX, -Vector3.UnitZ);

        // Near left: the park.
        LondonPark.Build(batch, m, new Vector2(-line, -line), Reach);
    }

    /// <summary>A terrace from a corner outwards along <paramref name="run"/>, fronts facing <paramref name="facing"/>.</summary>
    static void Row(SceneryBatch batch, StreetMaterials m, SceneryRandom rng, Vector3 start, Vector3 facing, Vector3 run,
        LondonHouse.Face face, LondonHouse.Street street, int minStoreys, int maxStoreys, bool cornerLeft = false)
    {
        float done = 0f;
        bool first = true;
        // The end of the last house that meets the next one waits until that house is known: a wall
        // or gable against a neighbour at least as tall is buried in it, and two equal roofs share a stack.
        Action<float?>? pendingEnd = null;
        float? previousTop = null;
        while (done < Reach)
        {
            var house = new LondonHouse(rng.Next(2, 4), rng.Next(minStoreys, maxStoreys + 1), face, street,
                Color.White * rng.Range(0.86f, 1f), (street == LondonHouse.Street.Shop ? Fascias : Doors)[rng.Next(0, 5)]);
            var corner = start + run * done;
            // The frame's origin is the front's left corner as seen from the street.
            var frame = new BuildingFrame(corner, facing);
            bool forward = Vector3.Dot(frame.Along, run) > 0f;
            if (!forward) frame = new BuildingFrame(corner + run * house.Width, facing);
            bool leftEnd = first && cornerLeft && forward;
            pendingEnd?.Invoke(house.WallHeight);
            pendingEnd = House(batch, m, frame, house, leftEnd, rng, forward, previousTop);
            previousTop = house.WallHeight;
            done += house.Width;
            first = false;
        }
        pendingEnd?.Invoke(null);
    }

    /// <summary>
    /// One terrace house with its back to the yards no camera sees. The end at the start of the run
    /// meets a house of <paramref name="previousTop"/> (null: none); the other end is built by the
    /// returned action once the next house's wall height is known.
    /// </summary>
    static Action<float?> House(SceneryBatch batch, StreetMaterials m, BuildingFrame f, LondonHouse h, bool showLeftEnd, SceneryRandom rng,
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
                f.Box(paint, w * 0.5f, ground - 0.8f, 0.35f, w, 1.9f, 0.7f, h.Accent);
                f.Box(paint, w * 0.5f, ground - 1.75f, 0.55f, w, 0.15f, 0.4f, LondonPalette.Gold);
                if (rng.Next(0, 2) == 0) Awning(paint, f, w, ground - 2f, h.Accent);
                break;
            case LondonHouse.Street.Pub:
                break;
        }

        // string course, cornice and parapet coping
        f.Box(paint, w * 0.5f, ground, 0.2f, w, 0.6f, 0.5f, dressing);
        f.Box(paint, w * 0.5f, top + 0.3f, 0.35f, w + 0.2f, 1.1f, 0.9f, dressing);
        f.Box(paint, w * 0.5f, top + 1.55f, 0f, w, 0.3f, 0.6f, dressing * 0.95f);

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

    static void Awning(MeshBuilder paint, BuildingFrame f, float w, float y, Color colour)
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

    /// <summary>The corner pub: green-painted ground floor on both streets, brick above, a hipped roof and a hanging sign.</summary>
    static void Pub(SceneryBatch batch, StreetMaterials m, BuildingFrame f, float w, float d)
    {
        var paint = batch.For(m.Painted);
        var brick = batch.For(m.BrickFacade);
        var pub = batch.For(m.PubFront);
        const int storeys = 3;
        float ground = LondonHouse.StoreyHeight, top = storeys * LondonHouse.StoreyHeight;

        // Its left end and its back stand against the terraces round the corner, at least as tall.
        f.Box(paint, w * 0.5f, top * 0.5f + 0.75f, -d * 0.5f, w - 0.1f, top + 1.5f, d - 0.1f, BrickBody, BoxSides.PlusX | BoxSides.Top | BoxSides.PlusZ);
        f.FrontQuad(brick, 0f, w, ground, top, 0f, Color.White, new Vector4(0f, 0f, w / 10f, storeys - 1));
        f.RightQuad(brick, w, -d, 0f, ground, top, Color.White, new Vector4(0f, 0f, d / 10f, storeys - 1));
        f.FrontQuad(pub, 0f, w, 0f, ground, 0f, Color.White, new Vector4(0f, 0f, w / 10f, 1f));
        f.RightQuad(pub, w, -d, 0f, 0f, ground, Color.White, new Vector4(0f, 0f, d / 10f, 1f));

        // fascia wrapping the corner, gold lined
        f.Box(paint, w * 0.5f, ground + 0.4f, 0.4f, w + 0.8f, 1.8f, 0.8f, LondonPalette.PubGreen);
        f.Box(paint, w + 0.4f, ground + 0.4f, -d * 0.5f, 0.8f, 1.8f, d + 0.8f, LondonPalette.PubGreen);
        f.Box(paint, w * 0.5f, ground + 0.4f, 0.82f, w * 0.8f, 0.7f, 0.05f, LondonPalette.Gold);
        f.Box(paint, w + 0.82f, ground + 0.4f, -d * 0.5f, 0.05f, 0.7f, d * 0.8f, LondonPalette.Gold);
        f.Box(paint, w * 0.5f, top + 0.4f, 0.3f, w + 0.4f, 1.2f, 0.8f, LondonPalette.Stone);
        f.Box(paint, w + 0.3f, top + 0.4f, -d * 0.5f, 0.8f, 1.2f, d + 0.4f, LondonPalette.Stone);

        // hanging sign on a bracket at the corner, and flower baskets
        f.Box(paint, w + 1.6f, ground + 5.5f, 1.6f, 3.2f, 0.3f, 0.3f, LondonPalette.StreetBlack);
        f.Box(paint, w + 2.6f, ground + 3.4f, 1.6f, 0.25f, 3.6f, 2.8f, LondonPalette.Gold);
        f.Box(paint, w + 2.6f, ground + 3.4f, 1.6f, 0.35f, 3f, 2.2f, Color.Hex("#7A1F1F"));
        foreach (float x in new[] { 3f, w - 3f })
        {
            paint.AddEllipsoid(f.P(x, ground + 2.6f, 1f), new Vector3(1.3f, 1f, 1.3f), 8, null, LondonPalette.Leaves);
            paint.AddEllipsoid(f.P(x + 0.4f, ground + 2.9f, 1.8f), new Vector3(0.5f, 0.4f, 0.5f), 6, null, Color.Hex("#E05A8A"));
        }

        // hipped slate roof with one big stack
        paint.AddTaperedBox(f.P(w * 0.5f, top + 1.5f + 4f, -d * 0.5f), new Vector2(w - 1f, d - 1f), new Vector2(6f, 0.001f), 8f, default, f.BoxRotation, LondonPalette.Slate);
        f.Box(paint, w * 0.3f, top + 10f, -d * 0.3f, 2.6f, 6f, 4.5f, BrickBody);
        batch.Solid("Pub", f.P(w * 0.5f, (top + 9f) * 0.5f, -d * 0.5f), new Vector3(w, top + 9f, d), f.BoxRotation);
    }

    /// <summary>A row of one-storey shops with flat roofs, low enough that the near lane stays in view.</summary>
    static void Parade(SceneryBatch batch, StreetMaterials m, SceneryRandom rng, Vector3 start, Vector3 facing, Vector3 run)
    {
        var paint = batch.For(m.Painted);
        var shop = batch.For(m.ShopFront);
        const float height = 9f, depth = 14f;
        float done = 0f;
        while (done < Reach)
        {
            int bays = rng.Next(2, 4);
            float w = bays * LondonHouse.BayWidth;
            var corner = start + run * done;
            var f = new BuildingFrame(corner, facing);
            bool forward = Vector3.Dot(f.Along, run) > 0f;
            if (!forward) f = new BuildingFrame(corner + run * w, facing);
            // Every shop is as tall as the next, so the walls between them are buried; the roof and
            // parapets cover the body's top, and everything stands on something.
            var shared = BoxSides.None;
            if (done > 0f) shared |= forward ? BoxSides.MinusX : BoxSides.PlusX;
            if (done + w < Reach) shared |= forward ? BoxSides.PlusX : BoxSides.MinusX;
            var onTop = BoxSides.All & ~BoxSides.Bottom & ~shared;
            var fascia = Fascias[rng.Next(0, 5)];
            f.Box(paint, w * 0.5f, height * 0.5f, -depth * 0.5f - 0.05f, w, height, depth - 0.1f, StuccoBody * rng.Range(0.85f, 1f), onTop & ~BoxSides.Top);
            f.FrontQuad(shop, 0f, w, 0f, height - 2f, 0f, Color.White, new Vector4(0f, 0f, bays, 1f));
            f.Box(paint, w * 0.5f, height - 1f, 0.35f, w, 2f, 0.7f, fascia);
            // felt roof inside a low parapet, with the usual clutter: vents, a skylight, an air-conditioning box
            f.Box(paint, w * 0.5f, height + 0.2f, -depth * 0.5f, w - 0.2f, 0.4f, depth - 0.2f, Color.Hex("#4F4C49"), BoxSides.All & ~BoxSides.Bottom);
            f.Box(paint, w * 0.5f, height + 0.8f, -0.4f, w, 1.6f, 0.8f, Color.Hex("#B7AE9C"), onTop);
            f.Box(paint, w * 0.5f, height + 0.8f, -depth + 0.4f, w, 1.6f, 0.8f, Color.Hex("#B7AE9C"), onTop);
            // the end parapets run between the front and back ones, keeping their inner faces above the roof
            var endParapet = BoxSides.All & ~BoxSides.Bottom & ~BoxSides.PlusZ & ~BoxSides.MinusZ;
            f.Box(paint, 0.4f, height + 0.8f, -depth * 0.5f, 0.8f, 1.6f, depth - 1.6f, Color.Hex("#A9A090"), endParapet & ~(shared & BoxSides.MinusX));
            f.Box(paint, w - 0.4f, height + 0.8f, -depth * 0.5f, 0.8f, 1.6f, depth - 1.6f, Color.Hex("#A9A090"), endParapet & ~(shared & BoxSides.PlusX));
            f.Box(paint, w * rng.Range(0.2f, 0.4f), height + 1.4f, -depth * 0.6f, 3f, 2f, 2.4f, Color.Hex("#9A968E"));
            f.Box(paint, w * rng.Range(0.6f, 0.8f), height + 0.7f, -depth * 0.4f, 4f, 0.6f, 3f, LondonPalette.Glass * 1.3f);
            if (rng.Next(0, 2) == 0)
            {
                float x = w * rng.Range(0.3f, 0.7f);
                f.Box(paint, x, height + 1.5f, -depth * 0.75f, 2.6f, 2.2f, 2.6f, Color.Hex("#D8D8D4"));
                f.Box(paint, x, height + 2.65f, -depth * 0.75f, 2f, 0.1f, 2f, Color.Hex("#3A3D42"));
            }
            if (rng.Next(0, 3) == 0) Awning(paint, f, w, height - 2.4f, fascia);
            batch.Solid("Shop", f.P(w * 0.5f, height * 0.5f, -depth * 0.5f), new Vector3(w, height, depth), f.BoxRotation);
            done += w;
        }
    }
}
