using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Hands each screen or overlay, by name, its own place to stand: a root far from every scene and
/// from every other screen, a screen-space camera that sees only it, a layer of its own from the
/// layers the game sets aside, and a camera depth in its band. Screens lay out in reference units
/// (1280 × 720 by default) scaled to fit the window; see <see cref="UiScreen"/>.
/// </summary>
public sealed class UiStage
{
    /// <summary>Camera depths start here for the lowest band; each band holds room for many screens.</summary>
    public const float FirstBandDepth = 1000f;
    public const float BandDepthSpan = 1000f;
    // Screens stand in a row far above any scene; the gap is wider than any screen's view.
    const float StationHeight = 100000f;
    const float StationSpacing = 20000f;

    readonly GameHost host;
    readonly List<UiScreen> screens = new();
    int[] layers = { 5 };

    internal UiStage(GameHost host) => this.host = host;

    /// <summary>The size a layout is written for; the window scales it to fit, keeping its shape.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);

    /// <summary>The live screens, in the order they were made.</summary>
    public IReadOnlyList<UiScreen> Screens => screens;

    /// <summary>Every layer the stage may hand out, as a mask (world cameras leave these out).</summary>
    public int LayerMask
    {
        get
        {
            int m = 0;
            foreach (var l in layers) m |= 1 << l;
            return m;
        }
    }

    /// <summary>The layers screens get, one each while they last; past that, screens share (their roots still stand apart).</summary>
    public void UseLayers(IReadOnlyList<int> available)
    {
        ArgumentNullException.ThrowIfNull(available);
        var list = new List<int>();
        foreach (var l in available) if (l is >= 0 and <= 31 && !list.Contains(l)) list.Add(l);
        if (list.Count == 0) { Log.Warning("UI stage given no usable layers; keeping its own"); return; }
        layers = list.ToArray();
    }

    /// <summary>The live screen of that name, or null.</summary>
    public UiScreen? Find(string name)
    {
        foreach (var s in screens) if (s.IsAlive && s.ScreenName == name) return s;
        return null;
    }

    /// <summary>
    /// The screen of that name, made on first asking: its root, camera and layer are ready at once.
    /// A screen kept across loads survives scene changes; otherwise it goes with the scene.
    /// </summary>
    public UiScreen Screen(string name, UiBand band, bool keepAcrossLoads = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = Find(name);
        if (existing != null) return existing;
        Prune();

        int station = FreeStation();
        int layer = FreeLayer(name);
        float depth = FirstBandDepth + (int)band * BandDepthSpan + InBand(band);
        var root = new GameObject("Screen " + name) { Layer = layer, KeepAcrossLoads = keepAcrossLoads };
        root.Transform.Position = new Vector3(StationSpacing * (station + 1), StationHeight, 0f);
        host.Layers.Set(layer, host.Layers.Name(layer) is { Length: > 0 } named ? named : "UI " + name);

        var camObject = new GameObject(name + " camera") { Layer = layer };
        camObject.Transform.SetParent(root.Transform, false);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -UiScreen.CameraBack);
        var cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.NearClip = 0.3f;
        cam.FarClip = UiScreen.CameraBack * 2f;
        cam.CullingMask = 1 << layer;
        cam.ClearFlags = CameraClearFlags.Nothing;
        cam.UseFog = false;
        cam.Depth = depth;

        var screen = root.AddComponent<UiScreen>();
        screen.Attach(this, name, band, layer, station, cam);
        screens.Add(screen);
        return screen;
    }

    internal GameHost Host => host;

    internal void Release(UiScreen screen) => screens.Remove(screen);

    void Prune() => screens.RemoveAll(s => !s.IsAlive);

    int FreeStation()
    {
        for (int i = 0; ; i++)
        {
            bool taken = false;
            foreach (var s in screens) if (s.Station == i) { taken = true; break; }
            if (!taken) return i;
        }
    }

    int FreeLayer(string name)
    {
        foreach (var l in layers)
        {
            bool taken = false;
            foreach (var s in screens) if (s.Layer == l) { taken = true; break; }
            if (!taken) return l;
        }
        // More screens than layers: share one; the stations keep their cameras apart.
        int shared = layers[screens.Count % layers.Length];
        Log.Info($"UI screen '{name}' shares layer {shared}");
        return shared;
    }

    float InBand(UiBand band)
    {
        // A newer screen in a band draws over the older ones.
        float highest = -1f;
        float bandStart = FirstBandDepth + (int)band * BandDepthSpan;
        foreach (var s in screens)
            if (s.Band == band && s.Camera != null) highest = MathF.Max(highest, s.Camera.Depth - bandStart);
        return MathF.Min(highest + 1f, BandDepthSpan - 1f);
    }
}
