using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The lettering of the kiosk signs, painted into one small texture: "POLICE BOX" in white on
/// black over "TELEPHONE" in black on opal white. A tiny block font is all the camera can read.
/// </summary>
public static class SignLettering
{
    public const int Width = 128, Height = 32;
    /// <summary>Texture rectangles (u, v, width, height) of the two bands.</summary>
    public static readonly System.Numerics.Vector4 PoliceBoxUv = new(0f, 0f, 1f, 0.5f);
    public static readonly System.Numerics.Vector4 TelephoneUv = new(0f, 0.5f, 1f, 0.5f);

    // Five by seven glyphs, top row first.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['C'] = new[] { ".####", "#....", "#....", "#....", "#....", "#....", ".####" },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#.#.#", "#..##", "#...#", "#...#" },
    };

    public static Texture2D Build()
    {
        var t = new Texture2D(Width, Height, "Kiosk signs");
        Band(t, 0, "POLICE BOX", Color.Hex("#F4F1EA"), Color.Hex("#111418"));
        Band(t, Height / 2, "TELEPHONE", Color.Hex("#1A1A1A"), Color.Hex("#F2EEDC"));
        t.Apply();
        return t;
    }

    // One band of half the texture's height, the text centred in it at two pixels a dot.
    static void Band(Texture2D t, int top, string text, Color ink, Color ground)
    {
        for (int y = top; y < top + Height / 2; y++)
            for (int x = 0; x < Width; x++) t.Pixels[y * Width + x] = ground;
        const int dot = 2, advance = 6 * dot;
        int width = text.Length * advance - dot;
        int left = (Width - width) / 2, y0 = top + 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var rows)) continue;
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                    if (rows[r][c] == '#')
                        for (int dy = 0; dy < dot; dy++)
                            for (int dx = 0; dx < dot; dx++)
                                t.Pixels[(y0 + r * dot + dy) * Width + left + i * advance + c * dot + dx] = ink;
        }
    }
}
