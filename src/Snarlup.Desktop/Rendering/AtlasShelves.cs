namespace Snarlup.Desktop;

/// <summary>
/// Places rectangles in a square atlas on shelves, left to right and then a row down, with clear
/// texels between neighbours so filtering a turned picture never picks up the next one. Places are
/// never given back one by one: a full atlas starts again empty.
/// </summary>
public sealed class AtlasShelves
{
    public const int Gap = 2;

    int x, y, rowHeight;

    public AtlasShelves(int size) => Size = size;

    public int Size { get; }

    /// <summary>The next free place of that size; null when it does not fit in what is left.</summary>
    public PixelBox? Place(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > Size || h > Size) return null;
        int px = x, py = y, row = rowHeight;
        if (px + w > Size) { py += row + Gap; px = 0; row = 0; }
        if (py + h > Size) return null;
        x = px + w + Gap; y = py; rowHeight = Math.Max(row, h);
        return new PixelBox(px, py, w, h);
    }

    public void Reset() => x = y = rowHeight = 0;
}
