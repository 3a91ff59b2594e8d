using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// Draws particle systems as camera-facing sprites: <see cref="Prepare"/> writes every sprite of a
/// camera's systems into one vertex buffer, uploaded once, and <see cref="Submit"/> draws them, a
/// range of the buffer per texture and blending. Shapes share corners through indices, so each corner
/// is shaded once; big soft sprites go as the octagon round their visible part (see
/// <see cref="ParticleOutline"/>) rather than the whole square. Sharp systems come before soft ones; within
/// each, systems go far to near (added sparks grouped by texture), alpha-blended systems also sort
/// their particles far to near, and neighbours that look alike are one draw. Particles wholly
/// outside the view are left out before sorting. Depth is tested but not written.
/// </summary>
public sealed unsafe class ParticlePass : IDisposable
{
    // Attribute slots raylib binds for its own names in every shader it loads.
    const uint PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // 16-bit indices reach this many corners.
    const int MaxCorners = 65536;
    // Systems with particles in one view, room made ahead; more only grow the lists.
    const int SystemsAhead = 1024;
    static readonly Vector2[] Square = { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) };

    readonly ParticleShader shader;
    readonly TextureCache textures;
    readonly List<Entry> systems = new(SystemsAhead);

    // How a system's sprites are ordered in the buffer: sharp ones before soft ones, so smoke and glow
    // lie over sparks and debris; within the sharp, blended before added; blended far to near, added
    // light grouped by texture (its order does not change the picture); soft ones far to near, since
    // smoke covers flame and smoke.
    readonly record struct Entry(ParticleSystem System, bool Soft, bool Additive, int Texture, float Distance) : IComparable<Entry>
    {
        public int CompareTo(Entry o)
        {
            if (Soft != o.Soft) return Soft ? 1 : -1;
            if (!Soft && Additive != o.Additive) return Additive ? 1 : -1;
            if (!Soft && Additive && Texture != o.Texture) return Texture.CompareTo(o.Texture);
            return o.Distance.CompareTo(Distance);
        }
    }
    // Ranges are counted in indices; Back is how deep along the view their farthest sprite reaches.
    readonly List<(int First, int Count, ParticleSystem System, bool Soft, float Back)> ranges = new(SystemsAhead);
    readonly Dictionary<Snarlup.Engine.Texture2D, (int Version, Vector2[] Corners)> outlines = new(ReferenceEqualityComparer.Instance);
    // Room for the most that is ever drawn, made once: a pile-up reaches tens of thousands of corners
    // within seconds, and growing to them made half a megabyte of garbage at a time. A shape of n
    // corners takes 3(n - 2) indices, under three a corner.
    readonly ParticleVertex[] vertices = new ParticleVertex[MaxCorners];
    readonly ushort[] indices = new ushort[3 * MaxCorners];
    int usedCorners, laidOut;
    float[] keys = new float[256];
    int[] order = new int[256];
    uint vao, vbo, ebo;
    bool capped;

    public ParticlePass(ParticleShader shader, TextureCache textures)
    {
        this.shader = shader; this.textures = textures;
        vao = Rlgl.LoadVertexArray();
    }

    public int ParticlesDrawn { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Smoke, flame and glow: soft-edged sprites big enough to lie over the rest. Crisp sprites
    /// (debris), streaks (sparks) and small glints go first.
    /// </summary>
    public static bool IsSoft(ParticleSystem s) =>
        s.SpeedStretch <= 0f && (s.Texture?.Smooth ?? true) && s.StartSize.Max >= 1f;

    /// <summary>Lays out this camera's sprites and hands them to the GPU; true when there is anything to draw.</summary>
    public bool Prepare(Camera camera, IReadOnlyList<ParticleSystem> all, in FrustumPlanes frustum)
    {
        ParticlesDrawn = 0; DrawCalls = 0; laidOut = 0;
        ranges.Clear();
        if (!shader.IsValid || vao == 0) return false;
        var eye = camera.Transform.Position;
        systems.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.ParticleCount == 0 || !camera.DrawsLayer(s.GameObject.Layer)) continue;
            systems.Add(new Entry(s, IsSoft(s), s.BlendMode == ParticleBlendMode.Additive,
                s.Texture == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(s.Texture),
                Vector3.DistanceSquared(eye, s.Transform.Position)));
        }
        if (systems.Count == 0) return false;
        systems.Sort();

        var rot = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);

        int used = 0;
        usedCorners = 0;
        foreach (var e in systems)
        {
            int first = used;
            used = Fill(e.System, OutlineOf(e), eye, right, up, forward, frustum, used, out float back);
            if (used == first) continue;
            // Neighbours in the buffer that look the same are one draw: the rasteriser pays per draw.
            if (ranges.Count > 0 && ranges[^1] is var last && last.Soft == e.Soft && last.System.BlendMode == e.System.BlendMode
                && ReferenceEquals(last.System.Texture, e.System.Texture))
            {
                ranges[^1] = last with { Count = last.Count + used - first, Back = MathF.Max(last.Back, back) };
                continue;
            }
            ranges.Add((first, used - first, e.System, e.Soft, back));
        }
        if (used == 0) return false;
        ParticlesDrawn = laidOut;

        // raylib's batch binds and unbinds its own arrays and shader when it flushes: flush it first.
        Rlgl.DrawRenderBatchActive();

        // A fresh buffer each pass: rewriting one the rasteriser may still be reading would make it wait.
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.EnableVertexArray(vao);
        fixed (ParticleVertex* p = vertices) vbo = Rlgl.LoadVertexBuffer(p, usedCorners * ParticleVertex.Stride, false);
        fixed (ushort* p = indices) ebo = Rlgl.LoadVertexBufferElement(p, used * sizeof(ushort), false);
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, ParticleVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, ParticleVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, ParticleVertex.Stride, 20);
        Rlgl.EnableVertexAttribute(ColorSlot);
        Rlgl.DisableVertexArray();
        return true;
    }

    /// <summary>Draws what <see cref="Prepare"/> laid out, in its order.</summary>
    public void Submit(Camera camera)
    {
        if (ranges.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        bool? additive = null;
        var viewProjection = camera.ViewProjectionMatrix;
        foreach (var (first, count, s, _, back) in ranges)
        {
            bool add = s.BlendMode == ParticleBlendMode.Additive;
            // Changing the blend mode flushes the (empty) batch, which may rebind things: set it before binding ours.
            if (add != additive) Rlgl.SetBlendMode(add ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            if (add != additive) { shader.SetAdditive(add); additive = add; }
            shader.Bind(back, viewProjection);
            Rlgl.EnableVertexArray(vao);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textures.Get(s.Texture).Id);
            Rlgl.DrawVertexArrayElements(first, count, null);
            DrawCalls++;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Big soft sprites go as the octagon round what shows of them; the rest as squares.</summary>
    Vector2[] OutlineOf(in Entry e)
    {
        if (!e.Soft || e.System.Texture is not { } tex) return Square;
        if (!outlines.TryGetValue(tex, out var o) || o.Version != tex.Version)
            outlines[tex] = o = (tex.Version, ParticleOutline.For(tex) ?? Square);
        return o.Corners;
    }

    /// <summary>Writes a system's shapes after the first <paramref name="used"/> indices; returns the indices used then, and in <paramref name="back"/> how deep along the view its farthest sprite in view reaches.</summary>
    int Fill(ParticleSystem s, Vector2[] shape, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward, in FrustumPlanes frustum, int used, out float back)
    {
        back = float.NegativeInfinity;
        var particles = s.Particles;
        int all = particles.Length;
        int corners = shape.Length;
        if (keys.Length < all) { keys = new float[all * 2]; order = new int[all * 2]; }
        float stretch = s.SpeedStretch;
        // A zone camera sees a corner of the heap: the fires behind it cost no corners or sorting.
        int n = 0;
        for (int i = 0; i < all; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f || p.Color.A <= 0f) continue;
            // The sprite's corners lie within half a diagonal of its centre, and a streak's further along its speed.
            float reach = p.Size * 0.7072f + (stretch > 0f ? p.Velocity.Length() * stretch * 0.5f : 0f);
            if (!frustum.Intersects(p.Position, reach)) continue;
            back = MathF.Max(back, Vector3.Dot(p.Position - eye, forward) + reach);
            order[n++] = i;
        }
        if (s.BlendMode == ParticleBlendMode.Alpha)
        {
            // Far first, so nearer smoke covers farther smoke.
            for (int k = 0; k < n; k++) keys[k] = -Vector3.DistanceSquared(eye, particles[order[k]].Position);
            Array.Sort(keys, order, 0, n);
        }

        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[order[k]];
            if (usedCorners + corners > MaxCorners)
            {
                if (!capped) { capped = true; Log.Warning($"More than {MaxCorners} particle corners in view; the rest are not drawn"); }
                break;
            }
            float half = p.Size * 0.5f;
            Vector3 ax, ay;
            if (stretch > 0f && p.Velocity.LengthSquared() > 1e-6f)
            {
                // A streak: long along the velocity as seen on screen, as wide as the particle.
                var v = p.Velocity - Vector3.Dot(p.Velocity, forward) * forward;
                float len = v.Length();
                if (len > 1e-4f)
                {
                    ay = v / len * (half + len * stretch * 0.5f);
                    ax = Vector3.Normalize(Vector3.Cross(forward, v)) * half;
                }
                else { ax = right * half; ay = up * half; }
            }
            else if (p.Rotation != 0f)
            {
                float a = p.Rotation * (MathF.PI / 180f);
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                ax = (right * c - up * sn) * half;
                ay = (right * sn + up * c) * half;
            }
            else { ax = right * half; ay = up * half; }

            var col = p.Color.ToRaylib();
            uint rgba = (uint)(col.R | col.G << 8 | col.B << 16 | col.A << 24);
            var c0 = p.Position;
            // A corner at (u, v) of the texture sits at u across from the left edge and v down from the top.
            int first = usedCorners;
            foreach (var uv in shape)
                vertices[usedCorners++] = new ParticleVertex { Position = c0 + ax * (2f * uv.X - 1f) + ay * (1f - 2f * uv.Y), Uv = uv, Rgba = rgba };
            // A fan from the first corner: the shapes are convex.
            for (int t = 1; t < corners - 1; t++)
            {
                indices[used++] = (ushort)first; indices[used++] = (ushort)(first + t); indices[used++] = (ushort)(first + t + 1);
            }
            laidOut++;
        }
        return used;
    }

    public void Dispose()
    {
        if (vbo != 0) { Rlgl.UnloadVertexBuffer(vbo); vbo = 0; }
        if (ebo != 0) { Rlgl.UnloadVertexBuffer(ebo); ebo = 0; }
        if (vao != 0) { Rlgl.UnloadVertexArray(vao); vao = 0; }
    }
}
