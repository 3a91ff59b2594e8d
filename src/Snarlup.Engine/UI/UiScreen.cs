using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// One screen on the <see cref="UiStage"/>: the root its objects hang under, the camera that sees
/// only them, and its layer. Local units are reference pixels: the reference size (1280 × 720)
/// always fits the window whole, and the view grows past it on the longer side, so anchors at the
/// edges move out while the middle keeps its size. The origin is the view's centre, +Y up; objects
/// nearer the camera (lower z) draw on top. When the window changes size the camera refits and
/// <see cref="Resized"/> is raised, before that frame is drawn.
/// </summary>
public sealed class UiScreen : Behaviour
{
    /// <summary>How far behind the root the camera stands; objects within that distance either side of the root are seen.</summary>
    public const float CameraBack = 500f;

    UiStage? stage;
    int fittedWidth, fittedHeight;

    public string ScreenName { get; private set; } = "";
    public UiBand Band { get; private set; }
    public int Layer { get; private set; }
    public Camera? Camera { get; private set; }
    internal int Station { get; private set; }

    /// <summary>What the camera sees, in local units.</summary>
    public Vector2 ViewSize { get; private set; }
    /// <summary>Window pixels per local unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;
    public Vector2 ReferenceSize => stage?.ReferenceSize ?? new Vector2(1280f, 720f);

    /// <summary>Raised after the camera refits to a new window size.</summary>
    public event Action<UiScreen>? Resized;

    internal void Attach(UiStage owner, string name, UiBand band, int layer, int station, Camera camera)
    {
        stage = owner;
        ScreenName = name;
        Band = band;
        Layer = layer;
        Station = station;
        Camera = camera;
        Fit(force: true);
    }

    /// <summary>The local point of an anchor: (0, 0) the bottom-left corner of the view, (0.5, 0.5) its centre, (1, 1) the top-right.</summary>
    public Vector2 AnchorPoint(Vector2 anchor) => new((anchor.X - 0.5f) * ViewSize.X, (anchor.Y - 0.5f) * ViewSize.Y);

    /// <summary>A window point (pixels from the bottom-left) in local units.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var host = stage?.Host;
        if (host == null || PixelsPerUnit <= 0f) return Vector2.Zero;
        return new Vector2(screenPoint.X - host.Screen.Width * 0.5f, screenPoint.Y - host.Screen.Height * 0.5f) / PixelsPerUnit;
    }

    /// <summary>A new object on this screen's layer, under <paramref name="parent"/> or the root.</summary>
    public GameObject NewObject(string name, Transform? parent = null, Vector3 localPosition = default)
    {
        var go = new GameObject(name) { Layer = Layer };
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>Refits the camera now if the window's size changed since the last fit.</summary>
    public void Refit() => Fit(force: false);

    void Fit(bool force)
    {
        var host = stage?.Host;
        if (host == null || Camera == null) return;
        int w = Math.Max(1, host.Screen.Width), h = Math.Max(1, host.Screen.Height);
        if (!force && w == fittedWidth && h == fittedHeight) return;
        fittedWidth = w; fittedHeight = h;
        var reference = ReferenceSize;
        PixelsPerUnit = MathF.Min(w / MathF.Max(1f, reference.X), h / MathF.Max(1f, reference.Y));
        ViewSize = new Vector2(w, h) / PixelsPerUnit;
        Camera.OrthographicSize = ViewSize.Y * 0.5f;
        if (force) return;
        try { Resized?.Invoke(this); }
        catch (Exception e) { Log.Error($"Screen '{ScreenName}' layout failed: {e}"); }
    }

    // Early in the frame and again late: a resize between polls is laid out before drawing.
    protected internal override void OnFrame() => Fit(force: false);
    protected internal override void OnLateFrame() => Fit(force: false);

    protected internal override void OnDestroyed() => stage?.Release(this);
}
