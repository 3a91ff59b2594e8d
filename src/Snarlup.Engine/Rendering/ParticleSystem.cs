using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Camera-facing particles simulated on the CPU once a frame in game time (so a time scale of 0
/// freezes them). Particles live in one preallocated array that the renderer reads through
/// <see cref="Particles"/>; nothing is allocated per frame. Randomness comes from the host's
/// random source, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] particles = Array.Empty<Particle>();
    int count;
    int maxParticles = 500;
    bool registered;
    bool playing;
    bool autoPlayPending;
    bool everPlayed;
    float time;
    float emitDebt;
    Texture2D? texture;

    // ---- emission ----

    /// <summary>While playing, whether the rate and timed bursts emit. Turning it off lets the particles die out.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Emitted each cycle at their time after the cycle starts.</summary>
    public List<ParticleBurst> Bursts { get; } = new();
    /// <summary>Seconds in one cycle; without <see cref="Loop"/> the system stops playing after one.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    /// <summary>Starts playing on its first frame after it becomes active.</summary>
    public bool PlayOnCreate { get; set; } = true;
    /// <summary>Destroys the object once the system has played and nothing is left alive (one-shot effects).</summary>
    public bool DestroyWhenDone { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (count > maxParticles) count = maxParticles;
        }
    }

    // ---- start values ----

    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartLifetime { get; set; } = 1f;
    /// <summary>Width in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;
    /// <summary>Starting angle in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    // ---- over life ----

    /// <summary>Size at the end of life as a multiple of the starting size (linear in between).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Multiplies <see cref="StartColor"/> over the particle's life; null keeps it.</summary>
    public ColorGradient? ColorOverLife { get; set; }
    /// <summary>Acceleration in world units per second squared (e.g. (0, -28, 0) to fall, upward to rise).</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second, exponentially (0 keeps speed).</summary>
    public float Drag { get; set; }

    // ---- shape ----

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 1f;
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    // ---- look ----

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Alpha;
    /// <summary>The sprite; by default a soft round dot made once per host.</summary>
    public Texture2D Texture
    {
        get => texture ?? GameObject.Host!.Particles.DefaultTexture;
        set => texture = value;
    }
    /// <summary>Stretches each billboard along its velocity by this many seconds of travel (sparks); 0 for round sprites.</summary>
    public float SpeedStretch { get; set; }

    // ---- state ----

    public bool IsPlaying => playing;
    /// <summary>True while it may still emit, or any particle lives; false once destroyed.</summary>
    public new bool IsAlive => base.IsAlive && (count > 0 || (playing && Emitting) || (autoPlayPending && PlayOnCreate));
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;
    /// <summary>The live particles, for the renderer. Valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Starts (or restarts) a cycle. Particles already alive carry on.</summary>
    public void Play()
    {
        playing = true;
        everPlayed = true;
        autoPlayPending = false;
        time = 0f;
        emitDebt = 0f;
        // Bursts at time 0 go off now, so a one-shot effect shows on the frame it is played.
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles go on until they die, unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        autoPlayPending = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>
    /// Takes the room for its particles now instead of on its first play: for an effect made ahead
    /// and kept switched off, so that showing it later allocates nothing.
    /// </summary>
    public void ReserveStorage()
    {
        if (GameObject.Host == null) return;
        EnsureStorage();
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not, up to the cap.</summary>
    public void Burst(int n)
    {
        if (n <= 0) return;
        var host = GameObject.Host!;
        EnsureStorage();
        Matrix4x4 toWorld = Transform.LocalToWorld;
        for (int i = 0; i < n && count < maxParticles; i++) Spawn(host.Random, toWorld);
    }

    // ---- simulation ----

    internal void Simulate(float dt)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnCreate) Play();
        }
        if (dt <= 0f) return;

        var host = GameObject.Host!;
        Matrix4x4 toWorld = Transform.LocalToWorld;
        Step(dt, toWorld);

        if (playing)
        {
            float before = time;
            time += dt;
            if (Emitting)
            {
                emitDebt = MathF.Min(emitDebt + EmissionRate * dt, maxParticles + 1f);
                // A hair under one still counts, so rates land on whole numbers despite rounding.
                while (emitDebt >= 0.9999f)
                {
                    emitDebt -= 1f;
                    if (count < maxParticles) { EnsureStorage(); Spawn(host.Random, toWorld); }
                }
            }
            float duration = MathF.Max(1e-3f, Duration);
            if (Emitting) FireBursts(before, MathF.Min(time, duration));
            if (time >= duration)
            {
                if (Loop)
                {
                    time -= duration;
                    if (Emitting) FireBursts(-1f, time);
                }
                else { playing = false; time = duration; }
            }
        }

        if (DestroyWhenDone && everPlayed && !playing && count == 0) GameObject.Destroy(GameObject);
    }

    void Step(float dt, in Matrix4x4 toWorld)
    {
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        Vector3 gravity = Gravity;
        Quaternion rotation = Quaternion.Identity;
        if (local)
        {
            rotation = Transform.Rotation;
            gravity = Vector3.Transform(gravity, Quaternion.Conjugate(rotation));
        }
        float dragFactor = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        float endSize = EndSizeFactor;
        var gradient = ColorOverLife;
        var startColor = StartColor;

        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; order does not matter for additive or soft sprites.
                particles[i] = particles[--count];
                continue;
            }
            p.simVelocity = (p.simVelocity + gravity * dt) * dragFactor;
            p.simPosition += p.simVelocity * dt;
            p.Rotation += p.spin * dt;
            Finish(ref p, local, toWorld, rotation, endSize, gradient, startColor);
            i++;
        }
    }

    static void Finish(ref Particle p, bool local, in Matrix4x4 toWorld, Quaternion rotation, float endSize, ColorGradient? gradient, Color startColor)
    {
        float t = p.NormalizedAge;
        p.Size = p.startSize * (1f + (endSize - 1f) * t);
        p.Color = gradient == null ? startColor : startColor * gradient.Evaluate(t);
        if (local)
        {
            p.Position = Vector3.Transform(p.simPosition, toWorld);
            p.Velocity = Vector3.Transform(p.simVelocity, rotation);
        }
        else
        {
            p.Position = p.simPosition;
            p.Velocity = p.simVelocity;
        }
    }

    void FireBursts(float after, float upTo)
    {
        if (Bursts.Count == 0) return;
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if (b.Time > after && b.Time <= upTo) Burst(b.Count);
        }
    }

    void EnsureStorage()
    {
        // The whole cap up front, growing later would allocate mid-effect; and from a shared pool,
        // since a pile-up starts and ends a couple of hundred effects a second.
        if (particles.Length >= maxParticles) return;
        var bigger = GameObject.Host!.Particles.RentStorage(maxParticles);
        Array.Copy(particles, bigger, count);
        ReleaseStorage();
        particles = bigger;
    }

    void ReleaseStorage()
    {
        if (particles.Length > 0) GameObject.Host?.Particles.ReturnStorage(particles);
        particles = Array.Empty<Particle>();
    }

    void Spawn(RandomSource random, in Matrix4x4 toWorld)
    {
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                dir = UnitSphere(random);
                pos = dir * (ShapeRadius * MathF.Cbrt(random.Value));
                break;
            }
            case ParticleShape.Box:
            {
                var s = ShapeBoxSize;
                pos = new Vector3((random.Value - 0.5f) * s.X, (random.Value - 0.5f) * s.Y, (random.Value - 0.5f) * s.Z);
                dir = Vector3.UnitZ;
                break;
            }
            default:
            {
                float cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * Mathf.Deg2Rad);
                float cosT = 1f - random.Value * (1f - cosMax);
                float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                float phi = random.Value * MathF.Tau;
                dir = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
                float r = ShapeRadius * MathF.Sqrt(random.Value);
                float psi = random.Value * MathF.Tau;
                pos = new Vector3(r * MathF.Cos(psi), r * MathF.Sin(psi), 0f);
                break;
            }
        }

        ref var p = ref particles[count++];
        float speed = StartSpeed.Draw(random);
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        if (local)
        {
            p.simPosition = pos;
            p.simVelocity = dir * speed;
        }
        else
        {
            p.simPosition = Vector3.Transform(pos, toWorld);
            p.simVelocity = Vector3.Normalize(Vector3.TransformNormal(dir, toWorld)) * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Draw(random));
        p.startSize = StartSize.Draw(random);
        p.Rotation = StartRotation.Draw(random);
        p.spin = AngularVelocity.Draw(random);
        Finish(ref p, local, toWorld, local ? Transform.Rotation : Quaternion.Identity, EndSizeFactor, ColorOverLife, StartColor);
    }

    static Vector3 UnitSphere(RandomSource random)
    {
        float z = random.Value * 2f - 1f;
        float phi = random.Value * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    // ---- registry ----

    internal override void HandleActivated()
    {
        if (registered) return;
        registered = true;
        autoPlayPending = true;
        var host = GameObject.Host!;
        // The shared dot is painted when a system that draws with it is first switched on (a spare
        // effect made with its scene), not in the frame it first shows.
        if (texture == null) _ = host.Particles.DefaultTexture;
        host.Registry<ParticleSystem>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        if (!registered) return;
        registered = false;
        // A pooled effect starts clean when it comes back.
        playing = false;
        autoPlayPending = false;
        count = 0;
        GameObject.Host!.Registry<ParticleSystem>().Remove(this);
    }

    // Its particle storage stays for the next life; the count comes back as built (none).
    static readonly string[] bookkeeping = { nameof(registered), nameof(particles) };

    internal override object? CaptureBuilt() => FieldCopier.For(typeof(ParticleSystem), typeof(Component), bookkeeping)?.Keep(this);

    internal override void RestoreBuilt(object kept) => ((FieldCopier.Kept)kept).PutBack(this);

    internal override void HandleDestroyed()
    {
        HandleDeactivated();
        // Gone for good: its storage goes back to the pool for the next effect.
        count = 0;
        ReleaseStorage();
    }
}
