using Raylib_cs;

namespace Snarlup.Desktop;

/// <summary>
/// A picture of the first camera's 3D view, laid back under the see-through plates that ask for it
/// (a menu's panel over the street): while they stand still, the view under them is not drawn each
/// frame. The street shows faintly through such a plate, so a picture retaken every few seconds
/// looks the same; a software rasteriser saves the shading of every pixel under it.
/// </summary>
public sealed unsafe class BackdropStill : IDisposable
{
    /// <summary>Frames between pictures while the plates stand still (the view behind drifts slowly).</summary>
    public const int RetakeEvery = 300;

    public enum Use
    {
        /// <summary>Draw the view whole; no plate asks, or they are moving.</summary>
        None,
        /// <summary>Draw the view whole and keep a picture of it afterwards.</summary>
        Take,
        /// <summary>Leave the view out under the plates and lay the picture back there.</summary>
        LayBack,
    }

    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40;
    const int GlColorBufferBit = 0x4000, GlNearest = 0x2600;
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlLibrary.Find("glBlitFramebuffer");

    readonly List<PixelBox> last = new();
    readonly bool canCopy;
    RenderTexture2D picture;
    bool made, taken;
    int width, height, age;

    /// <param name="canCopy">Whether the screen can be copied into the picture (a GL without framebuffer blits cannot).</param>
    public BackdropStill(bool? canCopy = null) => this.canCopy = canCopy ?? blit != null;

    public Use Now { get; private set; }
    public IReadOnlyList<PixelBox> Boxes => last;

    /// <summary>Decides this frame's use from the plates asking for a still and the view's size.</summary>
    public Use Plan(IReadOnlyList<PixelBox> boxes, int viewWidth, int viewHeight)
    {
        Now = Decide(boxes, viewWidth, viewHeight);
        return Now;
    }

    Use Decide(IReadOnlyList<PixelBox> boxes, int viewWidth, int viewHeight)
    {
        if (!canCopy || boxes.Count == 0) { last.Clear(); taken = false; return Use.None; }
        if (viewWidth != width || viewHeight != height || !Same(boxes))
        {
            last.Clear();
            last.AddRange(boxes);
            width = viewWidth; height = viewHeight;
            taken = false;
            return Use.None;
        }
        // Standing still for a frame now: take the picture, and lay it back until it is old.
        if (!taken || ++age >= RetakeEvery) { taken = true; age = 0; return Use.Take; }
        return Use.LayBack;
    }

    bool Same(IReadOnlyList<PixelBox> boxes)
    {
        if (boxes.Count != last.Count) return false;
        for (int i = 0; i < boxes.Count; i++) if (boxes[i] != last[i]) return false;
        return true;
    }

    /// <summary>After the view is drawn: keeps the picture, or lays it back under the plates. Call with screen matrices set.</summary>
    public void AfterView()
    {
        if (Now == Use.Take) TakePicture();
        else if (Now == Use.LayBack) LayBack();
    }

    void TakePicture()
    {
        if (made && (picture.Texture.Width != width || picture.Texture.Height != height)) { Raylib.UnloadRenderTexture(picture); made = false; }
        if (!made) { picture = ColourTarget.Load(width, height); made = true; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, picture.Id);
        blit(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    void LayBack()
    {
        if (!made) return;
        Rlgl.DrawRenderBatchActive();
        // A copy, not a blend: the picture replaces the sky the hidden pixels were left at.
        Rlgl.DisableColorBlend();
        foreach (var b in last)
        {
            // Render textures are stored bottom row first.
            var src = new Rectangle(b.X, height - b.Bottom, b.W, -b.H);
            Raylib.DrawTexturePro(picture.Texture, src, new Rectangle(b.X, b.Y, b.W, b.H), System.Numerics.Vector2.Zero, 0f, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(picture);
        made = false;
    }
}
