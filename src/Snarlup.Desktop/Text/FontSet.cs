using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// The game's regular and bold faces rasterised at a few sizes; text is drawn from the nearest size
/// at or above the one asked for, so it is scaled down (crisp) rather than up (blurry). Measuring
/// uses the same font as drawing, so layout and pixels agree. Needs the window's GL context.
/// </summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    // About 12% apart: text is never scaled down by more than that, which keeps it crisp.
    static readonly int[] Sizes = { 10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 34, 38, 42, 47, 52, 58, 65, 72, 80, 90, 100, 112, 125, 140, 160, 180, 200 };

    readonly string?[] paths = new string?[2];
    readonly Font?[,] fonts = new Font?[2, Sizes.Length];
    readonly int[] codepoints = Codepoints();
    bool disposed;

    FontSet(string? regular, string? bold)
    {
        paths[0] = regular;
        // Without a bold file the regular one stands in, still a real TrueType face.
        paths[1] = bold ?? regular;
    }

    public bool IsTrueType => paths[0] != null;
    public string Description => paths[0] ?? "raylib built-in font";

    public static FontSet Load()
    {
        var regular = FontLocator.Find(bold: false);
        var bold = FontLocator.Find(bold: true);
        if (regular == null && bold != null) regular = bold;
        if (regular == null) Log.Warning("No TrueType font found: using the built-in pixel font");
        else Log.Info($"Font: {regular}{(bold != null && bold != regular ? $" and {Path.GetFileName(bold)}" : "")}");
        return new FontSet(regular, bold);
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game shows (pound, euro, dashes, quotes, bullet, arrows, star).</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605 });
        return list.ToArray();
    }

    /// <summary>The font to draw text of a pixel size with.</summary>
    public Font For(float size, bool bold = false)
    {
        int face = bold ? 1 : 0;
        var path = paths[face];
        if (path == null || disposed) return Raylib.GetFontDefault();
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < size) i++;
        if (fonts[face, i] is { } f) return f;
        var font = FontAtlas.Load(path, Sizes[i], codepoints);
        if (font.Texture.Id == 0) { Log.Warning($"Could not rasterise {path}; using the built-in font"); font = Raylib.GetFontDefault(); }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[face, i] = font;
        return font;
    }

    /// <summary>Letter spacing in pixels at a size: none for TrueType, the built-in font needs a little.</summary>
    public float Spacing(float size) => paths[0] == null ? MathF.Max(1f, size / 10f) : 0f;

    public Vector2 Measure(string text, float size) => Measure(text, size, false);

    public Vector2 Measure(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, MathF.Max(0f, size));
        var m = Raylib.MeasureTextEx(For(size, bold), text, size, Spacing(size));
        return new Vector2(m.X, MathF.Max(size, m.Y));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        var unloaded = new HashSet<uint>();
        foreach (var f in fonts)
            if (f is { } font && font.Texture.Id != builtIn && unloaded.Add(font.Texture.Id)) Raylib.UnloadFont(font);
        Array.Clear(fonts);
    }
}
