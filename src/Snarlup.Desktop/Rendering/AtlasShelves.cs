namespace Snarlup.Desktop;

/// <summary>
/// Places rectangles in an atlas on shelves, left to right and then a row down, with clear
/// texels between neighbours so filtering a turned picture never picks up the next one. Places are
/// never given back one by one: a full atlas starts again empty.
/// </summary>
public sealed class AtlasShelves
{
    public const int Gap = 2;

    int x, y, rowHeight;

    public AtlasShelves(int size) : this(size, size, Gap) { }

    public AtlasShelves(int width, int height, int gap)
    {
        Width = width; Height = height; Spacing = gap;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Clear texels kept between neighbours.</summary>
    public int Spacing { get; }
    /// <summary>Rows down to the bottom of the lowest place so far.</summary>
    public int UsedHeight => y + rowHeight;

    /// <summary>The next free place of that size; null when it does not fit in what is left.</summary>
    public PixelBox? Place(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > Width || h > Height) return null;
        int px = x, py = y, row = rowHeight;
        if (px + w > Width) { py += row + Spacing; px = 0; row = 0; }
        if (py + h > Height) return null;
        x = px + w + Spacing; y = py; rowHeight = Math.Max(row, h);
        return new PixelBox(px, py, w, h);
    }

    public void Reset() => x = y = rowHeight = 0;
}
