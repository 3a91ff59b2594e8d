using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// A buffer of half the view's width and height that the particles are drawn into and that is then
/// laid over the scene: a burning pile-up covers the screen with smoke several times over, and the
/// software rasteriser pays for every pixel of every puff, so a quarter of the pixels is most of the
/// frame saved. Soft smoke and glow lose nothing a player can see at half size.
/// </summary>
/// <remarks>
/// The scene's depth is copied down first, so wrecks and buildings still hide the smoke behind them.
/// The buffer holds colour already weighted by coverage and, in alpha, how much of the scene is
/// covered: blended puffs add both, added light adds colour only. Laying it over is then one blend,
/// colour + scene × (1 − alpha). Where the driver lacks what this needs, particles go straight to the
/// screen as before.
/// </remarks>
public sealed unsafe class ParticleTarget : IDisposable
{
    const int GlTexture2D = 0x0DE1, GlRgba = 0x1908, GlRgba8 = 0x8058, GlUnsignedByte = 0x1401;
    const int GlTextureMinFilter = 0x2801, GlTextureMagFilter = 0x2800, GlLinear = 0x2601;
    const int GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803, GlClampToEdge = 0x812F;
    const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    const int GlRenderbuffer = 0x8D41, GlDepth24Stencil8 = 0x88F0;
    const int GlColorAttachment0 = 0x8CE0, GlDepthAttachment = 0x8D00, GlFramebufferComplete = 0x8CD5;
    const int GlDepthBufferBit = 0x100, GlNearest = 0x2600;
    // Blend factors.
    public const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly Gl gl;
    uint fbo, color, depth;
    int width, height;
    bool broken;

    public ParticleTarget()
    {
        gl = Gl.Load();
        broken = !gl.Complete;
    }


    /// <summary>
    /// With the scene drawn in the window's view rectangle, points drawing at the half-size buffer:
    /// the scene's depth copied down, the colour cleared. False when the buffer cannot be used.
    /// </summary>
    public bool Begin(int x, int y, int w, int h)
    {
        if (broken) return false;
        int lw = Math.Max(1, (w + 1) / 2), lh = Math.Max(1, (h + 1) / 2);
        if ((lw != width || lh != height) && !Create(lw, lh)) { Fail("the half-size particle buffer could not be made"); return false; }

        Rlgl.DrawRenderBatchActive();
        // Errors left by earlier calls would be taken for the copy's; a lost context keeps reporting one.
        for (int i = 0; i < 8 && gl.GetError() != 0; i++) { }
        gl.BindFramebuffer(GlReadFramebuffer, 0);
        gl.BindFramebuffer(GlDrawFramebuffer, fbo);
        gl.BlitFramebuffer(x, y, x + w, y + h, 0, 0, lw, lh, GlDepthBufferBit, GlNearest);
        gl.BindFramebuffer(GlFramebuffer, fbo);
        if (gl.GetError() != 0)
        {
            // The window's depth is in a form this buffer cannot take: draw straight to the screen.
            gl.BindFramebuffer(GlFramebuffer, 0);
            Fail("the scene's depth could not be copied into the particle buffer");
            return false;
        }
        Rlgl.Viewport(0, 0, lw, lh);
        // Colour only: the depth just copied stays.
        Rlgl.DisableDepthMask();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthMask();
        return true;
    }

    /// <summary>Back to the window, and the buffer laid over the view rectangle.</summary>
    public void End(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlFramebuffer, 0);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(color);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(-1f, 1f);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    bool Create(int w, int h)
    {
        Release();
        uint id;
        gl.GenTextures(1, &id); color = id;
        gl.BindTexture(GlTexture2D, color);
        gl.TexImage2D(GlTexture2D, 0, GlRgba8, w, h, 0, GlRgba, GlUnsignedByte, null);
        // Stretched back over the view, so smooth.
        gl.TexParameteri(GlTexture2D, GlTextureMinFilter, GlLinear);
        gl.TexParameteri(GlTexture2D, GlTextureMagFilter, GlLinear);
        gl.TexParameteri(GlTexture2D, GlTextureWrapS, GlClampToEdge);
        gl.TexParameteri(GlTexture2D, GlTextureWrapT, GlClampToEdge);
        gl.BindTexture(GlTexture2D, 0);

        // The same depth format as the window's, which copying depth across requires.
        gl.GenRenderbuffers(1, &id); depth = id;
        gl.BindRenderbuffer(GlRenderbuffer, depth);
        gl.RenderbufferStorage(GlRenderbuffer, GlDepth24Stencil8, w, h);
        gl.BindRenderbuffer(GlRenderbuffer, 0);

        gl.GenFramebuffers(1, &id); fbo = id;
        gl.BindFramebuffer(GlFramebuffer, fbo);
        gl.FramebufferTexture2D(GlFramebuffer, GlColorAttachment0, GlTexture2D, color, 0);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, depth);
        bool ok = gl.CheckFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        gl.BindFramebuffer(GlFramebuffer, 0);
        width = w; height = h;
        return ok;
    }

    void Fail(string why)
    {
        broken = true;
        Log.Warning($"Particles are drawn at full size: {why}");
        Release();
    }

    void Release()
    {
        uint id;
        if (fbo != 0) { id = fbo; gl.DeleteFramebuffers(1, &id); fbo = 0; }
        if (depth != 0) { id = depth; gl.DeleteRenderbuffers(1, &id); depth = 0; }
        if (color != 0) { id = color; gl.DeleteTextures(1, &id); color = 0; }
        width = height = 0;
    }

    public void Dispose() => Release();

    /// <summary>The few GL entry points raylib does not wrap, looked up once the context exists.</summary>
    sealed class Gl
    {
        public delegate* unmanaged<int> GetError;
        public delegate* unmanaged<int, uint*, void> GenTextures, GenRenderbuffers, GenFramebuffers, DeleteTextures, DeleteRenderbuffers, DeleteFramebuffers;
        public delegate* unmanaged<int, uint, void> BindTexture, BindRenderbuffer, BindFramebuffer;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
        public delegate* unmanaged<int, int, int, void> TexParameteri;
        public delegate* unmanaged<int, int, int, int, void> RenderbufferStorage;
        public delegate* unmanaged<int, int, int, uint, int, void> FramebufferTexture2D;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;

        public bool Complete;

        public static Gl Load()
        {
            var gl = new Gl();
            bool found = true;
            nint F(string name) { var f = GlLibrary.Find(name); found &= f != 0; return f; }
            gl.GetError = (delegate* unmanaged<int>)F("glGetError");
            gl.GenTextures = (delegate* unmanaged<int, uint*, void>)F("glGenTextures");
            gl.GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)F("glGenRenderbuffers");
            gl.GenFramebuffers = (delegate* unmanaged<int, uint*, void>)F("glGenFramebuffers");
            gl.DeleteTextures = (delegate* unmanaged<int, uint*, void>)F("glDeleteTextures");
            gl.DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)F("glDeleteRenderbuffers");
            gl.DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)F("glDeleteFramebuffers");
            gl.BindTexture = (delegate* unmanaged<int, uint, void>)F("glBindTexture");
            gl.BindRenderbuffer = (delegate* unmanaged<int, uint, void>)F("glBindRenderbuffer");
            gl.BindFramebuffer = (delegate* unmanaged<int, uint, void>)F("glBindFramebuffer");
            gl.TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)F("glTexImage2D");
            gl.TexParameteri = (delegate* unmanaged<int, int, int, void>)F("glTexParameteri");
            gl.RenderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)F("glRenderbufferStorage");
            gl.FramebufferTexture2D = (delegate* unmanaged<int, int, int, uint, int, void>)F("glFramebufferTexture2D");
            gl.FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)F("glFramebufferRenderbuffer");
            gl.CheckFramebufferStatus = (delegate* unmanaged<int, int>)F("glCheckFramebufferStatus");
            gl.BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)F("glBlitFramebuffer");
            gl.Complete = found;
            return gl;
        }
    }
}
