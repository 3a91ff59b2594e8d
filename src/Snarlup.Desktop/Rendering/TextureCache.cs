using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using EngineTexture = Snarlup.Engine.Texture2D;

namespace Snarlup.Desktop;

/// <summary>
/// Engine textures on the GPU, uploaded once and again only when their version changes. A texture
/// nobody drew for a while is unloaded; drawing it again uploads it again.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 600;

    sealed class Entry { public RlTexture Texture; public int Version; public int LastUsed; public bool Smooth, Repeat, SeeThrough; }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> stale = new();
    // Bytes on their way to the GPU, kept outside the managed heap: the first upload of a bigger
    // texture than before, mid-round, would otherwise leave the old buffer as garbage.
    byte* scratch;
    int scratchBytes;
    int frame;
    RlTexture white;

    public int Count => entries.Count;
    public int Uploads { get; private set; }

    /// <summary>A 1×1 white texture, for surfaces without one.</summary>
    public RlTexture White
    {
        get
        {
            if (white.Id == 0)
            {
                var img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return white;
        }
    }

    public RlTexture Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out var e)) entries[texture] = e = new Entry { Version = int.MinValue };
        e.LastUsed = frame;
        if (e.Version != texture.Version || e.Texture.Id == 0) Upload(texture, e);
        else if (e.Smooth != texture.Smooth || e.Repeat != texture.Repeat) ApplySampling(texture, e);
        return e.Texture;
    }

    /// <summary>Whether some texels of the texture are more than half transparent (after <see cref="Get"/>).</summary>
    public bool HasSeeThroughTexels(EngineTexture? texture)
        => texture != null && entries.TryGetValue(texture, out var e) && e.SeeThrough;

    void Upload(EngineTexture t, Entry e)
    {
        int n = t.Width * t.Height * 4;
        if (scratchBytes < n)
        {
            scratch = (byte*)System.Runtime.InteropServices.NativeMemory.Realloc(scratch, (nuint)n);
            scratchBytes = n;
        }
        var px = t.Pixels;
        bool seeThrough = false;
        for (int i = 0, j = 0; i < px.Length; i++, j += 4)
        {
            var c = px[i];
            scratch[j] = RaylibConvert.Byte(c.R); scratch[j + 1] = RaylibConvert.Byte(c.G);
            scratch[j + 2] = RaylibConvert.Byte(c.B); scratch[j + 3] = RaylibConvert.Byte(c.A);
            seeThrough |= scratch[j + 3] < 128;
        }
        e.SeeThrough = seeThrough;
        if (e.Texture.Id != 0 && e.Texture.Width == t.Width && e.Texture.Height == t.Height)
            Raylib.UpdateTexture(e.Texture, scratch);
        else
        {
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
            var img = new Image { Data = scratch, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Texture = Raylib.LoadTextureFromImage(img);
        }
        // Smooth textures get mipmaps: a tiled ground far away would otherwise shimmer into noise.
        if (t.Smooth && t.Mipmaps) Raylib.GenTextureMipmaps(ref e.Texture);
        ApplySampling(t, e);
        e.Version = t.Version;
        Uploads++;
    }

    static void ApplySampling(EngineTexture t, Entry e)
    {
        // With mipmaps, raylib's bilinear picks the nearer level: half the cost of blending two.
        Raylib.SetTextureFilter(e.Texture, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Texture, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.Smooth = t.Smooth;
        e.Repeat = t.Repeat;
    }

    /// <summary>Once a frame: forget textures unused for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (t, e) in entries) if (frame - e.LastUsed > EvictAfterFrames) stale.Add(t);
        foreach (var t in stale)
        {
            if (entries.Remove(t, out var e) && e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
        if (white.Id != 0) { Raylib.UnloadTexture(white); white = default; }
        System.Runtime.InteropServices.NativeMemory.Free(scratch);
        scratch = null;
        scratchBytes = 0;
    }
}
