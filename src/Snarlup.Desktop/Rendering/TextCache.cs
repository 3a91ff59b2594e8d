using System.Numerics;
using Raylib_cs;
using Color = Snarlup.Engine.Color;

namespace Snarlup.Desktop;

/// <summary>
/// Outlined text drawn once into a texture and reused while it stays the same. An outline is the
/// text drawn many times around itself, which in software rendering costs more than the rest of
/// the screen's UI; a cached line is one quad. All lines share one atlas texture, so a screen's
/// texts go to the rasteriser as one draw rather than one each (each draw has a fixed cost that
/// outweighs a small line's pixels). Only a line seen on two frames in a row is cached, so a
/// counter that changes every frame never fills the cache. Colours are stored premultiplied, so
/// fading a cached line is one tint; draw cached lines in the premultiplied blend mode.
/// </summary>
public sealed class TextCache : IDisposable
{
    const int EvictAfterFrames = 120;
    const int MaxEntries = 400;
    // GL blend factors and equation, for building the premultiplied picture.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public readonly record struct Key(string Text, bool Bold, int SizeTenths, int OutlineTenths, uint Fill, uint Edge);

    public sealed class Entry
    {
        /// <summary>Where the line's picture stands in the atlas, in pixels from its top-left.</summary>
        public PixelBox Place;
        /// <summary>Pixels of margin around the text's own box, room for the outline.</summary>
        public int Pad;
        public int LastUsed;
    }

    // The atlas is as wide as the largest line can be and starts a few lines high: a screen's texts
    // fill a small part of it, and the software rasteriser keeps all of it in memory (16 MiB at
    // 2048²). When it is full it starts again empty, and the lines still shown come back; it grows
    // to twice the height instead when the lines still in use took more than half of it.
    public const int AtlasWidth = 2048, FirstAtlasHeight = 256, MaxAtlasHeight = 2048;
    AtlasShelves shelves = new(AtlasWidth, FirstAtlasHeight, AtlasShelves.Gap);
    RenderTexture2D atlas;
    bool atlasMade, atlasDirty;
    readonly HashSet<Key> tooBig = new();

    readonly FontSet fonts;
    readonly Vector2[] ring;
    readonly Dictionary<Key, Entry> ready = new();
    readonly Dictionary<Key, int> seen = new();
    readonly List<Key> pending = new();
    readonly List<Key> stale = new();
    int frame;

    public TextCache(FontSet fonts, Vector2[] ring) { this.fonts = fonts; this.ring = ring; }

    public int Count => ready.Count;
    /// <summary>Lines waiting to be drawn into their textures.</summary>
    public int PendingCount => pending.Count;

    /// <summary>A key for a line in these colours, or null when it is not worth caching.</summary>
    public static Key? KeyFor(string line, bool bold, float size, float outline, Color fill, Color edge)
    {
        if (outline <= 0f || fill.A <= 0f) return null;
        // The fade is the tint at draw time; the picture keeps the colours at full strength.
        float fade = fill.A;
        return new Key(line, bold, (int)MathF.Round(size * 10f), (int)MathF.Round(outline * 10f),
            Pack(fill with { A = 1f }), Pack(edge with { A = Math.Clamp(edge.A / fade, 0f, 1f) }));
    }

    static uint Pack(Color c) { var r = c.ToRaylib(); return (uint)(r.R | r.G << 8 | r.B << 16 | r.A << 24); }
    static Raylib_cs.Color Unpack(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));

    public bool TryGet(in Key key, out Entry entry)
    {
        if (ready.TryGetValue(key, out entry!)) { entry.LastUsed = frame; return true; }
        if (seen.TryGetValue(key, out int last) && last == frame - 1 && ready.Count + pending.Count < MaxEntries && !pending.Contains(key) && !tooBig.Contains(key)) pending.Add(key);
        seen[key] = frame;
        return false;
    }

    /// <summary>Draws the lines that earned a place into the atlas. Call outside any scissor.</summary>
    public void BuildPending()
    {
        if (pending.Count == 0) return;
        if (!atlasMade) MakeAtlas();
        Raylib.BeginTextureMode(atlas);
        if (atlasDirty) { Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0)); atlasDirty = false; }
        foreach (var key in pending)
            if (!ready.ContainsKey(key) && Build(key) is { } entry) ready[key] = entry;
        pending.Clear();
        Raylib.EndTextureMode();
    }

    void MakeAtlas()
    {
        atlas = ColourTarget.Load(shelves.Width, shelves.Height);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        atlasMade = atlasDirty = true;
    }

    /// <summary>
    /// The height the full atlas starts again at: twice its height when the lines still in use (an
    /// area of texels) took more than half of it, and always tall enough for the line that found no room.
    /// </summary>
    internal static int NextAtlasHeight(int height, long areaInUse, int lineHeight)
    {
        if (2 * areaInUse > (long)AtlasWidth * height) height *= 2;
        while (height < lineHeight) height *= 2;
        return Math.Min(height, MaxAtlasHeight);
    }

    Entry? Build(in Key key)
    {
        float size = key.SizeTenths / 10f, outline = key.OutlineTenths / 10f;
        var font = fonts.For(size, key.Bold);
        float spacing = fonts.Spacing(size);
        var m = Raylib.MeasureTextEx(font, key.Text, size, spacing);
        int pad = (int)MathF.Ceiling(outline) + 1;
        int w = Math.Max(1, (int)MathF.Ceiling(m.X) + 2 * pad), h = Math.Max(1, (int)MathF.Ceiling(MathF.Max(size, m.Y)) + 2 * pad);
        if (shelves.Place(w, h) is not { } place)
        {
            if (w > AtlasWidth || h > MaxAtlasHeight) { tooBig.Add(key); return null; }
            // Full: start again empty (its old lines are drawn directly until they earn a place again).
            long inUse = 0;
            foreach (var e in ready.Values) inUse += (long)(e.Place.W + AtlasShelves.Gap) * (e.Place.H + AtlasShelves.Gap);
            int height = NextAtlasHeight(shelves.Height, inUse, h);
            if (height != shelves.Height)
            {
                Raylib.EndTextureMode();
                Raylib.UnloadRenderTexture(atlas);
                shelves = new AtlasShelves(AtlasWidth, height, AtlasShelves.Gap);
                MakeAtlas();
                Raylib.BeginTextureMode(atlas);
            }
            ready.Clear();
            shelves.Reset();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            atlasDirty = false;
            if (shelves.Place(w, h) is not { } again) { tooBig.Add(key); return null; }
            place = again;
        }

        // Colour blended as usual, alpha accumulated: the result is the premultiplied picture.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        var at = new Vector2(place.X + pad, place.Y + pad);
        var edge = Unpack(key.Edge);
        if (edge.A > 0) foreach (var o in ring) Raylib.DrawTextEx(font, key.Text, at + o * outline, size, spacing, edge);
        Raylib.DrawTextEx(font, key.Text, at, size, spacing, Unpack(key.Fill));
        Raylib.EndBlendMode();
        return new Entry { Place = place, Pad = pad, LastUsed = frame };
    }

    /// <summary>
    /// Draws a cached line with its text box's top-left at <paramref name="topLeft"/>, in the
    /// premultiplied blend mode the caller has set.
    /// </summary>
    public void Draw(Entry e, Vector2 topLeft, Vector2 pivot, float rotation, float fade)
    {
        var p = e.Place;
        // Render textures are stored bottom row first: read them upside down.
        var src = new Rectangle(p.X, shelves.Height - p.Bottom, p.W, -p.H);
        var corner = topLeft - new Vector2(e.Pad, e.Pad);
        byte a = RaylibConvert.Byte(fade);
        var tint = new Raylib_cs.Color(a, a, a, a);
        if (rotation == 0f) Raylib.DrawTexturePro(atlas.Texture, src, new Rectangle(corner.X, corner.Y, p.W, p.H), Vector2.Zero, 0f, tint);
        else Raylib.DrawTexturePro(atlas.Texture, src, new Rectangle(pivot.X, pivot.Y, p.W, p.H), pivot - corner, rotation, tint);
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        // An evicted line's place stays taken until the atlas starts again.
        foreach (var (k, e) in ready) if (frame - e.LastUsed > EvictAfterFrames) stale.Add(k);
        foreach (var k in stale) ready.Remove(k);
        stale.Clear();
        foreach (var (k, f) in seen) if (frame - f > 2) stale.Add(k);
        foreach (var k in stale) seen.Remove(k);
    }

    public void Dispose()
    {
        if (atlasMade) Raylib.UnloadRenderTexture(atlas);
        atlasMade = false;
        ready.Clear();
        seen.Clear();
        pending.Clear();
    }
}
