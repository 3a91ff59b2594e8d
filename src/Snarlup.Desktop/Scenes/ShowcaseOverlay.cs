/*
 * Builds the overlay's tree of sprites and text once, in OnCreated, then lays it out again in each
 * OnLateFrame. The overlay's own transform hangs under the stage screen, and Child hangs each
 * piece under that transform or under another piece. Only the top-level pieces are kept in fields
 * and moved; their captions and picture follow as children. Title and Monitor must be set before
 * OnCreated runs, since nothing reads them afterwards.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// The showcase's 2D layer, built from the UI kit on a stage screen of its own over the 3D view:
/// a navy title panel with outlined text, a frame counter and a tilted badge that follow the window's size.
/// </summary>
public sealed class ShowcaseOverlay : Behaviour
{
    public const string ScreenName = "Showcase";

    public string Title = "Snarlup London";
    /// <summary>A picture another camera draws into, shown in a corner.</summary>
    public Texture2D? Monitor;

    UiScreen? screen;
    Transform? titlePanel;
    Transform? counterAnchor;
    Transform? badge;
    /// <summary>
    /// Stays null when no Monitor was given, so the layout has to check it before use.
    /// </summary>
    Transform? monitorFrame;
    TextSprite? counter;

    protected override void OnCreated()
    {
        var host = GameHost.Current!;
        screen = host.UiStage.Screen(ScreenName, UiBand.Hud);
        int layer = screen.Layer;
        GameObject.Layer = layer;
        Transform.SetParent(screen.Transform, false);
        Transform.LocalPosition = Vector3.Zero;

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
        // Anchored by its left edge, the text grows rightwards as the frame number gains digits.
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
            // Leaves a 6-unit navy border on each side of the picture: (236 - 224) / 2 and (138 -
            // 126) / 2.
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
        if (screen == null) return;
        // Reference units, the origin at the screen's centre.
        float w = screen.ViewSize.X, h = screen.ViewSize.Y;
        // Offsets run to a piece's centre, so they include half its size: the 84-high panel, 60
        // below the top edge, leaves a gap of 60 - 42 = 18.
        titlePanel!.LocalPosition = new Vector3(0f, h * 0.5f - 60f, 0f);
        counterAnchor!.LocalPosition = new Vector3(-w * 0.5f + 12f, -h * 0.5f + 30f, 0f);
        badge!.LocalPosition = new Vector3(w * 0.5f - 110f, -h * 0.5f + 44f, 0f);
        // The gap is 16 from both edges: 134 - 118 across and 85 - 69 down.
        if (monitorFrame != null) monitorFrame.LocalPosition = new Vector3(w * 0.5f - 134f, h * 0.5f - 85f, 0f);
        counter!.Text = $"Frame {Time.FrameCount:N0}";
    }

    /// <summary>
    /// The position is relative to the parent, so a caption at zero sits at its panel's centre and
    /// shares its tilt. Without a parent the piece goes under the overlay itself.
    /// </summary>
    GameObject Child(string name, Vector3 local, int layer, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}
