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
        /// <summary>Uploaded with shared corners, each face lit from its last corner: draw with a faceted shader.</summary>
        public bool Faceted;
        public int Version;
        public int LastUsed;
    }

    // Keyed by mesh and by whether its texture coordinates matter: untextured, a box's faces share
    // corners that their own texture coordinates would keep apart.
    readonly Dictionary<(EngineMesh Mesh, bool Textured), Entry> entries = new();
    readonly List<(EngineMesh, bool)> stale = new();
    int frame;

    public int Count => entries.Count;
    public int Uploads { get; private set; }

    /// <summary>The uploaded parts of a mesh (none for an empty one), for drawing with or without a texture.</summary>
    public Entry Get(EngineMesh mesh, bool textured = true)
    {
        if (!entries.TryGetValue((mesh, textured), out var e)) entries[(mesh, textured)] = e = new Entry { Version = int.MinValue };
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            Unload(e);
            e.Parts = Upload(mesh, textured, out e.Faceted);
            e.Version = mesh.Version;
            Uploads++;
        }
        return e;
    }

    static RlMesh[] Upload(EngineMesh m, bool textured, out bool faceted)
    {
        faceted = false;
        var tris = m.Triangles;
        if (tris.Length == 0 || m.VertexCount == 0) return Array.Empty<RlMesh>();
        faceted = IsFaceted(m);
        var v = faceted ? Facet(m, textured, out var welded) : Weld(m, out welded);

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
    internal readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Rgba)
    {
        public Corner(Vector3 position, Vector3 normal, Vector2 uv, Color color) : this(position, normal, uv, Pack(color)) { }

        // raylib's colour has no typed equality: packed, comparing and hashing corners boxes nothing.
        static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

        public Color Color => new((byte)Rgba, (byte)(Rgba >> 8), (byte)(Rgba >> 16), (byte)(Rgba >> 24));
    }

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

    /// <summary>Whether every face has one facing and one colour at all three corners, as the models are built.</summary>
    internal static bool IsFaceted(EngineMesh m)
    {
        var nor = m.Normals; var col = m.Colors; var tris = m.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if (nor.Length > 0 && (nor[a] != nor[b] || nor[a] != nor[c])) return false;
            if (col.Length > 0 && (col[a] != col[b] || col[a] != col[c])) return false;
        }
        return true;
    }

    /// <summary>
    /// For faceted meshes: corners at one point with one texture coordinate are shared between faces,
    /// and each face takes its facing and colour from its last corner, which the shader passes on
    /// unblended (GL's provoking vertex). A box is then eight or so corners instead of twenty-four:
    /// the rasteriser's cost goes with corners, and this more than halves them. Each face is turned
    /// (its winding kept) so that a corner already carrying its look, or still free, comes last; only
    /// when none does is the corner copied.
    /// </summary>
    // The order in which a face's corners are tried as its last: as built first.
    static readonly int[] LastFirst = { 2, 0, 1 };

    internal static List<Corner> Facet(EngineMesh m, bool textured, out int[] triangles)
    {
        var srcPos = m.Vertices; var srcNor = m.Normals; var srcUv = m.Uvs; var srcCol = m.Colors;
        var tris = m.Triangles;
        var corners = new List<Corner>(m.VertexCount / 2);
        var claimed = new List<bool>(m.VertexCount / 2);
        // Each point holds the corners made for it, the first one in the slot's head and the rest chained.
        var slots = new Dictionary<(Vector3, Vector2), int>(m.VertexCount);
        var next = new List<int>(m.VertexCount / 2);
        triangles = new int[tris.Length];
        Span<int> head = stackalloc int[3];
        for (int t = 0; t < tris.Length; t += 3)
        {
            int s0 = tris[t];
            var look = new Corner(Vector3.Zero, s0 < srcNor.Length ? srcNor[s0] : Vector3.UnitY, Vector2.Zero, s0 < srcCol.Length ? srcCol[s0].ToRaylib() : Color.White);
            for (int k = 0; k < 3; k++)
            {
                int s = tris[t + k];
                var key = (srcPos[s], textured && s < srcUv.Length ? srcUv[s] : Vector2.Zero);
                if (!slots.TryGetValue(key, out int h)) { h = Add(key.Item1, key.Item2, look, false); slots[key] = h; }
                head[k] = h;
            }
            // The last corner is the one that gives the face its look: prefer the face as built.
            int pick = -1, at = -1;
            foreach (int k in LastFirst)
                for (int c = head[k]; c >= 0 && pick < 0; c = next[c])
                    if (claimed[c] && corners[c].Normal == look.Normal && corners[c].Rgba == look.Rgba) { pick = c; at = k; }
            if (pick < 0)
                foreach (int k in LastFirst)
                    for (int c = head[k]; c >= 0 && pick < 0; c = next[c])
                        if (!claimed[c]) { pick = c; at = k; }
            if (pick < 0)
            {
                at = 2;
                pick = Add(corners[head[2]].Position, corners[head[2]].Uv, look, true);
                next[pick] = next[head[2]];
                next[head[2]] = pick;
            }
            claimed[pick] = true;
            corners[pick] = corners[pick] with { Normal = look.Normal, Rgba = look.Rgba };
            // Turn the face so the picked corner is last, keeping its winding.
            int i0 = head[(at + 1) % 3], i1 = head[(at + 2) % 3];
            triangles[t] = i0; triangles[t + 1] = i1; triangles[t + 2] = pick;
        }
        return corners;

        int Add(Vector3 position, Vector2 uv, Corner look, bool claim)
        {
            corners.Add(look with { Position = position, Uv = uv });
            claimed.Add(claim);
            next.Add(-1);
            return corners.Count - 1;
        }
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
        foreach (var (k, e) in entries) if (frame - e.LastUsed > EvictAfterFrames) stale.Add(k);
        foreach (var k in stale) if (entries.Remove(k, out var e)) Unload(e);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
