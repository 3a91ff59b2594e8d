using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using EngineMesh = Snarlup.Engine.Mesh;
using EngineMaterial = Snarlup.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace Snarlup.Desktop;

/// <summary>
/// Draws a camera's mesh renderers: opaque ones grouped by mesh and material into instanced draws,
/// then see-through and additive ones one by one from far to near without writing depth.
/// </summary>
public sealed unsafe class MeshPass : IDisposable
{
    sealed class Batch
    {
        public EngineMesh Mesh = null!;
        public EngineMaterial Material = null!;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public int Frame = -1;
        public float Nearest;
    }

    readonly record struct Key(EngineMesh Mesh, EngineMaterial Material);

    readonly LitShader plain, textured, cutout;
    readonly MeshCache meshes;
    readonly TextureCache textures;
    readonly Dictionary<Key, Batch> batches = new();
    readonly List<Batch> active = new();
    readonly List<(float Distance, MeshRenderer Renderer)> blended = new();
    readonly Matrix4x4[] single = new Matrix4x4[1];
    RlMaterial material;
    int pass;

    public MeshPass(LitShader plain, LitShader textured, LitShader cutout, MeshCache meshes, TextureCache textures)
    {
        this.plain = plain; this.textured = textured; this.cutout = cutout; this.meshes = meshes; this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = plain.Shader;
    }

    public int DrawCalls { get; private set; }
    public int RenderersDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    public void Draw(Camera camera, IReadOnlyList<MeshRenderer> renderers, in FrustumPlanes frustum)
    {
        DrawCalls = 0; RenderersDrawn = 0; TrianglesDrawn = 0;
        if (!plain.IsValid || !textured.IsValid) return;
        pass++;
        active.Clear();
        blended.Clear();
        var eye = camera.Transform.Position;

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Mesh is not { } mesh || r.Material is not { } mat) continue;
            if (!camera.DrawsLayer(r.GameObject.Layer)) continue;
            var bounds = r.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            RenderersDrawn++;
            if (mat.BlendMode != Snarlup.Engine.BlendMode.Opaque)
            {
                blended.Add((Vector3.DistanceSquared(eye, bounds.Center), r));
                continue;
            }
            var key = new Key(mesh, mat);
            if (!batches.TryGetValue(key, out var b)) batches[key] = b = new Batch { Mesh = mesh, Material = mat };
            float distance = Vector3.DistanceSquared(eye, bounds.Center);
            if (b.Frame != pass) { b.Frame = pass; b.Count = 0; b.Nearest = distance; active.Add(b); }
            else if (distance < b.Nearest) b.Nearest = distance;
            if (b.Count == b.Transforms.Length) Array.Resize(ref b.Transforms, b.Count * 2);
            // raylib wants column-vector matrices: the transpose of ours.
            b.Transforms[b.Count++] = Matrix4x4.Transpose(r.Transform.LocalToWorld);
        }

        // Near groups first: what they hide further back is then rejected before it is shaded.
        active.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        // Opaque pixels replace what is behind them: blending would only cost a read per pixel.
        Rlgl.DisableColorBlend();
        foreach (var b in active) DrawInstances(b.Mesh, b.Material, b.Transforms, b.Count);
        Rlgl.EnableColorBlend();

        if (blended.Count > 0)
        {
            blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, r) in blended)
            {
                single[0] = Matrix4x4.Transpose(r.Transform.LocalToWorld);
                bool additive = r.Material!.BlendMode == Snarlup.Engine.BlendMode.Additive;
                Raylib.BeginBlendMode(additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                DrawInstances(r.Mesh!, r.Material, single, 1);
                Raylib.EndBlendMode();
            }
            Rlgl.EnableDepthMask();
        }

        // Forget groups that were not drawn for a while, so destroyed meshes and materials are let go.
        if (pass % 300 == 0)
        {
            var stale = new List<Key>();
            foreach (var (k, b) in batches) if (pass - b.Frame > 300) stale.Add(k);
            foreach (var k in stale) batches.Remove(k);
        }
    }

    void DrawInstances(EngineMesh mesh, EngineMaterial mat, Matrix4x4[] transforms, int count)
    {
        var parts = meshes.Get(mesh);
        if (parts.Length == 0 || count == 0) return;
        var texture = textures.Get(mat.MainTexture);
        var s = mat.MainTexture == null ? plain
            : mat.BlendMode == Snarlup.Engine.BlendMode.Opaque && textures.HasSeeThroughTexels(mat.MainTexture) && cutout.IsValid ? cutout
            : textured;
        s.SetMaterial(mat);
        material.Shader = s.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* p = transforms)
            foreach (var part in parts)
            {
                Raylib.DrawMeshInstanced(part, material, p, count);
                DrawCalls++;
                TrianglesDrawn += part.TriangleCount * count;
            }
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // The shader and textures belong to others; only the maps array is this pass's.
        Raylib.MemFree(material.Maps);
        material = default;
    }
}
