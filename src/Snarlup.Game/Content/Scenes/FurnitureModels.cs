using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Low-poly models of the street objects that vehicles can knock over, in their own axes: the
/// foot at the origin, the front towards +Z. Each mesh is made once and shared, so every copy in a
/// scene draws instanced.
/// </summary>
public static class FurnitureModels
{
    public const float PhoneBoxWidth = 3.4f, PhoneBoxHeight = 8.4f;
    public const float PoliceBoxWidth = 4.2f, PoliceBoxHeight = 10.2f;
    public const float PostBoxRadius = 1.3f, PostBoxHeight = 5.9f;

    public static readonly Color PoliceBlue = Color.Hex("#1D3F78");

    static readonly Vector3[] Faces = { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };

    static readonly Lazy<Mesh> phoneBox = new(BuildPhoneBox);
    static readonly Lazy<Mesh> phoneBoxSign = new(() => SignBand(PhoneBoxWidth * 0.5f + 0.04f, PhoneBoxHeight - 0.9f, new Vector2(PhoneBoxWidth - 0.8f, 0.55f), SignLettering.TelephoneUv, "Phone box sign"));
    static readonly Lazy<Mesh> policeBox = new(BuildPoliceBox);
    static readonly Lazy<Mesh> policeBoxSign = new(() => SignBand(PoliceBoxWidth * 0.5f + 0.16f, 8.55f, new Vector2(PoliceBoxWidth - 0.3f, 0.7f), SignLettering.PoliceBoxUv, "Police box sign"));
    static readonly Lazy<Mesh> postBox = new(BuildPostBox);

    /// <summary>The red K6 kiosk, without its sign.</summary>
    public static Mesh PhoneBox => phoneBox.Value;
    /// <summary>The "TELEPHONE" bands on the four faces, drawn with the sign material.</summary>
    public static Mesh PhoneBoxSign => phoneBoxSign.Value;
    /// <summary>The blue police box, without its sign.</summary>
    public static Mesh PoliceBox => policeBox.Value;
    /// <summary>The "POLICE BOX" bands on the four faces.</summary>
    public static Mesh PoliceBoxSign => policeBoxSign.Value;
    /// <summary>The red pillar box.</summary>
    public static Mesh PostBox => postBox.Value;

    /// <summary>The turn that makes a flat quad (facing -Z) face <paramref name="normal"/>.</summary>
    static Quaternion Facing(Vector3 normal) => Mathf.LookRotation(-normal);

    // A flat rectangle on one face: out along the normal, across along the face's right, up in y.
    static void OnFace(MeshBuilder b, Vector3 normal, float outward, float across, float y, Vector2 size, Color colour, Vector4? uv = null)
    {
        var q = Facing(normal);
        var right = Vector3.Transform(Vector3.UnitX, q);
        b.AddQuad(normal * outward + right * across + new Vector3(0f, y, 0f), size, q, colour, uv);
    }

    static Mesh SignBand(float outward, float y, Vector2 size, Vector4 uv, string name)
    {
        var b = new MeshBuilder();
        foreach (var n in Faces) OnFace(b, n, outward, 0f, y, size, Color.White, uv);
        return b.Build(name);
    }

    static Mesh BuildPhoneBox()
    {
        var b = new MeshBuilder();
        var red = LondonPalette.PostRed;
        const float w = PhoneBoxWidth, h = PhoneBoxHeight;
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(w + 0.4f, 0.5f, w + 0.4f), null, red * 0.85f);
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, w), null, red);
        // Three columns of small panes on each face; the door's handle on the front.
        foreach (var n in Faces)
            for (int col = -1; col <= 1; col++)
                for (int row = 0; row < 6; row++)
                    OnFace(b, n, w * 0.5f + 0.02f, col * 0.85f, 1.8f + row * 0.82f, new Vector2(0.65f, 0.62f), LondonPalette.Glass * 1.2f);
        OnFace(b, Vector3.UnitZ, w * 0.5f + 0.03f, 1.35f, 3.6f, new Vector2(0.12f, 0.9f), LondonPalette.StreetBlack);
        // The domed roof with its crown block.
        b.AddTaperedBox(new Vector3(0f, h + 0.5f, 0f), new Vector2(w + 0.3f, w + 0.3f), new Vector2(w - 1.4f, w - 1.4f), 1f, default, null, red);
        b.AddBox(new Vector3(0f, h + 1.15f, 0f), new Vector3(1.2f, 0.4f, 1.2f), null, red * 0.9f);
        return b.Build("Phone box");
    }

    static Mesh BuildPoliceBox()
    {
        var b = new MeshBuilder();
        var blue = PoliceBlue;
        var dark = blue * 0.78f;
        var panel = blue * 1.12f;
        const float w = PoliceBoxWidth, bodyTop = 8.1f;
        // Plinth, the four corner posts and the recessed walls between them.
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(w + 0.6f, 0.4f, w + 0.6f), null, dark);
        b.AddBox(new Vector3(0f, 0.4f + (bodyTop - 0.4f) * 0.5f, 0f), new Vector3(w - 0.3f, bodyTop - 0.4f, w - 0.3f), null, blue);
        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            b.AddBox(new Vector3(x * (w * 0.5f - 0.25f), 0.4f + bodyTop * 0.5f, z * (w * 0.5f - 0.25f)), new Vector3(0.5f, bodyTop, 0.5f), null, dark);
        // Each face: two doors either side of a centre stile, a window of panes above three raised panels.
        float face = (w - 0.3f) * 0.5f;
        foreach (var n in Faces)
        {
            OnFace(b, n, face + 0.02f, 0f, 0.4f + (bodyTop - 0.4f) * 0.5f, new Vector2(0.28f, bodyTop - 0.6f), dark);
            foreach (float side in new[] { -0.85f, 0.85f })
            {
                OnFace(b, n, face + 0.03f, side, 6.6f, new Vector2(1.2f, 1.4f), Color.Hex("#DCE6EE"));
                // the glazing bars read as a darker cross
                OnFace(b, n, face + 0.05f, side, 6.6f, new Vector2(0.1f, 1.4f), blue);
                OnFace(b, n, face + 0.05f, side, 6.6f, new Vector2(1.2f, 0.1f), blue);
                for (int p = 0; p < 3; p++)
                    OnFace(b, n, face + 0.03f, side, 1.4f + p * 1.55f, new Vector2(1.2f, 1.25f), panel);
            }
        }
        // The white notice on the front left door.
        OnFace(b, Vector3.UnitZ, face + 0.06f, -0.85f, 4.75f, new Vector2(0.8f, 0.9f), LondonPalette.WindowFrame);
        // The sign box under a stepped roof, and the lamp on top.
        b.AddBox(new Vector3(0f, 8.55f, 0f), new Vector3(w + 0.3f, 0.9f, w + 0.3f), null, dark);
        b.AddBox(new Vector3(0f, 9.15f, 0f), new Vector3(w + 0.5f, 0.3f, w + 0.5f), null, blue);
        b.AddTaperedBox(new Vector3(0f, 9.6f, 0f), new Vector2(w + 0.1f, w + 0.1f), new Vector2(w - 1.4f, w - 1.4f), 0.6f, default, null, blue);
        b.AddBox(new Vector3(0f, 10.0f, 0f), new Vector3(1.5f, 0.2f, 1.5f), null, dark);
        b.AddCylinder(new Vector3(0f, 10.55f, 0f), 0.42f, 0.9f, 8, null, Color.Hex("#F6F2E2"));
        b.AddCone(new Vector3(0f, 11.15f, 0f), 0.55f, 0.3f, 8, null, dark, 0.15f);
        return b.Build("Police box");
    }

    static Mesh BuildPostBox()
    {
        var b = new MeshBuilder();
        var red = LondonPalette.PostRed;
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), 1.25f, 0.6f, 12, null, LondonPalette.StreetBlack);
        b.AddCylinder(new Vector3(0f, 2.6f, 0f), 1.05f, 4.2f, 12, null, red);
        b.AddCylinder(new Vector3(0f, 4.9f, 0f), PostBoxRadius, 0.4f, 12, null, red * 0.92f);
        b.AddCone(new Vector3(0f, 5.5f, 0f), 1.25f, 0.9f, 12, null, red, 0.3f);
        // The posting slot and the collection plate, on the front.
        b.AddBox(new Vector3(0f, 4.1f, 1.02f), new Vector3(1.1f, 0.22f, 0.1f), null, LondonPalette.StreetBlack);
        b.AddBox(new Vector3(0f, 3.3f, 1.02f), new Vector3(0.8f, 0.6f, 0.08f), null, LondonPalette.WindowFrame);
        return b.Build("Post box");
    }
}
