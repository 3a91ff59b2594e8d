namespace Snarlup.Engine;

/// <summary>An image made in code: RGBA pixels, row 0 at the top.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        Width = width; Height = height; Name = name;
        Pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    /// <summary>Bumped on every change so the backend knows to upload again.</summary>
    public int Version { get; private set; }
    public bool Smooth { get; set; } = true;
    public bool Repeat { get; set; } = true;
    /// <summary>
    /// Whether a smooth texture keeps halved copies for drawing small. A blur that shows no grain
    /// when shrunk does without them, and a software rasteriser then skips choosing a copy at every pixel.
    /// </summary>
    public bool Mipmaps { get; set; } = true;

    public Color GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    public void SetPixel(int x, int y, Color c) { if (x >= 0 && y >= 0 && x < Width && y < Height) { Pixels[y * Width + x] = c; Version++; } }
    public void Fill(Color c) { Array.Fill(Pixels, c); Version++; }
    /// <summary>Marks bulk edits to <see cref="Pixels"/>.</summary>
    public void Apply() => Version++;
}
