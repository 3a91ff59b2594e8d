using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The particle effects that belong to landmarks: pigeons taking off, stone dust.</summary>
public static class LandmarkEffects
{
    const string TexturesPath = "Landmarks/EffectTextures";

    /// <summary>The effect textures, made once per host.</summary>
    static EffectTextures Textures()
    {
        var resources = GameHost.Current!.Resources;
        if (resources.Contains(TexturesPath)) return resources.Load<EffectTextures>(TexturesPath)!;
        var t = new EffectTextures();
        resources.Register(TexturesPath, t);
        return t;
    }

    /// <summary>A flock that bursts outwards and climbs away, waiting to be started.</summary>
    public static ParticleSystem Pigeons(Transform parent, Vector3 localPosition)
    {
        var go = LandmarkKit.Child(parent, "Pigeons", localPosition);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = Textures().Chunk;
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
        ps.StartSize = new FloatRange(0.8f, 1.2f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-300f, 300f);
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
}
