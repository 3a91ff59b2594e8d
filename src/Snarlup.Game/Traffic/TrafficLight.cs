using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// One light head showing go or stop. The round manager switches every light together and
/// switches them off for good when the junction ends; traffic never reads the lights back.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    public enum State
    {
        go = 0,
        stop = 1,
    }

    /// <summary>The light head; its material shows the lamp texture.</summary>
    public MeshRenderer? lightRenderer;
    public Texture2D? textureGo;
    public Texture2D? textureStop;
    /// <summary>Parts shown only while the light is go (a lit green lens).</summary>
    public List<MeshRenderer> additionalGoRenderers = new();
    /// <summary>Parts shown only while the light is stop.</summary>
    public List<MeshRenderer> additionalStopRenderers = new();

    internal Material? cachedRendererMaterial;
    internal bool forceOff;

    /// <summary>Off for good.</summary>
    public bool IsOff => forceOff;

    /// <summary>What the light last showed; a junction opens at stop.</summary>
    public State Shown { get; private set; } = State.stop;

    protected override void OnCreated()
    {
        // The head gets its own copy so one light's lamp never changes another's.
        cachedRendererMaterial = lightRenderer?.OwnMaterial;
    }

    public void SetState(State state)
    {
        if (forceOff) return;
        // A light made in code after creation still finds its head.
        cachedRendererMaterial ??= lightRenderer?.OwnMaterial;
        if (cachedRendererMaterial != null)
            cachedRendererMaterial.MainTexture = state == State.stop ? textureStop : textureGo;
        Shown = state;
        bool go = state == State.go;
        Show(additionalGoRenderers, go);
        Show(additionalStopRenderers, !go);
    }

    /// <summary>Darkens the extra parts for good; the lamp texture stays as it was.</summary>
    public void PermanentlySwitchOff()
    {
        forceOff = true;
        Show(additionalGoRenderers, false);
        Show(additionalStopRenderers, false);
    }

    static void Show(List<MeshRenderer> renderers, bool on)
    {
        foreach (var r in renderers)
            if (r != null) r.Enabled = on;
    }
}
