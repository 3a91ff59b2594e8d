namespace Snarlup.Engine;

/// <summary>Scene-wide look: fog, ambient light, sky.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Color.Hex("#B8D4E8");
    public float FogStart { get; set; } = 150f;
    public float FogEnd { get; set; } = 600f;
    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.7f);
}
