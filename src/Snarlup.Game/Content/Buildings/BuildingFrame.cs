using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Buildings;

/// <summary>
/// A building's own axes: x runs along its front (to the right as you face it from the street),
/// y up, z out of the front into the street. The front's left corner sits at the origin, so the
/// building occupies x 0..width and z -depth..0.
/// </summary>
public readonly struct BuildingFrame
{
    public Vector3 Origin { get; }
    /// <summary>Out of the front, into the street.</summary>
    public Vector3 Out { get; }
    /// <summary>Along the front, left to right as seen from the street.</summary>
    public Vector3 Along { get; }

    /// <summary>A frame whose front faces <paramref name="facing"/>, its left corner (seen from the street) at <paramref name="frontLeft"/>.</summary>
    public BuildingFrame(Vector3 frontLeft, Vector3 facing)
    {
        Out = Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z));
        // Looking at the front from the street we face -Out; our right is the building's +x.
        Along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -Out));
        Origin = frontLeft;
    }

    /// <summary>World point of a local point.</summary>
    public Vector3 P(float x, float y, float z) => Origin + Along * x + Vector3.UnitY * y + Out * z;

    /// <summary>A box given by its local centre and local size.</summary>
    public void Box(MeshBuilder b, float cx, float cy, float cz, float sx, float sy, float sz, Color colour)
        => b.AddBox(P(cx, cy, cz), new Vector3(sx, sy, sz), BoxRotation, colour);

    /// <summary>A box with only some faces: +x is right along the front, +z out of the front (the street side).</summary>
    public void Box(MeshBuilder b, float cx, float cy, float cz, float sx, float sy, float sz, Color colour, BoxSides sides)
        => SidedBox.Add(b, P(cx, cy, cz), Along, Vector3.UnitY, Out, new Vector3(sx, sy, sz), sides, colour);

    /// <summary>The rotation that turns a box's local axes onto this frame's (x along, z out).</summary>
    public Quaternion BoxRotation
    {
        get
        {
            // A box is symmetric, so only its axes matter: x onto Along, z onto the Out line.
            float yaw = MathF.Atan2(Along.Z, Along.X);
            return Mathf.Euler(0f, -yaw * Mathf.Rad2Deg, 0f);
        }
    }

    /// <summary>
    /// A wall quad facing out of the building (+z local) at depth <paramref name="z"/>, from x0 to x1
    /// and y0 to y1, with the texture tiled as <paramref name="uv"/>. Reads left to right from the street.
    /// </summary>
    public void FrontQuad(MeshBuilder b, float x0, float x1, float y0, float y1, float z, Color colour, Vector4? uv = null)
        => Quad(b, P(x0, y0, z), P(x1, y0, z), P(x1, y1, z), P(x0, y1, z), Out, colour, uv);

    /// <summary>A wall quad on the right end of the building (facing +x local), from z0 (back) to z1 (front).</summary>
    public void RightQuad(MeshBuilder b, float x, float z0, float z1, float y0, float y1, Color colour, Vector4? uv = null)
        => Quad(b, P(x, y0, z1), P(x, y0, z0), P(x, y1, z0), P(x, y1, z1), Along, colour, uv);

    /// <summary>A wall quad on the left end (facing -x local), from z1 (front) to z0 (back).</summary>
    public void LeftQuad(MeshBuilder b, float x, float z0, float z1, float y0, float y1, Color colour, Vector4? uv = null)
        => Quad(b, P(x, y0, z0), P(x, y0, z1), P(x, y1, z1), P(x, y1, z0), -Along, colour, uv);

    /// <summary>Adds a quad given bottom-left, bottom-right, top-right, top-left as seen from its front, facing <paramref name="normal"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector3 normal, Color colour, Vector4? uv)
    {
        if (Vector3.Dot(Mesh.FaceNormal(bl, br, tr), normal) >= 0f) b.AddQuad(bl, br, tr, tl, colour, uv);
        else
        {
            // Mirrored winding: flip the texture's u so it still reads left to right.
            var r = uv ?? new Vector4(0f, 0f, 1f, 1f);
            b.AddQuad(br, bl, tl, tr, colour, new Vector4(r.X + r.Z, r.Y, -r.Z, r.W));
        }
    }
}
