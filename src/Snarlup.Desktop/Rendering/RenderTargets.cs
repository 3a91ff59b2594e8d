using Raylib_cs;
using EngineTexture = Snarlup.Engine.Texture2D;

namespace Snarlup.Desktop;

/// <summary>
/// GPU render textures for cameras that draw into an engine texture (shop pictures, icons). After
/// the camera draws, the pixels are copied back into the engine texture, whose version then tells
/// everything that shows it to upload it again. A target no camera drew into for a while is given
/// back (the shop's studio stops once its pictures are taken), and with it the engine texture it was
/// kept for; a camera that starts again gets a new one, as on its first frame.
/// </summary>
public sealed unsafe class RenderTargets : IDisposable
{
    const int EvictAfterFrames = 120;

    sealed class Entry { public RenderTexture2D Target; public int LastUsed; }

    readonly Dictionary<EngineTexture, Entry> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> stale = new();
    int frame;

    public int Count => targets.Count;

    public RenderTexture2D For(EngineTexture texture)
    {
        if (!targets.TryGetValue(texture, out var e)) targets[texture] = e = new Entry();
        e.LastUsed = frame;
        if (e.Target.Id != 0 && e.Target.Texture.Width == texture.Width && e.Target.Texture.Height == texture.Height) return e.Target;
        if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        e.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        return e.Target;
    }

    /// <summary>Once a frame, after it is drawn: give back targets unused for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (t, e) in targets) if (frame - e.LastUsed > EvictAfterFrames) stale.Add(t);
        foreach (var t in stale)
            if (targets.Remove(t, out var e) && e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        stale.Clear();
    }

    /// <summary>Copies the drawn picture into the engine texture, top row first.</summary>
    public static void CopyBack(RenderTexture2D rt, EngineTexture into)
    {
        var img = Raylib.LoadImageFromTexture(rt.Texture);
        if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var bytes = (byte*)img.Data;
        int w = into.Width, h = into.Height;
        var px = into.Pixels;
        for (int y = 0; y < h; y++)
        {
            // GL keeps the bottom row first.
            byte* row = bytes + (h - 1 - y) * w * 4;
            for (int x = 0; x < w; x++)
                px[y * w + x] = new Snarlup.Engine.Color(row[x * 4] / 255f, row[x * 4 + 1] / 255f, row[x * 4 + 2] / 255f, row[x * 4 + 3] / 255f);
        }
        Raylib.UnloadImage(img);
        into.Apply();
    }

    public void Dispose()
    {
        foreach (var e in targets.Values) if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        targets.Clear();
    }
}
