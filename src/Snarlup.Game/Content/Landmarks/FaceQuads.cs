using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>Flat rectangles laid on a face of a model, for textured fronts, signs and glass.</summary>
public static class FaceQuads
{
    /// <summary>
    /// A rectangle centred on <paramref name="centre"/>, facing <paramref name="normal"/>, upright;
    /// the texture reads left to right as seen from in front.
    /// </summary>
    public static void Add(MeshBuilder b, Vector3 centre, Vector3 normal, Vector2 size, Color colour, Vector4? uv = null)
        => b.AddQuad(centre, size, Mathf.LookRotation(-normal), colour, uv);
}
