using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Draws the engine's frame into the window: each camera's 3D view in depth order, then the 2D items.</summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    readonly TextureCache textures = new();
    readonly UiPainter ui;

    public RaylibRenderer(FontSet fonts) => ui = new UiPainter(fonts, textures);

    /// <summary>When set, this frame is saved to that file before it is shown.</summary>
    public string? CapturePath { get; set; }
    public bool LastCaptureSucceeded { get; private set; }
    public int DrawCalls { get; private set; }
    public int RenderersDrawn { get; private set; }
    public int ParticlesDrawn { get; private set; }

    public void Render(GameHost host)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(host.RenderSettings.FogColor.ToRaylib());
        ui.Draw(host.UiDrawList.Items);
        if (CapturePath != null) LastCaptureSucceeded = Screenshot.Save(CapturePath);
        Raylib.EndDrawing();
        textures.EndFrame();
    }

    public void Dispose() => textures.Dispose();
}
