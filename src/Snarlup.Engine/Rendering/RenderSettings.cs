using System.Numerics;

namespace Snarlup.Engine;

/// <summary>Scene-wide look: fog, ambient light, sky, and the key light used when a scene has none.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Color.Hex("#B8D4E8");
    /// <summary>Distance from the camera where fog starts, in world units.</summary>
    public float FogStart { get; set; } = 150f;
    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd { get; set; } = 600f;
    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.7f);
    /// <summary>What a camera clearing to the sky shows.</summary>
    public Color SkyColor { get; set; } = Color.Hex("#B8D4E8");

    /// <summary>Direction the fallback key light travels: high and from behind a camera looking along +Z.</summary>
    public Vector3 KeyLightDirection { get; set; } = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    public Color KeyLightColor { get; set; } = Color.Hex("#FFF0D8");
    public float KeyLightIntensity { get; set; } = 1f;

    /// <summary>
    /// The scene's key light: the first enabled directional light in <paramref name="lights"/>, or the
    /// fallback above. Colour is multiplied by intensity.
    /// </summary>
    public (Vector3 Direction, Color Color) ResolveKeyLight(IReadOnlyList<Light> lights)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Enabled && l.Type == LightType.Directional) return (l.Direction, l.Color * l.Intensity);
        }
        return (KeyLightDirection, KeyLightColor * KeyLightIntensity);
    }
}
