using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// Draws particle systems as camera-facing quads, systems from far to near; alpha-blended systems
/// also sort their particles far to near. Depth is tested but not written.
/// </summary>
public sealed class ParticlePass
{
    const int Quads = 0x0007;   // RL_QUADS

    readonly ParticleShader shader;
    readonly TextureCache textures;
    readonly List<(float Distance, ParticleSystem System)> systems = new();
    float[] keys = new float[256];
    int[] order = new int[256];

    public ParticlePass(ParticleShader shader, TextureCache textures) { this.shader = shader; this.textures = textures; }

    public int ParticlesDrawn { get; private set; }
    public int DrawCalls { get; private set; }

    public void Draw(Camera camera, IReadOnlyList<ParticleSystem> all)
    {
        ParticlesDrawn = 0; DrawCalls = 0;
        if (!shader.IsValid) return;
        var eye = camera.Transform.Position;
        systems.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.ParticleCount == 0 || !camera.DrawsLayer(s.GameObject.Layer)) continue;
            systems.Add((Vector3.DistanceSquared(eye, s.Transform.Position), s));
        }
        if (systems.Count == 0) return;
        systems.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));

        var rot = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader.Shader);
        bool? additive = null;
        foreach (var (_, s) in systems)
        {
            bool add = s.BlendMode == ParticleBlendMode.Additive;
            if (add != additive)
            {
                Rlgl.DrawRenderBatchActive();
                shader.SetAdditive(add);
                Rlgl.SetBlendMode(add ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                additive = add;
            }
            DrawSystem(s, eye, right, up, forward, add);
            DrawCalls++;
        }
        Raylib.EndShaderMode();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawSystem(ParticleSystem s, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward, bool additive)
    {
        var particles = s.Particles;
        int n = particles.Length;
        if (keys.Length < n) { keys = new float[n * 2]; order = new int[n * 2]; }
        for (int i = 0; i < n; i++) order[i] = i;
        if (!additive)
        {
            // Far first, so nearer smoke covers farther smoke.
            for (int i = 0; i < n; i++) keys[i] = -Vector3.DistanceSquared(eye, particles[i].Position);
            Array.Sort(keys, order, 0, n);
        }

        var tex = textures.Get(s.Texture);
        float stretch = s.SpeedStretch;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Quads);
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[order[k]];
            if (p.Size <= 0f || p.Color.A <= 0f) continue;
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

            // Flushes the batch between quads when it is full, never inside one.
            Rlgl.CheckRenderBatchLimit(4);
            var col = p.Color.ToRaylib();
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            var c0 = p.Position;
            Vertex(0f, 0f, c0 - ax + ay);
            Vertex(0f, 1f, c0 - ax - ay);
            Vertex(1f, 1f, c0 + ax - ay);
            Vertex(1f, 0f, c0 + ax + ay);
            ParticlesDrawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
