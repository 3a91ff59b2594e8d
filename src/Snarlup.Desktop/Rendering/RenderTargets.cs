using Raylib_cs;
using EngineTexture = Snarlup.Engine.Texture2D;

namespace Snarlup.Desktop;

/// <summary>
/// GPU render textures for cameras that draw into an engine texture (shop pictures, icons). After
/// the camera draws, the pixels are copied back into the engine texture, whose version then tells
/// everything that shows it to upload it again.
/// </summary>
public sealed unsafe class RenderTargets : IDisposable
{
    readonly Dictionary<EngineTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D For(EngineTexture texture)
    {
        if (targets.TryGetValue(texture, out var rt) && rt.Texture.Width == texture.Width && rt.Texture.Height == texture.Height) return rt;
        if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        targets[texture] = rt;
        return rt;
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
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
