using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using Color = Snarlup.Engine.Color;

namespace Snarlup.Desktop;

/// <summary>
/// Draws the engine's frame into the window: cameras that fill textures first, then each screen
/// camera in depth order with its viewport, clear flags, culling mask and fog switch, then the 2D items.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    readonly TextureCache textures = new();
    readonly MeshCache meshes = new();
    readonly RenderTargets targets = new();
    readonly LitShaderSet litShaders = new();
    readonly ParticleShader particleShader = new();
    readonly MeshPass meshPass;
    readonly ParticlePass particlePass;
    readonly UiPainter ui;
    readonly List<Camera> cameras = new();
    readonly List<UiDrawList> screenLists = new();
    readonly UiCovers covers = new();
    readonly BackdropStill still = new();
    int uploadedScene = -1;

    public RaylibRenderer(FontSet fonts)
    {
        ui = new UiPainter(fonts, textures);
        meshPass = new MeshPass(litShaders, meshes, textures);
        particlePass = new ParticlePass(particleShader, textures);
    }

    /// <summary>When set, this frame is saved to that file before it is shown.</summary>
    public string? CapturePath { get; set; }
    /// <summary>Off, the screens' 2D items are left out (a replay shows the junction alone).</summary>
    public bool DrawUi { get; set; } = true;
    /// <summary>Called with the frame drawn, before it is shown (a replay reads it back from here).</summary>
    public Action? BeforePresent { get; set; }
    public bool LastCaptureSucceeded { get; private set; }
    public int DrawCalls { get; private set; }
    public int RenderersDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }
    public int ParticlesDrawn { get; private set; }

    public void Render(GameHost host)
    {
        DrawCalls = RenderersDrawn = ParticlesDrawn = TrianglesDrawn = 0;
        depthOwed = null;
        Raylib.BeginDrawing();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelview = Rlgl.GetMatrixModelview();

        if (uploadedScene != host.SceneGeneration)
        {
            uploadedScene = host.SceneGeneration;
            meshPass.UploadAhead(host.Registry<MeshRenderer>());
        }
        Camera.GetAllCameras(host, cameras);
        // Whatever no camera covers shows the sky rather than last frame's leftovers; when the first
        // camera clears the whole screen anyway, once is enough.
        if (!FirstScreenCameraClearsAll(cameras)) ClearTo(host.RenderSettings.SkyColor);
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not { } target) continue;
            var rt = targets.For(target);
            Raylib.BeginTextureMode(rt);
            DrawCamera(host, cam, hiddenFrom: int.MaxValue);
            Raylib.EndTextureMode();
            host.SendRenderHook(cam.GameObject, false);
            RenderTargets.CopyBack(rt, target);
        }
        // Each camera's 2D items go right after its own 3D view, so a later camera draws over both.
        // They are gathered first: what the opaque ones will hide is left out of everything before them.
        host.UiDrawList.CollectEachFrame = false;
        covers.Clear();
        int screens = 0;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture != null) continue;
            if (screenLists.Count == screens) screenLists.Add(new UiDrawList());
            var items = screenLists[screens];
            items.Clear();
            if (DrawUi) UiRenderer.Collect(cam, items);
            covers.Add(screens++, items.Items);
        }
        screens = 0;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture != null) continue;
            int index = screens++;
            DrawCamera(host, cam, hiddenFrom: covers.FirstAfter(index, -1), first: index == 0);
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelview);
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (index == 0) still.AfterView();
            if (DrawUi) ui.Draw(screenLists[index].Items, covers, index);
            host.SendRenderHook(cam.GameObject, false);
        }
        if (CapturePath != null) LastCaptureSucceeded = Screenshot.Save(CapturePath);
        BeforePresent?.Invoke();
        Raylib.EndDrawing();
        textures.EndFrame();
        targets.EndFrame();
        meshes.EndFrame();
        ui.EndFrame();
    }

    /// <param name="hiddenFrom">The first of the frame's UI covers drawn after this camera; what they hide is not shaded.</param>
    /// <param name="first">The first camera drawing to the screen: the view a menu's plates may keep a still of.</param>
    void DrawCamera(GameHost host, Camera cam, int hiddenFrom, bool first = false)
    {
        var r = cam.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.X + r.Width) - x, h = (int)MathF.Round(r.Y + r.Height) - y;
        host.SendRenderHook(cam.GameObject, true);
        bool whole = cam.TargetTexture == null && FillsScreen(cam);
        // Only a view that clears the whole screen has nothing of the frame before left under its picture.
        var lay = !first ? BackdropStill.Use.None
            : still.Plan(whole && w > 0 && h > 0 && cam.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor ? covers.Stills : Array.Empty<PixelBox>(), w, h);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        // Viewports count from the bottom-left, like the engine's pixel rectangles.
        Rlgl.Viewport(x, y, w, h);
        bool solid = Draws3D(host, cam);
        if (cam.TargetTexture == null && !solid && cam.ClearFlags == CameraClearFlags.DepthOnly)
        {
            // A screen's UI camera draws nothing that tests depth: clearing it would be a pass over every
            // pixel for nothing. A later view that draws in 3D without clearing is handed it cleared.
            PayDepth();
            depthOwed = (x, y, w, h, whole);
        }
        else
        {
            if (solid && cam.TargetTexture == null && !(whole && cam.ClearFlags != CameraClearFlags.Nothing)) PayDepth();
            else if (whole && cam.ClearFlags != CameraClearFlags.Nothing) depthOwed = null;
            Clear(host, cam, x, y, w, h);
        }
        if (!solid) return;
        // The picture is taken of the whole view: opaque items over the plates move (a scrolling card)
        // and what they uncover must be in it.
        if (whole && lay != BackdropStill.Use.Take) covers.FillDepth(hiddenFrom, w, h, lay == BackdropStill.Use.LayBack ? still.Boxes : null);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.EnableDepthTest();

        var settings = host.RenderSettings;
        var (keyDir, keyColor) = settings.ResolveKeyLight(host.Registry<Light>());
        bool fog = settings.Fog && cam.UseFog;
        var view = cam.ViewMatrix;
        litShaders.SetScene(cam, view, keyDir, keyColor, settings.AmbientColor, settings.FogColor, settings.FogStart, settings.FogEnd);
        particleShader.SetScene(cam.ViewMatrix, fog, settings.FogColor, settings.FogStart, settings.FogEnd);

        var frustum = new FrustumPlanes(cam.ViewProjectionMatrix);
        meshPass.Draw(cam, host.Registry<MeshRenderer>(), frustum, fogFrom: fog ? settings.FogStart : float.PositiveInfinity);
        // Straight into the view: a half-size buffer laid over it cost more than its pixels saved, since
        // copying the scene's depth down and laying the buffer back each wait for the rasteriser.
        if (particlePass.Prepare(cam, host.Registry<ParticleSystem>(), frustum)) particlePass.Submit(cam);
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableDepthTest();

        DrawCalls += meshPass.DrawCalls + particlePass.DrawCalls;
        RenderersDrawn += meshPass.RenderersDrawn;
        TrianglesDrawn += meshPass.TrianglesDrawn;
        ParticlesDrawn += particlePass.ParticlesDrawn;
    }

    /// <summary>Whether anything the camera sees is drawn in 3D: an enabled mesh, or particles, on a layer it draws.</summary>
    static bool Draws3D(GameHost host, Camera cam)
    {
        var renderers = host.Registry<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Enabled && r.Mesh != null && r.Material != null && cam.DrawsLayer(r.GameObject.Layer)) return true;
        }
        var systems = host.Registry<ParticleSystem>();
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].ParticleCount > 0 && cam.DrawsLayer(systems[i].GameObject.Layer)) return true;
        return false;
    }

    // The screen depth a UI camera was asked to clear and did not, since it drew nothing that tests depth.
    (int X, int Y, int W, int H, bool Whole)? depthOwed;

    void PayDepth()
    {
        if (depthOwed is not { } o) return;
        depthOwed = null;
        // A clear goes by the scissor, not the viewport.
        if (!o.Whole) { Rlgl.EnableScissorTest(); Rlgl.Scissor(o.X, o.Y, o.W, o.H); }
        GlClear.DepthOnly();
        if (!o.Whole) Rlgl.DisableScissorTest();
    }

    static bool FirstScreenCameraClearsAll(List<Camera> cameras)
    {
        foreach (var c in cameras)
        {
            if (c.TargetTexture != null) continue;
            var r = c.Rect;
            return c.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
                && r.X <= 0f && r.Y <= 0f && r.Width >= 1f && r.Height >= 1f;
        }
        return false;
    }

    static bool FillsScreen(Camera c)
    {
        var r = c.Rect;
        return r.X <= 0f && r.Y <= 0f && r.Width >= 1f && r.Height >= 1f;
    }

    static void Clear(GameHost host, Camera cam, int x, int y, int w, int h)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        // Clearing touches the whole target unless the scissor keeps it to the viewport; a viewport
        // that is the whole target needs none, and the rasteriser clears that fastest.
        var r = cam.Rect;
        bool whole = r.X <= 0f && r.Y <= 0f && r.Width >= 1f && r.Height >= 1f;
        if (!whole)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox: ClearTo(host.RenderSettings.SkyColor); break;
            case CameraClearFlags.SolidColor: ClearTo(cam.BackgroundColor); break;
            case CameraClearFlags.DepthOnly: GlClear.DepthOnly(); break;
        }
        if (!whole) Rlgl.DisableScissorTest();
    }

    static void ClearTo(Color c)
    {
        var rc = c.ToRaylib();
        Rlgl.ClearColor(rc.R, rc.G, rc.B, rc.A);
        GlClear.All();
    }

    public void Dispose()
    {
        ui.Dispose();
        still.Dispose();
        meshPass.Dispose();
        particlePass.Dispose();
        litShaders.Dispose();
        particleShader.Dispose();
        targets.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
