using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The effects the Tourist landmarks show when their objects are switched on: sparks that keep crackling, steam and tunnel smoke.</summary>
public static class TouristEffects
{
    /// <summary>A shower of sparks that goes on for a while once shown.</summary>
    public static ParticleSystem Sparks(Transform parent, Vector3 localPosition, float seconds = 4f, string name = "Sparks")
    {
        var ps = LandmarkKit.Child(parent, name, localPosition).AddComponent<ParticleSystem>();
        ParticleRecipes.Sparks(ps, LandmarkEffects.Textures(), count: 24, speed: 1.2f);
        ps.Duration = seconds;
        ps.EmissionRate = 40f;
        ps.MaxParticles = 120;
        return ps;
    }

    /// <summary>A burst of white steam, shown with its object.</summary>
    public static ParticleSystem Steam(Transform parent, Vector3 localPosition, float scale = 1f)
    {
        var ps = LandmarkKit.Child(parent, "Steam", localPosition).AddComponent<ParticleSystem>();
        ParticleRecipes.Steam(ps, LandmarkEffects.Textures());
        ps.Loop = false;
        ps.Duration = 2f;
        ps.StartSize = new FloatRange(6f * scale, 10f * scale);
        return ps;
    }

    /// <summary>Grey smoke puffing out of a tunnel; started by the rule.</summary>
    public static ParticleSystem TunnelSmoke(Transform parent, Vector3 localPosition)
    {
        var ps = LandmarkKit.Child(parent, "Tunnel smoke", localPosition).AddComponent<ParticleSystem>();
        ParticleRecipes.GreySmoke(ps, LandmarkEffects.Textures(), scale: 1.4f);
        ps.Loop = false;
        ps.Duration = 2f;
        ps.PlayOnCreate = false;
        return ps;
    }
}
