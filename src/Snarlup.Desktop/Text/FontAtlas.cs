using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snarlup.Desktop;

/// <summary>
/// A TrueType face rasterised at one size, its glyphs packed on shelves into one texture. raylib's
/// own loader packs them in rows a whole size high, sizes its sheet generously and keeps a CPU copy
/// of every glyph: a title zooming through 160, 140 and 125 pixels left an 8 MiB texture at each
/// size in the software rasteriser, plus the copies. Here the same glyphs keep the same padding of
/// clear texels on a sheet of about half the size at half the bytes a texel, and the copies are let
/// go, so text draws as before.
/// </summary>
public static unsafe class FontAtlas
{
    /// <summary>raylib's padding around a TrueType glyph: text drawing samples this far outside it.</summary>
    public const int Padding = 4;

    const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;
    static readonly delegate* unmanaged<int, int, int*, void> texParameters =
        (delegate* unmanaged<int, int, int*, void>)GlLibrary.Find("glTexParameteriv");

    /// <summary>
    /// A packed sheet: each texel the glyphs' coverage (0 outside them), one byte a texel, and each
    /// glyph's place in it. The places are allocated the way raylib frees a font's.
    /// </summary>
    public readonly struct Sheet
    {
        public Sheet(byte* texels, int width, int height, Rectangle* recs)
        {
            Texels = texels; Width = width; Height = height; Recs = recs;
        }

        public byte* Texels { get; }
        public int Width { get; }
        public int Height { get; }
        public Rectangle* Recs { get; }
    }

    /// <summary>Loads the face at a size; a font with no texture when the file cannot be read.</summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        // The file is read outside the managed heap: a size first asked for mid-round (a title
        // zooming in) otherwise left the whole face, hundreds of kilobytes, as garbage in that frame.
        int length;
        byte* data = ReadFile(path, out length);
        if (data == null) return default;

        GlyphInfo* glyphs;
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, length, size, cps, codepoints.Length, FontType.Default);
        NativeMemory.Free(data);
        if (glyphs == null) return default;

        int count = codepoints.Length;
        var sheet = Pack(glyphs, count);
        // Drawing needs only the texture and the places; the glyphs' own pictures were for packing.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var texture = Upload(sheet);
        NativeMemory.Free(sheet.Texels);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(sheet.Recs);
            return default;
        }
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = sheet.Recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>The whole file in native memory (free it with <see cref="NativeMemory.Free"/>), or null when it cannot be read.</summary>
    static byte* ReadFile(string path, out int length)
    {
        length = 0;
        byte* data = null;
        try
        {
            using var handle = File.OpenHandle(path);
            long size = RandomAccess.GetLength(handle);
            if (size > int.MaxValue) return null;
            data = (byte*)NativeMemory.Alloc((nuint)Math.Max(size, 1));
            while (length < size)
            {
                int n = RandomAccess.Read(handle, new Span<byte>(data + length, (int)size - length), length);
                if (n <= 0) break;
                length += n;
            }
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NativeMemory.Free(data);
            return null;
        }
    }

    /// <summary>
    /// One byte a texel, read as white with the coverage as alpha through a GL swizzle (core in the
    /// GL 3.3 raylib asks for): half the memory of raylib's grey-and-alpha texture, sampled alike.
    /// Without the GL call, that two-byte texture.
    /// </summary>
    static Texture2D Upload(Sheet sheet)
    {
        if (texParameters != null)
        {
            var coverage = new Image { Data = sheet.Texels, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(coverage);
            if (texture.Id == 0) return texture;
            int* white = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
            Rlgl.EnableTexture(texture.Id);
            texParameters(GlTexture2D, GlTextureSwizzleRgba, white);
            Rlgl.DisableTexture();
            return texture;
        }
        int n = sheet.Width * sheet.Height;
        var greyAlpha = (byte*)NativeMemory.Alloc((nuint)n * 2);
        for (int i = 0; i < n; i++) { greyAlpha[2 * i] = 255; greyAlpha[2 * i + 1] = sheet.Texels[i]; }
        var picture = new Image { Data = greyAlpha, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var made = Raylib.LoadTextureFromImage(picture);
        NativeMemory.Free(greyAlpha);
        return made;
    }

    /// <summary>
    /// Packs the glyphs' pictures on shelves, tallest first, with twice the padding between
    /// neighbours and the padding at the sheet's edges (textures repeat, so an edge texel's
    /// neighbour is across the sheet). Free the texels with <see cref="NativeMemory.Free"/>.
    /// </summary>
    public static Sheet Pack(GlyphInfo* glyphs, int count)
    {
        long area = 0;
        int widest = 1;
        var sizes = new (int W, int H)[count];
        for (int i = 0; i < count; i++)
        {
            // A glyph with no picture (the space's is blank, a missing one empty) still takes a
            // place: drawing it samples its padding, which must be clear.
            sizes[i] = (Math.Max(glyphs[i].Image.Width, 1), Math.Max(glyphs[i].Image.Height, 1));
            area += (long)(sizes[i].W + 2 * Padding) * (sizes[i].H + 2 * Padding);
            widest = Math.Max(widest, sizes[i].W + 2 * Padding);
        }
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[a].H != sizes[b].H ? sizes[b].H.CompareTo(sizes[a].H) : a.CompareTo(b));

        // Sides of powers of two, as raylib's: a place divided by a side is then exact, so the
        // rasteriser samples the very texels it did. The smallest such sheet the shelves fill,
        // squarest first.
        var places = new PixelBox[count];
        int width = 0, height = 0;
        for (int k = 2; width == 0; k++)
        {
            if (1L << k < area) continue;
            for (int w = 1 << (k + 1) / 2; w <= 1 << k && width == 0; w *= 2)
                if (w >= widest && Shelve(sizes, order, w, (1 << k) / w, places)) { width = w; height = (1 << k) / w; }
        }

        var texels = (byte*)NativeMemory.AllocZeroed((nuint)width * (nuint)height);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var im = glyphs[i].Image;
            int x0 = places[i].X + Padding, y0 = places[i].Y + Padding;
            var src = (byte*)im.Data;
            if (src != null && im.Format == PixelFormat.UncompressedGrayscale)
                for (int y = 0; y < im.Height; y++)
                    for (int x = 0; x < im.Width; x++)
                        texels[(y0 + y) * width + x0 + x] = src[y * im.Width + x];
            recs[i] = new Rectangle(x0, y0, im.Width, im.Height);
        }
        return new Sheet(texels, width, height, recs);
    }

    static bool Shelve((int W, int H)[] sizes, int[] order, int width, int height, PixelBox[] places)
    {
        var shelves = new AtlasShelves(width - 2 * Padding, height - 2 * Padding, 2 * Padding);
        foreach (int i in order)
        {
            if (shelves.Place(sizes[i].W, sizes[i].H) is not { } at) return false;
            places[i] = at;
        }
        return true;
    }
}
