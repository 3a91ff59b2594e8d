using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Scene fog on or off for this one camera; the scene's own setting comes back after it draws.</summary>
public sealed class RenderFog : Behaviour
{
    public bool allowFog;
    public bool revertFogState;

    protected override void OnBeforeRender()
    {
        var settings = GameHost.Current?.RenderSettings;
        if (settings == null) return;
        revertFogState = settings.Fog;
        settings.Fog = allowFog;
    }

    protected override void OnAfterRender()
    {
        var settings = GameHost.Current?.RenderSettings;
        if (settings != null) settings.Fog = revertFogState;
    }
}
