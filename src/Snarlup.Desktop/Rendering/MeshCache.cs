using System.Numerics;
using Raylib_cs;
using EngineMesh = Snarlup.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Snarlup.Desktop;

/// <summary>
/// Engine meshes on the GPU, uploaded once per version. raylib indexes with 16 bits, so a mesh with
/// more vertices goes up in parts. A mesh nobody drew for a while is unloaded.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    const int EvictAfterFrames = 600;
    const int MaxPartVertices = ushort.MaxValue;

    public sealed class Entry
    {
        public RlMesh[] Parts = Array.Empty<RlMesh>();
        public int Version;
        public int LastUsed;
    }

    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> stale = new();
    int frame;

    public int Count => entries.Count;
    public int Uploads { get; private set; }

    /// <summary>The uploaded parts of a mesh (none for an empty one).</summary>
    public RlMesh[] Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e)) entries[mesh] = e = new Entry { Version = int.MinValue };
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            Unload(e);
            e.Parts = Upload(mesh);
            e.Version = mesh.Version;
            Uploads++;
        }
        return e.Parts;
    }

    static RlMesh[] Upload(EngineMesh m)
    {
        var tris = m.Triangles;
        if (tris.Length == 0 || m.VertexCount == 0) return Array.Empty<RlMesh>();
        var v = Weld(m, out var welded);

        if (v.Count <= MaxPartVertices) return new[] { Build(v, Enumerable.Range(0, v.Count).ToArray(), welded) };

        // Split by triangles, each part renumbering the vertices it uses.
        var parts = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var local = new List<int>();
        for (int t = 0; t < welded.Length; t += 3)
        {
            if (used.Count + 3 > MaxPartVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int i = welded[t + k];
                if (!remap.TryGetValue(i, out int li)) { li = used.Count; remap[i] = li; used.Add(i); }
                local.Add(li);
            }
        }
        Flush();
        return parts.ToArray();

        void Flush()
        {
            if (local.Count == 0) return;
            parts.Add(Build(v, used.ToArray(), local.ToArray()));
            remap.Clear(); used.Clear(); local.Clear();
        }
    }

    /// <summary>One corner as the GPU reads it.</summary>
    internal readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color);

    /// <summary>
    /// Corners that are the same in every respect become one, and the triangles are renumbered.
    /// Models are built a face at a time, so a fan or a strip of faces in one plane repeats its
    /// corners; the rasteriser shades each distinct corner once, and corners cost it more than pixels.
    /// </summary>
    internal static List<Corner> Weld(EngineMesh m, out int[] triangles)
    {
        var srcPos = m.Vertices; var srcNor = m.Normals; var srcUv = m.Uvs; var srcCol = m.Colors;
        var corners = new List<Corner>(m.VertexCount);
        var index = new Dictionary<Corner, int>(m.VertexCount);
        var map = new int[m.VertexCount];
        for (int s = 0; s < m.VertexCount; s++)
        {
            var c = new Corner(srcPos[s],
                s < srcNor.Length ? srcNor[s] : Vector3.UnitY,
                s < srcUv.Length ? srcUv[s] : Vector2.Zero,
                s < srcCol.Length ? srcCol[s].ToRaylib() : Color.White);
            if (!index.TryGetValue(c, out int at)) { at = corners.Count; index[c] = at; corners.Add(c); }
            map[s] = at;
        }
        var tris = m.Triangles;
        triangles = new int[tris.Length];
        for (int i = 0; i < tris.Length; i++) triangles[i] = map[tris[i]];
        return corners;
    }

    static RlMesh Build(List<Corner> corners, int[] sourceVertices, int[] indices)
    {
        var rl = new RlMesh(sourceVertices.Length, indices.Length / 3);
        rl.AllocVertices(); rl.AllocNormals(); rl.AllocTexCoords(); rl.AllocColors(); rl.AllocIndices();
        var pos = rl.VerticesAs<Vector3>();
        var nor = rl.NormalsAs<Vector3>();
        var uv = rl.TexCoordsAs<Vector2>();
        var col = rl.ColorsAs<Color>();
        var idx = rl.IndicesAs<ushort>();
        for (int i = 0; i < sourceVertices.Length; i++)
        {
            var c = corners[sourceVertices[i]];
            pos[i] = c.Position; nor[i] = c.Normal; uv[i] = c.Uv; col[i] = c.Color;
        }
        for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    static void Unload(Entry e)
    {
        foreach (var p in e.Parts) Raylib.UnloadMesh(p);
        e.Parts = Array.Empty<RlMesh>();
    }

    /// <summary>Once a frame: forget meshes unused for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (m, e) in entries) if (frame - e.LastUsed > EvictAfterFrames) stale.Add(m);
        foreach (var m in stale) if (entries.Remove(m, out var e)) Unload(e);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
