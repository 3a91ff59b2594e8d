/*
 * Collects scenery triangles, from the renderers under a game object or from a batch's parts, and
 * finds those that repeat or lie over each other. Both Of methods fill Faces through Add, which
 * drops triangles without a usable normal. Duplicates compares rounded corners alone. Overlaps
 * sorts the faces into buckets by plane, then Compare thins the pairs by bounds and distance
 * before SharedArea clips one triangle against the other.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>
/// The scenery's triangles over every material, and the places where two of them face the same way
/// in one plane and overlap: there the depth test picks between them pixel by pixel.
/// </summary>
internal sealed class SceneryFaces
{
    internal readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Colour, string Material)
    {
        /// <summary>
        /// Tests the triangle's bounding box, so a slanted face can count when only its box reaches
        /// the region. Equality is included because a flat face has a box of no thickness: a floor
        /// at y = 0 still meets a region that starts at 0.
        /// </summary>
        public bool Meets(Vector3 min, Vector3 max)
        {
            var lo = Vector3.Min(A, Vector3.Min(B, C));
            var hi = Vector3.Max(A, Vector3.Max(B, C));
            return lo.X <= max.X && min.X <= hi.X && lo.Y <= max.Y && min.Y <= hi.Y && lo.Z <= max.Z && min.Z <= hi.Z;
        }
        public override string ToString() => $"{Material} {Colour} ({A.X:0.##},{A.Y:0.##},{A.Z:0.##}) ({B.X:0.##},{B.Y:0.##},{B.Z:0.##}) ({C.X:0.##},{C.Y:0.##},{C.Z:0.##})";
    }

    internal readonly record struct Overlap(Face First, Face Second, float Area)
    {
        public override string ToString() => $"{Area:0.###} between {First} and {Second}";
    }

    // Two faces closer than this along their normal are one surface to a 24-bit depth buffer at street distances.
    const float SamePlane = 0.004f;
    // Shared edges and touching corners are not overlaps.
    const float MinArea = 1e-3f;

    public List<Face> Faces { get; }

    public SceneryFaces(IEnumerable<Face> faces) => Faces = faces.ToList();

    /// <summary>The faces of every static scenery mesh under <paramref name="root"/>, in world space.</summary>
    public static SceneryFaces Of(GameObject root)
    {
        var faces = new SceneryFaces(Array.Empty<Face>());
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null || r.Material == null) continue;
            faces.Add(r.Mesh, r.Material.Name, r.Transform);
        }
        return faces;
    }

    void Add(Mesh mesh, string material, Transform? at)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            if (at != null) { a = at.TransformPoint(a); b = at.TransformPoint(b); c = at.TransformPoint(c); }
            // Taken after the corners are moved, so the normal follows the object's turn and
            // scale.
            var n = Mesh.FaceNormal(a, b, c);
            // A zero normal would become NaN when normalised and spoil the plane key.
            if (n.LengthSquared() < 1e-12f) continue;
            Faces.Add(new Face(a, b, c, Vector3.Normalize(n), mesh.Colors[t[i]], material));
        }
    }

    public static SceneryFaces Of(SceneryBatch batch)
    {
        var faces = new SceneryFaces(Array.Empty<Face>());
        foreach (var (material, builder) in batch.Parts) faces.Add(builder.Build(material.Name), material.Name, null);
        return faces;
    }

    /// <summary>Pairs of faces with the same three corners.</summary>
    public List<(Face, Face)> Duplicates()
    {
        var seen = new Dictionary<((int, int, int), (int, int, int), (int, int, int)), Face>();
        var found = new List<(Face, Face)>();
        foreach (var f in Faces)
        {
            var keys = new[] { Key(f.A), Key(f.B), Key(f.C) };
            // Sorting makes the key independent of the starting corner and the winding, so two
            // triangles back to back count as a pair too.
            Array.Sort(keys);
            var key = (keys[0], keys[1], keys[2]);
            if (seen.TryGetValue(key, out var other)) found.Add((other, f));
            else seen[key] = f;
        }
        return found;

        // to a hundredth of a unit
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 100f), (int)MathF.Round(p.Y * 100f), (int)MathF.Round(p.Z * 100f));
    }

    /// <summary>Pairs of faces facing the same way in one plane whose shared area is more than a sliver.</summary>
    public List<Overlap> Overlaps()
    {
        var planes = new Dictionary<(int, int, int, int), List<Face>>();
        foreach (var f in Faces)
        {
            var key = PlaneKey(f);
            if (!planes.TryGetValue(key, out var list)) planes[key] = list = new List<Face>();
            list.Add(f);
        }
        var found = new List<Overlap>();
        // Only the next bucket up is compared, because the one below reaches this bucket on its
        // own turn; looking both ways would report pairs twice.
        foreach (var (key, list) in planes)
        {
            Compare(list, list, found, same: true);
            // a plane that straddles a bucket's edge
            if (planes.TryGetValue((key.Item1, key.Item2, key.Item3, key.Item4 + 1), out var next)) Compare(list, next, found, same: false);
        }
        return found;
    }

    /// <summary>
    /// The normal in thousandths, then the distance from the origin in steps of SamePlane. Opposite
    /// normals give different keys, so the two sides of a sheet are not compared. Distances of
    /// 0.0039 and 0.0041 fall in steps 0 and 1 though only 0.0002 apart, which is why Overlaps also
    /// looks at neighbouring steps.
    /// </summary>
    static (int, int, int, int) PlaneKey(Face f)
    {
        var n = f.Normal;
        return ((int)MathF.Round(n.X * 1000f), (int)MathF.Round(n.Y * 1000f), (int)MathF.Round(n.Z * 1000f),
            (int)MathF.Floor(Vector3.Dot(n, f.A) / SamePlane));
    }

    static void Compare(List<Face> a, List<Face> b, List<Overlap> found, bool same)
    {
        var boundsA = a.Select(Bounds).ToArray();
        var boundsB = same ? boundsA : b.Select(Bounds).ToArray();
        for (int i = 0; i < a.Count; i++)
            for (int j = same ? i + 1 : 0; j < b.Count; j++)
            {
                if (!boundsA[i].Meets(boundsB[j])) continue;
                var f = a[i]; var g = b[j];
                // Faces in neighbouring buckets can be almost 0.008 apart, so the distance along
                // the normal is measured here.
                if (MathF.Abs(Vector3.Dot(f.Normal, g.A - f.A)) > SamePlane) continue;
                float area = SharedArea(f, g);
                if (area > MinArea) found.Add(new Overlap(f, g, area));
            }
    }

    readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        /// <summary>
        /// Strict comparison would keep two flat faces in one plane apart, as their boxes have no
        /// thickness; the slack lets them meet.
        /// </summary>
        const float Slack = 0.01f;
        public bool Meets(Box o) => Min.X < o.Max.X + Slack && o.Min.X < Max.X + Slack && Min.Y < o.Max.Y + Slack
            && o.Min.Y < Max.Y + Slack && Min.Z < o.Max.Z + Slack && o.Min.Z < Max.Z + Slack;
    }

    static Box Bounds(Face f) => new(Vector3.Min(f.A, Vector3.Min(f.B, f.C)), Vector3.Max(f.A, Vector3.Max(f.B, f.C)));

    /// <summary>Area of the intersection of two faces in (nearly) one plane, measured in that plane.</summary>
    public static float SharedArea(Face f, Face g)
    {
        var n = f.Normal;
        // u and w span the plane. Near-vertical normals use UnitX instead, since UnitY crossed
        // with them is almost zero and gives no steady direction.
        var u = Vector3.Normalize(MathF.Abs(n.Y) < 0.9f ? Vector3.Cross(Vector3.UnitY, n) : Vector3.Cross(Vector3.UnitX, n));
        var w = Vector3.Cross(n, u);
        Vector2 P(Vector3 p) => new(Vector3.Dot(p, u), Vector3.Dot(p, w));
        var poly = new List<Vector2> { P(f.A), P(f.B), P(f.C) };
        var clip = new[] { P(g.A), P(g.B), P(g.C) };
        // The clipping below takes the left of each edge as inside, so g's corners must run
        // counter-clockwise.
        if (Cross(clip[1] - clip[0], clip[2] - clip[0]) < 0f) Array.Reverse(clip);
        // Each edge of g cuts off what lies outside it. Two right triangles with legs of 2, one
        // moved by 1 along a leg, leave a triangle with legs of 1 and area 0.5.
        for (int e = 0; e < 3 && poly.Count > 0; e++)
        {
            Vector2 c0 = clip[e], c1 = clip[(e + 1) % 3];
            var next = new List<Vector2>();
            for (int k = 0; k < poly.Count; k++)
            {
                Vector2 p = poly[k], q = poly[(k + 1) % poly.Count];
                float sp = Cross(c1 - c0, p - c0), sq = Cross(c1 - c0, q - c0);
                if (sp >= 0f) next.Add(p);
                // The signs differ here, so sp - sq cannot be zero. With sp = 2 and sq = -1 the
                // cut lies 2/3 of the way from p to q.
                if ((sp >= 0f) != (sq >= 0f)) next.Add(p + (q - p) * (sp / (sp - sq)));
            }
            poly = next;
        }
        float area = 0f;
        for (int k = 0; k < poly.Count; k++) area += Cross(poly[k], poly[(k + 1) % poly.Count]);
        return MathF.Abs(area) * 0.5f;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
