using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using EngineMesh = Snarlup.Engine.Mesh;
using EngineMaterial = Snarlup.Engine.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Snarlup.Desktop;

/// <summary>
/// Draws a camera's mesh renderers: opaque ones grouped by mesh and material look into instanced
/// draws, nearest first, then see-through and additive ones one by one from far to near without
/// writing depth.
/// </summary>
/// <remarks>
/// Colour and emission travel with each copy, so a crowd of the same car in different paints is one
/// draw. Every copy of the pass goes into one buffer, uploaded once; the software rasteriser pays
/// far more per draw and per buffer than per triangle.
/// </remarks>
public sealed unsafe class MeshPass : IDisposable
{
    const int GlFloat = 0x1406;

    sealed class Batch
    {
        public EngineMesh Mesh = null!;
        public EngineMaterial Material = null!;
        public MeshInstance[] Instances = new MeshInstance[16];
        public int Count;
        public int First;
        public int Frame = -1;
        /// <summary>The least and the greatest depth along the view that a copy's box reaches back to.</summary>
        public float Nearest, Farthest;
    }

    // Everything about an opaque material that the shader cannot take per copy.
    readonly record struct Key(EngineMesh Mesh, Snarlup.Engine.Texture2D? Texture, bool Unlit, bool DoubleSided, Vector2 Offset, Vector2 Scale);

    readonly LitShaderSet shaders;
    readonly MeshCache meshes;
    readonly TextureCache textures;
    readonly Dictionary<Key, Batch> batches = new();
    readonly List<Batch> active = new();
    readonly List<(float Distance, MeshRenderer Renderer)> blended = new();
    MeshInstance[] upload = new MeshInstance[256];
    uint vbo;
    int pass;
    Matrix4x4 mvp;

    public MeshPass(LitShaderSet shaders, MeshCache meshes, TextureCache textures)
    {
        this.shaders = shaders; this.meshes = meshes; this.textures = textures;
    }

    public int DrawCalls { get; private set; }
    public int RenderersDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    /// <param name="fogFrom">The depth along the view where fog begins; infinity when this view has none.</param>
    public void Draw(Camera camera, IReadOnlyList<MeshRenderer> renderers, in FrustumPlanes frustum, float fogFrom)
    {
        DrawCalls = 0; RenderersDrawn = 0; TrianglesDrawn = 0;
        if (!shaders.IsValid) return;
        pass++;
        active.Clear();
        blended.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        mvp = Matrix4x4.Transpose(camera.ViewProjectionMatrix);

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Mesh is not { } mesh || r.Material is not { } mat) continue;
            if (!camera.DrawsLayer(r.GameObject.Layer)) continue;
            var bounds = r.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            RenderersDrawn++;
            float distance = Vector3.DistanceSquared(eye, bounds.Center);
            if (mat.BlendMode != Snarlup.Engine.BlendMode.Opaque)
            {
                blended.Add((distance, r));
                continue;
            }
            // Going by where things end rather than by their centres, the ground and the long stretches
            // of street that everything stands in front of come last, and far fewer pixels are shaded
            // only to be painted over.
            float back = BackDepth(bounds, eye, forward);
            var key = new Key(mesh, mat.MainTexture, mat.Unlit, mat.DoubleSided, mat.TextureOffset, mat.TextureScale);
            if (!batches.TryGetValue(key, out var b)) batches[key] = b = new Batch { Mesh = mesh };
            if (b.Frame != pass) { b.Frame = pass; b.Count = 0; b.Nearest = b.Farthest = back; b.Material = mat; active.Add(b); }
            else { b.Nearest = MathF.Min(b.Nearest, back); b.Farthest = MathF.Max(b.Farthest, back); }
            if (b.Count == b.Instances.Length) Array.Resize(ref b.Instances, b.Count * 2);
            b.Instances[b.Count++] = InstanceOf(r, mat);
        }
        if (active.Count == 0 && blended.Count == 0) { ForgetStale(); return; }

        // Near groups first: what they hide further back is then rejected before it is shaded.
        active.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));

        int total = blended.Count;
        foreach (var b in active) total += b.Count;
        if (upload.Length < total) upload = new MeshInstance[Math.Max(total, upload.Length * 2)];
        int used = 0;
        foreach (var b in active)
        {
            b.First = used;
            Array.Copy(b.Instances, 0, upload, used, b.Count);
            used += b.Count;
        }
        int firstBlended = used;
        foreach (var (_, r) in blended) upload[used++] = InstanceOf(r, r.Material!);

        // raylib's batch binds its own arrays and shader when it flushes: flush it before binding ours.
        Rlgl.DrawRenderBatchActive();
        // A fresh buffer each pass: rewriting one the rasteriser may still be reading would make it wait.
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        fixed (MeshInstance* p = upload) vbo = Rlgl.LoadVertexBuffer(p, used * MeshInstance.Stride, false);

        // Opaque pixels replace what is behind them: blending would only cost a read per pixel.
        Rlgl.DisableColorBlend();
        // A group wholly nearer than the fog's start is drawn by the shader without fog: the same pixels.
        foreach (var b in active) DrawRange(b.Mesh, b.Material, b.First, b.Count, fogged: b.Farthest > fogFrom);
        Rlgl.EnableColorBlend();
        // The rasteriser starts on the opaque part while this thread lays out the rest. Handing it work
        // more often measured slower: every hand-over wakes all its threads, and on a busy machine the
        // last of them to get a core holds up the frame.
        GlFlush.Now();

        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            Raylib_cs.BlendMode? current = null;
            for (int i = 0; i < blended.Count; i++)
            {
                var r = blended[i].Renderer;
                var mode = r.Material!.BlendMode == Snarlup.Engine.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha;
                if (mode != current) { Rlgl.SetBlendMode(mode); current = mode; }
                DrawRange(r.Mesh!, r.Material, firstBlended + i, 1, fogged: !float.IsPositiveInfinity(fogFrom));
            }
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        ForgetStale();
    }

    /// <summary>
    /// Sends every mesh and texture of these renderers to the GPU, seen or not: scenery the camera
    /// turns to later in a round then costs that frame nothing (each street tile's upload made about
    /// 70 KB of garbage, in whichever frame first showed it).
    /// </summary>
    public void UploadAhead(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } mat) continue;
            meshes.Get(mesh, mat.MainTexture != null);
            textures.Get(mat.MainTexture);
        }
    }

    /// <summary>How deep along the view (from <paramref name="eye"/> along the unit <paramref name="forward"/>) the box's farthest corner lies.</summary>
    public static float BackDepth(in Bounds bounds, Vector3 eye, Vector3 forward)
        => Vector3.Dot(bounds.Center - eye, forward) + Vector3.Dot(bounds.Extents, Vector3.Abs(forward));

    static MeshInstance InstanceOf(MeshRenderer r, EngineMaterial m)
    {
        var e = m.Emission;
        return new MeshInstance
        {
            Transform = r.Transform.LocalToWorld,
            Color = m.Color.ToVector4(),
            Emission = new Vector4(e.R, e.G, e.B, 0f),
        };
    }

    void DrawRange(EngineMesh mesh, EngineMaterial mat, int first, int count, bool fogged)
    {
        var entry = meshes.Get(mesh, mat.MainTexture != null);
        var parts = entry.Parts;
        if (parts.Length == 0 || count == 0) return;
        bool cut = mat.MainTexture != null && mat.BlendMode == Snarlup.Engine.BlendMode.Opaque && textures.HasSeeThroughTexels(mat.MainTexture);
        var s = shaders.For(mat.MainTexture != null, cut, entry.Faceted, fogged);
        var texture = textures.Get(mat.MainTexture);
        s.SetMaterial(mat);
        Rlgl.EnableShader(s.Shader.Id);
        s.SetViewProjection(mvp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        foreach (var part in parts)
        {
            if (!Rlgl.EnableVertexArray(part.VaoId)) continue;
            BindInstances(s, first);
            Rlgl.DrawVertexArrayElementsInstanced(0, part.TriangleCount * 3, null, count);
            DrawCalls++;
            TrianglesDrawn += part.TriangleCount * count;
        }
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    // Points the mesh's instance inputs at this range of the pass's buffer.
    void BindInstances(LitShader s, int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int offset = first * MeshInstance.Stride;
        if (s.InstanceTransformSlot >= 0)
            for (int c = 0; c < 4; c++) Attribute((uint)(s.InstanceTransformSlot + c), offset + c * 16);
        if (s.InstanceColorSlot >= 0) Attribute((uint)s.InstanceColorSlot, offset + 64);
        if (s.InstanceEmissionSlot >= 0) Attribute((uint)s.InstanceEmissionSlot, offset + 80);
    }

    static void Attribute(uint slot, int offset)
    {
        Rlgl.EnableVertexAttribute(slot);
        Rlgl.SetVertexAttribute(slot, 4, GlFloat, false, MeshInstance.Stride, offset);
        Rlgl.SetVertexAttributeDivisor(slot, 1);
    }

    // Forget groups that were not drawn for a while, so destroyed meshes and materials are let go.
    void ForgetStale()
    {
        if (pass % 300 != 0) return;
        var stale = new List<Key>();
        foreach (var (k, b) in batches) if (pass - b.Frame > 300) stale.Add(k);
        foreach (var k in stale) batches.Remove(k);
    }

    public void Dispose()
    {
        if (vbo != 0) { Rlgl.UnloadVertexBuffer(vbo); vbo = 0; }
    }
}
