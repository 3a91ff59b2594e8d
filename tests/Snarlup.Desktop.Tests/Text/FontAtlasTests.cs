using System.Numerics;
using Raylib_cs;

namespace Snarlup.Desktop.Tests;

public unsafe class FontAtlasTests
{
    [Theory]
    [InlineData(18)]
    [InlineData(72)]
    [InlineData(160)]
    public void Every_glyph_and_the_clear_texels_drawing_samples_round_it_are_as_on_raylibs_own_sheet_on_one_no_larger(int size)
    {
        var path = FontLocator.Find(bold: true);
        Assert.NotNull(path);
        var file = File.ReadAllBytes(path!);
        // The game's own glyphs, and one the face lacks (an empty glyph).
        var codepoints = FontSet.Codepoints().Append(0x4E00).ToArray();
        int n = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, n, FontType.Default);
        Assert.True(glyphs != null);
        Rectangle* theirRecs;
        var theirs = Raylib.GenImageFontAtlas(glyphs, &theirRecs, n, size, FontAtlas.Padding, 0);
        var ours = FontAtlas.Pack(glyphs, n);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, theirs.Format);
            Assert.True(BitOperations.IsPow2(ours.Width) && BitOperations.IsPow2(ours.Height), $"{ours.Width}x{ours.Height}");
            Assert.True((long)ours.Width * ours.Height <= (long)theirs.Width * theirs.Height, $"{ours.Width}x{ours.Height} against {theirs.Width}x{theirs.Height}");
            for (long t = 0; t < (long)theirs.Width * theirs.Height; t++) Assert.Equal(255, ((byte*)theirs.Data)[2 * t]);
            // Bilinear filtering at the padded place's edge reaches one texel further.
            int reach = FontAtlas.Padding + 1;
            for (int i = 0; i < n; i++)
            {
                Rectangle a = theirRecs[i], b = ours.Recs[i];
                Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
                for (int y = -reach; y < a.Height + reach; y++)
                    for (int x = -reach; x < a.Width + reach; x++)
                    {
                        // Off raylib's sheet (its first glyph sits at the padding) the texel must be clear;
                        // across raylib's sheet from there is a white corner kept for drawing shapes.
                        int tx = (int)a.X + x, ty = (int)a.Y + y;
                        // raylib's texels are grey 255 with the coverage as alpha; ours the coverage alone.
                        byte want = tx < 0 || ty < 0 || tx >= theirs.Width || ty >= theirs.Height ? (byte)0 : ((byte*)theirs.Data)[(ty * theirs.Width + tx) * 2 + 1];
                        byte got = Texel(ours.Texels, ours.Width, ours.Height, (int)b.X + x, (int)b.Y + y);
                        if (want != got) Assert.Fail($"glyph {codepoints[i]:X4} texel ({x}, {y}): {got}, raylib's {want}");
                    }
            }
        }
        finally
        {
            Raylib.UnloadImage(theirs);
            Raylib.MemFree(theirRecs);
            System.Runtime.InteropServices.NativeMemory.Free(ours.Texels);
            Raylib.MemFree(ours.Recs);
            Raylib.UnloadFontData(glyphs, n);
        }
    }

    // Textures repeat: a texel off one edge is the one across the sheet.
    static byte Texel(byte* texels, int width, int height, int x, int y)
    {
        x = (x % width + width) % width;
        y = (y % height + height) % height;
        return texels[y * width + x];
    }
}
