using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// The showcase's 2D layer, built from the UI kit: an orthographic camera of its own over the 3D view,
/// a navy title panel with outlined text, a frame counter and a tilted badge that follow the window's size.
/// </summary>
public sealed class ShowcaseOverlay : Behaviour
{
    // Far from the scene, so only the overlay's camera sees these objects.
    static readonly Vector3 Station = new(0f, -50000f, 0f);
    const float ContentDepth = 10f;

    public string Title = "Snarlup London";
    /// <summary>A picture another camera draws into, shown in a corner.</summary>
    public Texture2D? Monitor;

    Camera? uiCamera;
    Transform? titlePanel;
    Transform? counterAnchor;
    Transform? badge;
    Transform? monitorFrame;
    TextSprite? counter;

    protected override void OnCreated()
    {
        var host = GameHost.Current!;
        int layer = host.Layers.ToLayer("UI");
        if (layer < 0) layer = 5;
        GameObject.Layer = layer;
        Transform.Position = Station;

        var camObject = Child("UI Camera", new Vector3(0f, 0f, -ContentDepth), layer);
        uiCamera = camObject.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        uiCamera.NearClip = 0.3f;
        uiCamera.FarClip = ContentDepth * 4f;
        uiCamera.CullingMask = 1 << layer;
        uiCamera.ClearFlags = CameraClearFlags.Nothing;
        uiCamera.UseFog = false;
        uiCamera.Depth = 10f;

        titlePanel = Child("Title Panel", Vector3.Zero, layer).Transform;
        var panel = titlePanel.GameObject.AddComponent<Sprite>();
        panel.Size = new Vector2(520f, 84f);
        panel.Color = UiPalette.Navy.WithAlpha(0.92f);
        panel.CornerRadius = 18f;
        var title = Child("Title", Vector3.Zero, layer, titlePanel).AddComponent<TextSprite>();
        title.Text = Title;
        title.CharacterSize = 52f;
        title.Bold = true;
        title.Order = 1;

        counterAnchor = Child("Counter", Vector3.Zero, layer).Transform;
        counter = counterAnchor.GameObject.AddComponent<TextSprite>();
        counter.CharacterSize = 22f;
        counter.Bold = true;
        counter.Alignment = TextAlignment.Left;
        counter.Anchor = TextAnchor.MiddleLeft;
        counter.Color = UiPalette.Highlight;

        if (Monitor != null)
        {
            monitorFrame = Child("Monitor Frame", Vector3.Zero, layer).Transform;
            var frame = monitorFrame.GameObject.AddComponent<Sprite>();
            frame.Size = new Vector2(236f, 138f);
            frame.Color = UiPalette.Navy;
            frame.CornerRadius = 10f;
            var picture = Child("Monitor", Vector3.Zero, layer, monitorFrame).AddComponent<Sprite>();
            picture.Size = new Vector2(224f, 126f);
            picture.Texture = Monitor;
            picture.Order = 1;
        }

        badge = Child("Badge", Vector3.Zero, layer).Transform;
        badge.LocalRotation = Mathf.Euler(0f, 0f, 6f);
        var face = badge.GameObject.AddComponent<Sprite>();
        face.Size = new Vector2(170f, 52f);
        face.Color = UiPalette.Accent;
        face.CornerRadius = 12f;
        var label = Child("Badge Label", Vector3.Zero, layer, badge).AddComponent<TextSprite>();
        label.Text = "SHOWCASE";
        label.CharacterSize = 24f;
        label.Bold = true;
        label.Order = 1;
    }

    protected override void OnLateFrame()
    {
        if (uiCamera == null) return;
        var screen = GameHost.Current!.Screen;
        float w = screen.Width, h = screen.Height;
        // One world unit is one pixel, the origin at the screen's centre.
        uiCamera.OrthographicSize = h * 0.5f;
        titlePanel!.LocalPosition = new Vector3(0f, h * 0.5f - 60f, 0f);
        counterAnchor!.LocalPosition = new Vector3(-w * 0.5f + 12f, -h * 0.5f + 30f, 0f);
        badge!.LocalPosition = new Vector3(w * 0.5f - 110f, -h * 0.5f + 44f, 0f);
        if (monitorFrame != null) monitorFrame.LocalPosition = new Vector3(w * 0.5f - 134f, h * 0.5f - 85f, 0f);
        counter!.Text = $"Frame {Time.FrameCount:N0}";
    }

    GameObject Child(string name, Vector3 local, int layer, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}
