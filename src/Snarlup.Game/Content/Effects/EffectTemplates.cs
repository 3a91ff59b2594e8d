using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// The crash effects, built from particle systems: fire over a smoke column, drifting smoke,
/// white steam, falling spark streaks, explosions (flash, fireball, chunks, smoke) and wreckage
/// debris. Fire and smoke keep going for the scene, as wrecks burn on; the rest clear themselves.
/// </summary>
public static class EffectTemplates
{
    public const string FlamesName = "Effects/Flames";
    public const string SmokeName = "Effects/Smoke";
    public const string VehicleSmokeName = "Effects/VehicleSmoke";
    public const string SteamName = "Effects/Steam";
    public const string SparksName = "Effects/Sparks";
    public const string LargeExplosionName = "Effects/LargeExplosion";
    public const string SmallExplosionName = "Effects/SmallExplosion";
    public const string DebrisName = "Effects/Debris";

    static readonly Quaternion Upwards = Mathf.Euler(-90f, 0f, 0f);

    static readonly Color FireCore = new(1f, 0.95f, 0.7f, 1f);
    static readonly Color FireOrange = new(1f, 0.55f, 0.12f, 0.9f);
    static readonly Color FireRed = new(0.75f, 0.12f, 0.04f, 0f);

    /// <summary>Registers every effect template, also as a resource under its name.</summary>
    public static EffectTemplateSet Register(GameHost host)
    {
        Template Add(string name, Action<GameObject> build)
        {
            var t = host.Templates.Register(name, build);
            host.Resources.Register(name, t);
            return t;
        }

        return new EffectTemplateSet(
            Add(FlamesName, BuildFlames),
            Add(SmokeName, root => Kill(root, Smoke(root, "smoke", dark: false, heavy: false))),
            Add(VehicleSmokeName, root => Kill(root, Smoke(root, "smoke", dark: true, heavy: true))),
            Add(SteamName, root => Kill(root, Steam(root))),
            Add(SparksName, root => Kill(root, Sparks(root))),
            Add(LargeExplosionName, root => BuildExplosion(root, 1f)),
            Add(SmallExplosionName, root => BuildExplosion(root, 0.55f)),
            Add(DebrisName, root => Kill(root, Chunks(root, "debris", 1f, count: 18), Glass(root))));
    }

    static void Kill(GameObject root, params ParticleSystem[] systems)
        => root.AddComponent<KillScript_Particles>().particleSystems.AddRange(systems);

    static ParticleSystem Child(GameObject root, string name, Quaternion rotation, Vector3 offset = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalPosition = offset;
        return go.AddComponent<ParticleSystem>();
    }

    static void BuildFlames(GameObject root)
    {
        var fire = Child(root, "fire", Upwards, new Vector3(0f, 1f, 0f));
        fire.BlendMode = ParticleBlendMode.Additive;
        fire.EmissionRate = 45f;
        fire.MaxParticles = 60;
        fire.Shape = ParticleShape.Cone;
        fire.ShapeAngle = 18f;
        fire.ShapeRadius = 1.2f;
        fire.StartSpeed = new FloatRange(1.5f, 3.5f);
        fire.StartLifetime = new FloatRange(0.45f, 0.9f);
        fire.StartSize = new FloatRange(1.6f, 2.8f);
        fire.EndSizeFactor = 0.25f;
        fire.Gravity = new Vector3(0f, 5f, 0f);
        fire.StartRotation = new FloatRange(0f, 360f);
        fire.AngularVelocity = new FloatRange(-90f, 90f);
        fire.ColorOverLife = new ColorGradient((0f, FireCore), (0.35f, FireOrange), (1f, FireRed));

        var column = Child(root, "fire smoke", Upwards, new Vector3(0f, 2.5f, 0f));
        column.BlendMode = ParticleBlendMode.Alpha;
        column.EmissionRate = 9f;
        column.MaxParticles = 40;
        column.ShapeAngle = 12f;
        column.ShapeRadius = 1f;
        column.StartSpeed = new FloatRange(2.5f, 4f);
        column.StartLifetime = new FloatRange(2.5f, 3.5f);
        column.StartSize = new FloatRange(2f, 3f);
        column.EndSizeFactor = 3f;
        column.Drag = 0.3f;
        column.Gravity = new Vector3(1.2f, 1.5f, 0.4f);
        column.StartRotation = new FloatRange(0f, 360f);
        column.ColorOverLife = new ColorGradient(
            (0f, new Color(0.08f, 0.07f, 0.06f, 0f)),
            (0.12f, new Color(0.1f, 0.09f, 0.08f, 0.75f)),
            (1f, new Color(0.18f, 0.18f, 0.18f, 0f)));

        Kill(root, fire, column);
    }

    static ParticleSystem Smoke(GameObject root, string name, bool dark, bool heavy)
    {
        var smoke = Child(root, name, Upwards, new Vector3(0f, 1f, 0f));
        smoke.BlendMode = ParticleBlendMode.Alpha;
        smoke.EmissionRate = heavy ? 10f : 6f;
        smoke.MaxParticles = heavy ? 45 : 30;
        smoke.ShapeAngle = 20f;
        smoke.ShapeRadius = heavy ? 1.5f : 1f;
        smoke.StartSpeed = new FloatRange(1.5f, heavy ? 3.5f : 2.5f);
        smoke.StartLifetime = new FloatRange(3f, heavy ? 4.5f : 4f);
        smoke.StartSize = new FloatRange(heavy ? 2.5f : 1.8f, heavy ? 3.5f : 2.6f);
        smoke.EndSizeFactor = heavy ? 3.5f : 3f;
        smoke.Drag = 0.25f;
        smoke.Gravity = new Vector3(1.5f, 0.8f, 0.6f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.AngularVelocity = new FloatRange(-20f, 20f);
        var start = dark ? new Color(0.12f, 0.11f, 0.1f, 0.85f) : new Color(0.45f, 0.45f, 0.45f, 0.7f);
        var end = dark ? new Color(0.05f, 0.05f, 0.05f, 0f) : new Color(0.2f, 0.2f, 0.2f, 0f);
        smoke.ColorOverLife = new ColorGradient((0f, start.WithAlpha(0f)), (0.1f, start), (1f, end));
        return smoke;
    }

    static ParticleSystem Steam(GameObject root)
    {
        var steam = Child(root, "steam", Upwards);
        steam.BlendMode = ParticleBlendMode.Alpha;
        steam.EmissionRate = 14f;
        steam.MaxParticles = 20;
        steam.ShapeAngle = 25f;
        steam.ShapeRadius = 0.4f;
        steam.StartSpeed = new FloatRange(3f, 5f);
        steam.StartLifetime = new FloatRange(0.6f, 1f);
        steam.StartSize = new FloatRange(0.8f, 1.2f);
        steam.EndSizeFactor = 2.6f;
        steam.Drag = 1f;
        steam.StartRotation = new FloatRange(0f, 360f);
        steam.ColorOverLife = new ColorGradient(
            (0f, new Color(1f, 1f, 1f, 0.75f)),
            (0.4f, new Color(0.95f, 0.95f, 0.95f, 0.35f)),
            (1f, new Color(0.9f, 0.9f, 0.9f, 0f)));
        return steam;
    }

    static ParticleSystem Sparks(GameObject root)
    {
        var sparks = Child(root, "sparks", Quaternion.Identity);
        sparks.BlendMode = ParticleBlendMode.Additive;
        sparks.EmissionRate = 0f;
        sparks.Loop = false;
        sparks.Duration = 0.1f;
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        sparks.MaxParticles = 24;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.2f;
        sparks.StartSpeed = new FloatRange(6f, 15f);
        sparks.StartLifetime = new FloatRange(0.25f, 0.6f);
        sparks.StartSize = new FloatRange(0.12f, 0.22f);
        sparks.Gravity = new Vector3(0f, -28f, 0f);
        sparks.SpeedStretch = 0.04f;
        sparks.ColorOverLife = new ColorGradient(
            (0f, new Color(1f, 1f, 0.85f, 1f)),
            (0.5f, new Color(1f, 0.85f, 0.25f, 1f)),
            (1f, new Color(1f, 0.45f, 0.05f, 0f)));
        return sparks;
    }

    static void BuildExplosion(GameObject root, float scale)
    {
        var flash = Child(root, "flash", Quaternion.Identity);
        flash.BlendMode = ParticleBlendMode.Additive;
        OneShot(flash, 0f, 1);
        flash.Shape = ParticleShape.Sphere;
        flash.ShapeRadius = 0.01f;
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.18f;
        flash.StartSize = 16f * scale;
        flash.EndSizeFactor = 1.4f;
        flash.ColorOverLife = ColorGradient.Between(new Color(1f, 1f, 1f, 1f), new Color(1f, 0.9f, 0.6f, 0f));

        var fireball = Child(root, "fireball", Quaternion.Identity, new Vector3(0f, 1f, 0f));
        fireball.BlendMode = ParticleBlendMode.Additive;
        OneShot(fireball, 0f, (int)(34 * scale) + 6);
        fireball.Shape = ParticleShape.Sphere;
        fireball.ShapeRadius = 1.5f * scale;
        fireball.StartSpeed = new FloatRange(5f * scale, 11f * scale);
        fireball.Drag = 4f;
        fireball.StartLifetime = new FloatRange(0.35f, 0.75f);
        fireball.StartSize = new FloatRange(3f * scale, 5f * scale);
        fireball.EndSizeFactor = 2.4f;
        fireball.Gravity = new Vector3(0f, 6f, 0f);
        fireball.StartRotation = new FloatRange(0f, 360f);
        fireball.ColorOverLife = new ColorGradient((0f, FireCore), (0.3f, FireOrange), (1f, FireRed));

        var chunks = Chunks(root, "chunks", scale, count: (int)(16 * scale) + 4);

        var smoke = Child(root, "smoke", Quaternion.Identity, new Vector3(0f, 2f, 0f));
        smoke.BlendMode = ParticleBlendMode.Alpha;
        OneShot(smoke, 0.15f, (int)(18 * scale) + 4);
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 2f * scale;
        smoke.StartSpeed = new FloatRange(1f, 3f * scale);
        smoke.Drag = 0.6f;
        smoke.StartLifetime = new FloatRange(2.2f, 3.4f);
        smoke.StartSize = new FloatRange(3.5f * scale, 5.5f * scale);
        smoke.EndSizeFactor = 2.2f;
        smoke.Gravity = new Vector3(0.8f, 2.5f, 0.3f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.ColorOverLife = new ColorGradient(
            (0f, new Color(0.15f, 0.13f, 0.12f, 0f)),
            (0.1f, new Color(0.16f, 0.14f, 0.13f, 0.85f)),
            (1f, new Color(0.3f, 0.3f, 0.3f, 0f)));

        Kill(root, flash, fireball, chunks, smoke);
    }

    static ParticleSystem Chunks(GameObject root, string name, float scale, int count)
    {
        var chunks = Child(root, name, Upwards, new Vector3(0f, 1f, 0f));
        chunks.BlendMode = ParticleBlendMode.Alpha;
        OneShot(chunks, 0f, count);
        chunks.Shape = ParticleShape.Cone;
        chunks.ShapeAngle = 60f;
        chunks.ShapeRadius = 1f;
        chunks.StartSpeed = new FloatRange(9f * scale, 20f * scale);
        chunks.StartLifetime = new FloatRange(0.9f, 1.6f);
        chunks.StartSize = new FloatRange(0.35f, 0.8f);
        chunks.Gravity = new Vector3(0f, -28f, 0f);
        chunks.StartRotation = new FloatRange(0f, 360f);
        chunks.AngularVelocity = new FloatRange(-400f, 400f);
        chunks.ColorOverLife = new ColorGradient(
            (0f, new Color(0.2f, 0.18f, 0.17f, 1f)),
            (0.85f, new Color(0.12f, 0.11f, 0.1f, 1f)),
            (1f, new Color(0.1f, 0.1f, 0.1f, 0f)));
        return chunks;
    }

    static ParticleSystem Glass(GameObject root)
    {
        var glass = Child(root, "glass", Upwards, new Vector3(0f, 1.5f, 0f));
        glass.BlendMode = ParticleBlendMode.Additive;
        OneShot(glass, 0f, 20);
        glass.ShapeAngle = 70f;
        glass.StartSpeed = new FloatRange(5f, 11f);
        glass.StartLifetime = new FloatRange(0.6f, 1.1f);
        glass.StartSize = new FloatRange(0.12f, 0.25f);
        glass.Gravity = new Vector3(0f, -28f, 0f);
        glass.ColorOverLife = ColorGradient.Between(new Color(0.8f, 0.95f, 1f, 1f), new Color(0.6f, 0.8f, 1f, 0f));
        return glass;
    }

    static void OneShot(ParticleSystem ps, float at, int count)
    {
        ps.EmissionRate = 0f;
        ps.Loop = false;
        ps.Duration = MathF.Max(0.05f, at + 0.05f);
        ps.Bursts.Add(new ParticleBurst(at, count));
        ps.MaxParticles = count;
    }
}
