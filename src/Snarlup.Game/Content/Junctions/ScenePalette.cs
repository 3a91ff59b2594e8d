using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Junctions;

/// <summary>A scene's light and air: sky and fog, the cool ambient and the warm key light.</summary>
public sealed record ScenePalette
{
    public Color Sky { get; init; } = LondonPalette.Sky;
    public float FogStart { get; init; } = 150f;
    public float FogEnd { get; init; } = 380f;
    public Color Ambient { get; init; } = new(0.56f, 0.63f, 0.76f);
    public Color SunColour { get; init; } = Color.Hex("#FFEBCC");
    public float SunIntensity { get; init; } = 1.05f;
    /// <summary>The way the sunlight travels: from high behind the traffic camera and a little to its left.</summary>
    public Vector3 SunDirection { get; init; } = new(0.3f, -0.85f, 0.45f);

    /// <summary>Pavement slabs and kerb stones.</summary>
    public Color Pavement { get; init; } = LondonPalette.Pavement;
    public Color Kerb { get; init; } = LondonPalette.Kerb;

    /// <summary>London by day.</summary>
    public static readonly ScenePalette LondonDay = new();

    /// <summary>Sky, fog and ambient into the host's render settings.</summary>
    public void ApplyAir(GameHost host)
    {
        var rs = host.RenderSettings;
        rs.Fog = true;
        rs.FogColor = Sky;
        rs.SkyColor = Sky;
        rs.FogStart = FogStart;
        rs.FogEnd = FogEnd;
        rs.AmbientColor = Ambient;
    }

    /// <summary>The scene's one directional key light.</summary>
    public Light MakeSun()
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = SunColour;
        light.Intensity = SunIntensity;
        sun.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(SunDirection));
        return light;
    }
}
