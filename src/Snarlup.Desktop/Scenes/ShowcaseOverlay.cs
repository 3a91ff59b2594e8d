using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>The showcase's 2D layer: a title panel with outlined text and a frame counter.</summary>
public sealed class ShowcaseOverlay : Behaviour
{
    public string Title = "Snarlup London";

    protected override void OnLateFrame()
    {
        var host = GameHost.Current!;
        var list = host.UiDrawList;
        list.Clear();
        float w = host.Screen.Width;
        var navy = Color.Hex("#1B2A4A");
        list.Add(new UiDraw { Kind = UiDrawKind.Sprite, Center = new Vector2(w / 2f, 60f), Size = new Vector2(520f, 84f), Color = navy.WithAlpha(0.92f), CornerRadius = 18f });
        list.Add(new UiDraw
        {
            Kind = UiDrawKind.Text, Center = new Vector2(w / 2f, 60f), Size = new Vector2(500f, 70f), Text = Title, FontSize = 52f,
            Color = Color.White, OutlineColor = new Color(0.05f, 0.07f, 0.12f), Outline = 3f,
        });
        list.Add(new UiDraw
        {
            Kind = UiDrawKind.Text, Center = new Vector2(120f, host.Screen.Height - 30f), Size = new Vector2(220f, 30f), Align = -1,
            Text = $"Frame {Time.FrameCount:N0}", FontSize = 22f, Color = Color.Hex("#FFC300"), OutlineColor = Color.Black, Outline = 2f,
        });
        list.Add(new UiDraw { Kind = UiDrawKind.Sprite, Center = new Vector2(w - 90f, host.Screen.Height - 40f), Size = new Vector2(140f, 48f), Color = Color.Hex("#FF4136"), CornerRadius = 12f, Rotation = -6f });
    }
}
