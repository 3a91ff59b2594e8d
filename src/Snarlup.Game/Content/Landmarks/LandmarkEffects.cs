using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The particle effects that belong to landmarks: pigeons taking off, stone dust, falling glass.</summary>
public static class LandmarkEffects
{
    const string TexturesPath = "Landmarks/EffectTextures";
    const string BirdPath = "Landmarks/Bird";

    /// <summary>The effect textures, made once per host.</summary>
    internal static EffectTextures Textures()
    {
        var resources = GameHost.Current!.Resources;
        if (resources.Contains(TexturesPath)) return resources.Load<EffectTextures>(TexturesPath)!;
        var t = new EffectTextures();
        resources.Register(TexturesPath, t);
        return t;
    }

    /// <summary>A bird seen from below: two swept wings in a shallow V, made once per host.</summary>
    static Texture2D Bird()
    {
        var resources = GameHost.Current!.Resources;
        if (resources.Contains(BirdPath)) return resources.Load<Texture2D>(BirdPath)!;
        const int size = 32;
        var tex = new Texture2D(size, size, "Bird");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Each wing is a band rising from the body at the middle to the tip at the edge.
                float u = MathF.Abs(x - (size - 1) * 0.5f) / (size * 0.5f);
                float wingY = size * 0.55f - u * size * 0.3f + u * u * size * 0.12f;
                float thickness = size * (0.16f - 0.1f * u);
                float d = MathF.Abs(y - wingY);
                float a = Math.Clamp((thickness - d) / 1.5f, 0f, 1f) * (u < 0.97f ? 1f : 0f);
                tex.Pixels[y * size + x] = new Color(1f, 1f, 1f, a);
            }
        tex.Apply();
        resources.Register(BirdPath, tex);
        return tex;
    }

    /// <summary>A flock that bursts outwards and climbs away, waiting to be started.</summary>
    public static ParticleSystem Pigeons(Transform parent, Vector3 localPosition)
    {
        var go = LandmarkKit.Child(parent, "Pigeons", localPosition);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = Bird();
        ps.PlayOnCreate = false;
        ps.Loop = false;
        ps.Duration = 4f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 36));
        ps.Bursts.Add(new ParticleBurst(0.25f, 20));
        ps.MaxParticles = 60;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 8f;
        ps.StartSpeed = new FloatRange(10f, 22f);
        ps.StartLifetime = new FloatRange(3f, 4.5f);
        ps.StartSize = new FloatRange(1.8f, 2.6f);
        ps.StartRotation = new FloatRange(-25f, 25f);
        ps.AngularVelocity = new FloatRange(-40f, 40f);
        ps.StartColor = LandmarkPalette.Pigeon;
        ps.Gravity = new Vector3(0f, 3f, 0f);
        ps.Drag = 0.4f;
        return ps;
    }

    /// <summary>A cloud of stone dust rolling out over the ground, waiting to be started.</summary>
    public static ParticleSystem Dust(Transform parent, Vector3 localPosition, float scale = 1f)
    {
        var go = LandmarkKit.Child(parent, "Dust", localPosition);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = Textures().Puff;
        ps.PlayOnCreate = false;
        ps.Loop = false;
        ps.Duration = 1.5f;
        ps.EmissionRate = 14f;
        ps.Bursts.Add(new ParticleBurst(0f, 18));
        ps.MaxParticles = 60;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 4f * scale;
        ps.StartSpeed = new FloatRange(3f, 9f);
        ps.StartLifetime = new FloatRange(2.5f, 4f);
        ps.StartSize = new FloatRange(5f * scale, 8f * scale);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-25f, 25f);
        ps.EndSizeFactor = 2.4f;
        ps.Gravity = new Vector3(0f, 1.5f, 0f);
        ps.Drag = 0.8f;
        ps.ColorOverLife = new ColorGradient(
            (0f, LandmarkPalette.Dust.WithAlpha(0f)),
            (0.1f, LandmarkPalette.Dust.WithAlpha(0.8f)),
            (1f, LandmarkPalette.Dust.WithAlpha(0f)));
        return ps;
    }

    /// <summary>
    /// Glass falling out of a smashed pane: bright shards over a box of <paramref name="size"/>
    /// (the pane's width, height and a little depth), tumbling down and outwards, waiting to be started.
    /// </summary>
    public static ParticleSystem GlassShards(Transform parent, Vector3 localPosition, Vector3 size)
    {
        var go = LandmarkKit.Child(parent, "Glass shards", localPosition);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = Textures().Spark;
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.PlayOnCreate = false;
        ps.Loop = false;
        ps.Duration = 0.4f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 90));
        ps.Bursts.Add(new ParticleBurst(0.15f, 50));
        ps.MaxParticles = 140;
        ps.Shape = ParticleShape.Box;
        ps.ShapeBoxSize = size;
        ps.StartSpeed = new FloatRange(2f, 9f);
        ps.StartLifetime = new FloatRange(0.7f, 1.4f);
        ps.StartSize = new FloatRange(0.35f, 0.7f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-400f, 400f);
        ps.Gravity = new Vector3(0f, -32f, 0f);
        ps.ColorOverLife = ColorGradient.Between(new Color(0.9f, 0.97f, 1f, 1f), new Color(0.55f, 0.75f, 0.95f, 0f));
        return ps;
    }
}
