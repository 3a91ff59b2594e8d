/*
 * Decodes a PNG into a flat RGBA array and answers simple questions about its pixels. Load reads
 * the file and hands it to Decode, which gathers the compressed chunks, inflates them, undoes the
 * row filters and widens RGB to RGBA. The instance then only reads that array: DistinctColors and
 * Where go through Pixel and cut their region off at the right and bottom edges.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Snarlup.Desktop.Tests;

/// <summary>Just enough PNG decoding to look at screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes a pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Keep x below Width: a larger x does not fail by itself but lands in the next row.
    /// </summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG");
        int pos = 8, width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length. A length reaching past the end of the file makes AsSpan throw.
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8];
                colorType = data[9];
                if (depth != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                    throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colorType}, interlace {data[12]}");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");

        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating, and
        // reading must restart from the front.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        // Each row has one filter byte before its pixels: at 1280 RGB pixels that is 3841 bytes.
        var raw = new byte[(stride + 1) * height];
        int read = 0;
        while (read < raw.Length)
        {
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full.
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("PNG data ends early");
            read += n;
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left bytes of the same channel, taken from rows already
                // decoded; rows and bytes must therefore be handled in order.
                int a = x >= bpp ? dst[x - bpp] : 0, b = up[x], c = x >= bpp ? up[x - bpp] : 0;
                int v = filter switch
                {
                    0 => src[x],
                    1 => src[x] + a,
                    2 => src[x] + b,
                    3 => src[x] + ((a + b) >> 1),
                    4 => src[x] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Bad PNG filter {filter}"),
                };
                // Filter sums wrap at 256: 200 + 100 is stored as 44.
                dst[x] = (byte)v;
            }
        }

        if (bpp == 4) return new PngImage(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i]; rgba[j + 1] = pixels[i + 1]; rgba[j + 2] = pixels[i + 2]; rgba[j + 3] = 255;
        }
        return new PngImage(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        // With a = 100, b = 50, c = 60, p is 90 and the distances are 10, 40 and 30, so a wins.
        // Ties go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours a region holds, with channels rounded to 16 levels so noise does not count.</summary>
    public int DistinctColors(int x0, int y0, int width, int height)
    {
        var set = new HashSet<int>();
        for (int y = y0; y < y0 + height && y < Height; y++)
            for (int x = x0; x < x0 + width && x < Width; x++)
            {
                var (r, g, b, _) = Pixel(x, y);
                // Packs three 4-bit levels into one number: (255, 128, 15) gives 15, 8 and 0, so
                // 3968.
                set.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        return set.Count;
    }

    /// <summary>How many pixels of a region match, and their mean x.</summary>
    public (int Count, double MeanX) Where(Func<(byte R, byte G, byte B, byte A), bool> match, int x0, int y0, int width, int height)
    {
        int count = 0;
        double sumX = 0;
        for (int y = y0; y < y0 + height && y < Height; y++)
            for (int x = x0; x < x0 + width && x < Width; x++)
                if (match(Pixel(x, y))) { count++; sumX += x; }
        // The mean is in image coordinates, not relative to x0, and is NaN when nothing matched.
        return (count, count > 0 ? sumX / count : double.NaN);
    }
}
